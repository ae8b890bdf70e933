using Seaberth.Engine.Logging;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Adverts;

/// <summary>
/// No advertising at all, as a service without a network would behave: every load fails, a frame later, with a
/// network error, and banners log their failure. The game plays on without adverts.
/// </summary>
public sealed class NoAdvertService : IAdvertService
{
    public static readonly AdvertError Offline = new(AdvertErrorKind.NetworkError, "there is no advertising service (ads.provider is \"none\")");

    private readonly World world;

    /// <param name="world">The world whose frame the answers come in.</param>
    public NoAdvertService(World world) => this.world = world;

    public void Initialize(Action<AdvertError?> completed) => world.Post(() => completed(Offline));

    public IBannerAdvert CreateBanner(string unitId, AdvertSize size, AdvertPosition position) => new Banner(world);

    public void LoadInterstitial(string unitId, AdvertRequest request, Action<IInterstitialAdvert?, AdvertError?> answered) =>
        world.Post(() => answered(null, Offline));

    public void LoadRewarded(string unitId, AdvertRequest request, Action<IRewardedAdvert?, AdvertError?> answered) =>
        world.Post(() => answered(null, Offline));

    private sealed class Banner(World world) : IBannerAdvert
    {
        private bool destroyed;

        public void Load(AdvertRequest request) => world.Post(() =>
        {
            if (!destroyed) Log.Line($"Banner ad failed to load: {Offline}");
        });

        public void Hide() { }

        public void Destroy() => destroyed = true;
    }
}
