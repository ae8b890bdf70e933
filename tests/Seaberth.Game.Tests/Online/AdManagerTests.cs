/*
 * Drives the advert manager against a scripted advert service that journals the calls it receives,
 * so a test can state exactly which calls a step causes. A test wakes a manager by loading a
 * scene, drains the journal with Take, acts on the manager or the scripted advert, and then checks
 * the journal, the log and the stored coins. Answers and notifications from the scripted service
 * wait until the next frame, so a check on their effect has to come after Deliver. Calls the
 * manager makes itself, such as showing a rewarded advert, appear in the journal without a frame.
 */
using Seaberth.Engine.Adverts;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;
using Seaberth.Game.Frontend;
using Seaberth.Game.Online;

namespace Seaberth.Game.Tests.Online;

/// <summary>
/// xUnit builds a new instance for each test, so the banner numbers, the journal, the log and the
/// coin store all start afresh.
/// </summary>
public sealed class AdManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the capture is already listening when
    /// the host is built.
    /// </summary>
    readonly LogCapture _log = Log.Capture();
    readonly MemoryIntStore _store = new();
    readonly ScriptedAdverts _adverts = new();
    readonly TestHost _host;

    /// <summary>
    /// Both scenes place a manager of their own, so going from "Splash" to "Menu" brings a second
    /// one into the world. The adverts and the unit ids are set before a scene loads, because the
    /// manager starts its first rewarded load during Wake.
    /// </summary>
    public AdManagerTests()
    {
        var scenes = new InlineSceneLibrary()
            .AddScene("Splash", () => [Placed()])
            .AddScene("Menu", () => [Placed()]);
        _host = new TestHost(scenes, _store);
        _host.World.Adverts = _adverts;
        _host.World.Settings = new Settings([
            new(AdvertSettings.BannerUnit, "unit-b"), new(AdvertSettings.InterstitialUnit, "unit-i"), new(AdvertSettings.RewardedUnit, "unit-r")]);
    }

    /// <summary>
    /// The host goes first, while the log capture it may still write to is open.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Builds a new object on each call and sets no reward, so the manager keeps its default of 300
    /// coins.
    /// </summary>
    static GameObject Placed()
    {
        var go = GameObject.CreateDetached("AdManager");
        go.AddComponent<AdManager>();
        return go;
    }

    /// <summary>
    /// Leaves "initialise" and "load rewarded unit-r" in the journal and one line in the log. Tests
    /// that count later calls therefore call Take first.
    /// </summary>
    AdManager Wake()
    {
        _host.LoadScene("Splash");
        _host.RunFrame();
        return AdManager.Instance!;
    }

    /// <summary>Runs the frame that hands the service's answers to the game.</summary>
    void Deliver() => _host.RunFrame();

    /// <summary>
    /// Unlike Take, this drains nothing: it returns the log since the test began, which is why some
    /// tests compare only the last lines.
    /// </summary>
    string[] Logged() => _log.Lines.ToArray();

    [Fact]
    public void The_first_manager_serves_for_good_and_a_second_one_destroys_itself()
    {
        var first = Wake();
        Assert.Equal(["initialise", "load rewarded unit-r"], _adverts.Take());
        Assert.Equal(["Loading the rewarded ad."], Logged());
        Assert.Equal(("unit-b", "unit-i", "unit-r", 300), (first.bannerAdUnitId, first.interstitialAdUnitId, first.rewardedAdUnitId, first.rewardAmount));

        // The extra frame lets the second manager's destruction finish before the managers are
        // counted.
        _host.LoadScene("Menu");
        _host.RunFrame();

        Assert.Same(first, AdManager.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(_host.World.FindObjectsOfType<AdManager>());
        // An empty journal shows that the second manager neither initialised the service nor asked
        // for an advert before it went.
        Assert.Empty(_adverts.Take());
    }

    [Fact]
    public void A_scene_document_places_the_manager_with_nothing_but_its_reward()
    {
        var content = Directory.CreateTempSubdirectory("ads-scene").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "scenes"));
            File.WriteAllText(Path.Combine(content, "scenes", "scenes.json"), """{"scenes": ["First"]}""");
            File.WriteAllText(Path.Combine(content, "scenes", "First.json"),
                """{"objects": [{"name": "AdManager", "components": [{"type": "AdManager", "rewardAmount": 250}]}]}""");
            // The host is scoped to the try block, so it is disposed before the finally block
            // deletes the folder it reads from.
            using var host = new TestHost(new JsonSceneLibrary(content));
            host.World.Adverts = _adverts;
            host.LoadScene("First");
            host.RunFrame();

            Assert.Equal(250, AdManager.Instance!.rewardAmount);
            Assert.Contains("load rewarded ", _adverts.Take());
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void Entering_a_level_replaces_the_loading_screens_top_banner_and_shows_an_interstitial()
    {
        var manager = Wake();
        _adverts.Take();
        manager.RequestBannerTop();                 // the loading screen starts

        // Closing destroys banner 1 at once, and the next request creates banner 2; the numbers
        // follow the order of creation.
        manager.CloseAllBanners();                  // the level starts
        manager.RequestBannerTop();
        manager.LoadInterstitialAd(true);
        Assert.Equal([
            "banner 1 top unit-b 468x60", "banner 1 load",
            "banner 1 destroy",
            "banner 2 top unit-b 468x60", "banner 2 load",
            "load interstitial unit-i"], _adverts.Take());

        // Answering only queues the advert. The journal stays empty until a frame runs, and then
        // the true passed to LoadInterstitialAd makes the manager show it.
        var ad = _adverts.AnswerInterstitial();
        Assert.Empty(_adverts.Take());
        Deliver();
        Assert.Equal(["show interstitial"], _adverts.Take());
        Assert.Same(ad, manager._interstitialAd);

        ad.Open();
        Deliver();
        // An opening interstitial hides the banner but does not destroy it.
        Assert.Equal(["banner 2 hide"], _adverts.Take());
        Assert.Equal(["Loading the rewarded ad.", "Loading the interstitial ad.", "Interstitial ad opened."], Logged());
    }

    /// <summary>
    /// With a banner, closing the interstitial destroys banner 1 and requests banner 2 at the
    /// bottom; without one, the journal must stay empty.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_closed_interstitial_asks_for_a_bottom_banner_only_when_a_banner_object_exists(bool withBanner)
    {
        var manager = Wake();
        if (withBanner) manager.RequestBannerTop();
        manager.LoadInterstitialAd(false);
        var ad = _adverts.AnswerInterstitial();
        Deliver();
        _adverts.Take();

        ad.Close();
        Deliver();

        Assert.Equal(withBanner ? ["banner 1 destroy", "banner 2 bottom unit-b 468x60", "banner 2 load"] : [], _adverts.Take());
        Assert.Equal("Interstitial ad closed.", Logged()[^1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_rewarded_advert_saves_the_reward_then_on_close_asks_for_a_bottom_banner_and_a_new_advert(bool shipScreenLive)
    {
        // The default reward of 300 on top of these 1000 coins gives the 1300 expected below.
        _store.SetInt("TotalCoins", 1000);
        var manager = Wake();
        var ad = _adverts.AnswerRewarded();
        Deliver();
        Text? label = null;
        if (shipScreenLive)
        {
            // Asleep, so the screen's own start-up (its banner) stays out of the calls counted here.
            var shipScreen = new GameObject("ShipSelection");
            shipScreen.SetActive(false);
            var screen = shipScreen.AddComponent<UpgradeScript>();
            label = screen.totalCoinsText = new GameObject("Coins").AddComponent<Text>();
            // The sleeping screen does not register itself, so the test sets the static reference
            // through which the new total reaches the label.
            UpgradeScript.instance = screen;
        }
        manager.RequestBanner();
        _adverts.Take();

        manager.ShowRewardedAd();
        Assert.Equal(["show rewarded", "banner 1 destroy"], _adverts.Take());
        // The reward is saved when it is earned, before the advert closes; the coins are checked
        // between the two steps to prove it.
        ad.Earn();
        Deliver();
        Assert.Equal(1300, _store.GetInt("TotalCoins"));
        if (shipScreenLive) Assert.Equal("1300", label!.Value);

        ad.Close();
        Deliver();
        Assert.Equal(["banner 2 bottom unit-b 468x60", "banner 2 load", "destroy rewarded", "load rewarded unit-r"], _adverts.Take());
        Assert.Equal([
            "Loading the rewarded ad.", "Rewarded ad loaded with response : scripted response",
            "Rewarded Ad full screen content closed.", "Loading the rewarded ad."], Logged());
    }

    [Fact]
    public void After_a_failed_load_watch_video_only_removes_the_banner_until_a_later_load_succeeds()
    {
        _store.SetInt("TotalCoins", 500);
        var manager = Wake();
        _adverts.FailRewarded();
        Deliver();
        Assert.Equal("Rewarded ad failed to load an ad with error : NoFill: nothing to show", Logged()[^1]);
        manager.RequestBanner();
        _adverts.Take();

        manager.ShowRewardedAd();
        // Several frames give a delayed show, retry or reward the chance to appear before the
        // checks.
        _host.RunFrames(5);

        Assert.Equal(["banner 1 destroy"], _adverts.Take());
        Assert.Null(manager._rewardedAd);
        Assert.Equal(500, _store.GetInt("TotalCoins"));

        manager.LoadRewardedAd();
        var ad = _adverts.AnswerRewarded();
        Deliver();
        _adverts.Take();
        manager.ShowRewardedAd();
        Assert.Equal(["show rewarded"], _adverts.Take());
        Assert.Same(ad, manager._rewardedAd);
    }

    [Fact]
    public void A_rewarded_advert_that_cannot_be_shown_or_fails_to_open_grants_nothing_and_one_that_fails_is_replaced()
    {
        var manager = Wake();
        var ad = _adverts.AnswerRewarded();
        Deliver();
        // The first call meets an advert that is not ready and the second one shows it. Take then
        // discards those calls, leaving only what the failure to open causes.
        ad.Ready = false;
        manager.ShowRewardedAd();
        ad.Ready = true;
        manager.ShowRewardedAd();
        _adverts.Take();

        ad.FailToOpen();
        Deliver();

        Assert.Equal(["destroy rewarded", "load rewarded unit-r"], _adverts.Take());
        Assert.Equal([
            "Rewarded ad failed to open full screen content with error : Internal: could not open", "Loading the rewarded ad."], Logged()[^2..]);
        Assert.Equal(0, _store.GetInt("TotalCoins"));
    }

    /// <summary>
    /// Raises the callbacks on a second thread and checks twice, once for load answers and once for
    /// advert events, that manager, journal, log and coins stay unchanged until a frame runs.
    /// </summary>
    [Fact]
    public void Answers_and_notifications_from_another_thread_change_nothing_until_the_game_thread_runs_them()
    {
        _store.SetInt("TotalCoins", 1000);
        var manager = Wake();
        manager.RequestBannerTop();
        manager.LoadInterstitialAd(true);
        _adverts.Take();
        int logged = Logged().Length;

        ScriptedAdverts.Rewarded? rewarded = null;
        ScriptedAdverts.Interstitial? interstitial = null;
        OnAnotherThread(() =>
        {
            rewarded = _adverts.AnswerRewarded();
            interstitial = _adverts.AnswerInterstitial();
        });
        Assert.Null(manager._rewardedAd);
        Assert.Null(manager._interstitialAd);
        Assert.Empty(_adverts.Journal);
        Assert.Equal(logged, Logged().Length);

        Deliver();
        Assert.Same(rewarded, manager._rewardedAd);
        Assert.Equal(["show interstitial"], _adverts.Take());
        manager.ShowRewardedAd();
        _adverts.Take();

        OnAnotherThread(() =>
        {
            interstitial!.Open();
            rewarded!.Earn();
            rewarded.Close();
        });
        Assert.Equal(1000, _store.GetInt("TotalCoins"));
        Assert.Empty(_adverts.Journal);

        int gameThread = Environment.CurrentManagedThreadId;
        // Cleared so that the thread ids checked below belong to calls made during the coming
        // frame.
        _adverts.CallingThreads.Clear();
        Deliver();
        Assert.Equal(1300, _store.GetInt("TotalCoins"));
        // No hide is listed for the opened interstitial, because ShowRewardedAd had already
        // removed banner 1.
        Assert.Equal(["banner 2 bottom unit-b 468x60", "banner 2 load", "destroy rewarded", "load rewarded unit-r"], _adverts.Take());
        Assert.All(_adverts.CallingThreads, id => Assert.Equal(gameThread, id));
    }

    [Fact]
    public void An_answer_to_a_load_that_a_later_load_replaced_is_released_not_shown()
    {
        var manager = Wake();
        manager.LoadInterstitialAd(true);
        manager.LoadInterstitialAd(true);
        // The later load answers first; the earlier one's answer comes after it and must not take its place.
        var latest = _adverts.AnswerInterstitial(load: 1);
        _adverts.AnswerInterstitial(load: 0);
        _adverts.Take();
        Deliver();

        // The current advert is shown and stays with the manager, while the late answer to the
        // replaced load is destroyed so that it is not left behind.
        Assert.Equal(["show interstitial", "destroy interstitial"], _adverts.Take());
        Assert.Same(latest, manager._interstitialAd);
    }

    /// <summary>
    /// Joins the thread before returning, so its work is finished when the caller checks. An
    /// exception is carried back and thrown here, since one left unhandled on the thread would end
    /// the test process instead of failing the test.
    /// </summary>
    static void OnAnotherThread(Action work)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) throw failure;
    }
}
