/*
 * Gives the physics body a ball shape and its share of the mass, both sized by the same scaled
 * radius so they agree; setting the centre or radius calls Reshaped.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Seaberth.Engine.Physics;

/// <summary>A ball; its radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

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

    /// <summary>
    /// A radius of 0.5 under scale (1, 2, 3) gives 1.5; a negative radius counts as positive, and
    /// the result never drops below 0.001.
    /// </summary>
    private float ScaledRadius(in FramePlacement place) =>
        MathF.Max(MathF.Abs(radius) * MathF.Max(place.Scale.X, MathF.Max(place.Scale.Y, place.Scale.Z)), 1e-3f);

    internal override void BuildShapes(in Matrix4x4 toFrame, Vector3 centerOfMass, bool dynamicHost, List<RigidBodyShape> output)
    {
        var place = FramePlacement.Of(toFrame);
        // Measured from the centre of mass, whereas MassIn reports the centre in the frame itself.
        var offset = Vector3.Transform(center, toFrame) - centerOfMass;
        output.Add(new ColliderShape(this, new SphereShape(ScaledRadius(place)), offset, Jitter2.LinearMath.JMatrix.Identity));
    }

    internal override MassShare? MassIn(in Matrix4x4 toFrame)
    {
        var place = FramePlacement.Of(toFrame);
        float r = ScaledRadius(place);
        float volume = 4f / 3f * MathF.PI * r * r * r;
        // Solid ball inertia, 2/5 m r², about its own centre with volume standing as mass.
        float i = 0.4f * volume * r * r;
        return new MassShare(volume, Vector3.Transform(center, toFrame), MassShare.Diagonal(i, i, i));
    }
}
