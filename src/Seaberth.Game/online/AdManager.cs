using System.Globalization;
using Seaberth.Engine.Adverts;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Game.Core;
using Seaberth.Game.Frontend;

namespace Seaberth.Game.Online;

/// <summary>
/// The persistent advertising manager that the screens call at fixed moments: one banner at the top or bottom,
/// interstitials, and a rewarded advert kept loaded that grants <see cref="rewardAmount"/> coins. The first manager
/// to wake serves for the rest of the run; another one destroys itself. Callers go through <see cref="Instance"/>
/// with <c>?.</c>, so a scene without a live manager simply shows no adverts.
/// The service answers on any thread, so every answer and notification is posted to the game thread before it
/// touches the manager, the saved coins or a label.
/// </summary>
public class AdManager : Behaviour
{
    private static readonly WorldInstance<AdManager> live = new();

    /// <summary>The single live manager.</summary>
    public static AdManager? Instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    /// <summary>The current banner; at most one exists.</summary>
    [Transient] public IBannerAdvert? bannerView;

    /// <summary>The last loaded interstitial.</summary>
    [Transient] public IInterstitialAdvert? _interstitialAd;

    /// <summary>The rewarded advert loaded in advance.</summary>
    [Transient] public IRewardedAdvert? _rewardedAd;

    // Configuration values (settings), read when the manager wakes.
    [Transient] public string bannerAdUnitId = "";
    [Transient] public string interstitialAdUnitId = "";
    [Transient] public string rewardedAdUnitId = "";

    /// <summary>Coins granted for one watched rewarded advert.</summary>
    public int rewardAmount = 300;

    private World? world;
    private IAdvertService? service;
    // Each load replaces the previous one: an answer to a load that a later one has replaced is dropped.
    private int interstitialLoads;
    private int rewardedLoads;

    protected override void Awake()
    {
        if (Instance is { } first && first != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
        world = GameObject.Scene?.World ?? World.Require();
        bannerAdUnitId = world.Settings.Get(AdvertSettings.BannerUnit, "");
        interstitialAdUnitId = world.Settings.Get(AdvertSettings.InterstitialUnit, "");
        rewardedAdUnitId = world.Settings.Get(AdvertSettings.RewardedUnit, "");
        service = world.Adverts;
        service.Initialize(_ => { });
        LoadRewardedAd();
    }

    protected override void OnDestroy()
    {
        if (service is null) return;
        CloseAllBanners();
        _interstitialAd?.Destroy();
        _interstitialAd = null;
        _rewardedAd?.Destroy();
        _rewardedAd = null;
        service = null;
    }

    /// <summary>Replaces any banner by a new one at the bottom of the screen and loads it.</summary>
    public void RequestBanner() => RequestBannerAt(AdvertPosition.Bottom);

    /// <summary>Replaces any banner by a new one at the top of the screen and loads it.</summary>
    public void RequestBannerTop() => RequestBannerAt(AdvertPosition.Top);

    /// <summary>Destroys the banner, if any, and forgets it.</summary>
    public void CloseAllBanners()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    /// <summary>Destroys the banner, if any, but keeps the reference.</summary>
    public void DestroyBanner() => bannerView?.Destroy();

    /// <summary>Loads a fresh interstitial; once it has loaded, shows it when <paramref name="show"/> is true.</summary>
    public void LoadInterstitialAd(bool show)
    {
        if (service is null) return;
        _interstitialAd?.Destroy();
        _interstitialAd = null;
        Log.Line("Loading the interstitial ad.");
        int load = ++interstitialLoads;
        var to = world!;
        service.LoadInterstitial(interstitialAdUnitId, AdvertRequest.Default,
            (ad, error) => to.Post(() => InterstitialLoaded(load, ad, error, show)));
    }

    /// <summary>Loads a fresh rewarded advert to keep ready.</summary>
    public void LoadRewardedAd()
    {
        if (service is null) return;
        _rewardedAd?.Destroy();
        _rewardedAd = null;
        Log.Line("Loading the rewarded ad.");
        int load = ++rewardedLoads;
        var to = world!;
        service.LoadRewarded(rewardedAdUnitId, AdvertRequest.Default,
            (ad, error) => to.Post(() => RewardedLoaded(load, ad, error)));
    }

    /// <summary>Shows the ready rewarded advert if the service can show it; always removes the banner.</summary>
    public void ShowRewardedAd()
    {
        if (_rewardedAd is { } ad && ad.CanShowAd())
            ad.Show(_ => OnGameThread(GrantReward));
        CloseAllBanners();
    }

    private void RequestBannerAt(AdvertPosition position)
    {
        if (service is null) return;
        CloseAllBanners();
        bannerView = service.CreateBanner(bannerAdUnitId, AdvertSize.Banner, position);
        bannerView.Load(AdvertRequest.Default);
    }

    // A load answer still comes to a manager destroyed meanwhile, so that the advert it brings is released.
    private void InterstitialLoaded(int load, IInterstitialAdvert? ad, AdvertError? error, bool show)
    {
        if (load != interstitialLoads || service is null)
        {
            ad?.Destroy();
            return;
        }
        if (ad is null || error is not null)
        {
            Log.Line("Interstitial ad failed to load: " + Describe(error));
            return;
        }
        _interstitialAd = ad;
        ad.FullScreenContentOpened += () => OnGameThread(InterstitialOpened);
        ad.FullScreenContentClosed += () => OnGameThread(InterstitialClosed);
        if (show) ad.Show();
    }

    private void InterstitialOpened()
    {
        Log.Line("Interstitial ad opened.");
        bannerView?.Hide();
    }

    private void InterstitialClosed()
    {
        Log.Line("Interstitial ad closed.");
        // A new bottom banner takes the place of the hidden one, wherever that was.
        if (bannerView is not null) RequestBanner();
    }

    private void RewardedLoaded(int load, IRewardedAdvert? ad, AdvertError? error)
    {
        if (load != rewardedLoads || service is null)
        {
            ad?.Destroy();
            return;
        }
        if (ad is null || error is not null)
        {
            Log.Line("Rewarded ad failed to load an ad with error : " + Describe(error));
            return;
        }
        Log.Line("Rewarded ad loaded with response : " + ad.ResponseInfo);
        _rewardedAd = ad;
        ad.FullScreenContentClosed += () => OnGameThread(RewardedClosed);
        ad.FullScreenContentFailed += failure => OnGameThread(() => RewardedFailedToOpen(failure));
    }

    private void RewardedClosed()
    {
        Log.Line("Rewarded Ad full screen content closed.");
        RequestBanner();
        LoadRewardedAd();
    }

    private void RewardedFailedToOpen(AdvertError error)
    {
        Log.Line("Rewarded ad failed to open full screen content with error : " + error);
        LoadRewardedAd();
    }

    /// <summary>The coins are saved first; the ship screen's label follows only while that screen is live.</summary>
    private void GrantReward()
    {
        int total = SavedProgress.AddCoins(rewardAmount);
        if (UpgradeScript.instance?.totalCoinsText is { } label) label.Value = total.ToString(CultureInfo.InvariantCulture);
        UpgradeScript.instance?.RewardedVideoWatched();
    }

    /// <summary>Hands a notification to the game thread; one for a manager destroyed meanwhile is dropped there.</summary>
    private void OnGameThread(Action step)
    {
        world?.Post(() =>
        {
            if (service is not null) step();
        });
    }

    private static string Describe(AdvertError? error) => error?.ToString() ?? "the service answered with no advert";
}
