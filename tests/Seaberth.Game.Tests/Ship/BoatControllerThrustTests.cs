/*
 * Pins the thrust rule down as exact sequences, together with the engine pitch that follows the
 * throttle. Steps holds one throttle value, runs physics steps by direct calls and records the
 * thrust after each. Thrust stays on the ship between calls, so a test can build it up with one
 * run and release it with the next, or write a starting value straight into the field.
 */
using Seaberth.Engine.Audio;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Ship;

/// <summary>Thrust sequences of the default ship, stepped one physics step at a time.</summary>
public sealed class BoatControllerThrustTests : IDisposable
{
    readonly TestHost _host = new();
    readonly BoatController _ship;

    public BoatControllerThrustTests()
    {
        _ship = new GameObject("Ship").AddComponent<BoatController>();
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Index i holds the thrust after step i + 1, so a level reached in 200 steps first shows at
    /// index 199.
    /// </summary>
    float[] Steps(float v, int count)
    {
        _ship.m_verticalInput = v;
        var seen = new float[count];
        for (int i = 0; i < count; i++)
        {
            _ship.PhysicsStep();
            seen[i] = _ship.accel;
        }
        return seen;
    }

    [Fact]
    public void Start_sets_the_astern_limit_from_the_ceiling()
    {
        Assert.Equal(30f, _ship.accelBreak);
    }

    /// <summary>
    /// At 0.5 a step, 100 takes 200 steps. Halves add up exactly in a float, so no tolerance is
    /// needed.
    /// </summary>
    [Fact]
    public void Full_throttle_climbs_half_a_unit_a_step_to_exactly_one_hundred_and_holds()
    {
        float[] seen = Steps(1f, 260);

        Assert.Equal(new[] { 0.5f, 1f, 1.5f }, seen[..3]);
        Assert.Equal(99.5f, seen[198]);
        Assert.Equal(100f, seen[199]);
        Assert.All(seen[199..], a => Assert.Equal(100f, a));
    }

    /// <summary>
    /// Ahead, each step gives (thrust + 0.5) × throttle. At 0.9 that is 0.45, then 0.95 × 0.9 =
    /// 0.855, and it rests where both sides agree: 0.45 / 0.1 = 4.5. Only full throttle can
    /// therefore climb to the ceiling.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 0.375f, 0.5f)]
    [InlineData(0.9f, 0.45f, 0.855f, 4.5f)]
    public void Part_throttle_settles_below_the_ceiling(float v, float first, float second, float settled)
    {
        float[] seen = Steps(v, 400);

        Assert.Equal(first, seen[0], 5);
        Assert.Equal(second, seen[1], 5);
        Assert.Equal(settled, seen[^1], 4);
    }

    [Fact]
    public void Released_throttle_falls_half_a_unit_a_step_to_exactly_zero()
    {
        Steps(1f, 200);
        float[] seen = Steps(0f, 220);

        Assert.Equal(99.5f, seen[0]);
        Assert.Equal(0f, seen[199]);
        Assert.All(seen[199..], a => Assert.Equal(0f, a));
    }

    /// <summary>
    /// The release step takes off 0.5 at a time and leaves a smaller remainder as it is, so thrust
    /// does not swing past zero.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.1f)]
    public void Thrust_smaller_than_one_step_is_never_removed_at_zero_throttle(float left)
    {
        _ship.accel = left;
        float[] seen = Steps(0f, 50);
        Assert.All(seen, a => Assert.Equal(left, a, 5));
    }

    /// <summary>
    /// The size of the astern throttle does not matter: −0.1 and −1 both take off 1 a step and
    /// reach −30 after 30 steps.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(-0.1f)]
    public void Any_astern_throttle_falls_two_steps_at_a_time_to_the_astern_limit(float v)
    {
        float[] seen = Steps(v, 60);

        Assert.Equal(new[] { -1f, -2f, -3f }, seen[..3]);
        Assert.Equal(-30f, seen[29]);
        Assert.All(seen[29..], a => Assert.Equal(-30f, a));
    }

    [Fact]
    public void Released_astern_thrust_comes_back_up_to_zero()
    {
        _ship.accel = -30f;
        float[] seen = Steps(0f, 70);
        Assert.Equal(-29.5f, seen[0]);
        Assert.Equal(0f, seen[59]);
        Assert.All(seen[59..], a => Assert.Equal(0f, a));
    }

    /// <summary>
    /// The ahead rule applies to negative thrust as well: (−30 + 0.5) × 0.5 = −14.75, so half
    /// throttle halves the astern thrust in one step.
    /// </summary>
    [Fact]
    public void Ahead_throttle_shrinks_an_astern_thrust()
    {
        _ship.accel = -30f;
        float[] seen = Steps(0.5f, 1);
        Assert.Equal(-14.75f, seen[0], 4);
    }

    /// <summary>
    /// Small throttles either way rest at the same 0.4 as no throttle, and full astern rests lower
    /// than full ahead. The many steps let the easing converge to three decimals.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.2f)]
    [InlineData(-1f, 0.84f)]
    [InlineData(-0.1f, 0.4f)]
    [InlineData(0.2f, 0.4f)]
    [InlineData(0f, 0.4f)]
    public void Engine_note_eases_to_the_throttle_pitch(float v, float settled)
    {
        AudioSource engine = _ship.GameObject.AddComponent<AudioSource>();
        engine.Pitch = 1f;
        _ship.m_boatAudioSource = engine;

        Steps(v, 2000);

        Assert.Equal(settled, engine.Pitch, 3);
    }

    [Fact]
    public void Engine_note_is_left_alone_when_audio_is_off_or_missing()
    {
        AudioSource engine = _ship.GameObject.AddComponent<AudioSource>();
        engine.Pitch = 1f;
        _ship.m_boatAudioSource = engine;
        _ship.m_enableAudio = false;
        Steps(1f, 50);
        Assert.Equal(1f, engine.Pitch);

        _ship.m_enableAudio = true;
        _ship.m_boatAudioSource = null;
        // Nothing is asserted here; the run passes if stepping without an audio source does not
        // throw.
        Steps(1f, 50);
    }
}
