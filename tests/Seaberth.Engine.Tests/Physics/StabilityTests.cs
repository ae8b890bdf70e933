/*
 * Checks that the physics solver keeps very heavy bodies still and lets none pass through a
 * barrier. Each test opens its own PhysicsWorld before it builds bodies through the static
 * helpers, which take no world argument, then advances time only through Steps and compares
 * positions with hand-computed contact positions.
 */
using System.Numerics;
using Seaberth.Engine.Physics;

namespace Seaberth.Engine.Tests.Physics;

/// <summary>Ships are tens of metres long and weigh tonnes; the solver must hold still at that scale with 0.02 s steps.</summary>
public class StabilityTests
{
    [Fact]
    public void A_hull_and_a_stack_of_crates_on_it_come_to_rest_and_stay_put()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Ground(400f);
        // Half of the 4 m height is 2, so this starts 0.05 above the resting centre of 2 and has
        // to settle.
        var hull = PhysicsWorld.Box("hull", new Vector3(0, 2.05f, 0), new Vector3(8, 4, 30), 20000f);
        // The lowest crate starts exactly on the hull's starting top (2.05 + 2 + 0.5 = 4.55); the
        // 1.02 spacing leaves 0.02 gaps that must close.
        var crates = Enumerable.Range(0, 5)
            .Select(i => PhysicsWorld.Box("crate" + i, new Vector3(0, 4.55f + i * 1.02f, 4f), Vector3.One, 50f))
            .ToArray();
        w.Steps(150);
        var settledHull = hull.Transform.Position;
        var settled = crates.Select(c => c.Transform.Position).ToArray();
        // At 0.02 s a step, 3 s of settling are followed by 10 s in which slow creep would show.
        w.Steps(500);
        Assert.True(Vector3.Distance(settledHull, hull.Transform.Position) < 0.02f, hull.Transform.Position.ToString());
        Assert.Equal(2f, hull.Transform.Position.Y, 1);
        for (int i = 0; i < crates.Length; i++)
        {
            var p = crates[i].Transform.Position;
            Assert.True(Vector3.Distance(settled[i], p) < 0.02f, $"crate {i} drifted to {p}");
            Assert.Equal(4.5f + i, p.Y, 1);
            Assert.True(Quaternion.Dot(crates[i].Transform.Rotation, Quaternion.Identity) > 0.999f);
        }
    }

    [Fact]
    public void A_heavy_hull_driven_into_a_quay_stops_against_it_without_passing_through_or_bouncing_away()
    {
        using var w = new PhysicsWorld();
        var quay = PhysicsWorld.Volume("quay", new Vector3(0, 0, 30), new Vector3(60, 6, 4));
        quay.IsTrigger = false;
        var hull = PhysicsWorld.Box("hull", new Vector3(0, 0, 0), new Vector3(8, 4, 30), 20000f, gravity: false);
        hull.Drag = 2f;
        for (int i = 0; i < 250; i++)
        {
            hull.AddRelativeForce(new Vector3(0, 0, 500_000f)); // thousands of times the game's thrust
            w.Steps(1);
        }
        // The quay spans z 28 to 32 and the bow is 15 ahead of the centre, so contact is at 13;
        // the range allows 0.1 of overlap and 0.5 of gap.
        Assert.InRange(hull.Transform.Position.Z, 12.5f, 13.1f); // bow at the quay face (z = 28)
        Assert.True(hull.Velocity.Length() < 0.5f, hull.Velocity.ToString());
    }
}
