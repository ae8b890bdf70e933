using Seaberth.Desktop;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Store;
using Seaberth.Game.Level;
using Seaberth.Game.Ship;

// Exit codes: 0 ran; 1 a script step or the game failed; 2 the command line, the script file or the scene name is wrong.

LaunchOptions options;
int requestedShip;
Script? script = null;
try
{
    // "--ship N" is the sea trial's own switch: taken here, so neither host has to know it.
    requestedShip = SeaTrial.ShipFromArguments(args);
    options = LaunchOptions.Parse(WithoutShipSwitch(args));
    if (options.ScriptPath is not null) script = Script.Load(options.ScriptPath, LevelScriptSteps.All);
}
catch (Exception e) when (e is ArgumentException or ScriptException)
{
    Console.Error.WriteLine($"seaberth: {e.Message}");
    if (e is ArgumentException) Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(LaunchOptions.Usage);
    Console.WriteLine("  --ship N        sail ship N (1 to 9) in the sea trial instead of the saved choice");
    return 0;
}

string storePath = StoreLocation.Resolve(options.StorePath);
string logPath = StoreLocation.LogFileBeside(storePath);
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
catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
{
    Console.Error.WriteLine($"seaberth: cannot use the saved store {storePath}: {e.Message}");
    return 1;
}

using (store)
{
    string contentRoot = GameWorldSetup.ContentRoot();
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
    var library = GameWorldSetup.CreateLibrary(contentRoot);
    World CreateWorld(IAudioDevice? audio)
    {
        var world = GameWorldSetup.CreateWorld(store, library, audio);
        world.Settings = settings;
        SeaTrial.RequestShip(world, requestedShip);
        return world;
    }
    if (options.Headless || script is not null) return RunHeadless(CreateWorld(null));
    return WindowLaunch.Run(options.Scene, options.Unrecognised, CreateWorld);
}

int RunHeadless(World world)
{
    using var host = new HeadlessHost(world, options.FrameTime);
    try
    {
        host.Start(options.Scene);
        if (script is null)
        {
            using var stop = new CancellationTokenSource();
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                stop.Cancel();
            };
            host.RunUntilQuit(stop.Token);
            return 0;
        }
        new ScriptRunner(world, host.FrameTime, Console.Out).Run(script);
        return 0;
    }
    catch (ArgumentException e)
    {
        Console.Error.WriteLine($"seaberth: {e.Message}");
        return 2;
    }
    catch (Exception e) when (e is ScriptException or SceneLoadException)
    {
        Console.Error.WriteLine($"seaberth: {e.Message}");
        return 1;
    }
}

static string[] WithoutShipSwitch(string[] args)
{
    var kept = new List<string>();
    for (int i = 0; i < args.Length; i++)
    {
        if (args[i] == "--ship") { i++; continue; }
        if (args[i].StartsWith("--ship=", StringComparison.Ordinal)) continue;
        kept.Add(args[i]);
    }
    return kept.ToArray();
}
