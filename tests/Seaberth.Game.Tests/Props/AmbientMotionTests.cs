/*
 * Checks small moving props by running a simulated host for a set time and comparing rotation,
 * position, scale or state with a value worked out by hand. Objects are created and configured
 * first, then the host's clock is moved on, since the props change only as frames run. Expected
 * turns are built as quaternions, where the side of the multiplication decides between an object's
 * own axes and the world's.
 */
using System.Numerics;
using Seaberth.Engine.Animations;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Tweens;
using Seaberth.Game.Props;

namespace Seaberth.Game.Tests.Props;

/// <summary>Spinners, the circling sun, blinking lights, timed removal, the pop-in and the pointer.</summary>
public sealed class AmbientMotionTests : IDisposable
{
    /// <summary>
    /// Frames of 0.01 s are short enough to sample inside the 0.1 s flash of the blinking light.
    /// </summary>
    readonly TestHost _host = new(frameTime: 0.01f);

    public void Dispose() => _host.Dispose();

    float Now => _host.World.Time.GameTime;

    /// <summary>
    /// Leaning 30 degrees about x moves an object's own y and z axes off the world's, so a turn
    /// about the wrong set shows up.
    /// </summary>
    static readonly Quaternion Tilted = Rotations.FromEuler(30f, 0f, 0f);

    /// <summary>
    /// AutoRotator and GearRotate are given no rate by Spinner, so 10 and -20 are the rates they
    /// have by default.
    /// </summary>
    public static TheoryData<string, Vector3, float> Spinners => new()
    {
        { "AutoRotate x", Vector3.UnitX, 40f },
        { "AutoRotate y", Vector3.UnitY, -25f },
        { "AutoRotate z", Vector3.UnitZ, 90f },
        { "AutoRotator", Vector3.UnitY, 10f },
        { "StarRotation x", Vector3.UnitX, 15f },
        { "StarRotation z", Vector3.UnitZ, -60f },
        { "GearRotate", Vector3.UnitZ, -20f },
    };

    /// <summary>
    /// The last arm serves "GearRotate", but a misspelt kind would end up there too.
    /// </summary>
    static Behaviour Spinner(GameObject on, string kind) => kind switch
    {
        "AutoRotate x" => Set(on.AddComponent<AutoRotate>(), r => r.x_speed = 40),
        "AutoRotate y" => Set(on.AddComponent<AutoRotate>(), r => r.y_speed = -25),
        "AutoRotate z" => Set(on.AddComponent<AutoRotate>(), r => r.z_speed = 90),
        "AutoRotator" => on.AddComponent<AutoRotator>(),
        "StarRotation x" => Set(on.AddComponent<StarRotation>(), r => r.x_rot = 15),
        "StarRotation z" => Set(on.AddComponent<StarRotation>(), r => r.z_rot = -60),
        _ => on.AddComponent<GearRotate>(),
    };

    /// <summary>
    /// Hands the behaviour back so that a switch arm can set a field and still be a single
    /// expression.
    /// </summary>
    static T Set<T>(T behaviour, Action<T> change)
    {
        change(behaviour);
        return behaviour;
    }

    [Theory]
    [MemberData(nameof(Spinners))]
    public void Spinners_turn_about_their_own_axes_at_their_rates(string kind, Vector3 ownAxis, float degreesPerSecond)
    {
        var spinner = new GameObject(kind);
        spinner.Transform.Rotation = Tilted;
        Spinner(spinner, kind);

        _host.RunSeconds(2f);

        // Multiplying on the right turns about the object's own axis. At 90 degrees a second the
        // turn is 180 degrees after 2 s, and one frame is 0.9 degrees, so the tolerance of 0.5
        // would catch a missed frame at that rate.
        Quaternion expected = Tilted * Rotations.AngleAxis(2f * degreesPerSecond, ownAxis);
        Assert.True(Rotations.Angle(expected, spinner.Transform.Rotation) < 0.5f, $"{kind} at {spinner.Transform.EulerAngles}");
    }

    [Fact]
    public void AutoRotate_goes_back_to_the_rotation_it_started_with()
    {
        var spinner = new GameObject("Beacon");
        spinner.Transform.Rotation = Tilted;
        var rotate = spinner.AddComponent<AutoRotate>();
        rotate.y_speed = 45;
        _host.RunSeconds(1f);

        // By now the beacon has turned 45 degrees. Despite its name, the method is checked here
        // for bringing back the rotation.
        rotate.ResetPosition();

        Assert.True(Rotations.Angle(Tilted, spinner.Transform.Rotation) < 0.01f);
    }

    /// <summary>
    /// At 90 degrees a second the sun goes from z = 100 to y = -100 after 1 s, to the far side
    /// after 2 s and back to its start after 4 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -100f, 0f)]
    [InlineData(2f, 0f, 0f, -100f)]
    [InlineData(4f, 0f, 0f, 100f)]
    public void The_sun_circles_the_world_origin_about_the_world_x_axis(float seconds, float x, float y, float z)
    {
        var sun = new GameObject("Sun");
        sun.Transform.Position = new Vector3(0f, 0f, 100f);
        // Its own axes lie askew, so a turn about its own x would leave the circle.
        sun.Transform.Rotation = Rotations.FromEuler(0f, 40f, 0f);
        sun.AddComponent<sun>().RotationSpeed = 90f;

        _host.RunSeconds(seconds);

        Assert.True(Vector3.Distance(new Vector3(x, y, z), sun.Transform.Position) < 0.5f, $"at {sun.Transform.Position}");
        // The turn stands on the left because it is about the world's x axis, applied after the
        // sun's own 40 degrees.
        Quaternion facing = Rotations.AngleAxis(90f * seconds, Vector3.UnitX) * Rotations.FromEuler(0f, 40f, 0f);
        Assert.True(Rotations.Angle(facing, sun.Transform.Rotation) < 0.5f);
    }

    /// <summary>Light states sampled half-way through each period: on for 0.1 s, then dark for 5 s.</summary>
    [Theory]
    [InlineData(false, new[] { 0.05f, 2.5f, 4.95f, 5.05f, 5.15f, 10.05f, 10.15f, 10.25f }, new[] { true, true, true, true, false, false, true, false })]
    [InlineData(true, new[] { 0.05f, 0.15f, 5.05f, 5.15f, 5.25f, 10.25f, 10.35f }, new[] { true, false, false, true, false, true, false })]
    public void A_blinking_light_flashes_for_a_tenth_of_a_second_every_five(bool odd, float[] times, bool[] lit)
    {
        // One round lasts 5.1 s. An odd lamp flashes at once: lit at 0.05, dark at 0.15, lit again
        // at 5.15. The other waits 5 s first and stays lit meanwhile, so it is first dark at 5.15
        // and flashes again at 10.15.
        var lamp = new GameObject("Lamp").AddComponent<Light>();
        lamp.GameObject.AddComponent<BlinkingLight>().is_Odd = odd;
        var seen = new List<bool>();
        foreach (float t in times)
        {
            // The times must rise, because the clock only moves forward: a time already past would
            // be sampled at the current frame.
            _host.RunUntil(() => Now >= t);
            seen.Add(lamp.Enabled);
        }
        Assert.Equal(lit, seen);
    }

    [Fact]
    public void A_timed_object_goes_after_its_time()
    {
        var spent = new GameObject("Splash");
        spent.AddComponent<DestroyTimed>().time = 2f;
        // Checked 0.1 s on either side of the 2 s, which leaves room for frame rounding.
        _host.RunSeconds(1.9f);
        Assert.False(spent.IsDestroyed);
        _host.RunSeconds(0.2f);
        Assert.True(spent.IsDestroyed);
    }

    [Fact]
    public void A_pop_in_grows_from_nothing_each_time_it_is_shown_with_its_animator_held_off()
    {
        var badge = new GameObject("Badge");
        // Kept inactive while it is put together, so the effect first starts with its fields
        // already set.
        badge.SetActive(false);
        var animator = badge.AddComponent<Animator>();
        var pop = badge.AddComponent<ScaleEffectHandler>();
        pop.myAnimator = animator;
        pop.scaleTime = 1f;
        pop.scaleDelay = 0.2f;
        using var log = Log.Capture();

        badge.SetActive(true);
        // No frame has run yet: the zero scale and the stopped animator are set during activation
        // itself, so the badge is not seen at full size first.
        Assert.Equal(Vector3.Zero, badge.Transform.LocalScale);
        Assert.False(animator.Enabled);
        // After the 0.2 s delay, 0.5 s of the 1 s growth has passed, yet the scale is already over
        // 0.9: growth is fast at first and slows toward the end.
        _host.RunSeconds(0.7f);
        Assert.InRange(badge.Transform.LocalScale.X, 0.9f, 0.999f);

        // Hides and shows the badge in mid-growth; it has to start again from zero, not from where
        // it was.
        badge.SetActive(false);
        badge.SetActive(true);
        Assert.Equal(Vector3.Zero, badge.Transform.LocalScale);
        // The delay and the growth take 1.2 s, so 1.3 s sees the end of both.
        _host.RunSeconds(1.3f);

        Assert.Equal(Vector3.One, badge.Transform.LocalScale);
        Assert.True(animator.Enabled);
        // No tween remains, including the one that was interrupted.
        Assert.Equal(0, Tween.Count(badge));
        Assert.Equal(2, log.Lines.Count(l => l == "In Enable"));
    }

    [Fact]
    public void The_pointer_aims_at_its_first_target_and_passes_on_when_one_is_taken_off()
    {
        var pointer = new GameObject("Arrow").AddComponent<PointerScript>();
        pointer.Transform.Rotation = Tilted;
        _host.RunFrame();
        Assert.Same(pointer, PointerScript.instance);
        Assert.True(Rotations.Angle(Tilted, pointer.Transform.Rotation) < 0.01f, "an empty list keeps the pointer as it was");

        Transform east = new GameObject("East") { Transform = { Position = new Vector3(50f, 0f, 0f) } }.Transform;
        Transform north = new GameObject("North") { Transform = { Position = new Vector3(0f, 0f, 50f) } }.Transform;
        // Both targets are in the list, and the first is aimed at: east at x = 50 gives a forward
        // of (1, 0, 0). Once it is removed, north becomes the first.
        pointer._pos.AddRange([east, north]);
        _host.RunFrame();
        Assert.True(Vector3.Distance(Vector3.UnitX, pointer.Transform.Forward) < 1e-3f);

        pointer.RemovePos(east);
        _host.RunFrame();
        Assert.True(Vector3.Distance(Vector3.UnitZ, pointer.Transform.Forward) < 1e-3f);

        EngineObject.Destroy(north.GameObject);
        // Two frames leave time for the destruction to take effect and for the pointer to drop the
        // dead target from its list.
        _host.RunFrame();
        _host.RunFrame();
        Assert.Empty(pointer._pos);
    }
}
