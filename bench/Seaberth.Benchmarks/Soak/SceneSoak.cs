using System.Diagnostics;
using System.Globalization;
using Seaberth.Engine.Adverts;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Runtime;
using Seaberth.Game.Core;
using Seaberth.Store.Sqlite;

namespace Seaberth.Benchmarks.Soak;

/// <summary>
/// Cycles every shipped scene in and out, headless, for a stretch of game time (an hour unless told), and prints the
/// memory before the first scene, once every scene has loaded once, every ten minutes of game time and at the end, so
/// a leak across loads shows as growth. The world is built as the program builds it, on a throw-away SQLite store.
/// <code>dotnet run -c Release --project bench/Seaberth.Benchmarks -- soak [--minutes 60] [--seconds-per-scene 10]</code>
/// </summary>
public static class SceneSoak
{
    public static int Run(string[] args)
    {
        double minutes = Option(args, "--minutes", 60);
        double perScene = Option(args, "--seconds-per-scene", 10);
        string contentRoot = ContentRoot.Find();
        var scenes = Directory.GetFiles(Path.Combine(contentRoot, "scenes"), "*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f)).Where(n => n != "scenes").Order(StringComparer.Ordinal).ToList();
        var report = Console.Out;
        report.WriteLine(Invariant($"soak: {scenes.Count} scenes ({string.Join(", ", scenes)}), {perScene} s of game time each, {minutes * 60} s in all"));

        string folder = Directory.CreateTempSubdirectory("seaberth-soak-").FullName;
        // The scenes' own log lines would drown the figures; they go nowhere while the soak runs.
        Console.SetOut(TextWriter.Null);
        try
        {
            using var store = SqliteIntStore.Open(Path.Combine(folder, "store.db"));
            var setup = GameSetup.For(store, WorldSetup.CreateLibrary(contentRoot))
                .Adding(world => AdvertProvider.Use(world, contentRoot, instant: true));
            using var host = new HeadlessHost(setup);
            var world = host.World;
            int framesPerScene = (int)Math.Ceiling(perScene / host.FrameTime);
            double end = minutes * 60;
            var wall = Stopwatch.StartNew();
            report.WriteLine(Memory("before any scene", world, 0));
            int loads = 0;
            double nextReport = 600;
            while (world.Time.UnscaledTimeAsDouble < end - 1e-6)
            {
                world.Scenes.LoadScene(scenes[loads % scenes.Count]);
                host.RunFrames(Math.Min(framesPerScene, (int)Math.Ceiling((end - world.Time.UnscaledTimeAsDouble) / host.FrameTime)));
                loads++;
                if (loads == scenes.Count) report.WriteLine(Memory("every scene loaded once", world, loads));
                else if (world.Time.UnscaledTimeAsDouble >= nextReport - 1e-6 && world.Time.UnscaledTimeAsDouble < end - 1e-6)
                {
                    report.WriteLine(Memory("", world, loads));
                    nextReport += 600;
                }
            }
            world.Scenes.LoadScene(scenes[0]);
            host.RunFrame();
            report.WriteLine(Memory("end", world, loads + 1) + Invariant($"; {world.Time.FrameCount} frames in {wall.Elapsed.TotalSeconds:0} s of wall time, {world.FaultCount} faults"));
        }
        finally
        {
            Console.SetOut(report);
            Directory.Delete(folder, recursive: true);
        }
        return 0;
    }

    private static string Memory(string when, World world, int loads)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        double managed = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
        double workingSet = Environment.WorkingSet / 1048576.0;
        return Invariant($"{world.Time.UnscaledTimeAsDouble,6:0} s game time, {loads,4} loads: managed heap {managed:0.0} MB, working set {workingSet:0} MB{(when.Length > 0 ? $" ({when})" : "")}");
    }

    private static double Option(string[] args, string name, double fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && double.TryParse(args[at + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && value > 0
            ? value
            : fallback;
    }

    private static string Invariant(FormattableString text) => FormattableString.Invariant(text);
}
