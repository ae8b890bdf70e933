using Seaberth.Desktop;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Store;
using Seaberth.Store.Sqlite;
using Seaberth.Tests.Shared;

namespace Seaberth.Integration.Tests;

/// <summary>The real program, run as QA runs it: <c>seaberth --headless --script FILE --store PATH</c>.</summary>
public sealed class ProgramRunTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public ProgramRunTests()
    {
        Directory.CreateDirectory(folder.File("content/scenes"));
        File.WriteAllText(folder.File("content/scenes/scenes.json"), """{"scenes": ["Splash", "Menu", "Broken"]}""");
        File.WriteAllText(folder.File("content/scenes/Splash.json"), """{"objects": [{"name": "Logo", "transform": {"position": [0, 4, 0]}}]}""");
        File.WriteAllText(folder.File("content/scenes/Menu.json"), """{"objects": [{"name": "Title"}]}""");
        File.WriteAllText(folder.File("content/scenes/Broken.json"), """{"objects": [{"components": [{"type": "Rudder"}]}]}""");
    }

    private string StorePath => folder.File("saves/store.db");

    [Fact]
    public void A_script_runs_and_the_last_line_is_the_scene_and_the_store()
    {
        using (var store = SqliteIntStore.Open(StorePath))
        {
            store.SetInt("TotalCoins", 100000);
            store.SetInt("TruckId0", 0);
        }
        File.WriteAllText(folder.File("qa.json"), """[{"frames": 2}, {"inspect": "Logo"}, {"load": "Menu"}, {"waitScene": "Menu", "timeout": 1}]""");

        var run = Run("--headless", "--script", folder.File("qa.json"), "--store", StorePath);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal("""{"scene":"Menu","store":{"TotalCoins":100000,"TruckId0":0}}""", run.Lines[^1]);
        Assert.Contains(run.Lines, l => l.StartsWith("""{"name":"Logo","path":"Logo","active":true,"activeSelf":true,"position":[0,4,0]""", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_store_is_set_aside_and_the_log_line_goes_to_the_output_and_the_log_file()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllText(StorePath, "not a database");
        File.WriteAllText(folder.File("qa.json"), "[]");

        var run = Run("--headless", "--scene", "Menu", "--script", folder.File("qa.json"), "--store", StorePath);

        Assert.True(run.ExitCode == 0, run.Error);
        string line = Assert.Single(run.Lines, l => l.Contains("could not be read"));
        Assert.Equal("""{"scene":"Menu","store":{}}""", run.Lines[^1]);
        Assert.Contains(line, File.ReadAllLines(StoreLocation.LogFileBeside(StorePath)));
    }

    [Theory]
    [InlineData("""[{"frames": 1}, {"click": "Nobody"}]""", 1, "step 2 {\"click\": \"Nobody\"}: there is no object named \"Nobody\"")]
    [InlineData("""[{"frames": "1"}]""", 2, "step 1 {\"frames\": \"1\"}: \"frames\" must be a whole number")]
    [InlineData("""[{"frames": 1}, {"autopilot": true}]""", 1, "step 2 {\"autopilot\": true}: there is no player ship to steer in scene \"Splash\"")]
    [InlineData(null, 2, "unknown option --fast")]
    public void A_failure_exits_non_zero_with_a_message_and_no_final_line(string? script, int exitCode, string message)
    {
        string[] args = script is null ? ["--headless", "--fast", "--store", StorePath] : ["--headless", "--script", folder.File("qa.json"), "--store", StorePath];
        if (script is not null) File.WriteAllText(folder.File("qa.json"), script);

        var run = Run(args);

        Assert.Equal(exitCode, run.ExitCode);
        Assert.Contains(message, run.Error);
        Assert.DoesNotContain(run.Lines, l => l.StartsWith("{\"scene\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--frames 5", "--frames and --screenshot do not go with --script")]
    [InlineData("--screenshot end.png", "--frames and --screenshot do not go with --script")]
    [InlineData("--size 10", "--size needs WIDTHxHEIGHT")]
    public void A_window_switch_that_is_wrong_for_the_run_is_refused_before_any_window_opens(string switches, string message)
    {
        File.WriteAllText(folder.File("qa.json"), "[]");

        var run = Run(["--script", folder.File("qa.json"), "--store", StorePath, .. switches.Split(' ')]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Error);
        Assert.Contains("window options:", run.Error);
        Assert.False(File.Exists(StorePath), "the store was opened for a run that never started");
    }

    [Fact]
    public void Help_lists_every_option_the_program_takes_the_window_s_too()
    {
        var run = Run("--help");

        Assert.Equal(0, run.ExitCode);
        foreach (var option in LaunchOptions.OptionNames.Concat(WindowLaunch.OptionNames).Append("--ship"))
            Assert.Contains(run.Lines, line => line.StartsWith(option + " ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, """[{"frames": 1}, {"load": "Broken"}, {"frames": 1}]""", "step 2")]
    [InlineData("Broken", "[]", "Broken.json")]
    public void A_scene_document_that_fails_to_load_fails_the_run(string? startScene, string script, string message)
    {
        File.WriteAllText(folder.File("qa.json"), script);
        string[] args = ["--headless", "--script", folder.File("qa.json"), "--store", StorePath];
        if (startScene is not null) args = [.. args, "--scene", startScene];

        var run = Run(args);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(message, run.Error);
        Assert.Contains("unknown component type \"Rudder\"", run.Error);
        Assert.DoesNotContain(run.Lines, l => l.StartsWith("{\"scene\"", StringComparison.Ordinal));
    }

    private TheProgram.Result Run(params string[] args) => TheProgram.Run(args, contentRoot: folder.File("content"));

    public void Dispose() => folder.Dispose();
}
