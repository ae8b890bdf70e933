using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Adverts;

/// <summary>
/// The game's own advertising, offline: cards from the content folder promoting the game itself, drawn on a canvas of
/// their own. Loads answer after <see cref="HouseAdvertOptions.LoadDelay"/> of real time and fail at
/// <see cref="HouseAdvertOptions.FailureRate"/>. A full-screen advert suspends the game
/// (<see cref="ApplicationState.Suspended"/>) until it closes: an interstitial can be closed after
/// <see cref="CloseAfterSeconds"/> and closes itself after <see cref="InterstitialSeconds"/>; a rewarded card earns
/// its reward when its <see cref="RewardedSeconds"/> have run, and closing it before then earns nothing. Answers and
/// notifications come during the world's frame, on the game thread. Join it to the world as a system and as
/// <see cref="World.Adverts"/>.
/// </summary>
public sealed class HouseAdvertService : IAdvertService, IWorldSystem
{
    public const float CloseAfterSeconds = 1f;
    public const float InterstitialSeconds = 5f;
    public const float RewardedSeconds = 6f;

    /// <summary>How long the earned card stays before it closes itself.</summary>
    public const float EarnedSeconds = 2f;

    /// <summary>A banner on screen changes to the next card after this long.</summary>
    public const float BannerRefreshSeconds = 30f;

    private readonly World world;
    private readonly IReadOnlyList<AdvertCard> cards;
    private readonly List<(double Due, Action Run)> scheduled = new();
    private readonly List<HouseBanner> banners = new();
    private int nextCard;

    public HouseAdvertService(World world, IReadOnlyList<AdvertCard> cards, HouseAdvertOptions? options = null)
    {
        this.world = world;
        this.cards = cards;
        Options = options ?? new HouseAdvertOptions();
        Canvas = new HouseAdvertCanvas(world);
    }

    public HouseAdvertOptions Options { get; }

    public IReadOnlyList<AdvertCard> Cards => cards;

    /// <summary>True while a full-screen advert is on screen.</summary>
    public bool IsShowingFullScreen => Showing is not null;

    internal HouseAdvertCanvas Canvas { get; }

    internal HouseShowing? Showing { get; private set; }

    internal IReadOnlyList<HouseBanner> Banners => banners;

    internal double Now => world.Time.UnscaledTimeAsDouble;

    public void Initialize(Action<AdvertError?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        After(0f, () => completed(cards.Count == 0 ? NoCards : null));
    }

    public IBannerAdvert CreateBanner(string unitId, AdvertSize size, AdvertPosition position)
    {
        var banner = new HouseBanner(this, unitId, size, position);
        banners.Add(banner);
        return banner;
    }

    public void LoadInterstitial(string unitId, AdvertRequest request, Action<IInterstitialAdvert?, AdvertError?> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        After(Options.LoadDelay, () =>
        {
            if (Refusal(unitId) is { } error) answered(null, error);
            else answered(new HouseInterstitial(this, NextCard()), null);
        });
    }

    public void LoadRewarded(string unitId, AdvertRequest request, Action<IRewardedAdvert?, AdvertError?> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        After(Options.LoadDelay, () =>
        {
            if (Refusal(unitId) is { } error) answered(null, error);
            else answered(new HouseRewarded(this, NextCard(), unitId), null);
        });
    }

    public void Update(World w)
    {
        RunDue();
        Showing?.Tick(w.Time.UnscaledDeltaTime, w.Input.BackPressed);
        foreach (var banner in banners) banner.Refresh();
    }

    private static readonly AdvertError NoCards = new(AdvertErrorKind.NoFill, "there are no house adverts (the content folder's adverts/ holds no card)");

    /// <summary>Runs <paramref name="run"/> in the first frame at least <paramref name="seconds"/> of real time from now.</summary>
    internal void After(float seconds, Action run) => scheduled.Add((Now + seconds, run));

    /// <summary>Why a load for this unit fails now, or null when it is served.</summary>
    internal AdvertError? Refusal(string unitId)
    {
        if (string.IsNullOrWhiteSpace(unitId)) return new(AdvertErrorKind.InvalidRequest, "no advert unit is set");
        if (cards.Count == 0) return NoCards;
        if (Options.FailureRate > 0 && Options.Random.NextDouble() < Options.FailureRate)
            return new(AdvertErrorKind.NoFill, $"no house advert for unit \"{unitId}\" this time (ads.failureRate is {Options.FailureRate})");
        return null;
    }

    /// <summary>The cards take turns.</summary>
    internal AdvertCard NextCard()
    {
        var card = cards[nextCard % cards.Count];
        nextCard = (nextCard + 1) % cards.Count;
        return card;
    }

    internal void Forget(HouseBanner banner) => banners.Remove(banner);

    /// <summary>Puts a full-screen advert up; false when another one has the screen.</summary>
    internal bool Open(HouseFullScreenAdvert advert)
    {
        if (Options.Instant)
        {
            After(0f, advert.RaiseOpened);
            After(0f, advert.RaiseEarned);
            After(0f, advert.RaiseClosed);
            return true;
        }
        if (Showing is not null) return false;
        Showing = new HouseShowing(this, advert, HouseCardScreen.Build(Canvas.Root, advert.Card, advert.IsRewarded));
        world.Application.Suspended = true;
        After(0f, advert.RaiseOpened);
        return true;
    }

    /// <summary>Closes the full-screen advert on screen and gives the game back its time.</summary>
    internal void CloseShowing()
    {
        if (Showing is not { } showing) return;
        TakeDown(showing);
        After(0f, showing.Advert.RaiseClosed);
    }

    /// <summary>An advert destroyed while on screen goes without a word.</summary>
    internal void Dismiss(HouseFullScreenAdvert advert)
    {
        if (Showing is { } showing && showing.Advert == advert) TakeDown(showing);
    }

    private void TakeDown(HouseShowing showing)
    {
        Showing = null;
        Canvas.Remove(showing.Screen.Root);
        world.Application.Suspended = false;
    }

    private void RunDue()
    {
        if (scheduled.Count == 0) return;
        double now = Now;
        var due = new List<Action>();
        // Work added by what runs waits for the next frame, so nothing answers twice in one pass.
        for (int i = 0; i < scheduled.Count; i++)
        {
            if (scheduled[i].Due > now + 1e-9) continue;
            due.Add(scheduled[i].Run);
            scheduled.RemoveAt(i--);
        }
        foreach (var run in due)
        {
            try
            {
                run();
            }
            catch (Exception e)
            {
                world.Report(e, null);
            }
        }
    }
}
