/*
 * Runs the advert manager on services chosen by the provider setting and checks that play
 * continues around them. Start sets up the world, the manager and a frame-counting behaviour, then
 * runs one second so the first rewarded load can be answered. The tests go on in simulated seconds
 * and use the frame count to tell whether the game was running or held.
 */
using Seaberth.Engine.Adverts;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Store;
using Seaberth.Game.Online;

namespace Seaberth.Game.Tests.Online;

/// <summary>The manager on the services the game ships, set up the way the program sets them up.</summary>
public sealed class AdvertisingPlayTests : IDisposable
{
    readonly LogCapture _log = Log.Capture();
    /// <summary>
    /// At 0.05 seconds a frame, one simulated second is 20 frames; the exact frame counts below
    /// rest on this.
    /// </summary>
    readonly TestHost _host = new(store: new MemoryIntStore(), frameTime: 0.05f);

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Counts its own updates, so the number stands still while the game is held.
    /// </summary>
    sealed class Play : Behaviour
    {
        public int Frames;
        protected override void Update() => Frames++;
    }

    (AdManager Manager, Play Play) Start(string provider, bool instant)
    {
        var world = _host.World;
        // The provider is written over the settings from the content folder. This comes before
        // AdvertProvider.Use, which is not given the provider as an argument.
        world.Settings = SettingsFile.ForRun(ContentRoot.Find(), null, Settings.Empty).With(AdvertSettings.Provider, provider);
        AdvertProvider.Use(world, ContentRoot.Find(), instant);
        world.AddSystem(new Engine.UI.UiEventSystem());
        SavedStore.SetInt("TotalCoins", 1000);
        var manager = new GameObject("AdManager").AddComponent<AdManager>();
        var play = new GameObject("Level").AddComponent<Play>();
        // Both components exist before this second runs, so each test starts with 20 frames
        // already counted.
        _host.RunSeconds(1f);
        return (manager, play);
    }

    [Fact]
    public void Headless_house_adverts_pass_at_once_and_a_watched_rewarded_advert_grants_its_coins()
    {
        var (manager, play) = Start("house", instant: true);
        manager.CloseAllBanners();
        manager.RequestBannerTop();
        manager.LoadInterstitialAd(true);
        _host.RunSeconds(1f);
        manager.ShowRewardedAd();
        _host.RunSeconds(1f);

        Assert.Equal(1300, SavedStore.GetInt("TotalCoins"));
        Assert.NotNull(manager._rewardedAd);
        Assert.True(manager._rewardedAd.CanShowAd());
        Assert.False(_host.World.Application.Suspended);
        // Three runs of one second, the first inside Start, make 3 x 20 = 60 frames, so instant
        // adverts cost the game no frame.
        Assert.Equal(60, play.Frames);
        var root = _host.World.Find("HouseAdverts")!.Transform;
        var banner = Assert.Single(root.Children, c => c.GameObject.ActiveSelf && c.Name == "Banner");
        // A minimum anchor of 0 puts the banner at the bottom: the top one requested earlier was
        // replaced when the adverts closed.
        Assert.Equal(0f, banner.GameObject.GetComponent<Engine.UI.RectTransform>()!.AnchorMin.Y);
        Assert.Contains("Interstitial ad closed.", _log.Lines);
    }

    [Fact]
    public void In_the_window_an_interstitial_holds_the_game_under_it_until_it_closes_itself()
    {
        var (manager, play) = Start("house", instant: false);
        manager.LoadInterstitialAd(true);
        // Runs just past the load delay, so the interstitial is open and the game already held
        // when the two readings are taken.
        _host.RunSeconds(HouseAdvertOptions.DefaultLoadDelay + 0.2f);
        int frames = play.Frames;
        double gameTime = _host.World.Time.GameTimeAsDouble;

        // Stops about a second before the advert is due to close; the 1.5 seconds run later carry
        // it past that point.
        _host.RunSeconds(HouseAdvertService.InterstitialSeconds - 1f);
        Assert.Equal(frames, play.Frames);
        Assert.Equal(gameTime, _host.World.Time.GameTimeAsDouble);
        // The hold leaves the time scale at 1, so it does not work by scaling time to zero.
        Assert.Equal(1f, _host.World.Time.TimeScale);

        _host.RunSeconds(1.5f);
        Assert.True(play.Frames > frames);
        Assert.True(_host.World.Time.GameTimeAsDouble > gameTime);
        // The filter drops rewarded and banner lines, leaving the interstitial's own sequence to
        // compare in order.
        Assert.Equal(["Loading the interstitial ad.", "Interstitial ad opened.", "Interstitial ad closed."],
            _log.Lines.Where(l => l.StartsWith("Interstitial", StringComparison.Ordinal) || l.StartsWith("Loading the inter", StringComparison.Ordinal)));
    }

    [Fact]
    public void With_no_provider_the_game_plays_on_with_every_failure_logged()
    {
        var (manager, play) = Start("none", instant: true);
        manager.RequestBannerTop();
        manager.LoadInterstitialAd(true);
        _host.RunSeconds(0.5f);
        manager.ShowRewardedAd();
        _host.RunSeconds(0.5f);

        // One second in Start and two halves here give 20 + 10 + 10 = 40 frames, so the failed
        // adverts never held the game.
        Assert.Equal(40, play.Frames);
        Assert.Equal(1000, SavedStore.GetInt("TotalCoins"));
        string offline = NoAdvertService.Offline.ToString();
        Assert.Contains("Rewarded ad failed to load an ad with error : " + offline, _log.Lines);
        Assert.Contains("Interstitial ad failed to load: " + offline, _log.Lines);
        Assert.Contains("Banner ad failed to load: " + offline, _log.Lines);
    }
}
