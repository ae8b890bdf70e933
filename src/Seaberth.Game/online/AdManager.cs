using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Online;

/// <summary>
/// The persistent advertising manager that the screens call at fixed moments. Callers go through
/// <see cref="Instance"/> with <c>?.</c>, so a scene without a live manager simply shows no adverts.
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

    public int rewardAmount = 300;

    public void RequestBanner() { }

    public void RequestBannerTop() { }

    public void CloseAllBanners() { }

    public void DestroyBanner() { }

    public void LoadInterstitialAd(bool show) { }

    public void LoadRewardedAd() { }

    public void ShowRewardedAd() { }
}
