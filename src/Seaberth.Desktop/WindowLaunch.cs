using System.Globalization;

namespace Seaberth.Desktop;

/// <summary>
/// The window's own switches: <c>--screenshot PATH</c> with <c>--frames N</c> saves frame N and closes (a fixed 1/60 s
/// step then drives the game so the picture repeats); <c>--frames N</c> alone runs N frames and prints where the time
/// went and the frame-time percentiles (<c>--frame-times</c> prints those when a normal run closes); <c>--size WxH</c>; <c>--no-vsync</c>, <c>--no-antialias</c> and <c>--no-audio</c>, for measuring and for
/// machines without a graphics card or sound.
/// </summary>
public static class WindowLaunch
{
    /// <summary>Every switch <see cref="TryParse"/> knows, for the program's help text to cover.</summary>
    public static IReadOnlyList<string> OptionNames { get; } = ["--screenshot", "--frames", "--frame-times", "--size", "--no-vsync", "--no-antialias", "--no-audio"];

    public static bool TryParse(IReadOnlyList<string> args, out WindowOptions options, out string? error)
    {
        options = new WindowOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "--screenshot":
                    var path = Next();
                    if (string.IsNullOrWhiteSpace(path)) return Fail("--screenshot needs a file path", out error);
                    if (!Path.GetExtension(path).Equals(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail("--screenshot needs a file path ending in .png", out error);
                    options = options with { ScreenshotPath = path, FixedFrameTime = 1f / 60f };
                    break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return Fail("--frames needs a whole number of at least 1", out error);
                    options = options with { Frames = frames };
                    break;
                case "--size":
                    var parts = (Next() ?? "").Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 64 || h < 64)
                        return Fail("--size needs WIDTHxHEIGHT, e.g. 1280x720", out error);
                    options = options with { Width = w, Height = h };
                    break;
                case "--frame-times":
                    options = options with { FrameTimes = true };
                    break;
                case "--no-vsync":
                    options = options with { VSync = false };
                    break;
                case "--no-antialias":
                    options = options with { Antialias = false };
                    break;
                case "--no-audio":
                    options = options with { Audio = false };
                    break;
                default:
                    return Fail($"unknown option {args[i]}", out error);
            }
        }
        if (options.ScreenshotPath is not null && options.Frames == 0) options = options with { Frames = 1 };
        return true;
    }

    private static bool Fail(string message, out string? error)
    {
        error = message;
        return false;
    }
}
