/*
 * Makes one test case per JSON file in the scripts folder and runs each in a separate process with
 * a fresh store. A script passes if the program exits with 0, its last line names a scene that
 * exists, and it describes at least one object.
 */
using System.Text.Json;
using Seaberth.Engine.Hosting;
using Seaberth.Tests.Shared;

namespace Seaberth.Integration.Tests;

/// <summary>The scripts shipped in content/scripts play through on the game's own content, as the README runs them.</summary>
public sealed class ShippedScriptTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public static TheoryData<string> Scripts =>
        new(Directory.EnumerateFiles(Path.Combine(ContentRoot.Find(), "scripts"), "*.json").Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_shipped_script_plays_to_its_final_line(string name)
    {
        var run = TheProgram.Run(["--headless", "--script", Path.Combine(ContentRoot.Find(), "scripts", name), "--store", folder.File("store.db")]);

        Assert.True(run.ExitCode == 0, run.Error);
        var last = JsonDocument.Parse(run.Lines[^1]).RootElement;
        Assert.True(WorldSetup.CreateLibrary(ContentRoot.Find()).HasScene(last.GetProperty("scene").GetString()!));
        // The final line is itself a JSON line, so more than one is needed.
        Assert.True(run.JsonLines.Count() > 1, "the script describes nothing");
    }

    public void Dispose() => folder.Dispose();
}
