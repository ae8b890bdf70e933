/*
 * Checks the main menu: the defaults of a first run, the settings buttons, the timed intro, the
 * links and the music volume. Menu starts a host in the menu scene, usually over a store from
 * Saved, which already counts as a later run. Tests then press buttons or call the script directly
 * and compare three places: the store, the sprite or text on screen, and the engine system that
 * should follow. Timed behaviour is measured by running frames or seconds on the host.
 */
using System.Numerics;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Frontend;
using Seaberth.Game.Online;

namespace Seaberth.Game.Tests.Frontend;

public sealed class MenuUiTests
{
    static ScreenHost Menu(IIntStore? store = null, Settings? settings = null) => new(SceneNames.Menu, store: store, settings: settings);

    /// <summary>
    /// FirstRun is set to 1 so that the menu does not write its defaults over the values under
    /// test. The given pairs are stored afterwards and therefore win over it.
    /// </summary>
    static MemoryIntStore Saved(params (string Key, int Value)[] values)
    {
        var store = new MemoryIntStore();
        store.SetInt(GameEnums.FirstRun, 1);
        foreach (var (key, value) in values) store.SetInt(key, value);
        return store;
    }

    /// <summary>
    /// Starts from the canvas and follows a path, because the settings page is hidden and a plain
    /// Find by name would miss it. The result is the sprite's name, or null if the object, the
    /// image or the sprite is missing.
    /// </summary>
    static string? Look(ScreenHost menu, string button) => menu.Find("MenuCanvas")!.Transform.Find("SettingsPage/" + button)?.GameObject.GetComponent<Image>()?.Sprite?.Name;

    [Fact]
    public void The_first_run_writes_the_settings_defaults_in_order_and_shows_them()
    {
        // This store also keeps a list of its writes as key=value text, so that their order can be
        // checked.
        var store = new WriteJournal();
        using var menu = Menu(store);

        // Writes before the first Quality entry belong to other startup work and are skipped.
        // FirstRun comes last, so the run is not marked as done until the other defaults are
        // stored.
        Assert.Equal(["Quality=1", "Control=0", "TotalLevelUnlocked=0", "LevelSelected=1", "Music=1", "FirstRun=1"],
            store.Writes.SkipWhile(w => !w.StartsWith("Quality")).Take(6));
        Assert.Equal("music_ON", Look(menu, "MusicBtn"));
        Assert.Equal(["low_OFF", "medium_ON", "high_OFF"], new[] { "LowBtn", "MediumBtn", "HighBtn" }.Select(b => Look(menu, b)));
        Assert.Equal(["arrow_ON", "tilt_OFF", "steer_Off"], new[] { "ArrowBtn", "TiltBtn", "SteerBtn" }.Select(b => Look(menu, b)));
        Assert.Equal("100000", menu.Get<Text>("menu_score").Value);
    }

    [Fact]
    public void A_later_run_keeps_the_settings_the_player_changed()
    {
        // Each value differs from its default of 1, 0, 1 and 0, so a default written by mistake
        // would show.
        var store = Saved((GameEnums.Quality, 2), (GameEnums.Control, 1), (GameEnums.Music, 0), (GameEnums.TotalLevelUnlocked, 4));
        using var menu = Menu(store);

        Assert.Equal((2, 1, 0, 4), (store.GetInt(GameEnums.Quality), store.GetInt(GameEnums.Control), store.GetInt(GameEnums.Music), store.GetInt(GameEnums.TotalLevelUnlocked)));
    }

    /// <summary>
    /// Values outside 0 to 2 look like medium, but the last check shows that the stored number is
    /// left as it was.
    /// </summary>
    [Theory]
    [InlineData(0, "low_ON", "medium_OFF", "high_OFF")]
    [InlineData(1, "low_OFF", "medium_ON", "high_OFF")]
    [InlineData(2, "low_OFF", "medium_OFF", "high_ON")]
    [InlineData(3, "low_OFF", "medium_ON", "high_OFF")]
    [InlineData(-1, "low_OFF", "medium_ON", "high_OFF")]
    public void Quality_buttons_show_the_saved_value_and_anything_else_as_medium(int quality, string low, string medium, string high)
    {
        var store = Saved((GameEnums.Quality, quality));
        using var menu = Menu(store);

        Assert.Equal([low, medium, high], new[] { "LowBtn", "MediumBtn", "HighBtn" }.Select(b => Look(menu, b)));
        Assert.Equal(quality, store.GetInt(GameEnums.Quality));
    }

    [Theory]
    [InlineData(0, "arrow_ON", "tilt_OFF", "steer_Off")]
    [InlineData(1, "arrow_OFF", "tilt_ON", "steer_Off")]
    [InlineData(2, "arrow_OFF", "tilt_OFF", "steer_ON")]
    [InlineData(5, "arrow_ON", "tilt_OFF", "steer_Off")]
    [InlineData(-3, "arrow_ON", "tilt_OFF", "steer_Off")]
    public void Control_buttons_show_the_saved_value_and_anything_else_as_arrows(int control, string arrow, string tilt, string steer)
    {
        // Capturing has to begin before the menu is created, because the line is logged while the
        // screen starts. It holds the raw value: for 5 the log says 5 although the arrow button is
        // lit.
        using var log = Seaberth.Engine.Logging.Log.Capture();
        using var menu = Menu(Saved((GameEnums.Control, control)));

        Assert.Equal([arrow, tilt, steer], new[] { "ArrowBtn", "TiltBtn", "SteerBtn" }.Select(b => Look(menu, b)));
        Assert.Contains($"Controls: {control}", log.Lines);
    }

    /// <summary>
    /// For a value such as 2 no sprite is set, yet the listener stays on: only 0 turns hearing off
    /// here, while the button knows just 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(1, "music_ON", true)]
    [InlineData(0, "music_OFF", false)]
    [InlineData(2, null, true)]
    public void The_music_button_and_the_listener_follow_the_saved_switch(int music, string? look, bool hearing)
    {
        using var menu = Menu(Saved((GameEnums.Music, music)));

        Assert.Equal(look, Look(menu, "MusicBtn"));
        Assert.Equal(hearing, menu.Get<AudioListener>("Main Camera").Enabled);
    }

    /// <summary>
    /// Only 1 switches to 0. A stored 5 becomes 1 at the first press and 0 at the second.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(0, 1, 0)]
    [InlineData(5, 1, 0)]
    public void The_music_toggle_flips_one_and_zero_and_turns_anything_else_on(int saved, int once, int twice)
    {
        var store = Saved((GameEnums.Music, saved));
        using var menu = Menu(store);
        var screen = menu.Get<MenuUi>("MenuCanvas");

        screen.SwitchMusicControl();
        Assert.Equal(once, store.GetInt(GameEnums.Music));
        Assert.Equal(once == 1 ? "music_ON" : "music_OFF", Look(menu, "MusicBtn"));
        screen.SwitchMusicControl();
        Assert.Equal(twice, store.GetInt(GameEnums.Music));
    }

    [Theory]
    [InlineData("LowBtn", 0, GraphicsQuality.Low)]
    [InlineData("MediumBtn", 1, GraphicsQuality.Medium)]
    [InlineData("HighBtn", 2, GraphicsQuality.High)]
    public void A_quality_button_saves_highlights_and_hands_the_choice_to_the_renderer(string button, int saved, GraphicsQuality quality)
    {
        var store = Saved();
        using var menu = Menu(store);
        // The quality buttons sit on the hidden settings page, so it has to be opened before one
        // of them can be clicked.
        menu.Get<Button>("SettingsBtn").Press();

        menu.Click(button);

        Assert.Equal(saved, store.GetInt(GameEnums.Quality));
        Assert.EndsWith("_ON", Look(menu, button));
        Assert.Equal(quality, RenderSystem.Of(menu.World).Quality);
    }

    /// <summary>
    /// Steps 300 frames and notes the first moment at which each thing happens, as time since the
    /// start.
    /// </summary>
    [Fact]
    public void The_intro_pops_three_times_then_shows_the_title_and_the_tap_element()
    {
        using var menu = Menu(Saved());
        var pop = menu.World.FindObjectsOfType<SoundManager>().Single().PopUpSound!;
        var pops = new List<float>();
        float start = Time.GameTime;
        float titleAt = -1f, tapAt = -1f, fadeGoneAt = -1f;
        bool wasPlaying = false;

        for (int frame = 0; frame < 300; frame++)
        {
            menu.Host.RunFrame();
            float t = Time.GameTime - start;
            // A pop counts only in the frame where the sound goes from silent to playing;
            // otherwise one that lasts several frames would be counted several times.
            if (pop.IsPlaying && !wasPlaying) pops.Add(t);
            wasPlaying = pop.IsPlaying;
            if (titleAt < 0f && menu.Shows("Title")) titleAt = t;
            if (tapAt < 0f && menu.Shows("TapToContinue")) tapAt = t;
            if (fadeGoneAt < 0f && !menu.Shows("Fade")) fadeGoneAt = t;
        }

        // The count is checked first because Zip stops at the shorter list and would let a missing
        // pop go unnoticed.
        Assert.Equal(3, pops.Count);
        Assert.All(pops.Zip([1.5f, 1.7f, 3.2f]), p => Assert.InRange(p.First, p.Second - 0.05f, p.Second + 0.05f));
        Assert.InRange(titleAt, 2.95f, 3.05f);
        Assert.InRange(tapAt, 4.15f, 4.25f);
        Assert.InRange(fadeGoneAt, 2.95f, 3.05f);
        // The title grows in x and y only, so z ends at 0.
        Assert.Equal(new Vector3(1f, 1f, 0f), menu.Find("Title")!.Transform.LocalScale);
        Assert.All(new[] { 7, 8, 13 }, p => Assert.Equal(-571.5f, menu.Find("Panel" + p)!.Transform.LocalPosition.X, 2));
        // This panel stops slightly apart from the other three, at -571.42 and not -571.5, and two
        // decimals are enough to tell them apart.
        Assert.Equal(-571.42f, menu.Find("Panel9")!.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void Only_the_first_menu_of_a_run_switches_the_cross_promotion_reader_on()
    {
        using var menu = Menu(Saved());
        // Looks the reader up afresh on each call, since loading the menu again replaces the
        // object.
        ReadXML Reader() => menu.Get<ReadXML>(MenuUi.CrossPromoName);
        // The checks at 1.9 and 2.1 seconds close in on a switch at about two seconds. After the
        // reload, three seconds go well past that point and the reader must still be off.
        menu.RunSeconds(1.9f);
        Assert.False(Reader().Enabled);
        menu.RunSeconds(0.2f);
        Assert.True(Reader().Enabled);

        menu.Host.LoadScene(SceneNames.Menu);
        menu.RunSeconds(3f);

        Assert.False(Reader().Enabled);
    }

    [Fact]
    public void Tap_to_continue_leaves_for_ship_selection_a_tenth_of_a_second_later()
    {
        using var menu = Menu(Saved());
        // TapToContinue appears at about 4.2 seconds and cannot be clicked earlier.
        menu.RunSeconds(4.3f);

        menu.Click("TapToContinue");

        Assert.False(menu.Shows("TapToContinue"));
        Assert.True(menu.Shows("LeavingA") && menu.Shows("LeavingB"));
        Assert.Equal(gameSates.upgrade, GameManager.buttonClick);
        Assert.Equal(SceneNames.Menu, menu.Scene);
        // The menu is still active right after the click; 0.12 seconds is just over the tenth of a
        // second the change takes.
        menu.RunSeconds(0.12f);
        Assert.Equal(SceneNames.ShipSelection, menu.Scene);
    }

    [Fact]
    public void Rate_and_privacy_open_their_configured_addresses()
    {
        var links = new Settings([new(OutboundLinks.Store, "https://seaberth.example/"), new(OutboundLinks.Privacy, "https://seaberth.example/privacy")]);
        using var menu = Menu(Saved(), links);

        menu.Click("RATE");
        // Called on the script because the menu scene built for these tests has no button for it.
        menu.Get<MenuUi>("MenuCanvas").Privacy();

        Assert.Equal(["https://seaberth.example/", "https://seaberth.example/privacy"], menu.World.Application.OpenedUrls.Select(u => u.AbsoluteUri));
    }

    /// <summary>
    /// The volume starts at 100, so one step down gives 90 and a step up stays at 100. Eleven steps
    /// down would reach -10 but stop at 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { -10 }, 90)]
    [InlineData(new[] { 10 }, 100)]
    [InlineData(new[] { -10, -10, -10, -10, -10, -10, -10, -10, -10, -10, -10 }, 0)]
    public void Music_volume_steps_are_saved_shown_and_heard_within_nought_to_a_hundred(int[] steps, int percent)
    {
        var store = Saved();
        using var menu = Menu(store);
        var screen = menu.Get<MenuUi>("MenuCanvas");

        foreach (int step in steps) screen.ChangeMusicVolume(step);

        Assert.Equal(percent, store.GetInt(PlayerSettings.MusicVolumeKey));
        Assert.Equal(percent + "%", screen.musicVolumeText!.Value);
        Assert.Equal(percent / 100f, screen.musicVolumeBar!.FillAmount, 4);
        Assert.Equal(percent / 100f, menu.World.GetSystem<AudioSystem>()!.MusicVolume, 4);
        // Changing the music must leave the volume of the effects at full.
        Assert.Equal(1f, menu.World.GetSystem<AudioSystem>()!.EffectsVolume);
    }
}
