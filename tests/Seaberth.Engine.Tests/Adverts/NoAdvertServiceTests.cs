/*
 * Covers the service a world has when none is chosen. Loads and initialisation answer with a
 * network error, but only on the next frame, so callers never get their callback from inside the
 * call. Banners have no callback and write their failure to the log.
 */
using Seaberth.Engine.Adverts;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;

namespace Seaberth.Engine.Tests.Adverts;

public class NoAdvertServiceTests
{
    [Fact]
    public void Without_a_service_every_load_fails_a_frame_later_with_a_network_error_and_banners_log_theirs()
    {
        using var log = Log.Capture();
        using var host = new TestHost();
        var service = host.World.Adverts;
        Assert.IsType<NoAdvertService>(service);
        var answers = new List<string>();
        service.Initialize(error => answers.Add($"initialised {error?.Kind}"));
        service.LoadInterstitial("unit", AdvertRequest.Default, (ad, error) => answers.Add($"interstitial {ad is null} {error?.Kind}"));
        service.LoadRewarded("unit", AdvertRequest.Default, (ad, error) => answers.Add($"rewarded {ad is null} {error?.Kind}"));
        var banner = service.CreateBanner("unit", AdvertSize.Banner, AdvertPosition.Bottom);
        banner.Load(AdvertRequest.Default);
        var gone = service.CreateBanner("unit", AdvertSize.Banner, AdvertPosition.Top);
        gone.Load(AdvertRequest.Default);
        // Destroyed before the frame that would report its failure, so the log below holds one
        // line and not two.
        gone.Destroy();
        // Nothing may have answered yet, as no frame has run.
        Assert.Empty(answers);

        host.RunFrame();
        Assert.Equal(["initialised NetworkError", "interstitial True NetworkError", "rewarded True NetworkError"], answers);
        Assert.Equal([$"Banner ad failed to load: {NoAdvertService.Offline}"], log.Lines);
    }
}
