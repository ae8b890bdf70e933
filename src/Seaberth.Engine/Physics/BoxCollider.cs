/*
 * Supplies a box's collision shape and its share of the host's mass, both derived from the same
 * split of the local-to-host matrix. Setters call Reshaped so that a changed dimension leads to a
 * rebuild.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Seaberth.Engine.Physics;

/// <summary>A box in its object's local frame (scaled with the object).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { center = value; Reshaped(); }
    }

    /// <summary>Edge lengths in local units; negative lengths count as positive.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = value; Reshaped(); }
    }

    internal override void BuildShapes(in Matrix4x4 toFrame, Vector3 centerOfMass, bool dynamicHost, List<RigidBodyShape> output)
    {
        var place = FramePlacement.Of(toFrame);
        // Size 1 under scale 2 gives an edge of 2. The minimum of 1e-3 keeps a flattened box
        // usable as a shape.
        var edges = Vector3.Max(Vector3.Abs(size) * place.Scale, new Vector3(1e-3f));
        var offset = Vector3.Transform(center, toFrame) - centerOfMass;
        output.Add(new ColliderShape(this, new BoxShape(edges.X, edges.Y, edges.Z), offset, place.RotationMatrix));
    }

    internal override MassShare? MassIn(in Matrix4x4 toFrame)
    {
        var place = FramePlacement.Of(toFrame);
        var edges = Vector3.Abs(size) * place.Scale;
        float volume = edges.X * edges.Y * edges.Z;
        // Edges are not clamped here, so a flat box still collides but adds no mass; the negated
        // test also rejects NaN.
        if (!(volume > 0f)) return null;
        return new MassShare(volume, Vector3.Transform(center, toFrame), MassShare.BoxInertia(volume, edges, place.Rotation));
    }
}
