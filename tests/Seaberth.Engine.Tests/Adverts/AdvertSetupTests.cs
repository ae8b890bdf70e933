/*
 * Checks that AdvertProvider.Use picks the advert service from the world's settings. No setting
 * means the house adverts, and an unknown name falls back to no adverts with a logged complaint.
 * For the house service it also checks the options built from the settings.
 */
using Seaberth.Engine.Adverts;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Tests.Adverts;

public class AdvertSetupTests
{
    [Theory]
    [InlineData(null, typeof(HouseAdvertService), false)]
    [InlineData("house", typeof(HouseAdvertService), false)]
    [InlineData("none", typeof(NoAdvertService), false)]
    [InlineData("nnoe", typeof(NoAdvertService), true)]
    public void The_provider_setting_chooses_the_service(string? provider, Type expected, bool complains)
    {
        using var log = Log.Capture();
        using var host = new TestHost();
        var world = host.World;
        // Both numbers are out of range on purpose: the failure rate 7 must come out as 1.0 and
        // the delay -2 as 0.
        world.Settings = new Settings(provider is null ? [] : [new(AdvertSettings.Provider, provider)])
            .With(AdvertSettings.FailureRate, "7").With(AdvertSettings.LoadDelay, "-2");

        AdvertProvider.Use(world, Path.Combine(Path.GetTempPath(), "no-content-here"), instant: true);

        Assert.IsType(expected, world.Adverts);
        Assert.Equal(complains, log.Lines.Any(l => l.StartsWith("Unknown advert provider \"nnoe\"", StringComparison.Ordinal)));
        if (world.Adverts is HouseAdvertService house)
        {
            // The service must be registered as a world system too, and as the same instance that
            // World.Adverts holds.
            Assert.Same(house, world.GetSystem<HouseAdvertService>());
            Assert.Equal((0f, 1.0, true), (house.Options.LoadDelay, house.Options.FailureRate, house.Options.Instant));
        }
    }
}
