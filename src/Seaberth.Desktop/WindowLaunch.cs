using System.Globalization;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Runtime;

namespace Seaberth.Desktop;

/// <summary>
/// Runs the game in a window. Its own switches: <c>--screenshot PATH</c> with <c>--frames N</c> saves frame N and
/// closes (a fixed 1/60 s step then drives the game so the picture repeats); <c>--frames N</c> alone runs N frames
/// and prints where the time went and the frame-time percentiles (<c>--frame-times</c> prints those when a normal
/// run closes); <c>--size WxH</c>; <c>--no-vsync</c>, <c>--no-antialias</c> and
/// <c>--no-audio</c>, for measuring and for machines without a graphics card or sound.
/// </summary>
public static class WindowLaunch
{
    public const string Usage = """
        window options:
          --screenshot PATH  save a PNG of frame N (see --frames, default 1) and close
          --frames N         run N frames, print the frame-time split and percentiles, and close
          --frame-times      print the frame-time percentiles (p50, p95, p99, worst) when the window closes
          --size WxH         the window's size (default 1280x720)
          --no-vsync         do not wait for the display between frames
          --no-antialias     no multisampling, even on a graphics card
          --no-audio         do not open the sound device
        """;

    /// <summary>
    /// Opens the window, builds the world with the window's sound device, starts <paramref name="scene"/> (or the
    /// first scene) and runs until closed. Returns the exit code: 0 ran, 2 bad switches or no such scene, 3 no window.
    /// </summary>
    public static int Run(string? scene, IReadOnlyList<string> windowArgs, Func<IAudioDevice?, World> createWorld)
    {
        if (!TryParse(windowArgs, out var options, out var error))
        {
            Console.Error.WriteLine($"seaberth: {error}");
            Console.Error.WriteLine(Usage);
            return 2;
        }
        WindowHost host;
        try
        {
            host = new WindowHost(options);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"seaberth: could not open the window: {e.Message}");
            return 3;
        }
        using (host)
        {
            var world = createWorld(host.Audio);
            if (!Start(world, scene, out error))
            {
                Console.Error.WriteLine($"seaberth: {error}");
                return 2;
            }
            host.Run(world);
            if (options.Frames > 0) Log.Line(host.Timings.Summary());
            if (options.Frames > 0 || options.FrameTimes) Log.Line(host.Timings.PercentileSummary());
        }
        return 0;
    }

    /// <summary>Loads the scene, or the first one of the list; a name with no document is refused with the list.</summary>
    private static bool Start(World world, string? scene, out string? error)
    {
        error = null;
        var scenes = world.Scenes;
        var name = scene ?? scenes.FirstScene;
        if (name is null) return true;
        if (scenes.Library.HasScene(name)) return scenes.LoadScene(name);
        var known = scenes.SceneNames.Count > 0 ? string.Join(", ", scenes.SceneNames) : "none";
        error = $"there is no scene named \"{name}\" (the scenes are: {known})";
        return false;
    }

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
