/*
 * Drives the built game as a child process, one scene after another, and turns the figures it
 * prints into a Markdown table. Run reads the options, settles the game path and the scene list,
 * then calls RunScene for each name, which starts the process, matches two patterns against its
 * output and returns a table row with a success flag. The exit code is 0 when no scene failed, 1
 * when at least one did, and 2, through Fail, for bad options or a missing game.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Seaberth.Engine.Scenes;

namespace Seaberth.Benchmarks.Window;

/// <summary>
/// Runs each shipped scene in the game's window for a fixed number of frames, one process a scene, and writes a
/// table of the frame rate and the frame-time percentiles the game prints. The scenes are those of the scene list,
/// every "Level…" scene document, and the development scenes named in <see cref="DevelopmentScenes"/>, unless
/// <c>--scenes</c> names others. Needs a display (under Xvfb: <c>xvfb-run -a -s "-screen 0 1920x1080x24"</c>).
/// </summary>
public static partial class WindowBench
{
    public const string Usage = """
        usage: Seaberth.Benchmarks window [--game PATH] [--frames N] [--size WxH] [--scenes A,B,...] [--out FILE]

          --game PATH      the built game (default src/Seaberth/bin/Release/net10.0/seaberth.dll under the repository)
          --frames N       frames to run in each scene (default 1200)
          --size WxH       the window's size (default 1280x720)
          --scenes A,B     only these scenes
          --out FILE       also write the table to FILE
        """;

    private static readonly string[] DevelopmentScenes = ["SeaTrial", "HarbourDemo"];

    public static int Run(IReadOnlyList<string> args)
    {
        string? game = null, size = "1280x720", output = null;
        int frames = 1200;
        List<string>? only = null;
        for (int i = 0; i < args.Count; i++)
        {
            // Moves the loop's own index on, so an option's value isn't then read as an option
            // itself. It gives null when the option comes last: --game then falls back to the
            // default path, while --size and --frames are refused.
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "--game": game = Next(); break;
                case "--size": size = Next(); break;
                case "--out": output = Next(); break;
                // Blank entries are dropped and names trimmed, so "A, B,," gives A and B.
                case "--scenes": only = (Next() ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList(); break;
                case "--frames":
                    // NumberStyles.None accepts digits alone, so a sign, a space or a separator is
                    // refused.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 2) return Fail("--frames needs a whole number of at least 2");
                    break;
                default: return Fail($"unknown option {args[i]}");
            }
        }
        game ??= DefaultGame();
        if (game is null || !File.Exists(game)) return Fail($"no built game at {game ?? "src/Seaberth/bin/Release/net10.0/seaberth.dll"}; build it first: dotnet build -c Release src/Seaberth");
        if (size is null || !SizePattern().IsMatch(size)) return Fail("--size needs WIDTHxHEIGHT, e.g. 1280x720");

        // The scene list comes from the content folder beside the built game, not from the
        // repository's sources.
        var scenes = only ?? ShippedScenes(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(game))!, "content"));
        var table = new StringBuilder();
        table.AppendLine(CultureInfo.InvariantCulture, $"{frames} frames a scene at {size}, {DateTime.Now:yyyy-MM-dd}, {Environment.ProcessorCount} processors");
        table.AppendLine();
        table.AppendLine("| scene | fps | p50 | p95 | p99 | worst |");
        table.AppendLine("|---|---:|---:|---:|---:|---:|");
        bool allRan = true;
        foreach (var scene in scenes)
        {
            // Progress goes to standard error, so standard output carries just the table and can
            // be redirected.
            Console.Error.WriteLine($"running {scene} ...");
            var row = RunScene(game, scene, frames, size);
            // A failed scene clears the flag but doesn't end the loop; the remaining scenes still
            // run and the table keeps a row for the failure.
            allRan &= row.Ran;
            table.AppendLine(row.Text);
        }
        Console.Write(table);
        if (output is not null) File.WriteAllText(output, table.ToString());
        return allRan ? 0 : 1;
    }

    /// <summary>The scene list, then every Level scene document, then the development scenes that exist; each once.</summary>
    private static List<string> ShippedScenes(string contentRoot)
    {
        var library = new JsonSceneLibrary(contentRoot);
        var scenes = new List<string>(library.SceneNames);
        var levels = Directory.Exists(Path.Combine(contentRoot, "scenes"))
            ? Directory.GetFiles(Path.Combine(contentRoot, "scenes"), "Level*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>()
                .OrderBy(LevelNumber).ThenBy(n => n, StringComparer.Ordinal)
            : Enumerable.Empty<string>();
        // The Contains check keeps a level or development scene that is already in the library's
        // list from running twice.
        foreach (var name in levels.Concat(DevelopmentScenes))
            if (!scenes.Contains(name) && library.HasScene(name)) scenes.Add(name);
        return scenes;
    }

    /// <summary>
    /// Sorts levels by number rather than by text, so Level2 comes before Level10. A name with no
    /// plain number after "Level" sorts last. The name must have at least five characters, which
    /// the Level*.json search pattern ensures.
    /// </summary>
    private static int LevelNumber(string name) =>
        int.TryParse(name.AsSpan("Level".Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : int.MaxValue;

    private static (bool Ran, string Text) RunScene(string game, string scene, int frames, string size)
    {
        // The process id keeps two benches running at once from sharing a store. Scenes in one run
        // reuse the path, but the file is deleted after each, so none starts with the saved values
        // of the one before.
        string store = Path.Combine(Path.GetTempPath(), $"seaberth-bench-{Environment.ProcessId}.db");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { game, "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--size", size,
                     "--no-vsync", "--no-audio", "--store", store })
            start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            // Standard error has to be drained while standard output is read to its end. Read one
            // after the other, a child that filled the error pipe would block, and both processes
            // would wait for ever.
            var errors = process.StandardError.ReadToEndAsync();
            string text = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var fps = FpsLine().Match(text);
            var p = PercentileLine().Match(text);
            // A clean exit isn't enough: both figure lines must be found too, or the row would
            // have nothing to show.
            if (process.ExitCode != 0 || !fps.Success || !p.Success)
            {
                string why = process.ExitCode != 0 ? $"exit {process.ExitCode}" : "no frame-time line";
                Console.Error.WriteLine($"{scene}: {why}\n{text}{errors.Result}");
                return (false, $"| {scene} | failed ({why}) | | | | |");
            }
            return (true, $"| {scene} | {fps.Groups[1].Value} | {p.Groups["p50"].Value} ms | {p.Groups["p95"].Value} ms | {p.Groups["p99"].Value} ms | {p.Groups["worst"].Value} ms |");
        }
        finally
        {
            // Runs on failure as well. File.Delete ignores a file that doesn't exist, so the two
            // SQLite side files may be absent.
            foreach (var file in new[] { store, store + "-wal", store + "-shm" }) File.Delete(file);
        }
    }

    /// <summary>
    /// Climbs from the current directory to the first folder holding the solution file, so the
    /// bench can be started anywhere inside the repository. Outside it the result is null, and Run
    /// asks for a build.
    /// </summary>
    private static string? DefaultGame()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Seaberth.slnx")))
                return Path.Combine(dir.FullName, "src", "Seaberth", "bin", "Release", "net10.0", "seaberth.dll");
        return null;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"window bench: {message}");
        Console.Error.WriteLine(Usage);
        return 2;
    }

    [GeneratedRegex(@"^\d+x\d+$")]
    private static partial Regex SizePattern();

    /// <summary>
    /// Tied to the wording the game prints: "frames, 59.9 fps;" captures 59.9. If that wording
    /// changes, scenes are reported as failed with "no frame-time line".
    /// </summary>
    [GeneratedRegex(@"frames, ([\d.]+) fps;")]
    private static partial Regex FpsLine();

    [GeneratedRegex(@"p50 (?<p50>[\d.]+) ms, p95 (?<p95>[\d.]+) ms, p99 (?<p99>[\d.]+) ms, worst (?<worst>[\d.]+) ms")]
    private static partial Regex PercentileLine();
}
