namespace Seaberth.Engine.Adverts;

/// <summary>What the house interstitial and rewarded advert share: a card, one showing, and their notifications.</summary>
internal abstract class HouseFullScreenAdvert(HouseAdvertService service, AdvertCard card)
{
    protected static readonly AdvertError AlreadyShown = new(AdvertErrorKind.AlreadyShown, "the advert has already been shown or was destroyed");
    protected static readonly AdvertError ScreenBusy = new(AdvertErrorKind.ScreenBusy, "another advert is on screen");

    protected HouseAdvertService Service => service;

    public AdvertCard Card => card;

    public abstract bool IsRewarded { get; }

    protected bool Destroyed { get; private set; }

    protected bool Shown { get; set; }

    public virtual void RaiseOpened() { }

    /// <summary>Watched to the end; only a rewarded advert has anything to say.</summary>
    public virtual void RaiseEarned() { }

    public abstract void RaiseClosed();

    protected void DestroyAdvert()
    {
        Destroyed = true;
        service.Dismiss(this);
    }
}
