namespace Seaberth.Engine.Adverts;

/// <summary>The settings keys of advertising, read from <see cref="Runtime.World.Settings"/>.</summary>
public static class AdvertSettings
{
    /// <summary>"house" (the game's own adverts, the default) or "none".</summary>
    public const string Provider = "ads.provider";

    public const string BannerUnit = "ads.bannerUnit";
    public const string InterstitialUnit = "ads.interstitialUnit";
    public const string RewardedUnit = "ads.rewardedUnit";

    /// <summary>Seconds of real time a house advert takes to load.</summary>
    public const string LoadDelay = "ads.loadDelay";

    /// <summary>The share of house advert loads that fail, 0 to 1.</summary>
    public const string FailureRate = "ads.failureRate";
}
