/*
 * Forwards each property to the screen state of the world current on this thread, and throws when
 * no world is running.
 */
namespace Seaberth.Engine.Runtime;

/// <summary>The running world's screen, for behaviours.</summary>
public static class Screen
{
    public const int NeverSleep = ScreenState.NeverSleep;

    public static int Width => World.Require().Screen.Width;

    public static int Height => World.Require().Screen.Height;

    public static int SleepTimeout
    {
        get => World.Require().Screen.SleepTimeout;
        set => World.Require().Screen.SleepTimeout = value;
    }
}
