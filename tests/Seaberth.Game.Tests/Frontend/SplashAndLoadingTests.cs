/*
 * Checks the two screens that pass the player on by themselves: the splash with its privacy
 * consent, and the loading screen before a level. Splash tests run without the game manager and
 * follow the saved privacy flag, the scene reached and the addresses opened. Loading tests set the
 * static level number before the scene opens, then watch the progress and the scene that follows.
 * The last test spins the waiting icons in a bare host.
 */
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Frontend;

namespace Seaberth.Game.Tests.Frontend;

public sealed class SplashAndLoadingTests
{
    static readonly Settings Links = new([new("links.privacy", "https://seaberth.example/privacy")]);

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_consent_shows_on_the_first_launch_only(bool shownBefore, bool popUp)
    {
        var store = new MemoryIntStore();
        if (shownBefore) store.SetInt("privacy", 1);
        using var splash = new ScreenHost(FrontendScenes.Splash, store: store, withManager: false);

        Assert.Equal(popUp, splash.Shows("PrivacyPopUp"));
        // Saved before any answer, so leaving without one never shows it again.
        Assert.Equal(1, store.GetInt("privacy"));
        // The screen holds for at least a quarter of a second. By about 0.35 seconds it has moved
        // on to the menu, unless the consent is waiting for an answer.
        splash.RunSeconds(0.25f);
        Assert.Equal(FrontendScenes.Splash, splash.Scene);
        splash.RunSeconds(0.1f);
        Assert.Equal(popUp ? FrontendScenes.Splash : SceneNames.Menu, splash.Scene);
    }

    [Fact]
    public void Leaving_without_accepting_goes_straight_on_next_time()
    {
        var store = new MemoryIntStore();
        // The empty body opens the splash and closes it without pressing Accept. The store lives
        // outside the host, so the flag saved on opening reaches the second launch.
        using (new ScreenHost(FrontendScenes.Splash, store: store, withManager: false)) { }

        using var again = new ScreenHost(FrontendScenes.Splash, store: store, withManager: false);
        again.RunSeconds(0.4f);

        Assert.Equal(SceneNames.Menu, again.Scene);
    }

    [Fact]
    public void Accept_pressed_twice_still_ends_in_the_menu()
    {
        using var splash = new ScreenHost(FrontendScenes.Splash, withManager: false);
        // The button is kept in a variable because a second lookup would throw if the first press
        // had already hidden it.
        var accept = splash.Get<Button>("Accept");
        accept.Press();
        splash.Host.RunFrame();
        accept.Press();

        splash.RunSeconds(0.5f);

        Assert.Equal(SceneNames.Menu, splash.Scene);
    }

    [Fact]
    public void Both_consent_links_open_the_configured_privacy_address()
    {
        using var splash = new ScreenHost(FrontendScenes.Splash, withManager: false, settings: Links);

        splash.Click("PrivacyLink");
        splash.Click("TermsLink");

        Assert.Equal(["https://seaberth.example/privacy", "https://seaberth.example/privacy"],
            splash.World.Application.OpenedUrls.Select(u => u.AbsoluteUri));
    }

    [Theory]
    [InlineData(null, "No address is configured for links.privacy; nothing was opened.")]
    [InlineData("file:///etc/passwd", "Refused to open 'file:///etc/passwd': only http and https addresses are opened.")]
    [InlineData("javascript:alert(1)", "Refused to open 'javascript:alert(1)': only http and https addresses are opened.")]
    public void A_missing_or_unsafe_address_opens_nothing_and_says_why_once(string? address, string line)
    {
        var settings = address is null ? Settings.Empty : new Settings([new("links.privacy", address)]);
        using var splash = new ScreenHost(FrontendScenes.Splash, withManager: false, settings: settings);
        // Capture starts after the splash has opened, so the log holds only what the click wrote,
        // and the comparison fails on a second line.
        using var log = Log.Capture();

        splash.Click("PrivacyLink");

        Assert.Empty(splash.World.Application.OpenedUrls);
        Assert.Equal([line], log.Lines);
    }

    /// <summary>
    /// 0.84f is stored as about 0.83999997, yet it must read 84%, so the multiplication must not
    /// expose that error before truncation. 0.999 must still read 99%, which rounding would turn
    /// into 100%.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.84f, "84%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    public void The_percentage_is_truncated_not_rounded(float progress, string shown)
    {
        using var loading = new ScreenHost(SceneNames.Loading);
        var screen = loading.Get<LoadingScript>("LoadingCanvas");

        screen.loaderFilling(progress);

        Assert.Equal(shown, loading.Get<Text>("Percentage").Value);
        // The bar takes the exact progress; only the text is truncated.
        Assert.Equal(progress, loading.Get<Image>("FillBar").FillAmount);
    }

    [Fact]
    public void The_level_is_asked_for_once_at_about_four_point_nine_seconds()
    {
        using var loading = new ScreenHost(SceneNames.Loading, before: () => LevelSelectionScript.levelIndexNo = 2);
        var screen = loading.Get<LoadingScript>("LoadingCanvas");
        var seen = new List<int>();
        // Minus one marks that the level has not been asked for yet, so only the first frame with
        // onlyOnce set is timed.
        float start = Time.GameTime, askedAt = -1f;
        int requests = 0;
        // Subscribed after the loading scene is already open, so the count covers only scenes
        // loaded from here on.
        loading.World.Scenes.SceneLoaded += _ => requests++;

        loading.Host.RunUntil(() =>
        {
            // Checked first, so no sample is taken from the old screen once the level has replaced
            // it.
            if (loading.Scene != SceneNames.Loading) return true;
            seen.Add(screen.temp);
            if (screen.onlyOnce && askedAt < 0f) askedAt = Time.GameTime - start;
            return false;
        }, 600);

        Assert.Equal(SceneNames.Level(2), loading.Scene);
        Assert.Equal(1, requests);
        Assert.InRange(askedAt, 4.85f, 4.95f);
        // Equal neighbours are allowed; the sequence only must not fall.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(0, seen[0]);
        // The level takes over when the counter is at about 84, so it is not expected to reach
        // 100.
        Assert.InRange(seen[^1], 83, 85);
    }

    [Fact]
    public void A_level_with_no_scene_leads_back_to_the_level_selection()
    {
        using var loading = new ScreenHost(SceneNames.Loading, before: () => LevelSelectionScript.levelIndexNo = 7);
        using var log = Log.Capture();

        // Long enough to pass the request at about 4.9 seconds and the return that follows it.
        loading.RunSeconds(5.2f);

        Assert.Equal(SceneNames.LevelSelection, loading.Scene);
        Assert.Contains("There is no scene Level7; back to the level selection.", log.Lines);
    }

    [Theory]
    [InlineData(typeof(loadingWheel), 300f)]
    [InlineData(typeof(LoadingRotate), 100f)]
    public void Waiting_icons_spin_clockwise_at_their_rate(Type spinner, float degreesPerSecond)
    {
        using var host = new Seaberth.Engine.Hosting.TestHost(frameTime: 0.01f);
        var icon = new GameObject("Wheel");
        icon.AddComponent(spinner);

        host.RunFrames(50);

        // Fifty frames of 0.01 seconds make half a second. At 300 degrees per second that is 150
        // degrees, and turning clockwise lowers the angle, so it reads 360 - 150 = 210; at 100 it
        // reads 310.
        Assert.Equal(360f - degreesPerSecond * 0.5f % 360f, icon.Transform.LocalEulerAngles.Z, 1);
    }
}
