/*
 * Sets up what the house advert tests share: a test host, the interface's event system and a
 * HouseAdvertService wired into one world. The load helpers step frames until the advert arrives
 * and then subscribe to its events, which write to Journal in the order they happen. Tests show
 * the adverts, run frames through Host and press things with Tap. Disposing the rig disposes the
 * host.
 */
using System.Numerics;
using Seaberth.Engine.Adverts;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Tests.Adverts;

/// <summary>A world with the interface and the house adverts over two small cards, and a journal of what they said.</summary>
internal sealed class HouseRig : IDisposable
{
    /// <summary>
    /// The order matters: tests expect ferry to be served first and flagship after it.
    /// </summary>
    public static readonly AdvertCard[] TwoCards =
    [
        new() { Name = "ferry", Title = "Ferry", Tagline = "Cast off", Line = "A short trip." },
        new() { Name = "flagship", Title = "Flagship", Tagline = "The pride of the fleet", Line = "A long one.", Funnels = 3, Decks = 4 },
    ];

    public HouseRig(HouseAdvertOptions? options = null, IReadOnlyList<AdvertCard>? cards = null, int width = 1280, int height = 720,
        ISceneLibrary? scenes = null)
    {
        // Each frame lasts 0.05 s, so a test that runs 0.45 s steps nine frames.
        Host = new TestHost(scenes, frameTime: 0.05f);
        World.Screen.Width = width;
        World.Screen.Height = height;
        Events = new UiEventSystem();
        World.AddSystem(Events);
        // Only null falls back to the two cards; an empty list stays empty, which tests use to
        // make loads fail. The default delay of 0 spares other tests the wait.
        Service = new HouseAdvertService(World, cards ?? TwoCards, options ?? new HouseAdvertOptions { LoadDelay = 0f });
        World.AddSystem(Service);
        World.Adverts = Service;
    }

    public TestHost Host { get; }

    public World World => Host.World;

    public UiEventSystem Events { get; }

    public HouseAdvertService Service { get; }

    public List<string> Journal { get; } = new();

    public IInterstitialAdvert LoadInterstitial()
    {
        IInterstitialAdvert? loaded = null;
        // A refused load throws with the error as its text, so a test that counts on an advert
        // stops with the reason instead of a null.
        Service.LoadInterstitial("unit", AdvertRequest.Default, (ad, error) => loaded = ad ?? throw new InvalidOperationException($"{error}"));
        Host.RunUntil(() => loaded is not null, 100);
        loaded!.FullScreenContentOpened += () => Journal.Add("opened");
        loaded.FullScreenContentClosed += () => Journal.Add("closed");
        return loaded;
    }

    public IRewardedAdvert LoadRewarded()
    {
        IRewardedAdvert? loaded = null;
        Service.LoadRewarded("unit", AdvertRequest.Default, (ad, error) => loaded = ad ?? throw new InvalidOperationException($"{error}"));
        Host.RunUntil(() => loaded is not null, 100);
        loaded!.FullScreenContentClosed += () => Journal.Add("closed");
        // Failures are recorded for rewarded adverts only, and openings for interstitials only, so
        // a journal never shows the other kind's missing event.
        loaded.FullScreenContentFailed += e => Journal.Add($"failed {e.Kind}");
        return loaded;
    }

    /// <summary>The close button of the card on screen, when it shows.</summary>
    public Button? CloseButton => World.Find($"{HouseAdvertCanvas.RootName}") is { } root
        ? root.GetComponentsInChildren<Button>().FirstOrDefault()
        : null;

    /// <summary>A tap at the centre of an element, through the event system as the player's pointer would.</summary>
    public void Tap(Component target)
    {
        var centre = target.GetComponent<RectTransform>()!.ScreenBounds.Center;
        // Down and up land on the same point with no frame between them, and whatever lies on top
        // there takes the press.
        Events.PointerDown(centre);
        Events.PointerUp(centre);
    }

    public void Dispose() => Host.Dispose();
}
