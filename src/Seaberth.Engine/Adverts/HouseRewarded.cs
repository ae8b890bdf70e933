/*
 * A rewarded advert for one showing: Show keeps the caller's callback and asks the service for the
 * screen, RaiseEarned pays through that callback, and refusals come back as an event. Destroy
 * silences the reward and closed notifications.
 */
namespace Seaberth.Engine.Adverts;

internal sealed class HouseRewarded(HouseAdvertService service, AdvertCard card, string unitId) : HouseFullScreenAdvert(service, card), IRewardedAdvert
{
    /// <summary>What the house grants is the game's to decide; the service only says one reward was earned.</summary>
    public static readonly AdvertReward Reward = new("reward", 1);

    private Action<AdvertReward>? rewarded;

    public event Action? FullScreenContentClosed;

    public event Action<AdvertError>? FullScreenContentFailed;

    public override bool IsRewarded => true;

    public string ResponseInfo => $"house advert \"{Card.Name}\" for unit \"{unitId}\"";

    public bool CanShowAd() => !Destroyed && !Shown;

    public void Show(Action<AdvertReward> onRewarded)
    {
        ArgumentNullException.ThrowIfNull(onRewarded);
        var refusal = !CanShowAd() ? AlreadyShown : null;
        if (refusal is null)
        {
            rewarded = onRewarded;
            // A busy screen leaves Shown false, so CanShowAd stays true and Show can be tried
            // again.
            Shown = Service.Open(this);
            if (!Shown) refusal = ScreenBusy;
        }
        // Not gated by Destroyed, so showing a destroyed advert still reports AlreadyShown.
        // Subscribers are read when the action runs.
        if (refusal is not null) Service.After(0f, () => FullScreenContentFailed?.Invoke(refusal));
    }

    public void Destroy() => DestroyAdvert();

    public override void RaiseEarned()
    {
        if (!Destroyed) rewarded?.Invoke(Reward);
    }

    public override void RaiseClosed()
    {
        if (!Destroyed) FullScreenContentClosed?.Invoke();
    }
}
