using System.Globalization;
using Seaberth.Desktop.Demo;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Runtime;

namespace Seaberth.Desktop;

/// <summary>
/// The window side of the command line: <c>--scene NAME</c> opens a scene in a window; <c>--screenshot PATH</c>
/// with <c>--frames N</c> saves frame N and closes (a fixed 1/60 s step then drives the game so the picture
/// repeats); <c>--frames N</c> alone runs N frames and prints where the time went; <c>--no-vsync</c> and
/// <c>--no-antialias</c> for measuring, <c>--no-audio</c>; <c>--size WxH</c>.
/// </summary>
public static class WindowLaunch
{
    public static bool Wanted(IReadOnlyList<string> args) => args.Contains("--scene") || args.Contains("--window");

    public static int Run(IReadOnlyList<string> args, Func<World> createWorld)
    {
        if (!TryParse(args, out var options, out var scene, out var error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        var world = createWorld();
        var previous = World.Current;
        World.Current = world;
        try
        {
            if (scene == HarbourDemo.SceneName)
            {
                var horn = ContentFolder.Resolve(Path.Combine("sounds", "HORN.ogg"));
                HarbourDemo.Build(horn is null ? null : AudioClip.FromFile(horn));
            }
            else if (scene is not null && !world.Scenes.LoadScene(scene))
            {
                Console.Error.WriteLine($"There is no scene named '{scene}'.");
                return 2;
            }
        }
        finally
        {
            World.Current = previous;
        }

        WindowHost host;
        try
        {
            host = new WindowHost(options);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Could not open the window: {e.Message}");
            return 3;
        }
        using (host)
        {
            host.Run(world);
            if (options.Frames > 0) Log.Line(host.Timings.Summary());
        }
        return 0;
    }

    public static bool TryParse(IReadOnlyList<string> args, out WindowOptions options, out string? scene, out string? error)
    {
        options = new WindowOptions();
        scene = null;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "--window":
                    break;
                case "--scene":
                    scene = Next();
                    if (string.IsNullOrWhiteSpace(scene)) return Fail("--scene needs a scene name", out error);
                    break;
                case "--screenshot":
                    var path = Next();
                    if (string.IsNullOrWhiteSpace(path)) return Fail("--screenshot needs a file path", out error);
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
                case "--no-vsync":
                    options = options with { VSync = false };
                    break;
                case "--no-audio":
                    options = options with { Audio = false };
                    break;
                case "--no-antialias":
                    options = options with { Antialias = false };
                    break;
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
