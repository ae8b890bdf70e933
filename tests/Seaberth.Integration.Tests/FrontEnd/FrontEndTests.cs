/*
 * Plays the shipped front end through the Player helper, which owns a headless game and turns key
 * presses and clicks into frames. Each test starts at the consent screen and moves on by waiting
 * for the scene it expects, so a step that leads nowhere fails at that wait. The routes through to
 * the first level share one arrival check. Saved values live in a memory store, which is new for
 * each test unless the test passes it on to a second launch.
 */
using System.Text.Json;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Input;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Frontend;
using Seaberth.Game.Level;
using Seaberth.Game.Online;

namespace Seaberth.Integration.Tests.FrontEnd;

/// <summary>The shipped front end from launch to the first level, by script, keyboard alone and mouse alone.</summary>
public sealed class FrontEndTests
{
    const string FirstLevel = "Level1";

    static readonly string ClickThrough = Path.Combine(ContentRoot.Find(), "scripts", "front-end.json");

    /// <summary>The loading screen's request for the first level leads into it, with the chosen ship at its berth.</summary>
    static void AssertArrivedAtTheFirstLevel(Player player, LogCapture log)
    {
        Assert.Equal(FirstLevel, player.Scene);
        // A request for a scene that does not exist shows up in the log, so the captured lines are
        // searched as well as the scene name.
        Assert.DoesNotContain(log.Lines, line => line.StartsWith("There is no scene", StringComparison.Ordinal));
        // Gives the newly loaded level a frame to start its objects before the UI manager and the
        // ship are looked up.
        player.Host.RunFrame();
        Assert.NotNull(IngameUiManager.instance);
        Assert.NotNull(player.World.FindWithTag("Player"));
    }

    [Fact]
    public void A_fresh_store_clicks_through_to_the_first_level_with_one_advertising_manager_and_a_second_launch_skips_the_consent()
    {
        // Both launches share this store. That is how the second one knows the consent was given.
        var store = new MemoryIntStore();
        using (var log = Log.Capture())
        using (var player = new Player(store))
        {
            player.Host.RunFrame();
            Assert.True(player.Shows("PrivacyPopUp"));
            // Kept from the first scene so that the same instance can be recognised after all the
            // scene changes, where a second copy would also break the count of one.
            var adverts = AdManager.Instance;
            Assert.NotNull(adverts);

            var output = new StringWriter();
            new ScriptRunner(player.Host, output).Run(Script.Load(ClickThrough));

            AssertArrivedAtTheFirstLevel(player, log);
            Assert.Same(adverts, AdManager.Instance);
            Assert.Single(EngineObject.FindObjectsOfType<AdManager>());
            // The script runner writes its final state as the last line of output, so only that
            // line is parsed as JSON.
            var saved = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]).RootElement.GetProperty("store");
            Assert.Equal(1, saved.GetProperty("privacy").GetInt32());
            Assert.Equal(0, saved.GetProperty("TruckID").GetInt32());
            Assert.Equal(100000, saved.GetProperty("TotalCoins").GetInt32());
            Assert.Equal(1, LevelSelectionScript.levelIndexNo);
        }

        // The first player and its log are disposed by now, so this is a fresh launch with nothing
        // carried over but the store.
        using var again = new Player(store);
        again.Host.RunFrame();
        Assert.False(again.Shows("PrivacyPopUp"));
        again.WaitFor(SceneNames.Menu, 0.5f);
    }

    [Fact]
    public void Every_screen_works_with_the_keyboard_alone_in_reading_order()
    {
        using var log = Log.Capture();
        using var player = new Player();
        player.Seconds(0.6f);

        Assert.Equal(["PrivacyLink", "TermsLink", "Accept"], player.FocusOrder);
        player.Press(Key.Tab);
        // The first Tab lands on Accept although it comes last in the order, so focus does not
        // simply begin at the first button.
        Assert.Equal("Accept", player.Navigation.Focused?.Name);
        player.Press(Key.Enter);
        player.WaitFor(SceneNames.Menu);

        player.Seconds(4.5f);
        Assert.Equal(["SettingsBtn", "CreditsBtn", "RATE", "TapToContinue", "QuitBtn"], player.FocusOrder);
        player.Press(Key.Escape);
        Assert.True(player.Shows("QuitPrompt"));
        Assert.Equal(["QuitYes", "QuitNo"], player.FocusOrder);
        player.Press(Key.Escape);
        Assert.False(player.Shows("QuitPrompt"));

        player.Choose("SettingsBtn");
        Assert.Equal(["MusicBtn", "MusicVolumeDown", "MusicVolumeUp", "LowBtn", "MediumBtn", "HighBtn", "EffectsVolumeDown", "EffectsVolumeUp",
            "ArrowBtn", "TiltBtn", "SteerBtn", "SettingsBackBtn"], player.FocusOrder);
        player.Choose("HighBtn");
        player.Choose("MusicVolumeDown");
        // HighBtn stores quality 2, and a single press of the down button leaves the music at 90.
        Assert.Equal((2, 90), (SavedStore.GetInt(GameEnums.Quality), PlayerSettings.MusicVolume));
        Assert.Equal("90%", player.World.Find("MusicVolumeText")!.GetComponent<Text>()!.Value);
        player.Press(Key.Escape);
        Assert.False(player.Shows("SettingsPage"));
        player.Choose("CreditsBtn");
        Assert.Equal(["PrivacyBtn", "CreditsBackBtn"], player.FocusOrder);
        player.Press(Key.Escape);
        Assert.False(player.Shows("CreditsPage"));

        player.Choose("TapToContinue");
        player.WaitFor(SceneNames.ShipSelection);
        player.Host.RunFrame();
        Assert.Equal(["BackButton", "downloadOtherGame", "SpinBtn", "ShareBtn", "rightArrow", "playBtn"], player.FocusOrder);
        // The play button has focus on arrival, before any Tab.
        Assert.Equal("playBtn", player.Navigation.Focused?.Name);
        player.Choose("rightArrow");
        // The second ship is not owned yet, so playBtn gives way to RewardWatch and buyBtn. The
        // left arrow appears because there is now a ship to go back to.
        Assert.Equal(["BackButton", "downloadOtherGame", "SpinBtn", "ShareBtn", "leftArrow", "rightArrow", "RewardWatch", "buyBtn"], player.FocusOrder);
        player.Choose("ShareBtn");
        Assert.Equal(["watchVideo", "moreWays", "closePopUp"], player.FocusOrder);
        player.Choose("moreWays");
        // The moreWays button is replaced by the three choices it opens, while the other two
        // buttons stay.
        Assert.Equal(["watchVideo", "youTubeSubscribe", "rate Us", "fbLike", "closePopUp"], player.FocusOrder);
        player.Press(Key.Escape);
        Assert.False(player.Shows("SharePopUp"));
        player.Choose("buyBtn");
        Assert.True(SavedProgress.IsShipUnlocked(1));
        // With no pop-up open, Escape leaves the scene, whereas the press before it only closed
        // the share pop-up.
        player.Press(Key.Escape);
        player.WaitFor(SceneNames.Menu);
        // Buying the second ship also made her the chosen one, counted from 0, so playBtn can be
        // used at once on the next visit.
        Assert.Equal(1, SavedProgress.ChosenShip);

        player.Seconds(4.5f);
        player.Choose("TapToContinue");
        player.WaitFor(SceneNames.ShipSelection);
        player.Choose("playBtn");
        player.WaitFor(SceneNames.LevelSelection);
        player.Host.RunFrame();
        Assert.Equal(["BackBtn", "level1"], player.FocusOrder);
        player.Press(Key.Escape);
        player.WaitFor(SceneNames.ShipSelection);
        player.Choose("playBtn");
        player.WaitFor(SceneNames.LevelSelection);
        player.Choose("level1");
        // Focus goes to nextBtn as soon as the level is picked. The full order is read a second
        // later.
        Assert.Equal("nextBtn", player.Navigation.Focused?.Name);
        player.Seconds(1f);
        Assert.Equal(["infoTextCloseBtn", "nextBtn"], player.FocusOrder);
        player.Press(Key.Enter);
        player.WaitFor(SceneNames.Loading);
        // The loading screen moves on by itself, so time is all it needs.
        player.Seconds(5.5f);
        AssertArrivedAtTheFirstLevel(player, log);
    }

    [Fact]
    public void Every_screen_works_with_the_mouse_alone()
    {
        using var log = Log.Capture();
        using var player = new Player();
        player.Seconds(0.6f);

        player.Click("Accept");
        player.WaitFor(SceneNames.Menu);
        player.Seconds(4.5f);
        player.Click("SettingsBtn");
        player.Seconds(1f);
        player.Click("LowBtn");
        Assert.Equal(0, SavedStore.GetInt(GameEnums.Quality));
        player.Click("SettingsBackBtn");
        Assert.False(player.Shows("SettingsPage"));
        player.Click("TapToContinue");
        player.WaitFor(SceneNames.ShipSelection);

        player.Click("rightArrow");
        player.Click("rightArrow");
        // Two clicks reach the third ship, which is unlocked by videos. The two clicks back return
        // to the first ship, which can be played.
        Assert.Equal("Watch 5 Videos to Unlock!", player.World.Find("videoad_count_text")!.GetComponent<Text>()!.Value);
        player.Click("leftArrow");
        player.Click("leftArrow");
        player.Click("playBtn");
        player.WaitFor(SceneNames.LevelSelection);
        player.Click("level1");
        player.Seconds(1f);
        Assert.Equal("Level 1: Lighthouse Point", player.World.Find("InfoLine1")!.GetComponent<Text>()!.Value);
        player.Click("nextBtn");
        player.WaitFor(SceneNames.Loading);
        player.Seconds(5.5f);
        AssertArrivedAtTheFirstLevel(player, log);
    }

    [Fact]
    public void Escape_on_the_menu_asks_first_and_quit_leaves_the_game()
    {
        using var player = new Player();
        player.Seconds(0.6f);
        player.Click("Accept");
        player.WaitFor(SceneNames.Menu);

        player.Press(Key.Escape);
        // Escape alone must only open the prompt. The quit request may come from QuitYes and
        // nothing else.
        Assert.False(player.World.Application.QuitRequested);
        player.Choose("QuitYes");

        Assert.True(player.World.Application.QuitRequested);
    }
}
