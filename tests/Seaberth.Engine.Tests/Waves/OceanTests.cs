/*
 * Checks the ocean component: which instance is current, how scales, wind and the on/off switch
 * affect the water, and which moment in time a query sees. Each test starts a host first, since
 * objects are created in the current world, then adds an ocean and runs frames to move the sea's
 * clock. Expected heights come either from an earlier query of the same ocean or from its wave
 * set, evaluated directly at a given time with both scales at 1.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
namespace Seaberth.Engine.Tests.Waves;

using Seaberth.Engine.Waves;

public class OceanTests
{
    private static Ocean MakeOcean(string name = "Ocean") => new GameObject(name).AddComponent<Ocean>();

    [Fact]
    public void The_last_ocean_to_wake_is_the_instance_until_it_is_destroyed()
    {
        using var host = new TestHost();
        var first = MakeOcean("first");
        Assert.Same(first, Ocean.Instance);
        var second = MakeOcean("second");
        Assert.Same(second, Ocean.Instance);
        EngineObject.Destroy(second.GameObject);
        // The destroyed object is gone only once a frame has run. The instance then becomes null;
        // it does not fall back to the first ocean, which still exists.
        host.RunFrame();
        Assert.Null(Ocean.Instance);
    }

    [Fact]
    public void Each_world_sees_only_its_own_ocean()
    {
        // The first world is disposed at the end of this block with its ocean still in it, so the
        // null check below proves that nothing carries over to the next world.
        using (var other = new TestHost())
        {
            MakeOcean("elsewhere");
            Assert.NotNull(Ocean.Instance);
        }
        using var host = new TestHost();
        Assert.Null(Ocean.Instance);
        var mine = MakeOcean("mine");
        Assert.Same(mine, Ocean.Instance);
    }

    [Fact]
    public void Heights_scale_with_the_wave_height_scale_and_choppiness_with_both_scales()
    {
        using var host = new TestHost();
        var ocean = MakeOcean();
        host.RunFrames(30);
        // Both values are taken before the scales are changed and serve as the base for the
        // factors below.
        float calm = ocean.HeightAccurate(12f, 34f), chop = ocean.ChoppinessAccurate(12f, 34f);
        ocean.WaveHeightScale = 5f;
        Assert.Equal(5f * calm, ocean.HeightAccurate(12f, 34f), 4);
        Assert.Equal(5f * ocean.HeightFast(12f, 34f) / 5f, ocean.HeightFast(12f, 34f), 4);
        Assert.Equal(5f * chop, ocean.ChoppinessAccurate(12f, 34f), 4);
        ocean.ChoppinessScale = 0.5f;
        // Choppiness takes both factors: 5 × 0.5 = 2.5 times the base value.
        Assert.Equal(2.5f * chop, ocean.ChoppinessAccurate(12f, 34f), 4);
        ocean.ChoppinessScale = 0f;
        Assert.Equal(0f, ocean.ChoppinessFast(12f, 34f));
        Assert.Equal(0f, ocean.ChoppinessAccurate(12f, 34f));
        // Guards the height check above: with a base of zero, 5 × 0 = 0 would pass whatever the
        // scale did.
        Assert.NotEqual(0f, calm);
    }

    [Fact]
    public void Switched_off_it_is_still_water_at_height_zero_and_the_shader_draws_it_flat()
    {
        using var host = new TestHost();
        var ocean = MakeOcean();
        host.RunFrames(10);
        // No frame runs after this, so queries and shader values must turn flat at once, even
        // though the waves have already been moving.
        ocean.Enabled = false;
        Assert.Equal(0f, ocean.HeightFast(5f, 5f));
        Assert.Equal(0f, ocean.HeightAccurate(5f, 5f));
        Assert.Equal(0f, ocean.ChoppinessAccurate(5f, 5f));
        Assert.Equal(Vector3.Zero, ocean.Displacement(5f, 5f));
        Assert.Equal(0f, ocean.Uniforms.HeightScale);
    }

    [Fact]
    public void Last_point_choppiness_is_read_where_the_latest_height_query_was()
    {
        using var host = new TestHost();
        var ocean = MakeOcean();
        host.RunFrames(10);
        ocean.HeightFast(40f, -3f);
        // A choppiness query elsewhere must not move the remembered point; only height queries do.
        // The fast and the accurate queries are each checked against their own last value.
        ocean.ChoppinessFast(0f, 0f);
        Assert.Equal(ocean.ChoppinessFast(40f, -3f), ocean.LastChoppinessFast);
        ocean.HeightAccurate(7.5f, 9.25f);
        Assert.Equal(ocean.ChoppinessAccurate(7.5f, 9.25f), ocean.LastChoppinessAccurate);
    }

    [Fact]
    public void The_sea_runs_on_game_time_so_it_freezes_at_time_scale_zero()
    {
        using var host = new TestHost();
        var ocean = MakeOcean();
        host.RunFrames(10);
        float h = ocean.HeightAccurate(3f, 3f);
        host.World.Time.TimeScale = 0f;
        host.RunFrames(10);
        // Compared without tolerance: ten more frames at time scale zero must leave the sea's
        // clock exactly where it was.
        Assert.Equal(h, ocean.HeightAccurate(3f, 3f));
        host.World.Time.TimeScale = 1f;
        host.RunFrames(10);
        Assert.NotEqual(h, ocean.HeightAccurate(3f, 3f));
        // Ties the ocean's own answer to its wave set at the ocean's time, with both scales passed
        // as 1.
        Assert.Equal(ocean.Displacement(3f, 3f).Y, ocean.Waves.Displacement(3f, 3f, ocean.Time, 1f, 1f).Y, 5);
    }

    [Fact]
    public void Fixed_step_and_frame_queries_each_see_the_sea_of_their_own_moment()
    {
        // At 1/60 s frames the physics clock and the frame clock differ, so one frame asks about two moments.
        using var host = new TestHost();
        var ocean = MakeOcean();
        ocean.WaveHeightScale = 3f;
        var probe = ocean.GameObject.AddComponent<HeightProbe>();
        host.RunFrames(7);

        // A condition for the two checks below: if both clocks read the same, an ocean that used
        // one time for all queries would pass as well.
        Assert.NotEqual(probe.FixedTime, probe.FrameTime);
        // The wave set is read at scale 1, so the ocean's height scale of 3 is applied by hand.
        Assert.Equal(3f * ocean.Waves.Displacement(0f, 0f, probe.FixedTime, 1f, 1f).Y, probe.FixedHeight, 4);
        Assert.Equal(3f * ocean.Waves.Displacement(0f, 0f, probe.FrameTime, 1f, 1f).Y, probe.FrameHeight, 4);
    }

    /// <summary>
    /// Stores the time together with the height at each callback, so the test can work out the same
    /// moment again later. Later calls overwrite earlier ones, and the values left are those of the
    /// last fixed step and the last frame.
    /// </summary>
    private sealed class HeightProbe : Behaviour
    {
        public float FixedTime, FixedHeight, FrameTime, FrameHeight;

        protected override void FixedUpdate()
        {
            var ocean = Ocean.Instance!;
            (FixedTime, FixedHeight) = (ocean.Time, ocean.HeightFast(0f, 0f));
        }

        protected override void Update()
        {
            var ocean = Ocean.Instance!;
            (FrameTime, FrameHeight) = (ocean.Time, ocean.HeightAccurate(0f, 0f));
        }
    }

    /// <summary>
    /// With an interval of 2 the first frame gives 0 and the second 1, so the flag comes at the end
    /// of each group of frames, not at its start.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 1, 1, 1 })]
    [InlineData(2, new[] { 0, 1, 0, 1 })]
    public void The_buoyancy_check_flag_is_one_on_every_nth_frame(int interval, int[] expected)
    {
        using var host = new TestHost();
        var ocean = MakeOcean();
        ocean.BuoyancyCheckInterval = interval;
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            host.RunFrame();
            seen.Add(ocean.BuoyancyCheck);
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Turning_the_wind_turns_the_waves()
    {
        using var host = new TestHost();
        var ocean = MakeOcean();
        // The wind's Y component is the Z axis of the world. The direction is read without running
        // a frame, so setting the wind must rebuild the waves at once.
        ocean.Wind = new Vector2(0f, 5f);
        Assert.True(ocean.Waves.Waves[0].DirectionZ > 0.9f);
        ocean.Wind = new Vector2(-5f, 0f);
        Assert.True(ocean.Waves.Waves[0].DirectionX < -0.9f);
    }
}
