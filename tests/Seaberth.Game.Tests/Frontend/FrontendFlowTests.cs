/*
 * Drives the front end from launch to the first level over scenes built in code, once as a JSON
 * script and otherwise through simulated key presses. Launch gives back a started host and its
 * world, and the caller disposes of the host. The script goes through Run, which returns the
 * stored numbers; the keyboard tests go through Choose, Press and WaitFor, which move the host on
 * frame by frame. What lasts from one launch to the next is the store passed in.
 */
using System.Text.Json;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Input;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;

namespace Seaberth.Game.Tests.Frontend;

/// <summary>The whole way from launch to a level, as a script and as a player with only a keyboard or a pad.</summary>
public sealed class FrontendFlowTests
{
    /// <summary>
    /// The 4.5 second wait outlasts the menu intro, which shows TapToContinue only after about 4.2
    /// seconds. The one second after level1 lets the info panel finish opening before nextBtn is
    /// clicked, and the last step has a longer timeout because the loading screen takes several
    /// seconds.
    /// </summary>
    const string ClickThrough = """
        [
          {"frames": 1},
          {"click": "Accept"},
          {"waitScene": "Menu", "timeout": 1},
          {"wait": 4.5},
          {"click": "TapToContinue"},
          {"waitScene": "ShipSelection", "timeout": 1},
          {"click": "playBtn"},
          {"waitScene": "LevelSelection", "timeout": 1},
          {"click": "level1"},
          {"wait": 1},
          {"click": "nextBtn"},
          {"waitScene": "Loading", "timeout": 1},
          {"waitScene": "Level1", "timeout": 6}
        ]
        """;

    static (World World, HeadlessHost Host) Launch(IIntStore store)
    {
        var host = new HeadlessHost(GameSetup.For(store, FrontendScenes.Library()) with { Exceptions = ExceptionPolicy.Throw });
        host.Start(null);
        return (host.World, host);
    }

    /// <summary>
    /// Runs the steps, then reads the runner's last output line as a JSON object holding the scene
    /// name and the store. The scene must agree with the world's own answer.
    /// </summary>
    static Dictionary<string, int> Run(HeadlessHost host, string steps)
    {
        var world = host.World;
        var output = new StringWriter();
        new ScriptRunner(host, output).Run(Script.Parse(steps));
        // TrimEnd drops the closing line break; with it, the last piece of the split would be
        // empty and would not parse as JSON.
        string last = output.ToString().TrimEnd().Split('\n')[^1];
        using var line = JsonDocument.Parse(last);
        Assert.Equal(world.Scenes.ActiveSceneName, line.RootElement.GetProperty("scene").GetString());
        // The numbers are copied into a dictionary here because the JSON document is disposed of
        // on return.
        return line.RootElement.GetProperty("store").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
    }

    [Fact]
    public void A_fresh_store_clicks_through_to_the_first_level_and_a_second_launch_skips_the_consent()
    {
        var store = new MemoryIntStore();
        var (world, host) = Launch(store);
        Dictionary<string, int> saved;
        // The host is gone after this line, so the checks below use the copied numbers and the
        // scene name the world still reports.
        using (host) saved = Run(host, ClickThrough);

        Assert.Equal("Level1", world.Scenes.ActiveSceneName);
        Assert.Equal(1, saved["privacy"]);
        Assert.Equal(1, saved["FirstRun"]);
        Assert.Equal(0, saved["TruckID"]);
        Assert.Equal(100000, saved["TotalCoins"]);
        Assert.Equal(new[] { 0, 3, 5, 7, 9 }, Enumerable.Range(1, 5).Select(n => saved[$"Train{n}_video_count"]));

        // The second launch shares the store, where privacy is already 1. Its script has no Accept
        // click, so a consent that still waited for one would run into the half second timeout.
        var (again, secondHost) = Launch(store);
        using (secondHost)
        {
            Run(secondHost, """[{"waitScene": "Menu", "timeout": 0.5}]""");
            Assert.False(again.Find("PrivacyPopUp")?.ActiveSelf ?? false);
        }
    }

    /// <summary>Tabs to the named button (never more than a screenful of presses) and presses it with Enter.</summary>
    static void Choose(World world, HeadlessHost host, string button)
    {
        var navigation = world.GetOrAddSystem<KeyboardNavigation>();
        // Enter is sent only once focus is both visible and on the named button. The limit is
        // checked before each Tab, so at most 30 are pressed.
        for (int presses = 0; !(navigation.FocusVisible && navigation.Focused?.Name == button); presses++)
        {
            Assert.True(presses < 30, $"Tab never reached {button} in {world.Scenes.ActiveSceneName}");
            Press(world, host, Key.Tab);
        }
        Press(world, host, Key.Enter);
    }

    /// <summary>
    /// Down and up each get a frame of their own, so a press costs two frames and the next press of
    /// the same key starts from a released key.
    /// </summary>
    static void Press(World world, HeadlessHost host, Key key)
    {
        world.Input.SetKey(key, true);
        host.RunFrame();
        world.Input.SetKey(key, false);
        host.RunFrame();
    }

    /// <summary>
    /// Runs no frame if the scene is already active. The limit is seconds divided by the frame
    /// time: with sixtieth-second frames, one second allows about 60 frames before the test fails.
    /// </summary>
    static void WaitFor(World world, HeadlessHost host, string scene, float seconds = 1f)
    {
        for (int frames = 0; world.Scenes.ActiveSceneName != scene; frames++)
        {
            Assert.True(frames < seconds / host.FrameTime, $"still in {world.Scenes.ActiveSceneName}, not {scene}");
            host.RunFrame();
        }
    }

    [Fact]
    public void Every_screen_works_with_the_keyboard_alone_and_escape_goes_back()
    {
        var (world, host) = Launch(new MemoryIntStore());
        using var _ = host;

        Choose(world, host, "Accept");
        WaitFor(world, host, "Menu");
        // Long enough for the intro to end and TapToContinue to appear.
        host.RunFrames(270);
        // With no page open, Escape runs the canvas scope's back call and shows the quit prompt;
        // the second Escape presses QuitNo. Find gives null for hidden objects, which is how
        // closed pages are checked here.
        Press(world, host, Key.Escape);
        Assert.True(world.Find("QuitPrompt")?.ActiveSelf);
        Press(world, host, Key.Escape);
        Assert.Null(world.Find("QuitPrompt"));

        Choose(world, host, "SettingsBtn");
        Choose(world, host, "HighBtn");
        Assert.Equal(2, SavedStore.GetInt(GameEnums.Quality));
        Press(world, host, Key.Escape);
        Assert.Null(world.Find("SettingsPage"));

        Choose(world, host, "TapToContinue");
        WaitFor(world, host, "ShipSelection");
        // The fresh store's 100000 coins pay for ship 1, and the choice must survive the way back
        // to the menu.
        Choose(world, host, "rightArrow");
        Choose(world, host, "buyBtn");
        Assert.True(SavedProgress.IsShipUnlocked(1));
        Press(world, host, Key.Escape);
        WaitFor(world, host, "Menu");
        Assert.Equal(1, SavedProgress.ChosenShip);

        host.RunFrames(270);
        Choose(world, host, "TapToContinue");
        WaitFor(world, host, "ShipSelection");
        Choose(world, host, "playBtn");
        WaitFor(world, host, "LevelSelection");
        Press(world, host, Key.Escape);
        WaitFor(world, host, "ShipSelection");
        Choose(world, host, "playBtn");
        WaitFor(world, host, "LevelSelection");
        Choose(world, host, "level1");
        // The overlay's scope starts on nextBtn, so no Tab is needed and Enter alone goes on once
        // the panel has had its 60 frames to grow.
        Assert.Equal("nextBtn", world.GetSystem<KeyboardNavigation>()!.Focused?.Name);
        host.RunFrames(60);
        Press(world, host, Key.Enter);
        WaitFor(world, host, "Loading");
        WaitFor(world, host, "Level1", 6f);
    }

    [Fact]
    public void Enter_on_the_quit_prompt_quits()
    {
        var (world, host) = Launch(new MemoryIntStore());
        using var _ = host;
        Choose(world, host, "Accept");
        WaitFor(world, host, "Menu");

        // The prompt opens while the intro is still running. Focus starts on QuitNo, so Choose has
        // to Tab across to QuitYes before it presses Enter.
        Press(world, host, Key.Escape);
        Choose(world, host, "QuitYes");

        Assert.True(world.Application.QuitRequested);
    }
}
