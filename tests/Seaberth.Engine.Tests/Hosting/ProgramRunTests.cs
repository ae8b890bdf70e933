/*
 * Starts the built program as a separate process and checks its exit code, output lines and error
 * text. The constructor writes a content folder with three scenes, the tests write a script and
 * sometimes a store, and Run launches the program on them and collects the result. A good run
 * exits with 0 and prints the scene and the store as its last line. A step or scene that fails
 * gives 1, a script or command line that can't be accepted gives 2, and neither prints that line.
 */
using System.Diagnostics;
using System.Reflection;
using Seaberth.Engine.Store;
using Seaberth.Engine.Tests.Store;

namespace Seaberth.Engine.Tests.Hosting;

/// <summary>The real program, run as QA runs it: <c>seaberth --headless --script FILE --store PATH</c>.</summary>
public sealed class ProgramRunTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public ProgramRunTests()
    {
        Directory.CreateDirectory(folder.File("content/scenes"));
        // Splash comes first and so is the scene a run starts in when --scene is not given.
        File.WriteAllText(folder.File("content/scenes/scenes.json"), """{"scenes": ["Splash", "Menu", "Broken"]}""");
        File.WriteAllText(folder.File("content/scenes/Splash.json"), """{"objects": [{"name": "Logo", "transform": {"position": [0, 4, 0]}}]}""");
        File.WriteAllText(folder.File("content/scenes/Menu.json"), """{"objects": [{"name": "Title"}]}""");
        // No component type is called Rudder, so this scene is known by name but fails when its
        // document is loaded.
        File.WriteAllText(folder.File("content/scenes/Broken.json"), """{"objects": [{"components": [{"type": "Rudder"}]}]}""");
    }

    private string StorePath => folder.File("saves/store.db");

    [Fact]
    public void A_script_runs_and_the_last_line_is_the_scene_and_the_store()
    {
        // The block closes the store before the program starts, so the values are written and the
        // database is not held open by two processes.
        using (var store = SqliteIntStore.Open(StorePath))
        {
            store.SetInt("TotalCoins", 100000);
            store.SetInt("TruckId0", 0);
        }
        File.WriteAllText(folder.File("qa.json"), """[{"frames": 2}, {"inspect": "Logo"}, {"load": "Menu"}, {"waitScene": "Menu", "timeout": 1}]""");

        var run = Run("--headless", "--script", folder.File("qa.json"), "--store", StorePath);

        Assert.True(run.ExitCode == 0, run.Error);
        // TruckId0 was saved as 0 and must still be listed: a stored zero is not the same as a
        // missing key.
        Assert.Equal("""{"scene":"Menu","store":{"TotalCoins":100000,"TruckId0":0}}""", run.Lines[^1]);
        Assert.Contains(run.Lines, l => l.StartsWith("""{"name":"Logo","path":"Logo","active":true,"activeSelf":true,"position":[0,4,0]""", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_store_is_set_aside_and_the_log_line_goes_to_the_output_and_the_log_file()
    {
        // The store is not opened through SqliteIntStore here, so the test makes the folder for
        // the file itself.
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllText(StorePath, "not a database");
        File.WriteAllText(folder.File("qa.json"), "[]");

        var run = Run("--headless", "--scene", "Menu", "--script", folder.File("qa.json"), "--store", StorePath);

        Assert.True(run.ExitCode == 0, run.Error);
        // The warning must appear once in the output, and the very same line is looked for in the
        // log file below. The run still succeeds, with an empty store.
        string line = Assert.Single(run.Lines, l => l.Contains("could not be read"));
        Assert.Equal("""{"scene":"Menu","store":{}}""", run.Lines[^1]);
        Assert.Contains(line, File.ReadAllLines(StoreLocation.LogFileBeside(StorePath)));
    }

    /// <summary>
    /// A missing object or ship shows only when its step runs, so the exit code is 1. A frame count
    /// written as text is refused as a malformed script, with 2, like the unknown option. Steps are
    /// counted from 1.
    /// </summary>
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
        // The final line begins with "scene", while the line of an inspected object begins with
        // "name", so this prefix tells them apart.
        Assert.DoesNotContain(run.Lines, l => l.StartsWith("{\"scene\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row meets the broken scene in the middle of a script and names the step. The
    /// second starts in it with an empty script, so there is no step to name and the message gives
    /// the document.
    /// </summary>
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

    private (int ExitCode, string[] Lines, string Error) Run(params string[] args)
    {
        // The program's path is stored in the test assembly's metadata under this key. Single
        // throws if the entry is missing or there is more than one.
        string program = typeof(ProgramRunTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "SeaberthProgram").Value!;
        if (OperatingSystem.IsWindows()) program += ".exe";
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Added one by one, so a path with spaces stays a single argument without quoting.
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["SEABERTH_CONTENT"] = folder.File("content");
        // A store path inherited from the user's environment must not reach the program; the tests
        // pass their own with --store.
        start.Environment.Remove(StoreLocation.EnvironmentVariable);
        using var process = Process.Start(start)!;
        // The error stream is read in the background while the output is read to its end. Read one
        // after the other, a child that filled the error pipe would block, and both sides would
        // wait for each other.
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(60_000))
        {
            process.Kill();
            throw new TimeoutException("the program did not finish");
        }
        // Trimming drops the carriage returns of Windows line ends, and removing empty entries
        // drops the one after the final line break, so Lines[^1] is the last line with text.
        return (process.ExitCode, output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), error.Result);
    }

    public void Dispose() => folder.Dispose();
}
