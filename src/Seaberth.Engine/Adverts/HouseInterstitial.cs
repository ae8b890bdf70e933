/*
 * A single-use full-screen advert: Show asks the service to open it, and the Raise methods turn
 * what happens on screen into events until Destroy silences them.
 */
using Seaberth.Engine.Logging;

namespace Seaberth.Engine.Adverts;

internal sealed class HouseInterstitial(HouseAdvertService service, AdvertCard card) : HouseFullScreenAdvert(service, card), IInterstitialAdvert
{
    public event Action? FullScreenContentOpened;

    public event Action? FullScreenContentClosed;

    public override bool IsRewarded => false;

    /// <summary>
    /// Shown is set only once Open succeeds, so a refusal for a busy screen leaves the advert free
    /// to be shown later.
    /// </summary>
    public void Show()
    {
        // The interstitial has no failure notification to give, so a refused show is only logged.
        if (Destroyed || Shown) Log.Line($"Interstitial not shown: {AlreadyShown}");
        else if (!Service.Open(this)) Log.Line($"Interstitial not shown: {ScreenBusy}");
        else Shown = true;
    }

    public void Destroy() => DestroyAdvert();

    public override void RaiseOpened()
    {
        if (!Destroyed) FullScreenContentOpened?.Invoke();
    }

    public override void RaiseClosed()
    {
        if (!Destroyed) FullScreenContentClosed?.Invoke();
    }
}
