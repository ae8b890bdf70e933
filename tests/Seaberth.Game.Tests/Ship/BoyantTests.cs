/*
 * Checks two small sea components: a prop that rides the water without a rigid body, and a water
 * surface that changes its collider. The prop tests compare its position with heights asked of the
 * same ocean after the frame. They also rely on the ocean's buoyancy check flag, which decides
 * whether the prop takes a new place or returns to its stored one.
 */
using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Ship;

public class BoyantTests
{
    [Fact]
    public void A_prop_rides_the_accurate_water_height_plus_its_offset_shifted_by_choppiness()
    {
        using var sea = new BuoyancySea(waveHeightScale: 3f);
        var buoy = new GameObject("buoy");
        buoy.Transform.Position = new Vector3(12f, 50f, -7f);
        var boyant = buoy.AddComponent<Boyant>();
        boyant.buoyancy = 0.4f;
        for (int i = 0; i < 20; i++)
        {
            sea.Frames(1);
            var p = buoy.Transform.Position;
            // The water is sampled at x less the choppiness found at the prop's own place, while
            // the prop's x stays at exactly 12. The starting height of 50 has no effect on the
            // result.
            float c0 = sea.Ocean.ChoppinessAccurate(12f, -7f);
            Assert.Equal(sea.Ocean.HeightAccurate(12f - c0, -7f) + 0.4f, p.Y, 4);
            Assert.Equal(12f, p.X);
            Assert.Equal(p, boyant.oldPos);
        }
        Assert.True(boyant.hasChoppy);
        Assert.Same(sea.Ocean, boyant.ocean);
    }

    [Fact]
    public void While_the_buoyancy_check_flag_is_not_one_the_prop_goes_back_to_its_last_place()
    {
        using var sea = new BuoyancySea(waveHeightScale: 3f);
        var buoy = new GameObject("buoy");
        var boyant = buoy.AddComponent<Boyant>();
        sea.Frames(2);
        var last = buoy.Transform.Position;
        sea.Ocean.BuoyancyCheckInterval = 1000;
        sea.Frames(1); // the flag drops at the end of this frame
        // Taken after the frame in which the flag drops, because the prop can still move during
        // it.
        last = buoy.Transform.Position;
        buoy.Transform.Position = new Vector3(99f, 99f, 99f);
        sea.Frames(3);
        Assert.Equal(last, buoy.Transform.Position);
        Assert.Equal(last, boyant.oldPos);
    }

    [Fact]
    public void A_water_surface_makes_its_collider_a_trigger_when_it_starts()
    {
        using var sea = new BuoyancySea();
        var water = new GameObject("water");
        var box = water.AddComponent<BoxCollider>();
        water.AddComponent<WaterSurface>();
        // Adding the component alone changes nothing; the switch happens in the first frame.
        Assert.False(box.IsTrigger);
        sea.Frames(1);
        Assert.True(box.IsTrigger);
    }
}
