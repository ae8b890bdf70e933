/*
 * Runs the program in a window on a tiny content folder built by the constructor, where one scene
 * is faulty and one is sound. Each test provokes a different failure and expects exit code 1 with
 * the reason on the error output. Run adds the shared options, the content root and the store.
 */
using Seaberth.Tests.Shared;

namespace Seaberth.Integration.Tests.Window;

/// <summary>A window run that cannot do what it was asked ends non-zero with the reason, never with a blank success.</summary>
public sealed class WindowRunTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public WindowRunTests()
    {
        Directory.CreateDirectory(folder.File("content/scenes"));
        // Broken stands first in the list, so a run that names no scene starts on it.
        File.WriteAllText(folder.File("content/scenes/scenes.json"), """{"scenes": ["Broken", "Quay"]}""");
        File.WriteAllText(folder.File("content/scenes/Broken.json"), """{"objects": [{"components": [{"type": "Rudder"}]}]}""");
        File.WriteAllText(folder.File("content/scenes/Quay.json"), """{"objects": [{"name": "Bollard"}]}""");
        // A plain file under this name makes any path beneath it impossible to create, even for a
        // user with full rights.
        File.WriteAllText(folder.File("not-a-folder"), "a file where the screenshot's folder would be");
    }

    [WindowFact]
    public void A_broken_first_scene_exits_non_zero_naming_the_document()
    {
        var run = Run("--frames", "3");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("content/scenes/Broken.json: $.objects[0].components[0].type: unknown component type \"Rudder\"", run.Error);
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_exits_non_zero_saying_why()
    {
        string shot = folder.File("not-a-folder/quay.png");

        var run = Run("--scene", "Quay", "--screenshot", shot);

        Assert.Equal(1, run.ExitCode);
        // The expected text stops after the colon because the system's own reason follows it.
        Assert.Contains($"seaberth: could not save the screenshot {shot}: ", run.Error);
        Assert.False(File.Exists(shot));
    }

    private TheProgram.Result Run(params string[] args) =>
        TheProgram.Run([.. args, "--store", folder.File("store.db"), "--no-audio", "--no-antialias"], contentRoot: folder.File("content"), window: true);

    public void Dispose() => folder.Dispose();
}
