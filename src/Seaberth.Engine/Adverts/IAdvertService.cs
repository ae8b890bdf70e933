namespace Seaberth.Engine.Adverts;

/// <summary>
/// An advertising service: banners, full-screen interstitials and rewarded adverts. The game calls it from the game
/// thread; loads answer later, and answers and notifications may arrive on any thread, so a caller hands them to the
/// game thread (<see cref="Runtime.World.Post"/>) before they touch game state. A world's service is
/// <see cref="Runtime.World.Adverts"/>.
/// </summary>
public interface IAdvertService
{
    /// <summary>Starts the service; <paramref name="completed"/> follows with null, or the error that keeps it from serving.</summary>
    void Initialize(Action<AdvertError?> completed);

    /// <summary>A banner for the advert unit, at the top or bottom of the screen; it shows nothing until loaded.</summary>
    IBannerAdvert CreateBanner(string unitId, AdvertSize size, AdvertPosition position);

    /// <summary>Loads an interstitial; <paramref name="answered"/> follows with the advert, or with none and an error.</summary>
    void LoadInterstitial(string unitId, AdvertRequest request, Action<IInterstitialAdvert?, AdvertError?> answered);

    /// <summary>Loads a rewarded advert; <paramref name="answered"/> follows with the advert, or with none and an error.</summary>
    void LoadRewarded(string unitId, AdvertRequest request, Action<IRewardedAdvert?, AdvertError?> answered);
}
