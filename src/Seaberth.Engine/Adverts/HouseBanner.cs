using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Adverts;

/// <summary>A house banner: a strip built when its load answers, hidden or removed on request.</summary>
internal sealed class HouseBanner(HouseAdvertService service, string unitId, AdvertSize size, AdvertPosition position) : IBannerAdvert
{
    private int loads;
    private bool destroyed;
    private bool hidden;
    private double shownAt;

    public AdvertPosition Position => position;

    public AdvertSize Size => size;

    /// <summary>The strip on the canvas, once a load has served one.</summary>
    public GameObject? Strip { get; private set; }

    public AdvertCard? Card { get; private set; }

    public void Load(AdvertRequest request)
    {
        if (destroyed) return;
        int load = ++loads;
        service.After(service.Options.LoadDelay, () =>
        {
            if (destroyed || load != loads) return;
            if (service.Refusal(unitId) is { } error)
            {
                Log.Line($"Banner ad failed to load: {error}");
                return;
            }
            hidden = false;
            Put(service.NextCard());
        });
    }

    public void Hide()
    {
        hidden = true;
        if (Strip.IsAlive()) Strip!.SetActive(false);
    }

    public void Destroy()
    {
        destroyed = true;
        service.Canvas.Remove(Strip);
        Strip = null;
        service.Forget(this);
    }

    /// <summary>Once a frame: a strip that has been up long enough changes to the next card.</summary>
    public void Refresh()
    {
        if (Strip is null || hidden || service.Now - shownAt < HouseAdvertService.BannerRefreshSeconds) return;
        Put(service.NextCard());
    }

    private void Put(AdvertCard card)
    {
        service.Canvas.Remove(Strip);
        Card = card;
        Strip = HouseBannerStrip.Build(service.Canvas.Root, card, size, position);
        shownAt = service.Now;
    }
}
