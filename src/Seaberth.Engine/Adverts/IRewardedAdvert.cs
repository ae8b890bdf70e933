namespace Seaberth.Engine.Adverts;

/// <summary>A loaded rewarded advert: watched to the end, it earns its reward. It can be shown once.</summary>
public interface IRewardedAdvert
{
    /// <summary>Its full-screen content has closed, watched or not.</summary>
    event Action? FullScreenContentClosed;

    /// <summary>It could not be shown (already shown, destroyed, the screen taken by another advert).</summary>
    event Action<AdvertError>? FullScreenContentFailed;

    /// <summary>The service's description of the response that brought this advert, for the log.</summary>
    string ResponseInfo { get; }

    /// <summary>Whether <see cref="Show"/> would show it now.</summary>
    bool CanShowAd();

    /// <summary>Shows it; <paramref name="rewarded"/> follows only when it has been watched to the end.</summary>
    void Show(Action<AdvertReward> rewarded);

    /// <summary>Releases the advert; one on screen is taken away without a reward or a closed notification.</summary>
    void Destroy();
}
