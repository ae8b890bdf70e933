namespace Seaberth.Desktop;

/// <summary>How the window opens, and for automated runs when to take a screenshot and close.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Seaberth";

    public bool VSync { get; init; } = true;

    /// <summary>Smooths edges with multisampling on a graphics card (never under software rendering, where it halves the frame rate).</summary>
    public bool Antialias { get; init; } = true;

    /// <summary>Opens the sound device; without it the game runs silently.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Where to save a screenshot after <see cref="Frames"/> frames; the window then closes.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before the screenshot, or before closing when no path is given; 0 runs until closed.</summary>
    public int Frames { get; init; }

    /// <summary>Prints the frame-time percentiles when the window closes (a <see cref="Frames"/> run always does).</summary>
    public bool FrameTimes { get; init; }

    /// <summary>Advances the game by a fixed step per frame instead of the wall clock, for repeatable runs.</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>
    /// A script plays the game: the player's input is not read, the window keeps its size, and frames of
    /// <see cref="FixedFrameTime"/> keep to real time so a person can watch.
    /// </summary>
    public bool ScriptDriven { get; init; }
}
