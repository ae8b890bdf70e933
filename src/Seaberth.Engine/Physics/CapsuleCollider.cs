/*
 * Supplies a capsule's collision shape and its share of the host's mass. Both go through Scaled,
 * which turns local radius and height into a host-frame radius and cylinder length, and both apply
 * AxisTurn before the placement's rotation, so the shape and the inertia agree on size and axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Seaberth.Engine.Physics;

/// <summary>A capsule: a cylinder with round ends, lying along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public Vector3 Center
    {
        get => center;
        set { center = value; Reshaped(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; Reshaped(); }
    }

    /// <summary>Full length, end to end, round ends included.</summary>
    public float Height
    {
        get => height;
        set { height = value; Reshaped(); }
    }

    /// <summary>The local axis the capsule lies along: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "the direction is 0 (x), 1 (y) or 2 (z)");
            direction = value;
            Reshaped();
        }
    }

    // Jitter capsules lie along y; this turns y onto the chosen axis.
    private Quaternion AxisTurn => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>
    /// The larger of the two crosswise scales sets the radius, because a capsule's section must
    /// stay round. The cylinder is what remains of the height after both round ends: radius 0.5 and
    /// height 2 at scale 1 leave 2 - 1 = 1. With x scaled by 3 on a y capsule, the radius is 1.5
    /// and the length clamps to 0.
    /// </summary>
    private (float Radius, float Cylinder) Scaled(in FramePlacement place)
    {
        var s = place.Scale;
        float along = direction switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        float across = direction switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        float r = MathF.Max(MathF.Abs(radius) * across, 1e-3f);
        float length = MathF.Max(MathF.Abs(height) * along - 2f * r, 0f);
        return (r, length);
    }

    internal override void BuildShapes(in Matrix4x4 toFrame, Vector3 centerOfMass, bool dynamicHost, List<RigidBodyShape> output)
    {
        var place = FramePlacement.Of(toFrame);
        var (r, length) = Scaled(place);
        var offset = Vector3.Transform(center, toFrame) - centerOfMass;
        var turn = Jitter2.LinearMath.JMatrix.CreateFromQuaternion(place.Rotation * AxisTurn);
        // With no cylinder left the capsule is just a ball, so a sphere stands in for it.
        RigidBodyShape shape = length > 0f ? new CapsuleShape(r, length) : new SphereShape(r);
        output.Add(new ColliderShape(this, shape, offset, turn));
    }

    /// <summary>
    /// Never returns null, since Scaled keeps the radius at 1e-3 or more.
    /// </summary>
    internal override MassShare? MassIn(in Matrix4x4 toFrame)
    {
        var place = FramePlacement.Of(toFrame);
        var (r, length) = Scaled(place);
        float cylinder = MathF.PI * r * r * length;
        float ball = 4f / 3f * MathF.PI * r * r * r;
        float axial = cylinder * r * r / 2f + ball * 0.4f * r * r;
        // Each round end is a half ball whose own centre lies 3r/8 beyond the cylinder's end.
        // Moving both to the capsule's middle adds the length² / 4 and 3 * length * r / 8 terms;
        // at length 0 only the ball's 0.4r² is left.
        float across = cylinder * (length * length / 12f + r * r / 4f)
                       + ball * (0.4f * r * r + length * length / 4f + 3f * length * r / 8f);
        var inertia = MassShare.Rotate(MassShare.Diagonal(across, axial, across), place.Rotation * AxisTurn);
        return new MassShare(cylinder + ball, Vector3.Transform(center, toFrame), inertia);
    }
}
