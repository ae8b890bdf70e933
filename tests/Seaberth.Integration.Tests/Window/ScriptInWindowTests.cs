/*
 * Plays script files through the whole program and compares the window with the headless run. The
 * first test runs one script both ways and expects equal JSON output; the second runs a script
 * with a bad step in the window and expects the exit code and message of a failure. Scripts and
 * stores live in a temporary folder that goes away with the test.
 */
using Seaberth.Tests.Shared;
using Xunit.Abstractions;

namespace Seaberth.Integration.Tests.Window;

/// <summary>A script played in the window, where a person can watch it, does exactly what it does headless.</summary>
public sealed class ScriptInWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly TemporaryFolder folder = new();

    [WindowFact]
    public void The_window_plays_a_script_with_the_same_output_and_exit_code_as_the_headless_run()
    {
        File.WriteAllText(folder.File("helm.json"), """
            [{"load": "SeaTrial"}, {"key": "W", "down": true}, {"wait": 1}, {"key": "D", "down": true}, {"wait": 1}, {"inspectAll": "BoatController"}]
            """);
        // Each run gets a store of its own, so nothing saved by the headless run can change what
        // the windowed one prints.
        string[] Arguments(string store) => ["--script", folder.File("helm.json"), "--store", folder.File(store)];

        var headless = TheProgram.Run(["--headless", .. Arguments("headless.db")]);
        var watched = TheProgram.Run([.. Arguments("window.db"), "--no-audio", "--no-antialias"], window: true);
        output.WriteLine(string.Join('\n', watched.Lines) + watched.Error);

        Assert.True(headless.ExitCode == 0, headless.Error);
        Assert.True(watched.ExitCode == 0, watched.Error);
        // Proves that the script reached its last step, inspectAll; without this, two runs that
        // both printed nothing would compare as equal.
        Assert.StartsWith("{\"scene\":\"SeaTrial\"", headless.Lines[^1]);
        Assert.Equal(headless.JsonLines, watched.JsonLines);
    }

    [WindowFact]
    public void A_failing_step_in_the_window_exits_as_it_does_headless()
    {
        File.WriteAllText(folder.File("typo.json"), """[{"frames": 2}, {"click": "Nobody"}]""");

        var watched = TheProgram.Run(["--script", folder.File("typo.json"), "--store", folder.File("store.db"), "--no-audio"], window: true);

        Assert.Equal(1, watched.ExitCode);
        Assert.Contains("step 2 {\"click\": \"Nobody\"}: there is no object named \"Nobody\"", watched.Error);
        // The script stops at the failing step, so no scene dump may follow it.
        Assert.DoesNotContain(watched.Lines, l => l.StartsWith("{\"scene\"", StringComparison.Ordinal));
    }

    public void Dispose() => folder.Dispose();
}
