/*
 * Plays the advertising service's side of the conversation for tests. Calls from the game pass
 * through Note into the journal, and load callbacks are kept in lists until an Answer or Fail
 * method invokes them. An answered load hands back its advert, on which the test then raises the
 * events for opening, closing, failing or earning. Nothing is answered by itself, so a test
 * decides the order in which things happen.
 */
using System.Collections.Concurrent;
using Seaberth.Engine.Adverts;

namespace Seaberth.Game.Tests.Online;

/// <summary>
/// An advertising service the test drives: it writes down every call made to it, with the thread it came on, and
/// answers loads and raises notifications only when the test says so (on whatever thread the test is on).
/// </summary>
internal sealed class ScriptedAdverts : IAdvertService
{
    /// <summary>
    /// Numbers the banners from 1, so that journal lines of several banners can be told apart.
    /// </summary>
    private int banners;

    /// <summary>
    /// A concurrent queue, since calls may come from threads other than the test's.
    /// </summary>
    public ConcurrentQueue<string> Journal { get; } = new();

    /// <summary>
    /// Filled in step with the journal, but not emptied by Take, so the positions match only until
    /// the first Take.
    /// </summary>
    public ConcurrentQueue<int> CallingThreads { get; } = new();

    /// <summary>
    /// Callbacks stay in the list after an answer, so an index keeps its meaning and an older load
    /// can be answered late.
    /// </summary>
    public List<Action<IInterstitialAdvert?, AdvertError?>> InterstitialLoads { get; } = new();

    public List<Action<IRewardedAdvert?, AdvertError?>> RewardedLoads { get; } = new();

    public static readonly AdvertError NoFill = new(AdvertErrorKind.NoFill, "nothing to show");

    /// <summary>
    /// Only journalled; the callback is not invoked.
    /// </summary>
    public void Initialize(Action<AdvertError?> completed) => Note("initialise");

    public IBannerAdvert CreateBanner(string unitId, AdvertSize size, AdvertPosition position)
    {
        var banner = new Banner(this, $"banner {++banners}");
        Note($"{banner.Name} {position.ToString().ToLowerInvariant()} {unitId} {size.Width}x{size.Height}");
        return banner;
    }

    public void LoadInterstitial(string unitId, AdvertRequest request, Action<IInterstitialAdvert?, AdvertError?> answered)
    {
        Note($"load interstitial {unitId}");
        InterstitialLoads.Add(answered);
    }

    public void LoadRewarded(string unitId, AdvertRequest request, Action<IRewardedAdvert?, AdvertError?> answered)
    {
        Note($"load rewarded {unitId}");
        RewardedLoads.Add(answered);
    }

    /// <summary>Answers the latest interstitial load (or the one given) with a fresh advert.</summary>
    public Interstitial AnswerInterstitial(int? load = null)
    {
        var ad = new Interstitial(this);
        // Without an index the latest load is answered: index 2 after three loads. With none asked
        // for the indexer throws. The callback runs before the advert is returned, so the game has
        // had its chance to subscribe.
        InterstitialLoads[load ?? InterstitialLoads.Count - 1](ad, null);
        return ad;
    }

    public Rewarded AnswerRewarded()
    {
        var ad = new Rewarded(this);
        RewardedLoads[^1](ad, null);
        return ad;
    }

    /// <summary>
    /// A failure is a null advert together with an error.
    /// </summary>
    public void FailRewarded() => RewardedLoads[^1](null, NoFill);

    /// <summary>
    /// Empties the journal, so the next call returns only what was noted since.
    /// </summary>
    public string[] Take()
    {
        var taken = Journal.ToArray();
        Journal.Clear();
        return taken;
    }

    private void Note(string call)
    {
        Journal.Enqueue(call);
        CallingThreads.Enqueue(Environment.CurrentManagedThreadId);
    }

    private sealed class Banner(ScriptedAdverts service, string name) : IBannerAdvert
    {
        public string Name => name;
        public void Load(AdvertRequest request) => service.Note($"{name} load");
        public void Hide() => service.Note($"{name} hide");
        public void Destroy() => service.Note($"{name} destroy");
    }

    public sealed class Interstitial(ScriptedAdverts service) : IInterstitialAdvert
    {
        public event Action? FullScreenContentOpened;
        public event Action? FullScreenContentClosed;
        public void Show() => service.Note("show interstitial");
        public void Destroy() => service.Note("destroy interstitial");
        public void Open() => FullScreenContentOpened?.Invoke();
        public void Close() => FullScreenContentClosed?.Invoke();
    }

    public sealed class Rewarded(ScriptedAdverts service) : IRewardedAdvert
    {
        /// <summary>
        /// Null until Show has been called, so Earn does nothing before that.
        /// </summary>
        private Action<AdvertReward>? rewarded;

        public event Action? FullScreenContentClosed;
        public event Action<AdvertError>? FullScreenContentFailed;
        public string ResponseInfo => "scripted response";
        /// <summary>
        /// Set to false to make the advert refuse when CanShowAd is asked.
        /// </summary>
        public bool Ready { get; set; } = true;
        public bool CanShowAd() => Ready;

        /// <summary>
        /// Keeps the callback instead of paying out; the 10 coins come when the test calls Earn.
        /// </summary>
        public void Show(Action<AdvertReward> onRewarded)
        {
            service.Note("show rewarded");
            rewarded = onRewarded;
        }

        public void Destroy() => service.Note("destroy rewarded");
        public void Earn() => rewarded?.Invoke(new AdvertReward("coins", 10));
        public void Close() => FullScreenContentClosed?.Invoke();
        public void FailToOpen() => FullScreenContentFailed?.Invoke(new AdvertError(AdvertErrorKind.Internal, "could not open"));
    }
}
