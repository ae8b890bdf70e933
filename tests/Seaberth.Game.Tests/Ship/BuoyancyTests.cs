/*
 * Takes the buoyancy component apart one force or option at a time. BuoyancySea.Hull gives a 1 kg
 * body without gravity, damping, averaging or snapping, and a test's setup callback switches on
 * what it studies before the first frame starts the component. A frame is one physics step long,
 * so the velocity after it is the summed force times Step, and the expected numbers can be worked
 * out by hand. The sea is flat unless a wave height is given, which makes a point's height above
 * the water equal to its y.
 */
using System.Numerics;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Ship;

public class BuoyancyTests
{
    /// <summary>
    /// Must equal the default frame time of BuoyancySea. With 1 kg, a force F adds F × 0.02 to the
    /// velocity in a frame.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// Points are spread evenly from edge to edge: three over a width of 10 give −5, 0 and 5. Slice
    /// counts of 1 and 0 still give two points, one on each edge.
    /// </summary>
    public static TheoryData<int, int, float, float, float[], float[]> Layouts => new()
    {
        // slices x, slices z, size x, size z, expected x values (outer loop), expected z values (inner loop)
        { 2, 2, 4f, 10f, [-2f, 2f], [-5f, 5f] },
        { 3, 2, 10f, 40f, [-5f, 0f, 5f], [-20f, 20f] },
        { 1, 0, 10f, 40f, [-5f, 5f], [-20f, 20f] },
        { 2, 3, 6f, 8f, [-3f, 3f], [-4f, 0f, 4f] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Sample_points_span_the_box_footprint_edge_to_edge_at_the_sample_height(
        int slicesX, int slicesZ, float sizeX, float sizeZ, float[] xs, float[] zs)
    {
        using var sea = new BuoyancySea();
        var b = BuoyancySea.Hull(Vector3.Zero, new Vector3(sizeX, 3f, sizeZ), setup: x =>
        {
            x.SlicesX = slicesX;
            x.SlicesZ = slicesZ;
            x.ypos = 0.25f;
        });
        sea.Frames(1);
        var expected = xs.SelectMany(x => zs.Select(z => new Vector3(x, 0.25f, z))).ToList();
        // The order matters as well as the values: z runs fastest within each x.
        Assert.Equal(expected, b.blobs);
        Assert.Equal(expected.Count, b.sinkForces.Count);
        // The random-looking shares have no fixed values to compare, only a sum of 3 with none
        // below zero.
        Assert.Equal(3f, b.sinkForces.Sum(), 4);
        Assert.All(b.sinkForces, s => Assert.True(s >= 0f));
    }

    /// <summary>
    /// Starting makes the negative damping positive, and an interpolation of 4 turns averaging on
    /// with weight 1 / 4 = 0.25. There is one ring of 4 past values for each of the 4 sample
    /// points.
    /// </summary>
    [Fact]
    public void Start_binds_the_ocean_and_body_sets_the_centre_of_mass_and_cleans_the_settings()
    {
        using var sea = new BuoyancySea();
        var b = BuoyancySea.Hull(Vector3.Zero, new Vector3(4, 2, 10), setup: x =>
        {
            x.dampCoeff = -0.4f;
            x.interpolation = 4;
            x.CenterOfMassOffset = -1.5f;
        });
        sea.Frames(1);
        Assert.Same(sea.Ocean, b.ocean);
        Assert.Same(b.GetComponent<Rigidbody>(), b.rrigidbody);
        Assert.Equal(0.4f, b.dampCoeff);
        Assert.True(b.interpolate);
        Assert.Equal(4, b.intplt);
        Assert.Equal(0.25f, b.iF);
        Assert.Equal(4, b.prevBoya.Count);
        Assert.All(b.prevBoya, ring => Assert.Equal(4, ring.Length));
        Assert.Equal(new Vector3(0, -1.5f, 0), b.rrigidbody!.CenterOfMass);
    }

    /// <summary>
    /// The force per point is −2 × height, so at height 1 the body gains 4 × −2 × 0.02 = −0.16 in
    /// one step.
    /// </summary>
    [Theory]
    [InlineData(1f, -2f)] // above the water: pulled down
    [InlineData(-1f, 2f)] // below: pushed up
    [InlineData(0f, 0f)]
    public void In_accurate_mode_each_point_is_pulled_by_magnitude_times_its_height_above_the_water(float height, float perPoint)
    {
        using var sea = new BuoyancySea();
        var b = BuoyancySea.Hull(new Vector3(0, height, 0), new Vector3(4, 2, 10));
        sea.Frames(1);
        var body = b.rrigidbody!;
        // One step of four equal point forces on a 1 kg body, placed symmetrically: no turn.
        Assert.Equal(4f * perPoint * Step, body.Velocity.Y, 4);
        Assert.Equal(0f, body.AngularVelocity.Length(), 4);
    }

    /// <summary>
    /// The hull sits exactly at water level, where the springs give nothing and only damping acts:
    /// −2 + 4 × 0.02 = −1.92.
    /// </summary>
    [Fact]
    public void Damping_opposes_the_vertical_velocity_of_each_point()
    {
        using var sea = new BuoyancySea();
        var b = BuoyancySea.Hull(Vector3.Zero, new Vector3(4, 2, 10), setup: x => x.dampCoeff = 0.5f);
        b.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, -2f, 0);
        sea.Frames(1);
        // four points each pushed by 0.5 × 2 = 1 upward
        Assert.Equal(-2f + 4f * 1f * Step, b.rrigidbody!.Velocity.Y, 4);
    }

    /// <summary>
    /// The running value is carried from point to point, so the result depends on the order of the
    /// points. The four forces add up to 6.125, for a velocity of −0.1225.
    /// </summary>
    [Fact]
    public void In_fast_mode_each_spring_value_is_averaged_with_the_point_before_it()
    {
        using var sea = new BuoyancySea();
        var b = BuoyancySea.Hull(new Vector3(0, 1f, 0), new Vector3(4, 2, 10), setup: x => x.moreAccurate = false);
        sea.Frames(1);
        // Each point is 1 above water (raw value 2): 1, 1.5, 1.75, 1.875 — shared smoothing, not per point.
        Assert.Equal(1.875f, b.prevBuoyancy, 4);
        Assert.Equal(1.875f, b.bbboyancy, 4);
        Assert.Equal(-(1f + 1.5f + 1.75f + 1.875f) * Step, b.rrigidbody!.Velocity.Y, 4);
    }

    [Fact]
    public void While_the_buoyancy_check_flag_is_not_one_every_point_reuses_the_last_spring_value()
    {
        using var sea = new BuoyancySea();
        sea.Ocean.BuoyancyCheckInterval = 1000; // the flag reads 1 only before the ocean's first update
        var b = BuoyancySea.Hull(new Vector3(0, 1f, 0), new Vector3(4, 2, 10));
        sea.Frames(1);
        Assert.Equal(0, sea.Ocean.BuoyancyCheck);
        Assert.Equal(2f, b.bbboyancy, 4);
        // A planted value that the height could not give: if the points were sampled again, the
        // spring value would return to about 2.
        b.bbboyancy = 3f;
        var before = b.rrigidbody!.Velocity.Y;
        sea.Frames(1);
        Assert.Equal(3f, b.bbboyancy);
        Assert.Equal(before - 4f * 3f * Step, b.rrigidbody.Velocity.Y, 4);
    }

    /// <summary>
    /// Each update writes one slot and moves tick on. After four updates the rings are full and
    /// tick has wrapped to 0.
    /// </summary>
    [Fact]
    public void Averaging_spreads_a_spring_value_over_the_last_interpolation_updates()
    {
        using var sea = new BuoyancySea();
        var b = BuoyancySea.Hull(new Vector3(0, 1f, 0), new Vector3(4, 2, 10), setup: x => x.interpolation = 4);
        b.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezeAll; // keep the point heights fixed
        sea.Frames(1);
        Assert.Equal(1, b.tick);
        Assert.All(b.prevBoya, ring => Assert.Equal([2f, 0f, 0f, 0f], ring));
        sea.Frames(3);
        Assert.Equal(0, b.tick);
        Assert.All(b.prevBoya, ring => Assert.Equal([2f, 2f, 2f, 2f], ring));
    }

    [Fact]
    public void A_sinking_body_gets_at_most_three_plus_its_share_from_each_point_and_goes_down()
    {
        using var sea = new BuoyancySea();
        var b = BuoyancySea.Hull(new Vector3(0, -100f, 0), new Vector3(4, 2, 10), setup: x => x.Sink(true));
        sea.Frames(1);
        // each point: max(2 × −100, −3) + share, shares adding up to 3: net lift 4 × 3 − 3 = 9
        Assert.Equal(9f * Step, b.rrigidbody!.Velocity.Y, 3);

        // The springs hold 4 × 500 = 2000 N per metre, so 200 kg floats about 0.98 deep, close to
        // where it starts. Once sinking, a lift limited to a few newtons cannot carry a weight of
        // about 1962 N.
        using var heavy = new BuoyancySea();
        var ship = BuoyancySea.Hull(new Vector3(0, -1f, 0), new Vector3(4, 2, 10), mass: 200f, setup: x =>
        {
            x.magnitude = 500f;
            x.dampCoeff = 100f;
        });
        ship.GetComponent<Rigidbody>()!.UseGravity = true;
        heavy.Frames(200);
        float floating = ship.Transform.Position.Y;
        ship.Sink(true);
        heavy.Frames(100);
        Assert.True(ship.Transform.Position.Y < floating - 5f, $"{floating} → {ship.Transform.Position.Y}");
    }

    /// <summary>
    /// At 10.5° the slide gains 0.105 and loses 0.05 in the same frame, leaving 0.055. The next
    /// frame sees the same whole degree, 10, so it adds nothing and leaves 0.005. Decay stops at
    /// zero and does not change the sign: −0.095 goes to −0.045 and then to 0.
    /// </summary>
    [Theory]
    [InlineData(10.5f, 0.105f)] // bow down 10.5°: + 0.1 × 0.1 × 10.5
    [InlineData(350.5f, -0.095f)] // bow up 9.5°
    [InlineData(3.5f, 0f)] // inside the dead band
    public void Slope_sliding_adds_once_per_whole_degree_change_and_decays_by_five_hundredths(float pitch, float first)
    {
        using var sea = new BuoyancySea();
        var b = BuoyancySea.Hull(Vector3.Zero, new Vector3(4, 2, 10), setup: x => x.xAngleAddsSliding = true);
        var body = b.GetComponent<Rigidbody>()!;
        // Keeps the pitch fixed, so the second frame sees no change of angle.
        body.IsKinematic = true;
        b.Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);
        sea.Frames(1);
        // The expected decay moves toward zero from either side; a start of 0 takes the second
        // branch and stays 0.
        float afterDecay = first > 0 ? MathF.Max(first - 0.05f, 0f) : MathF.Min(first + 0.05f, 0f);
        Assert.Equal(afterDecay, b.accel, 4);
        Assert.Equal((int)pitch, b.prevAngleX);
        sea.Frames(1);
        float twice = afterDecay > 0 ? MathF.Max(afterDecay - 0.05f, 0f) : MathF.Min(afterDecay + 0.05f, 0f);
        Assert.Equal(twice, b.accel, 4);
    }

    /// <summary>
    /// Uncapped, the gain would be 0.1 × 100 × 30 = 300. The push uses the capped 20, while the
    /// stored value has already lost its 0.05.
    /// </summary>
    [Fact]
    public void Slope_sliding_is_capped_at_twenty_and_pushes_along_the_bow_while_its_whole_part_is_not_zero()
    {
        using var sea = new BuoyancySea();
        var b = BuoyancySea.Hull(Vector3.Zero, new Vector3(4, 2, 10), setup: x =>
        {
            x.xAngleAddsSliding = true;
            x.slideFactor = 100f;
        });
        b.Transform.LocalEulerAngles = new Vector3(30f, 0, 0);
        b.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezeRotation;
        sea.Frames(1);
        Assert.Equal(20f - 0.05f, b.accel, 4);
        var forward = b.Transform.Forward;
        var v = b.rrigidbody!.Velocity;
        Assert.Equal(20f * Step * forward.Z, v.Z, 3);
        // The points fore and aft lie equally far above and below the water, so the springs cancel
        // and the slide alone remains; the spring term written here is zero.
        Assert.Equal(20f * Step * forward.Y, v.Y - 4f * (-2f * 0f) * Step, 1);
    }

    /// <summary>
    /// The share is 1 − speed / 50, never below zero: 25 gives 0.5 and 49 gives 0.02. The speed
    /// runs along z and the wind along x, so the X velocity shows the drift alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(25f, 0.5f)]
    [InlineData(49f, 0.02f)]
    [InlineData(50f, 0f)]
    [InlineData(80f, 0f)]
    public void Wind_drift_weakens_with_speed_and_stops_at_fifty_units_per_second(float speed, float share)
    {
        using var sea = new BuoyancySea();
        sea.Ocean.Wind = new Vector2(10f, 0f);
        var b = BuoyancySea.Hull(Vector3.Zero, new Vector3(4, 2, 10), setup: x => x.WindAffectsPosition = true);
        b.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, speed);
        sea.Frames(1);
        Assert.Equal(share * 0.1f * 10f * Step, b.rrigidbody!.Velocity.X, 4);
    }

    /// <summary>
    /// The turning arm must be measured from the body, not from the world origin. Mixing the two
    /// would make the spin grow with distance, here 1000 units out. Zero magnitude keeps the
    /// springs out of it.
    /// </summary>
    [Fact]
    public void Wind_drift_turns_a_hull_the_same_wherever_it_is_in_the_world()
    {
        float Spin(Vector3 where)
        {
            using var sea = new BuoyancySea();
            sea.Ocean.Wind = new Vector2(10f, 0f);
            var b = BuoyancySea.Hull(where, new Vector3(4, 2, 10), setup: x =>
            {
                x.WindAffectsPosition = true;
                x.WindFactor = 50f;
                x.magnitude = 0f;
            });
            sea.Frames(40);
            return b.rrigidbody!.AngularVelocity.Length();
        }
        Assert.Equal(Spin(Vector3.Zero), Spin(new Vector3(800f, 0f, -600f)), 3);
    }

    [Fact]
    public void Choppiness_drift_pushes_along_x_by_the_last_point_choppiness_and_stops_at_fifty()
    {
        using var sea = new BuoyancySea(waveHeightScale: 5f);
        var b = BuoyancySea.Hull(new Vector3(3f, 0, 7f), new Vector3(4, 2, 10), setup: x =>
        {
            x.ChoppynessAffectsPosition = true;
            x.ChoppynessFactor = 50f;
            x.magnitude = 0f;
        });
        // The second hull shares the same sea but moves at exactly the limit, and without drag it
        // stays there, so its X velocity must be exactly 0.
        var fast = BuoyancySea.Hull(new Vector3(60f, 0, 7f), new Vector3(4, 2, 10), setup: x =>
        {
            x.ChoppynessAffectsPosition = true;
            x.ChoppynessFactor = 50f;
            x.magnitude = 0f;
        });
        fast.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 50f);
        sea.Frames(5);
        Assert.NotEqual(0f, b.rrigidbody!.Velocity.X);
        Assert.Equal(0f, fast.rrigidbody!.Velocity.X);
    }

    [Fact]
    public void Coming_back_on_screen_snaps_to_the_surface_only_after_more_than_fifteen_frames()
    {
        using var sea = new BuoyancySea();
        // The renderer sits on an object of its own and is handed over in the setup, so the test
        // controls when the hull counts as seen.
        var renderer = new GameObject("hull").AddComponent<FakeRenderer>();
        var b = BuoyancySea.Hull(new Vector3(0, 5f, 0), new Vector3(4, 2, 10), setup: x =>
        {
            x.lastvisible = false;
            x._renderer = renderer;
            x.magnitude = 0f;
        });
        // With a kinematic body and no spring force, a change of height can only come from the
        // snap.
        b.GetComponent<Rigidbody>()!.IsKinematic = true;
        sea.Frames(1); // came on screen at frame 1: more than 15 frames after −15
        Assert.Equal(0f, b.Transform.Position.Y, 4);
        Assert.Equal(1, b.lastFrame);

        b.Transform.Position = new Vector3(0, 5f, 0);
        renderer.IsVisible = false;
        sea.Frames(9);
        renderer.IsVisible = true;
        sea.Frames(1); // frame 11: 10 frames after the snap
        Assert.Equal(5f, b.Transform.Position.Y, 4);

        // The return at frame 11 did not snap and must not restart the count. Counted from there,
        // frame 17 would be only 6 frames later and would not snap either.
        renderer.IsVisible = false;
        sea.Frames(5);
        renderer.IsVisible = true;
        sea.Frames(1); // frame 17: 16 frames after the snap
        Assert.Equal(0f, b.Transform.Position.Y, 4);
        Assert.Equal(17, b.lastFrame);
    }

    /// <summary>
    /// The hull hangs 1 above the water, so both springs and gravity would pull it down. A velocity
    /// still at 0 shows that neither acted while it was hidden.
    /// </summary>
    [Fact]
    public void Off_screen_with_cvisible_the_springs_rest_and_gravity_is_off_until_it_shows_again()
    {
        using var sea = new BuoyancySea();
        var renderer = new GameObject("hull").AddComponent<FakeRenderer>();
        var b = BuoyancySea.Hull(new Vector3(0, 1f, 0), new Vector3(4, 2, 10), setup: x =>
        {
            x._renderer = renderer;
            x.cvisible = true;
        });
        var body = b.GetComponent<Rigidbody>()!;
        body.UseGravity = true;
        renderer.IsVisible = false;
        sea.Frames(3);
        Assert.False(body.UseGravity);
        Assert.Equal(0f, body.Velocity.Y, 5);
        renderer.IsVisible = true;
        sea.Frames(2); // Jitter turns gravity into velocity one step late
        Assert.True(body.UseGravity);
        Assert.True(body.Velocity.Y < 0f);
    }

    [Fact]
    public void Without_a_renderer_the_off_screen_options_are_cleared_with_a_log_line_each()
    {
        using var sea = new BuoyancySea();
        // Opened before the first frame, because the lines are logged when the component starts.
        // Two options are on, so two lines are expected.
        using var log = Log.Capture();
        var lines = log.Lines;
        var b = BuoyancySea.Hull(Vector3.Zero, new Vector3(4, 2, 10), setup: x =>
        {
            x.cvisible = true;
            x.svisible = true;
        });
        sea.Frames(1);
        Assert.False(b.cvisible || b.wvisible || b.svisible);
        Assert.Equal(2, lines.Count(l => l == "Renderer to check visibility not assigned."));
    }

    [Fact]
    public void A_render_queue_above_zero_is_set_on_the_renderer()
    {
        using var sea = new BuoyancySea();
        var b = BuoyancySea.Hull(Vector3.Zero, new Vector3(4, 2, 10), setup: x => x.renderQueue = 3100);
        // Added after the buoyancy but before the first frame, which is when the component looks
        // for a renderer on its own object.
        var renderer = b.GameObject.AddComponent<FakeRenderer>();
        sea.Frames(1);
        Assert.Same(renderer, b._renderer);
        Assert.Equal(3100, renderer.RenderQueue);
    }

    /// <summary>
    /// Without gravity or drag, velocity changes only if the buoyancy pushes. A constant value
    /// therefore proves it is idle, first when disabled and then when enabled with no ocean.
    /// </summary>
    [Fact]
    public void Without_an_ocean_or_once_disabled_it_holds_nothing_up()
    {
        using var sea = new BuoyancySea();
        var b = BuoyancySea.Hull(new Vector3(0, -1f, 0), new Vector3(4, 2, 10));
        sea.Frames(1);
        Assert.True(b.rrigidbody!.Velocity.Y > 0f);
        b.Enabled = false;
        var v = b.rrigidbody.Velocity.Y;
        sea.Frames(5);
        Assert.Equal(v, b.rrigidbody.Velocity.Y, 5);

        b.Enabled = true;
        b.ocean = null;
        sea.Frames(5);
        Assert.Equal(v, b.rrigidbody.Velocity.Y, 5);
    }

    /// <summary>
    /// The waves are 5 high, yet each point is pulled by 2 × its height over zero, 4 in all. The
    /// averaging of fast mode is skipped too: with it the four points would give 2, 3, 3.5 and
    /// 3.75, or −0.245 instead of −0.32.
    /// </summary>
    [Fact]
    public void With_the_simulation_switched_off_the_springs_aim_at_still_water_at_zero()
    {
        using var sea = new BuoyancySea(waveHeightScale: 5f);
        sea.Ocean.Enabled = false;
        var b = BuoyancySea.Hull(new Vector3(0, 2f, 0), new Vector3(4, 2, 10), setup: x => x.moreAccurate = false);
        sea.Frames(1);
        Assert.Equal(4f * -4f * Step, b.rrigidbody!.Velocity.Y, 4); // magnitude × height, no smoothing
    }
}
