/*
 * Pins down the rotation conventions and parent-child arithmetic of transforms: which way positive
 * angles turn, the order Euler angles apply in, and how local and world values convert. Tests that
 * use GameObjects create a host first and then compare positions and directions within a small
 * tolerance. Forward is +Z, right is +X and up is +Y for an unturned object, and the expected
 * values follow from that.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Tests.Objects;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Positive_yaw_turns_forward_toward_starboard()
    {
        using var host = new TestHost();
        var ship = new GameObject("ship");
        ship.Transform.EulerAngles = new Vector3(0, 90, 0);
        // A yaw of 90 carries +Z to +X, and so carries the right-hand side from +X to -Z.
        Near(Vector3.UnitX, ship.Transform.Forward);
        Near(-Vector3.UnitZ, ship.Transform.Right);
    }

    [Fact]
    public void Positive_pitch_lowers_the_bow_and_positive_roll_lifts_starboard_toward_up()
    {
        using var host = new TestHost();
        var t = new GameObject().Transform;
        t.EulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, t.Forward);
        // Assigning EulerAngles replaces the whole rotation, so the pitch set above no longer
        // plays a part.
        t.EulerAngles = new Vector3(0, 0, 90);
        Near(Vector3.UnitY, t.Right);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 5)]
    [InlineData(45, 0, 270)]
    [InlineData(0, 359, 0)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        // The pitches used are within 90 degrees of level, where a rotation has one set of angles
        // in this range. That is why the angles themselves can be compared below, and not just the
        // rotations.
        var euler = Rotations.ToEuler(Rotations.FromEuler(x, y, z));
        Assert.InRange(euler.X, 0, 360); Assert.InRange(euler.Y, 0, 360); Assert.InRange(euler.Z, 0, 360);
        var again = Rotations.FromEuler(euler);
        Assert.True(Rotations.Angle(Rotations.FromEuler(x, y, z), again) < 0.01f);
        Near(new Vector3(x, y, z), euler, 0.01f);
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        // In a quaternion product the rightmost factor acts first: 10 about Z, then 20 about X,
        // then 30 about Y. FromEuler takes the same angles in the order x, y, z.
        var composed = Rotations.AngleAxis(30, Vector3.UnitY) * Rotations.AngleAxis(20, Vector3.UnitX) * Rotations.AngleAxis(10, Vector3.UnitZ);
        Assert.True(Rotations.Angle(composed, Rotations.FromEuler(20, 30, 10)) < 0.01f);
    }

    [Fact]
    public void Child_follows_parent_and_converts_points_both_ways()
    {
        using var host = new TestHost();
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(parent);
        child.LocalPosition = new Vector3(0, 0, 2);
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        // The local (0, 0, 2) is scaled to (0, 0, 4), turned by the yaw to (4, 0, 0) and moved by
        // (10, 0, 0).
        Near(new Vector3(14, 0, 0), child.Position);
        Near(new Vector3(0, 0, 2), parent.InverseTransformPoint(child.Position));
        // A direction is turned but keeps its length; a vector, on the next line, is scaled as
        // well. Neither is moved by the parent's position.
        Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
        Near(new Vector3(2, 0, 0), parent.TransformVector(Vector3.UnitZ));

        // The offset from the parent is (0, 4, 0). The yaw leaves it alone and the scale of 2
        // halves it.
        child.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told_otherwise_and_detach_moves_to_root()
    {
        using var host = new TestHost();
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(5, 0, 0);
        var b = new GameObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);
        // By default the world position stays and the local one is recomputed: 1 - 5 = -4 on x.
        b.SetParent(a);
        Near(new Vector3(1, 2, 3), b.Position);
        Near(new Vector3(-4, 2, 3), b.LocalPosition);

        var c = new GameObject("c").Transform;
        c.LocalPosition = new Vector3(1, 0, 0);
        // Here the local position (1, 0, 0) stays, so the object jumps to 5 + 1 = 6 in the world.
        c.SetParent(a, worldPositionStays: false);
        Near(new Vector3(6, 0, 0), c.Position);

        a.DetachChildren();
        Assert.Null(b.Parent);
        Near(new Vector3(1, 2, 3), b.Position);
        // A transform cannot become its own parent, which would make a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void LookAt_RotateAround_and_Rotate_in_both_spaces()
    {
        using var host = new TestHost();
        var t = new GameObject().Transform;
        t.LookAt(new Vector3(5, 0, 0));
        Near(Vector3.UnitX, t.Forward);

        t.Rotation = Quaternion.Identity;
        t.Position = new Vector3(0, 0, 10);
        // Moves the object around the origin and turns it by the same angle, so both position and
        // forward go from +Z to +X.
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Near(new Vector3(10, 0, 0), t.Position);
        Near(Vector3.UnitX, t.Forward);

        t.Rotation = Rotations.FromEuler(0, 0, 90);
        t.Rotate(new Vector3(0, 90, 0), Space.Self);  // about the rolled local up, which is world -x
        Near(Vector3.UnitY, t.Forward);
        t.Rotation = Rotations.FromEuler(0, 0, 90);
        // The same turn about the world's up axis. The roll does not affect forward, so it swings
        // from +Z to +X.
        t.Rotate(new Vector3(0, 90, 0), Space.World);
        Near(Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void World_version_bumps_through_parents()
    {
        using var host = new TestHost();
        var parent = new GameObject().Transform;
        var child = new GameObject().Transform;
        child.SetParent(parent);
        // The child itself is not touched after this. The test asks for a different number, not
        // for a particular step.
        int before = child.WorldVersion;
        parent.Position = Vector3.One;
        Assert.NotEqual(before, child.WorldVersion);
    }
}
