/*
 * Checks how a Rigidbody responds to forces, torques, drag, gravity, constraints, changes to its
 * centre of mass, and moves of its transform. The usual pattern is to build a body with gravity
 * off, run a step, apply one change, step again and compare with a value worked out by hand.
 * Further tests cover how colliders join and leave a body, how a kinematic body pushes a dynamic
 * one, and what scripts see between steps. PoseProbe supports the last of these by sampling the
 * position in each frame.
 */
using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;

namespace Seaberth.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Each mode runs with two masses to show whether mass counts: doubling it halves the result
    /// for Force and Impulse and leaves Acceleration and VelocityChange alone. Only Force and
    /// Acceleration are scaled by the 0.02 s step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 0.1f)] // 10 N on 2 kg for 0.02 s
    [InlineData(ForceMode.Force, 4f, 0.05f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.2f)] // 10 m/s² for 0.02 s, any mass
    [InlineData(ForceMode.Acceleration, 4f, 0.2f)]
    [InlineData(ForceMode.Impulse, 2f, 5f)] // 10 N·s on 2 kg
    [InlineData(ForceMode.Impulse, 4f, 2.5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]
    [InlineData(ForceMode.VelocityChange, 4f, 10f)]
    public void Each_force_mode_changes_velocity_by_its_rule(ForceMode mode, float mass, float expected)
    {
        using var w = new PhysicsWorld();
        var body = PhysicsWorld.Box("box", new Vector3(0, 10, 0), Vector3.One, mass, gravity: false);
        w.Steps(1);
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        w.Steps(1);
        Assert.Equal(expected, body.Velocity.X, 3);
        w.Steps(1);
        Assert.Equal(expected, body.Velocity.X, 3); // spent: nothing more without a new push
    }

    /// <summary>
    /// Inertia plays the part that mass plays for forces. An impulse of 1 divided by 1/6 gives 6
    /// rad/s, while Acceleration and VelocityChange leave inertia out and give 0.02 and 1.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.12f)] // unit cube of 1 kg: I = 1/6, so 1 N·m for 0.02 s gives 0.12 rad/s
    [InlineData(ForceMode.Acceleration, 0.02f)]
    [InlineData(ForceMode.Impulse, 6f)]
    [InlineData(ForceMode.VelocityChange, 1f)]
    public void Each_torque_mode_changes_spin_by_its_rule(ForceMode mode, float expected)
    {
        using var w = new PhysicsWorld();
        var body = PhysicsWorld.Box("box", new Vector3(0, 10, 0), Vector3.One, 1f, gravity: false);
        // Cleared so that the spin read below comes from the torque rule alone.
        body.AngularDrag = 0f;
        w.Steps(1);
        body.AddTorque(new Vector3(0f, 1f, 0f), mode);
        w.Steps(1);
        Assert.Equal(expected, body.AngularVelocity.Y, 3);
    }

    [Fact]
    public void Drag_two_five_and_ten_slow_a_body_by_one_over_one_plus_drag_times_step_each_step()
    {
        using var w = new PhysicsWorld();
        var bodies = new[] { 2f, 5f, 10f }.Select((d, i) =>
        {
            // Spaced 10 m apart along x and moving along z, so the boxes never touch and drag is
            // the only thing that slows them.
            var b = PhysicsWorld.Box("box" + i, new Vector3(i * 10, 10, 0), Vector3.One, 1000f, gravity: false);
            b.Drag = d;
            b.Velocity = new Vector3(0, 0, 10f);
            return b;
        }).ToArray();
        w.Steps(50);
        var speeds = bodies.Select(b => b.Velocity.Z).ToArray();
        // Per step the speed is divided by 1 + drag * 0.02. For drag 2 that is 1.04, and after 50
        // steps 10 m/s has become about 1.41; drag 5 leaves about 0.085 and drag 10 about 0.001.
        for (int i = 0; i < 3; i++)
            Assert.Equal(10f * MathF.Pow(1f / (1f + bodies[i].Drag * PhysicsWorld.Step), 50), speeds[i], 2);
        // The drag 10 speed rounds to zero at two decimals, so the ratios are what tell it apart
        // from a body that has stopped or matches its neighbour.
        Assert.True(speeds[0] > 2f * speeds[1] && speeds[1] > 2f * speeds[2], string.Join(", ", speeds));
    }

    [Fact]
    public void A_body_falls_under_gravity_unless_it_is_switched_off()
    {
        using var w = new PhysicsWorld();
        var falling = PhysicsWorld.Box("falling", new Vector3(0, 100, 0), Vector3.One, 1f);
        var floating = PhysicsWorld.Box("floating", new Vector3(10, 100, 0), Vector3.One, 1f, gravity: false);
        w.Steps(1);
        // Read after the first step so that the difference covers exactly 50 steps, or one second,
        // and equals gravity's 9.81.
        float before = falling.Velocity.Y;
        w.Steps(50);
        Assert.Equal(-9.81f, falling.Velocity.Y - before, 2);
        // The closed form for one second gives 95.1, but 51 steps have run and stepwise sums
        // differ slightly from it, so heights are compared to the whole metre.
        Assert.Equal(100f - 0.5f * 9.81f, falling.Transform.Position.Y, 0);
        Assert.Equal(100f, floating.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_force_at_a_point_off_the_centre_pushes_and_turns_and_point_velocity_follows_the_spin()
    {
        using var w = new PhysicsWorld();
        var body = PhysicsWorld.Box("plank", new Vector3(0, 10, 0), new Vector3(4, 1, 1), 4f, gravity: false);
        body.AngularDrag = 0f;
        w.Steps(1);
        // The point is 2 m along +x from the centre. Crossing that arm with a push along +z gives
        // a torque along -y, hence the negative spin below, while 1 N·s on 4 kg gives 0.25 m/s.
        body.AddForceAtPosition(new Vector3(0, 0, 1f), new Vector3(2f, 10f, 0f), ForceMode.Impulse);
        w.Steps(1);
        Assert.Equal(0.25f, body.Velocity.Z, 3);
        Assert.True(body.AngularVelocity.Y < -0.1f, body.AngularVelocity.ToString());
        var tip = body.Transform.TransformPoint(new Vector3(2f, 0f, 0f));
        var expected = body.Velocity + Vector3.Cross(body.AngularVelocity, tip - body.WorldCenterOfMass);
        Assert.Equal(expected.Z, body.GetPointVelocity(tip).Z, 4);
        // Spin about -y carries the +x end toward +z, so it adds to the body's own motion there.
        Assert.True(body.GetPointVelocity(tip).Z > body.Velocity.Z);
    }

    [Fact]
    public void Relative_force_and_torque_use_the_local_axes()
    {
        using var w = new PhysicsWorld();
        var body = PhysicsWorld.Box("box", new Vector3(0, 10, 0), Vector3.One, 1f, gravity: false);
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // forward is now +x
        w.Steps(1);
        body.AddRelativeForce(new Vector3(0, 0, 1f), ForceMode.VelocityChange);
        // The quarter turn that takes local z to world +x also takes local x to world -z, so a
        // local spin of +1 about x must read as -1 about world z.
        body.AddRelativeTorque(new Vector3(1f, 0, 0), ForceMode.VelocityChange);
        w.Steps(1);
        Assert.Equal(1f, body.Velocity.X, 3);
        Assert.Equal(0f, body.Velocity.Z, 3);
        Assert.Equal(-1f, body.AngularVelocity.Z, 2);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionY, true, false)]
    [InlineData(RigidbodyConstraints.FreezeRotation, false, true)]
    [InlineData(RigidbodyConstraints.FreezeAll, true, true)]
    [InlineData(RigidbodyConstraints.None, false, false)]
    public void Constraints_hold_the_frozen_axes(RigidbodyConstraints constraints, bool heightHeld, bool turnHeld)
    {
        using var w = new PhysicsWorld();
        // Gravity stays on here, so a box whose height is not frozen drops by about 0.8 m in the
        // 20 steps that follow.
        var body = PhysicsWorld.Box("box", new Vector3(0, 10, 0), new Vector3(4, 1, 1), 1f);
        body.Constraints = constraints;
        w.Steps(1);
        // Pushing at the end of the box gives a strong spin as well as a sideways motion, so a
        // rotation that is not frozen cannot pass as held.
        body.AddForceAtPosition(new Vector3(0, 0, 5f), new Vector3(2f, 10f, 0f), ForceMode.Impulse);
        w.Steps(20);
        Assert.Equal(heightHeld, MathF.Abs(body.Transform.Position.Y - 10f) < 1e-3f);
        // The dot product with identity is the cosine of half the turn angle, so this limit allows
        // about half a degree.
        Assert.Equal(turnHeld, Quaternion.Dot(body.Transform.Rotation, Quaternion.Identity) > 0.99999f);
    }

    [Fact]
    public void The_centre_of_mass_starts_at_the_colliders_centre_and_can_be_moved()
    {
        using var w = new PhysicsWorld();
        var body = PhysicsWorld.Box("hull", new Vector3(0, 10, 0), new Vector3(4, 2, 20), 5000f, gravity: false);
        var box = body.GetComponent<BoxCollider>()!;
        // Set after the body exists, so the body has to pick up the collider's new centre by the
        // next step: object at 10 plus offset 1 gives a world height of 11.
        box.Center = new Vector3(0, 1, 0);
        w.Steps(1);
        Assert.Equal(new Vector3(0, 1, 0), body.CenterOfMass);
        Assert.Equal(11f, body.WorldCenterOfMass.Y, 4);
        // An assigned centre takes the place of the one derived from the collider, and must
        // survive the next step: 10 - 1 gives 9.
        body.CenterOfMass = new Vector3(0, -1, 0);
        w.Steps(1);
        Assert.Equal(9f, body.WorldCenterOfMass.Y, 4);
        Assert.Equal(10f, body.Transform.Position.Y, 4); // moving the centre does not move the object
        // A push through the centre of mass has no arm and so makes no spin. Had the simulation
        // kept the old centre, 2 m higher, this impulse would turn the hull.
        body.AddForceAtPosition(new Vector3(0, 0, 1000f), body.WorldCenterOfMass, ForceMode.Impulse);
        w.Steps(1);
        Assert.Equal(0f, body.AngularVelocity.Length(), 4);
    }

    [Fact]
    public void Colliders_on_children_join_the_parent_body_and_weigh_in_its_centre_of_mass()
    {
        using var w = new PhysicsWorld();
        var root = new GameObject("raft");
        root.Transform.Position = new Vector3(0, 10, 0);
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        foreach (var (name, x, size) in new[] { ("left", -2f, 1f), ("right", 2f, 2f) })
        {
            var part = new GameObject(name);
            part.Transform.SetParent(root.Transform, false);
            part.Transform.LocalPosition = new Vector3(x, 0, 0);
            part.AddComponent<BoxCollider>().Size = new Vector3(size, size, size);
        }
        w.Steps(1);
        Assert.All(root.GetComponentsInChildren<BoxCollider>(), c => Assert.Same(body, c.AttachedRigidbody));
        // Parts weigh by volume: 1 m³ at x = -2 and 8 m³ at x = 2 give 14 / 9, about 1.56. Equal
        // weights would give 0.
        Assert.Equal((-2f * 1f + 2f * 8f) / 9f, body.CenterOfMass.X, 4);
        // The child colliders must not bring bodies of their own.
        Assert.Single(w.System.Bodies);
    }

    [Fact]
    public void Adding_or_removing_a_body_moves_its_colliders_between_it_and_static_geometry()
    {
        using var w = new PhysicsWorld();
        var crate = new GameObject("crate");
        crate.Transform.Position = new Vector3(0, 5, 0);
        var box = crate.AddComponent<BoxCollider>();
        w.Steps(5);
        Assert.Null(box.AttachedRigidbody);
        Assert.Equal(5f, crate.Transform.Position.Y);
        var body = crate.AddComponent<Rigidbody>();
        // Checked before any step, so the collider must be attached as soon as the Rigidbody is
        // added.
        Assert.Same(body, box.AttachedRigidbody);
        w.Steps(30);
        Assert.True(crate.Transform.Position.Y < 4.5f);
        // Disabling the body must act like removing it: the collider turns static and keeps the
        // height it had fallen to, not its starting one, which the Bounds check below confirms.
        body.Enabled = false;
        float stopped = crate.Transform.Position.Y;
        w.Steps(10);
        Assert.Null(box.AttachedRigidbody);
        Assert.Equal(stopped, crate.Transform.Position.Y);
        Assert.Equal(stopped, box.Bounds.Center.Y, 3);
    }

    [Fact]
    public void A_moved_transform_moves_its_dynamic_body_and_keeps_its_velocity()
    {
        using var w = new PhysicsWorld();
        var body = PhysicsWorld.Box("box", new Vector3(0, 10, 0), Vector3.One, 1f, gravity: false);
        // Without interpolation the transform shows the pose of the last step itself, so the exact
        // position can be compared.
        body.Interpolation = RigidbodyInterpolation.None;
        body.Velocity = new Vector3(1, 0, 0);
        w.Steps(1);
        body.Transform.Position = new Vector3(50, 10, 0);
        w.Steps(1);
        // The move to 50 is taken over first and the step then adds 1 m/s * 0.02 s. A body that
        // ignored the move would read about 1.04 or less.
        Assert.Equal(50.02f, body.Transform.Position.X, 3);
        Assert.Equal(1f, body.Velocity.X, 4);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_a_dynamic_one()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Ground();
        var pusher = PhysicsWorld.Box("pusher", new Vector3(-3, 1, 0), new Vector3(1, 2, 4), 1f);
        pusher.IsKinematic = true;
        var crate = PhysicsWorld.Box("crate", new Vector3(0, 0.5f, 0), Vector3.One, 10f);
        w.Steps(10);
        for (int i = 0; i < 100; i++)
        {
            // 100 moves of 0.04 m take the pusher from -3 to 1. Its front starts 2 m short of the
            // crate, so contact comes about halfway through the loop.
            pusher.Transform.Position += new Vector3(0.04f, 0, 0); // 2 m/s
            w.Steps(1);
        }
        // The pusher is kinematic, so neither gravity nor the crate's resistance may change the
        // path its transform was given.
        Assert.Equal(1f, pusher.Transform.Position.Y, 3);
        Assert.Equal(1f, pusher.Transform.Position.X, 3);
        // The pusher's front ends at 1.5, so a crate that is not passed through has its centre
        // near 2 or beyond; 1.2 leaves a wide margin.
        Assert.True(crate.Transform.Position.X > 1.2f, crate.Transform.Position.ToString());
    }

    [Theory]
    [InlineData(RigidbodyInterpolation.Interpolate, true)]
    [InlineData(RigidbodyInterpolation.None, false)]
    public void With_interpolation_late_update_sees_smooth_motion_between_steps(RigidbodyInterpolation mode, bool smooth)
    {
        using var w = new PhysicsWorld();
        w.Host.FrameTime = 0.01f; // two frames per step
        var body = PhysicsWorld.Box("box", new Vector3(0, 10, 0), Vector3.One, 1f, gravity: false);
        body.Interpolation = mode;
        body.Velocity = new Vector3(1f, 0, 0);
        var probe = body.GameObject.AddComponent<PoseProbe>();
        w.Host.RunFrames(40);
        // Drops the first six of the 40 samples, so that the frames at the start do not affect the
        // comparison.
        var seen = probe.LateX.Skip(6).ToArray();
        // Compares each sample with the next. Interpolated motion gains about 0.01 m per frame,
        // far above the 1e-4 threshold; without interpolation the position changes only on every
        // second frame, so some pairs are equal and the result is false.
        bool everyFrameMoved = seen.Zip(seen.Skip(1)).All(p => p.Second > p.First + 1e-4f);
        Assert.Equal(smooth, everyFrameMoved);
        Assert.InRange(body.Transform.Position.X, 0.37f, 0.41f); // 20 steps at 1 m/s, shown up to a step behind
    }

    /// <summary>
    /// Adds one sample to each list per frame, which shows the pose as scripts see it rather than
    /// as the physics step left it.
    /// </summary>
    public sealed class PoseProbe : Behaviour
    {
        public readonly List<float> UpdateX = [];
        public readonly List<float> LateX = [];
        protected override void Update() => UpdateX.Add(Transform.Position.X);
        protected override void LateUpdate() => LateX.Add(Transform.Position.X);
    }

    [Fact]
    public void Bad_numbers_are_refused_or_ignored_without_poisoning_the_body()
    {
        using var w = new PhysicsWorld();
        var body = PhysicsWorld.Box("box", new Vector3(0, 10, 0), Vector3.One, 1f, gravity: false);
        // Bad input meets two rules: the Mass and Drag setters throw, while AddForce and AddTorque
        // drop a non-finite vector without an exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Drag = -1f);
        body.AddForce(new Vector3(float.NaN, 0, 0));
        body.AddTorque(new Vector3(0, float.PositiveInfinity, 0));
        w.Steps(2);
        // NaN spreads through every sum it enters, so one accepted force would ruin the velocity
        // and then the position. An exact zero shows that nothing got in.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(10f, body.Transform.Position.Y, 4);
    }
}
