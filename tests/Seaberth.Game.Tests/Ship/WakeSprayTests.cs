/*
 * Checks that foam at the bow and stern follows the ship's thrust. The constructor builds a player
 * ship with one ahead and one astern spray, each on its own child with a particle system. Setting
 * accel and running a frame makes the ship tint its two wake materials, and each spray turns the
 * alpha of its tint into an emission rate and a foam opacity.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Ship;

public sealed class WakeSprayTests : IDisposable
{
    readonly TestHost _host = new();
    readonly BoatController _ship;
    readonly ParticleSystem _wake, _wash;

    public WakeSprayTests()
    {
        var root = new GameObject("Player1(Clone)");
        // The root stays inactive until the ship, both sprays and their fields are in place, so
        // nothing starts half built.
        root.SetActive(false);
        _ship = root.AddComponent<BoatController>();
        _ship.isPlayer = true;
        _wake = Spray(root, "Wake", astern: false);
        _wash = Spray(root, "Wash", astern: true);
        root.SetActive(true);
        _host.RunFrame();
    }

    public void Dispose() => _host.Dispose();

    ParticleSystem Spray(GameObject root, string name, bool astern)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        var foam = go.AddComponent<ParticleSystem>();
        foam.StartColor = new Color(1f, 1f, 1f, 0.8f);
        var spray = go.AddComponent<WakeSpray>();
        spray.ship = _ship;
        spray.astern = astern;
        spray.fullRate = 30f;
        return foam;
    }

    [Fact]
    public void A_ship_without_wake_materials_gets_fresh_ones_and_throws_no_foam_at_rest()
    {
        Assert.NotNull(_ship.particleMat);
        Assert.NotNull(_ship.reverseParticleMat);
        Assert.NotSame(_ship.particleMat, _ship.reverseParticleMat);
        Assert.Equal(0f, _wake.EmissionRate);
        Assert.Equal(0f, _wash.EmissionRate);
    }

    [Theory]
    [InlineData(50f, true, false)]
    [InlineData(100f, true, false)]
    [InlineData(-15f, false, true)]
    public void Foam_follows_the_wake_tint_that_the_thrust_sets(float thrust, bool wakeFoams, bool washFoams)
    {
        _ship.accel = thrust;

        _host.RunFrame();

        float wakeTint = _ship.particleMat!.GetColor("_TintColor").A;
        float washTint = _ship.reverseParticleMat!.GetColor("_TintColor").A;
        Assert.Equal(wakeFoams, wakeTint > 0.1f);
        Assert.Equal(washFoams, washTint > 0.1f);
        // Rate and opacity scale with the same alpha: a tint of 0.5 would give 15 of the full 30
        // and an opacity of 0.4 from the starting 0.8.
        Assert.Equal(30f * wakeTint, _wake.EmissionRate, 3);
        Assert.Equal(30f * washTint, _wash.EmissionRate, 3);
        Assert.Equal(0.8f * wakeTint, _wake.StartColor.A, 3);
    }
}
