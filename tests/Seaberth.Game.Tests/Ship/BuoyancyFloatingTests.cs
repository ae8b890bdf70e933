/*
 * Runs a heavy, many-point hull for seconds at a time and checks its behaviour as a whole, not
 * single forces. ShipHull takes the bare hull from BuoyancySea, tunes its springs and switches
 * gravity and drag back on. A test then steps the world and judges draft, tilt or sinking once the
 * start has died away. The spring strength is derived from the wanted draft, so changing mass or
 * point count keeps the expected depth.
 */
using System.Numerics;
using Seaberth.Engine.Physics;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Ship;

/// <summary>A ship-sized hull on the sea: steady in calm water, afloat and moving in a storm, and down when told.</summary>
public class BuoyancyFloatingTests
{
    // A 10 × 3 × 24 hull of 6 t on 4 × 6 sample points: springs that hold it about a metre deep.
    private const float Mass = 6000f;
    private const int Points = 24;
    private const float Draft = 1f;
    /// <summary>
    /// At the wanted depth the springs together carry the weight: 6000 × 9.81 / (24 × 1) = 2452.5
    /// per point and metre, and 24 of these make 58860 N.
    /// </summary>
    private static readonly float Spring = Mass * 9.81f / (Points * Draft);

    /// <summary>
    /// The settings go in before the first frame, since the buoyancy reads them when it starts.
    /// With perStep false, forces are worked out once a frame instead of once a physics step.
    /// </summary>
    private static Buoyancy ShipHull(Vector3 position, bool perStep = true)
    {
        var b = BuoyancySea.Hull(position, new Vector3(10, 3, 24), Mass, x =>
        {
            x.SlicesX = 4;
            x.SlicesZ = 6;
            x.magnitude = Spring;
            x.dampCoeff = 0.15f * Spring;
            x.interpolation = 3;
            x.moreAccurate = false;
            x.useFixedUpdate = perStep;
            x.lastvisible = false;
        });
        var body = b.GetComponent<Rigidbody>()!;
        body.UseGravity = true;
        body.Drag = 2f;
        body.AngularDrag = 2f;
        return b;
    }

    /// <summary>
    /// The hull drops from 3 m above the water and has 10 s to settle. Another 5 s must then move
    /// it by less than a centimetre, which tells rest from a slow drift. The body must also stay
    /// awake.
    /// </summary>
    [Fact]
    public void In_calm_water_a_hull_settles_at_a_steady_draft_and_stays_level()
    {
        using var sea = new BuoyancySea(waveHeightScale: 0f);
        var b = ShipHull(new Vector3(20, 3f, -10));
        sea.Frames(500);
        float settled = b.Transform.Position.Y;
        sea.Frames(250);
        Assert.Equal(-Draft, b.Transform.Position.Y, 1); // the sample plane a metre under still water
        Assert.True(MathF.Abs(b.Transform.Position.Y - settled) < 0.01f);
        Assert.True(Quaternion.Dot(b.Transform.Rotation, Quaternion.Identity) > 0.9999f);
        Assert.True(b.rrigidbody!.Velocity.Length() < 0.01f, $"v {b.rrigidbody.Velocity} w {b.rrigidbody.AngularVelocity} y {b.Transform.Position.Y}");
        Assert.False(b.rrigidbody.IsSleeping);
    }

    [Fact]
    public void On_storm_waves_it_stays_afloat_and_pitches_and_rolls_with_the_sea()
    {
        using var sea = new BuoyancySea(waveHeightScale: 5f);
        var b = ShipHull(new Vector3(0, 0, 0));
        var pitches = new List<float>();
        var rolls = new List<float>();
        var depths = new List<float>();
        for (int i = 0; i < 1500; i++)
        {
            sea.Frames(1);
            // The first 5 s are left out, so the drop into the waves does not count toward the
            // ranges.
            if (i < 250) continue;
            var p = b.Transform.Position;
            // Depth is measured against the water at the hull's own place, not against zero, so
            // riding up a crest is not taken for flying.
            depths.Add(p.Y - sea.Ocean.HeightAccurate(p.X, p.Z));
            var e = b.Transform.EulerAngles;
            pitches.Add(Signed(e.X));
            rolls.Add(Signed(e.Z));
        }
        Assert.All(depths, d => Assert.InRange(d, -4f, 2f)); // never sinks, never flies
        Assert.True(pitches.Max() - pitches.Min() > 1f, $"pitch range {pitches.Min()}..{pitches.Max()}");
        Assert.True(rolls.Max() - rolls.Min() > 0.5f, $"roll range {rolls.Min()}..{rolls.Max()}");
        Assert.All(pitches.Concat(rolls), a => Assert.InRange(a, -30f, 30f)); // no capsizing
    }

    /// <summary>
    /// Two equal spans are compared, so that a hull coming to rest at a new, deeper level would
    /// fail.
    /// </summary>
    [Fact]
    public void Told_to_sink_it_goes_down_and_keeps_going()
    {
        using var sea = new BuoyancySea(waveHeightScale: 1f);
        var b = ShipHull(new Vector3(0, 0, 0));
        sea.Frames(300);
        float afloat = b.Transform.Position.Y;
        b.Sink(true);
        sea.Frames(300);
        float sinking = b.Transform.Position.Y;
        sea.Frames(300);
        Assert.True(sinking < afloat - 5f, $"{afloat} → {sinking}");
        Assert.True(b.Transform.Position.Y < sinking - 5f);
    }

    /// <summary>
    /// A push given once a frame with no allowance for frame length would act 2.88 times per 0.02 s
    /// step at 144 frames a second and 0.6 times at 30, and the draft would change with it.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void Updated_every_frame_it_floats_as_deep_whatever_the_frame_rate(float frameTime)
    {
        using var sea = new BuoyancySea(waveHeightScale: 0f, frameTime: frameTime);
        var b = ShipHull(new Vector3(0, 3f, 0), perStep: false);
        sea.Host.RunSeconds(15f);
        Assert.Equal(-Draft, b.Transform.Position.Y, 1);
    }

    /// <summary>
    /// Two separate worlds are compared with no tolerance, with all three drift options on, so any
    /// random or leftover state that reaches the motion shows up.
    /// </summary>
    [Fact]
    public void The_same_start_gives_the_same_voyage()
    {
        (Vector3, Quaternion) Voyage()
        {
            using var sea = new BuoyancySea(waveHeightScale: 4f);
            var b = ShipHull(new Vector3(5, 0, -3));
            b.WindAffectsPosition = true;
            b.ChoppynessAffectsPosition = true;
            b.xAngleAddsSliding = true;
            sea.Frames(400);
            return (b.Transform.Position, b.Transform.Rotation);
        }
        Assert.Equal(Voyage(), Voyage());
    }

    /// <summary>
    /// Maps 0 to 360 onto −180 to 180, so that 350 counts as −10 and a small roll across zero does
    /// not look like a range of nearly 360.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
