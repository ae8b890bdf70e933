/*
 * Checks emission, lifetime, motion and appearance of particles, and finally how the render system
 * picks the sun among lights. Most particle tests build a system through NewSystem, start it with
 * Play or add particles with Emit, and then advance it by hand with Simulate, so the time that
 * passes is exact. Only the play-on-awake test leaves timing to the host's frame loop. A TestHost
 * has to be open before a system is created.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;

namespace Seaberth.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Switches off automatic start and random variation so that counts and values can be
    /// predicted. The setup callback runs last and can therefore override either of these.
    /// </summary>
    private static ParticleSystem NewSystem(Action<ParticleSystem>? setup = null)
    {
        var particles = new GameObject("Sparks").AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Variation = 0f;
        setup?.Invoke(particles);
        return particles;
    }

    /// <summary>
    /// Only whole particles appear: 10 * 0.55 = 5.5 gives 5. At a rate of 2.5 each 0.05 s step
    /// earns just 0.125 of a particle, so the remainder has to carry over between steps to reach 5.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(10f, 0.55f, 5)]
    [InlineData(2.5f, 2f, 5)]
    [InlineData(0f, 3f, 0)]
    public void Steady_rate_emits_rate_times_time(float rate, float seconds, int expected)
    {
        using var host = new TestHost();
        var particles = NewSystem(p =>
        {
            p.EmissionRate = rate;
            // A lifetime far beyond the simulated time keeps deaths out of the count.
            p.StartLifetime = 100f;
        });
        particles.Play();

        // The small margin stops accumulated float error from adding one step too many; 1 s should
        // take exactly 20 steps.
        for (float t = 0f; t < seconds - 1e-4f; t += 0.05f) particles.Simulate(0.05f);

        Assert.Equal(expected, particles.ParticleCount);
    }

    /// <summary>
    /// At full share the steady system emits 10 * 2 s = 20 and the burst 10. Low quality halves
    /// both, and medium already emits everything.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Low, 10, 5)]
    [InlineData(GraphicsQuality.Medium, 20, 10)]
    [InlineData(GraphicsQuality.High, 20, 10)]
    public void The_graphics_quality_sets_the_share_of_particles_emitted(GraphicsQuality quality, int fromRate, int fromBurst)
    {
        using var host = new TestHost();
        RenderSystem.Of(host.World).Quality = quality;
        var steady = NewSystem(p =>
        {
            p.EmissionRate = 10f;
            p.StartLifetime = 100f;
            p.Duration = 10f;
        });
        var burst = NewSystem(p =>
        {
            p.EmissionRate = 0f;
            p.StartLifetime = 100f;
            p.Bursts.Add(new ParticleBurst(0f, 10));
        });
        steady.Play();
        burst.Play();

        // Forty steps of 0.05 s make the 2 s behind the expected steady counts.
        for (int i = 0; i < 40; i++) steady.Simulate(0.05f);
        burst.Simulate(0.05f);

        Assert.Equal(fromRate, steady.ParticleCount);
        Assert.Equal(fromBurst, burst.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_at_their_time()
    {
        using var host = new TestHost();
        var particles = NewSystem(p =>
        {
            p.EmissionRate = 0f;
            p.Duration = 1f;
            p.StartLifetime = 100f;
            p.Bursts = [new ParticleBurst(0f, 20), new ParticleBurst(0.5f, 30)];
        });
        particles.Play();

        // The clock reads 0.1, then 0.6, then 1.1. The first step passes the burst at 0, the
        // second the one at 0.5, and the third wraps into a new cycle at 1.0, where the first
        // burst fires again: 20, 50, 70.
        particles.Simulate(0.1f);
        Assert.Equal(20, particles.ParticleCount);
        particles.Simulate(0.5f);
        Assert.Equal(50, particles.ParticleCount);
        particles.Simulate(0.5f);
        Assert.Equal(70, particles.ParticleCount);
    }

    [Fact]
    public void A_one_shot_system_stops_playing_after_its_duration_and_dies_out()
    {
        using var host = new TestHost();
        var particles = NewSystem(p =>
        {
            p.Loop = false;
            p.Duration = 0.5f;
            p.EmissionRate = 0f;
            p.StartLifetime = 1f;
            p.Bursts = [new ParticleBurst(0f, 12)];
        });
        particles.Play();

        // At 0.6 s the 0.5 s duration is over, but the particles live for 1 s, so the system is
        // alive without playing.
        particles.Simulate(0.6f);
        Assert.False(particles.IsPlaying);
        Assert.True(particles.IsAlive);
        Assert.Equal(12, particles.ParticleCount);

        // The step alone is longer than the lifetime, so the particles die wherever in the
        // previous step they were born.
        particles.Simulate(1.01f);
        Assert.Equal(0, particles.ParticleCount);
        Assert.False(particles.IsAlive);
    }

    [Fact]
    public void Stop_ends_emission_and_can_clear_what_flies()
    {
        using var host = new TestHost();
        // Ten seconds of life outlast the 2 s simulated, so a steady count after Stop shows that
        // nothing was added and nothing expired.
        var particles = NewSystem(p => p.StartLifetime = 10f);
        particles.Play();
        particles.Simulate(1f);
        int flying = particles.ParticleCount;

        particles.Stop();
        particles.Simulate(1f);
        Assert.Equal(flying, particles.ParticleCount);

        particles.Stop(clear: true);
        Assert.Equal(0, particles.ParticleCount);
    }

    [Fact]
    public void Emit_works_without_playing_and_respects_the_cap()
    {
        using var host = new TestHost();
        var particles = NewSystem(p => p.MaxParticles = 25);

        particles.Emit(10);
        Assert.Equal(10, particles.ParticleCount);
        // Asking for 100 more with 10 in flight adds only the 15 that fit under the cap; the
        // excess is dropped without an error.
        particles.Emit(100);
        Assert.Equal(25, particles.ParticleCount);
        Assert.False(particles.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_with_the_first_frame_and_counts_in_the_frame_loop()
    {
        using var host = new TestHost();
        // Built without NewSystem, which would switch PlayOnAwake off; here its default has to
        // start the system.
        var particles = new GameObject("Rain").AddComponent<ParticleSystem>();
        particles.EmissionRate = 60f;
        particles.StartLifetime = 100f;

        host.RunFrames(60);

        Assert.True(particles.IsPlaying);
        // The lower bound allows up to two particles fewer than the 60 expected from one second of
        // emission.
        Assert.InRange(particles.ParticleCount, 58, 60);
    }

    [Fact]
    public void Gravity_pulls_down_and_size_and_colour_change_over_life()
    {
        using var host = new TestHost();
        var particles = NewSystem(p =>
        {
            // With no starting speed, gravity alone moves the particle.
            p.StartSpeed = 0f;
            p.GravityModifier = 1f;
            p.StartLifetime = 2f;
            p.StartSize = 1f;
            p.EndSizeFactor = 3f;
            p.StartColor = Color.White;
            p.EndColor = Color.Black.WithAlpha(0f);
        });
        particles.Emit(1);

        particles.Simulate(1f);

        // One second is half of the 2 s life, so size is midway from 1 to 3 and alpha midway from
        // 1 to 0. The fall is only bounded, since half of 9.81 gives about -4.9 but the exact
        // figure depends on how a step is integrated.
        var p = particles.Particles[0];
        Assert.True(particles.WorldPosition(p).Y < -4f);
        Assert.Equal(2f, particles.SizeOf(p), 3);
        Assert.Equal(0.5f, particles.ColorOf(p).A, 3);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, true)]
    [InlineData(ParticleSimulationSpace.World, false)]
    public void Local_particles_move_with_their_object_world_ones_stay(ParticleSimulationSpace space, bool follows)
    {
        using var host = new TestHost();
        var particles = NewSystem(p =>
        {
            p.SimulationSpace = space;
            p.StartSpeed = 0f;
            p.StartLifetime = 10f;
        });
        particles.Emit(1);

        // The object moves after emission and nothing is simulated in between, so only the
        // simulation space decides where the particle appears.
        particles.Transform.Position = new Vector3(10f, 0f, 0f);

        var at = particles.WorldPosition(particles.Particles[0]);
        Assert.Equal(follows ? 10f : 0f, at.X, 3);
    }

    [Fact]
    public void Emission_stays_inside_the_cone_around_the_up_axis()
    {
        using var host = new TestHost();
        var particles = NewSystem(p =>
        {
            p.ShapeAngle = 20f;
            p.StartSpeed = 1f;
        });
        particles.Emit(200);

        // The extra hundredth of a degree absorbs rounding for directions on the rim of the cone.
        foreach (var p in particles.Particles)
            Assert.True(Vectors.Angle(p.Velocity, Vector3.UnitY) <= 20.01f);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local)]
    [InlineData(ParticleSimulationSpace.World)]
    public void A_shape_squashed_flat_emits_only_in_the_plane_it_keeps(ParticleSimulationSpace space)
    {
        using var host = new TestHost();
        var particles = NewSystem(p =>
        {
            p.SimulationSpace = space;
            // An angle of 90 would send particles well off the plane, so only the zero y in
            // ShapeScale can keep them flat.
            p.ShapeAngle = 90f;
            p.ShapeRadius = 2f;
            p.StartSpeed = 1f;
            p.ShapeScale = new Vector3(1f, 0f, 1f);
        });
        // Raising the object to 3 checks that flattening acts around the emitter, not around the
        // world's origin, in both spaces.
        particles.Transform.Position = new Vector3(0f, 3f, 0f);
        particles.Emit(200);

        foreach (var p in particles.Particles)
        {
            Assert.Equal(0f, p.Velocity.Y, 5);
            Assert.Equal(3f, particles.WorldPosition(p).Y, 4);
        }
        // Guards against a trivial pass: if flattening had wiped out all motion, the y checks
        // above would hold as well.
        Assert.Contains(particles.Particles, p => MathF.Abs(p.Velocity.X) > 0.5f);
    }

    [Fact]
    public void The_first_directional_light_is_the_sun()
    {
        using var host = new TestHost();
        // The lamp is created first and left at its default type, so being the first light is not
        // enough to be the sun.
        var lamp = new GameObject("Lamp").AddComponent<Light>();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        var system = RenderSystem.Of(host.World);
        Assert.Same(sun, system.Sun);

        sun.Enabled = false;
        // With the only directional light off there is no sun at all; the lamp does not take its
        // place, though it stays in the list of lights.
        Assert.Null(system.Sun);
        Assert.Equal([lamp], Light.AllLights);
    }
}
