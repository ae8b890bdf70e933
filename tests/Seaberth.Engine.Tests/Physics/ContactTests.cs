/*
 * Checks which contact hooks a collider pair receives, how often and in what order. Tests build
 * objects with the PhysicsWorld builders, attach a ContactLog to one or both sides, run a number
 * of fixed steps and then read the logs. Several share Crossing, in which a ship flies through a
 * trigger volume, and change one thing about it through OnEnter or the volume's Enabled flag. The
 * others cover parent and child reporting, trigger pair rules, solid collisions, kinematic bodies
 * and a hook that throws.
 */
using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;

namespace Seaberth.Engine.Tests.Physics;

public class ContactTests
{
    // A 1 m box sliding through a 4 m volume at 5 m/s overlaps it over 5 m: 50 steps.
    private static (Rigidbody Body, ContactLog BodyLog, BoxCollider Volume, ContactLog VolumeLog) Crossing(PhysicsWorld w)
    {
        // The volume spans x from -2 to 2. The ship's front starts at -4.5 and moves 0.1 m per
        // step, so contact begins near step 25 and ends near step 75, when its centre passes 2.5.
        // Step counts in the tests that call this depend on those two numbers.
        var volume = PhysicsWorld.Volume("gate", new Vector3(0, 0, 0), new Vector3(4, 4, 4));
        var volumeLog = volume.GameObject.AddComponent<ContactLog>();
        var body = PhysicsWorld.Box("ship", new Vector3(-5f, 0, 0), Vector3.One, 100f, gravity: false);
        // Without drag the speed stays at 5 m/s; a slowing ship would spend more steps inside and
        // shift the entry and exit steps.
        body.Drag = 0f;
        body.Velocity = new Vector3(5f, 0, 0);
        var bodyLog = body.GameObject.AddComponent<ContactLog>();
        return (body, bodyLog, volume, volumeLog);
    }

    [Fact]
    public void A_body_crossing_a_volume_enters_once_stays_every_step_inside_and_exits_once_on_both_sides()
    {
        using var w = new PhysicsWorld();
        var (_, bodyLog, _, volumeLog) = Crossing(w);
        w.Steps(150);
        foreach (var (log, other) in new[] { (bodyLog, "gate"), (volumeLog, "ship") })
        {
            Assert.Equal(1, log.Count("TriggerEnter"));
            Assert.Equal(1, log.Count("TriggerExit"));
            // The overlap lasts about 50 steps, but the entering step logs Enter rather than Stay,
            // and at either end the faces only just touch, so the count is a range.
            Assert.InRange(log.Count("TriggerStay"), 47, 51);
            Assert.Equal("TriggerEnter " + other, log.Calls[0]);
            Assert.Equal("TriggerExit " + other, log.Calls[^1]);
            Assert.DoesNotContain(log.Calls, c => c.StartsWith("Collision", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_trigger_disabled_on_entry_fires_no_more_and_sends_no_exit()
    {
        using var w = new PhysicsWorld();
        var (_, bodyLog, volume, volumeLog) = Crossing(w);
        // The ship's handler switches the gate off in the middle of the entering step. The volume
        // must still get its own Enter for that contact, but neither side may get a Stay or Exit
        // from then on, so each log ends with exactly one entry.
        bodyLog.OnEnter = (_, other) => ((BoxCollider)other).Enabled = false;
        w.Steps(150);
        Assert.Equal(["TriggerEnter gate"], bodyLog.Calls);
        Assert.Equal(["TriggerEnter ship"], volumeLog.Calls);
        Assert.False(volume.Enabled);
    }

    [Fact]
    public void A_trigger_destroyed_while_a_body_is_inside_sends_nothing_later()
    {
        using var w = new PhysicsWorld();
        var (_, bodyLog, volume, _) = Crossing(w);
        // Destroys the whole gate object, its ContactLog included, so only the ship's log is
        // checked. The single entry shows that losing the partner does not count as an exit.
        bodyLog.OnEnter = (_, other) => EngineObject.Destroy(other.GameObject);
        w.Steps(150);
        Assert.Equal(["TriggerEnter gate"], bodyLog.Calls);
        Assert.True(volume.IsDestroyed);
    }

    [Fact]
    public void A_trigger_enabled_again_fires_again()
    {
        using var w = new PhysicsWorld();
        var (_, bodyLog, volume, _) = Crossing(w);
        volume.Enabled = false;
        // 40 steps of 0.1 m bring the centre from -5 to -1, so the ship spans -1.5 to -0.5, wholly
        // within the gate.
        w.Steps(40); // the ship is inside now
        Assert.Empty(bodyLog.Calls);
        volume.Enabled = true;
        // One step is enough for an overlap that already exists to count as new. The exact list
        // also shows that Stay does not come in the same step as Enter.
        w.Steps(1);
        Assert.Equal(["TriggerEnter gate"], bodyLog.Calls);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_its_own_object_and_to_its_body()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Volume("gate", Vector3.Zero, new Vector3(4, 4, 4));
        var ship = new GameObject("ship");
        ship.Transform.Position = new Vector3(-5, 0, 0);
        var body = ship.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(5, 0, 0);
        var bow = new GameObject("bow");
        bow.Transform.SetParent(ship.Transform, false);
        // The sphere is the ship's only collider and sits on the child, while the Rigidbody sits
        // on the parent. One contact must therefore reach two logs: the collider's own object and
        // the object of the body it belongs to.
        bow.AddComponent<SphereCollider>();
        var shipLog = ship.AddComponent<ContactLog>();
        var bowLog = bow.AddComponent<ContactLog>();
        w.Steps(60);
        Assert.Equal(1, shipLog.Count("TriggerEnter"));
        Assert.Equal(1, bowLog.Count("TriggerEnter"));
    }

    /// <summary>
    /// The string only labels the case. The log sits on first, so a row tells whether first hears
    /// of second. In the rows without a Rigidbody on either side nothing is reported; in the others
    /// one side has a body, kinematic or dynamic, and one is a trigger, which is enough.
    /// </summary>
    [Theory]
    [InlineData("static trigger vs static box", false, false, false, false)]
    [InlineData("static trigger vs static trigger", false, true, false, false)]
    [InlineData("static trigger vs kinematic box", false, false, true, true)]
    [InlineData("static trigger vs kinematic trigger", false, true, true, true)]
    [InlineData("static box vs dynamic trigger", true, true, false, true)]
    public void Which_pairs_report_trigger_hooks(string _, bool firstOnBody, bool secondIsTrigger, bool secondOnKinematicBody, bool reports)
    {
        using var w = new PhysicsWorld();
        var first = PhysicsWorld.Volume("first", Vector3.Zero, new Vector3(2, 2, 2));
        if (firstOnBody)
        {
            // With firstOnBody set, first turns solid and stays static, and second gets a dynamic
            // body. secondOnKinematicBody is not read in this branch. Gravity is off so that
            // second stays overlapping first at the origin.
            first.IsTrigger = false;
            var second = new GameObject("second");
            second.AddComponent<BoxCollider>().IsTrigger = secondIsTrigger;
            var b = second.AddComponent<Rigidbody>();
            b.UseGravity = false;
        }
        else
        {
            var second = new GameObject("second");
            second.Transform.Position = new Vector3(0.5f, 0, 0);
            second.AddComponent<BoxCollider>().IsTrigger = secondIsTrigger;
            if (secondOnKinematicBody) second.AddComponent<Rigidbody>().IsKinematic = true;
        }
        var log = first.GameObject.AddComponent<ContactLog>();
        w.Steps(3);
        Assert.Equal(reports, log.Count("TriggerEnter") == 1);
        // A pair with a trigger in it must not send collision hooks, whether or not it sends
        // trigger hooks.
        Assert.Equal(0, log.Count("CollisionEnter"));
    }

    [Fact]
    public void A_box_landing_on_the_ground_reports_one_collision_enter_with_its_contact_points_then_stays()
    {
        using var w = new PhysicsWorld();
        var ground = PhysicsWorld.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        var crate = PhysicsWorld.Box("crate", new Vector3(3, 2, 0), Vector3.One, 10f);
        var crateLog = crate.GameObject.AddComponent<ContactLog>();
        // The crate's underside starts 1.5 m up and lands after about 0.55 s, or 28 steps, at
        // roughly 5.4 m/s. That leaves some 70 steps of resting contact, well above the 50 Stay
        // calls required below.
        w.Steps(100);
        Assert.Equal(1, crateLog.Count("CollisionEnter"));
        Assert.Equal(1, groundLog.Count("CollisionEnter"));
        Assert.True(crateLog.Count("CollisionStay") > 50);
        Assert.Equal(0, crateLog.Count("CollisionExit"));

        var hit = crateLog.Collisions[0];
        Assert.Equal("ground", hit.Collider.Name);
        Assert.Same(ground, hit.GameObject);
        Assert.NotEmpty(hit.Contacts);
        foreach (var c in hit.Contacts)
        {
            Assert.Equal(0f, c.Point.Y, 1);
            // The crate is centred on x = 3 and 1 m wide, so its contact points lie between 2.5
            // and 3.5, with 0.1 m of slack at each end.
            Assert.InRange(c.Point.X, 2.4f, 3.6f);
            Assert.Equal(1f, c.Normal.Y, 3); // away from the ground, toward the crate
            Assert.Same(crate.GetComponent<BoxCollider>(), c.ThisCollider);
        }
        Assert.True(hit.RelativeVelocity.Y < -1f, hit.RelativeVelocity.ToString());
        // The ground sees the same contact with the normal turned round: on each side it points
        // from the other collider toward the log's own object.
        Assert.Equal(-1f, groundLog.Collisions[0].Contacts[0].Normal.Y, 3);
    }

    [Fact]
    public void A_crate_dropped_on_a_mesh_floor_comes_to_rest_on_it_and_reports_the_mesh()
    {
        using var w = new PhysicsWorld();
        var floor = new GameObject("deck");
        // Two triangles split a 20 m square. Taking the cross product of the first two edges from
        // the shared corner gives +Y for both, which is the side the crate falls from. The crate
        // lands wholly on the first triangle, clear of the diagonal.
        floor.AddComponent<MeshCollider>().SetMesh(
            [new(-10, 0, -10), new(10, 0, -10), new(10, 0, 10), new(-10, 0, 10)], [0, 2, 1, 0, 3, 2]);
        var crate = PhysicsWorld.Box("crate", new Vector3(2, 3, -3), Vector3.One, 20f);
        var log = crate.GameObject.AddComponent<ContactLog>();
        w.Steps(150);
        // The floor lies at y = 0, so a resting unit cube has its centre half its height above
        // that.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.Equal("CollisionEnter deck", log.Calls.First(c => c.StartsWith("CollisionEnter", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_body_lifted_off_the_ground_exits_the_collision()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Ground();
        var crate = PhysicsWorld.Box("crate", new Vector3(0, 0.6f, 0), Vector3.One, 10f);
        var log = crate.GameObject.AddComponent<ContactLog>();
        w.Steps(20);
        // The 20 steps before this let the crate fall its 0.1 m gap and settle. Gravity and
        // velocity are then cleared so that it hangs at y = 5 and cannot land again, which leaves
        // exactly one exit.
        crate.Position = new Vector3(0, 5, 0);
        crate.UseGravity = false;
        crate.Velocity = Vector3.Zero;
        w.Steps(2);
        Assert.Equal(1, log.Count("CollisionExit"));
    }

    [Fact]
    public void Kinematic_bodies_do_not_collide_with_static_geometry()
    {
        using var w = new PhysicsWorld();
        var ground = PhysicsWorld.Ground();
        var log = ground.AddComponent<ContactLog>();
        // The platform spans y from -0.5 to 0.5 and the ground's top is at 0, so they overlap by
        // half a metre from the start. No hook may fire, and the platform must not be pushed out.
        var platform = PhysicsWorld.Box("platform", new Vector3(0, 0, 0), new Vector3(4, 1, 4), 100f);
        platform.IsKinematic = true;
        w.Steps(10);
        Assert.Empty(log.Calls);
        Assert.Equal(0f, platform.Transform.Position.Y, 4);
    }

    [Fact]
    public void An_exception_in_one_hook_is_reported_and_the_others_still_run()
    {
        using var w = new PhysicsWorld();
        // With the Log policy the exception thrown below must not escape from Steps, so the run
        // goes on and the later hooks can be counted.
        w.Host.World.Exceptions = Seaberth.Engine.Runtime.ExceptionPolicy.Log;
        var (_, bodyLog, _, volumeLog) = Crossing(w);
        bodyLog.OnEnter = (_, _) => throw new InvalidOperationException("boom");
        // Entry comes near step 25, so about 35 steps remain in which the ship, whose Enter hook
        // threw, must still receive Stay calls.
        w.Steps(60);
        Assert.Equal(1, volumeLog.Count("TriggerEnter"));
        Assert.True(bodyLog.Count("TriggerStay") > 5);
    }
}
