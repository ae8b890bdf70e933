using Seaberth;
using Seaberth.Desktop;
using Seaberth.Engine.Adverts;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Net;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Store;
using Seaberth.Game.Core;
using Seaberth.Game.Level;
using Seaberth.Game.Ship;
using Seaberth.Store.Sqlite;

// Exit codes: 0 ran; 1 the game, a script step, the saved store or the screenshot failed; 2 the command line, the
// script file or the scene name is wrong; 3 no window could be opened.

LaunchOptions options;
WindowOptions windowOptions = new();
int requestedShip;
Script? script = null;
try
{
    // "--ship N" is the sea trial's own switch: taken here, so neither host has to know it.
    requestedShip = SeaTrial.ShipFromArguments(args);
    options = LaunchOptions.Parse(WithoutShipSwitch(args));
    if (!options.Headless && !options.Help)
    {
        if (!WindowLaunch.TryParse(options.Unrecognised, out windowOptions, out var error)) throw new ArgumentException(error);
        if (options.ScriptPath is not null && windowOptions.Frames > 0)
            throw new ArgumentException("--frames and --screenshot do not go with --script: the script decides when the run ends");
    }
    if (options.ScriptPath is not null) script = Script.Load(options.ScriptPath, LevelScriptSteps.All);
}
catch (Exception e) when (e is ArgumentException or ScriptException)
{
    Console.Error.WriteLine($"seaberth: {e.Message}");
    if (e is ArgumentException) Console.Error.WriteLine(Usage.Text);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(Usage.Text);
    return 0;
}

string storePath = StoreLocation.Resolve(options.StorePath);
string logPath = StoreLocation.LogFileBeside(storePath);
string contentRoot = ContentRoot.Find();
// Before the log starts: starting it renames last run's log, and a refused path must find everything as it was.
if (StoreLocation.Refusal(storePath, contentRoot) is { } refusal)
{
    Console.Error.WriteLine($"seaberth: cannot use the saved store {storePath}: {refusal}");
    return 1;
}
try
{
    Log.WriteToFile(logPath);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    // The game runs without a log file; standard output still has every line.
    Console.Error.WriteLine($"seaberth: cannot write the log file {logPath}: {e.Message}");
}
SqliteIntStore store;
try
{
    store = SqliteIntStore.Open(storePath);
}
catch (StoreRefusedException e)
{
    Console.Error.WriteLine($"seaberth: {e.Message}");
    return 1;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Data.Common.DbException)
{
    Console.Error.WriteLine($"seaberth: cannot use the saved store {storePath}: {e.Message}");
    return 1;
}
if (store.IsReadOnly) Log.Line($"The saved store {storePath} is read-only: progress shows, but nothing the game changes is saved.");

using (store)
{
    Settings settings;
    try
    {
        settings = SettingsFile.ForRun(contentRoot, storePath, options.Settings);
    }
    catch (FormatException e)
    {
        Console.Error.WriteLine($"seaberth: {e.Message}");
        return 2;
    }
    using var web = new HttpWebClient();
    var downloads = new DiskDownloadCache(DiskDownloadCache.Beside(storePath), web);
    // Nobody watches a headless run or a script, so full-screen adverts must not hold it up.
    bool unwatched = options.Headless || script is not null;
    var setup = (GameSetup.For(store, WorldSetup.CreateLibrary(contentRoot)) with { Settings = settings, Web = web, Downloads = downloads })
        .Adding(world => AdvertProvider.Use(world, contentRoot, instant: unwatched))
        .Adding(world => SeaTrial.RequestShip(world, requestedShip));

    if (options.Headless)
    {
        using var headless = new HeadlessHost(setup, options.FrameTime);
        return Play(headless, () => RunUntilInterrupted(headless));
    }

    if (script is not null) windowOptions = windowOptions with { FixedFrameTime = options.FrameTime, ScriptDriven = true };
    else if (options.FrameTimeGiven) windowOptions = windowOptions with { FixedFrameTime = options.FrameTime };
    // The window chooses multisampling as it opens, so it takes the quality saved by the last run.
    if (!QualityLevel.For(PlayerSettings.Quality(store)).Multisampling) windowOptions = windowOptions with { Antialias = false };
    WindowHost window;
    try
    {
        window = new WindowHost(windowOptions, setup);
    }
    catch (InvalidOperationException e)
    {
        Console.Error.WriteLine($"seaberth: could not open the window: {e.Message}");
        return 3;
    }
    using (window)
    {
        int exitCode = Play(window, window.Run);
        if (windowOptions.Frames > 0) Log.Line(window.Timings.Summary());
        if (windowOptions.Frames > 0 || windowOptions.FrameTimes) Log.Line(window.Timings.PercentileSummary());
        if (exitCode == 0 && window.ScreenshotProblem is { } problem)
        {
            Console.Error.WriteLine($"seaberth: could not save the screenshot {windowOptions.ScreenshotPath}: {problem}");
            return 1;
        }
        return exitCode;
    }
}

// Starts the scene and plays: the script when there is one, else until the player is done. The same on every host.
int Play(IWorldHost host, Action untilDone)
{
    try
    {
        host.Start(options.Scene);
    }
    catch (ArgumentException e)
    {
        Console.Error.WriteLine($"seaberth: {e.Message}");
        return 2;
    }
    catch (SceneLoadException e)
    {
        Console.Error.WriteLine($"seaberth: {e.Message}");
        return 1;
    }
    if (script is null)
    {
        untilDone();
        return 0;
    }
    var runner = new ScriptRunner(host, Console.Out);
    try
    {
        runner.Run(script);
        if (runner.Faults == 0) return 0;
        Console.Error.WriteLine($"seaberth: {script.Source}: the game had {runner.Faults} unhandled fault{(runner.Faults == 1 ? "" : "s")} during the run; the log has the first of each in full");
        return 1;
    }
    catch (ScriptException e)
    {
        Console.Error.WriteLine($"seaberth: {e.Message}");
        return 1;
    }
}

static void RunUntilInterrupted(HeadlessHost host)
{
    using var stop = new CancellationTokenSource();
    Console.CancelKeyPress += (_, e) =>
    {
        e.Cancel = true;
        stop.Cancel();
    };
    host.RunUntilQuit(stop.Token);
}

static string[] WithoutShipSwitch(string[] args)
{
    var kept = new List<string>();
    for (int i = 0; i < args.Length; i++)
    {
        // The number was checked with the switch, so what follows "--ship" is its number.
        if (args[i] == "--ship") { i++; continue; }
        if (args[i].StartsWith("--ship=", StringComparison.Ordinal)) continue;
        kept.Add(args[i]);
    }
    return kept.ToArray();
}
