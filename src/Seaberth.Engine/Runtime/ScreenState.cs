namespace Seaberth.Engine.Runtime;

/// <summary>The drawing surface as the game sees it; the host keeps the size current.</summary>
public sealed class ScreenState
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>Seconds of no input before the display may sleep; <see cref="NeverSleep"/> keeps it awake.</summary>
    public int SleepTimeout { get; set; } = SystemSetting;

    public bool FullScreen { get; set; }

    /// <summary>
    /// Whether a host draws the frames. A host without a window clears it: nothing is then culled, and every
    /// switched-on renderer reads visible, as in a world with no camera.
    /// </summary>
    public bool Drawn { get; set; } = true;
}
