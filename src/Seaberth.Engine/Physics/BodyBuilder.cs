/*
 * Turns colliders into Jitter shapes and keeps three records in step: the id-to-shape dictionary,
 * each collider's Shapes list and the Jitter body itself. RebuildStatic serves a collider with no
 * rigid body, and RebuildBody handles a rigid body with all the colliders it hosts. Both detach
 * old shapes before attaching new ones, and share one scratch list that is cleared before each
 * collider builds into it.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Seaberth.Engine.Objects;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Seaberth.Engine.Physics;

/// <summary>
/// Builds Jitter bodies from colliders: a static body per collider without a <see cref="Rigidbody"/>, and for each
/// rigid body its colliders' shapes placed about its centre of mass (Jitter's body origin), with mass and inertia
/// from the solid colliders' volumes scaled to the body's mass.
/// </summary>
internal sealed class BodyBuilder(PhysicsSystem system, Dictionary<ulong, IColliderShape> shapes)
{
    private readonly List<RigidBodyShape> built = [];

    /// <summary>
    /// Removes each shape from the dictionary and from its body, then empties the collider's list.
    /// Preserve leaves the body's mass alone, since RebuildBody sets it explicitly at the end.
    /// </summary>
    public void Detach(Collider c)
    {
        if (c.Shapes.Count == 0) return;
        foreach (var shape in c.Shapes)
        {
            shapes.Remove(shape.ShapeId);
            if (shape.RigidBody is { } owner) owner.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        c.Shapes.Clear();
    }

    public void RebuildStatic(Collider c)
    {
        Detach(c);
        var t = c.Transform;
        if (c.StaticBody is null)
        {
            var fixedBody = system.Space.CreateRigidBody();
            fixedBody.MotionType = MotionType.Static;
            fixedBody.Tag = c;
            c.StaticBody = fixedBody;
        }
        var jitter = c.StaticBody;
        jitter.Position = t.Position;
        jitter.Orientation = t.Rotation;
        // Cancelling the position and rotation leaves the scale for the shape to absorb: an
        // unrotated collider at (5,0,0) with scale 2 maps local (1,0,0) to (2,0,0).
        var toFrame = t.LocalToWorld * Inverse(RigidFrame(t));
        built.Clear();
        c.BuildShapes(toFrame, Vector3.Zero, false, built);
        Attach(c, jitter, built);
        c.StaticPoseVersion = t.WorldVersion;
        c.StaticScale = t.LossyScale;
    }

    /// <summary>
    /// Needs body.Body to exist already. Colliders are visited in three passes: the first finds
    /// volume and centre, the second sums inertia about that centre, and the third attaches shapes
    /// offset from it, so no pass can be merged into an earlier one.
    /// </summary>
    public void RebuildBody(Rigidbody body)
    {
        var jitter = body.Body!;
        var t = body.Transform;
        var toBody = Inverse(RigidFrame(t));
        float volume = 0f;
        var weighted = Vector3.Zero;
        foreach (var c in system.Colliders)
        {
            if (c.Host != body) continue;
            Detach(c);
            // Triggers and colliders without volume add no mass, yet the last pass still gives
            // them shapes.
            if (c.IsTrigger || c.MassIn(c.Transform.LocalToWorld * toBody) is not { } share) continue;
            volume += share.Volume;
            weighted += share.Center * share.Volume;
        }
        // Volume-weighted mean: volumes 1 and 3 centred at x = 0 and x = 4 give 12 / 4 = 3. With
        // no volume the centre falls on the transform's position.
        var automatic = volume > 0f ? weighted / volume : Vector3.Zero;
        body.AutomaticCenterOfMass = t.InverseTransformPoint(t.Position + Vector3.Transform(automatic, t.Rotation));
        var center = body.ExplicitCenterOfMass is { } chosen
            ? Vector3.Transform(t.TransformPoint(chosen), toBody)
            : automatic;

        var inertia = new Matrix4x4();
        foreach (var c in system.Colliders)
        {
            if (c.Host != body || c.IsTrigger || c.MassIn(c.Transform.LocalToWorld * toBody) is not { } share) continue;
            inertia += share.About(center);
        }
        float density = volume > 0f ? body.Mass / volume : 0f;
        // The sum is at unit density, so it is scaled by mass over volume: mass 10 in volume 2
        // gives a factor of 5. Without volume the body gets the inertia of a unit cube, mass / 6
        // on each axis.
        inertia = volume > 0f ? inertia * density : MassShare.Diagonal(body.Mass / 6f, body.Mass / 6f, body.Mass / 6f);
        float floor = 1e-6f * body.Mass;
        inertia.M11 = MathF.Max(inertia.M11, floor);
        inertia.M22 = MathF.Max(inertia.M22, floor);
        inertia.M33 = MathF.Max(inertia.M33, floor);
        // The unused fourth diagonal entry must be 1 or the 4x4 inversion would fail; it is set
        // back to 0 in the stored inverse.
        inertia.M44 = 1f;
        if (!Matrix4x4.Invert(inertia, out var inverse))
        {
            inertia = MassShare.Diagonal(body.Mass / 6f, body.Mass / 6f, body.Mass / 6f);
            inertia.M44 = 1f;
            Matrix4x4.Invert(inertia, out inverse);
        }
        inverse.M44 = 0f;
        body.InverseInertia = inverse;
        body.CenterInFrame = center;

        // The Jitter body sits at the centre of mass rather than at the transform's position, so
        // the centre is rotated into world space and added.
        jitter.Position = t.Position + Vector3.Transform(center, t.Rotation);
        jitter.Orientation = t.Rotation;
        body.WrittenVersion = t.WorldVersion;
        foreach (var c in system.Colliders)
        {
            if (c.Host != body) continue;
            built.Clear();
            c.BuildShapes(c.Transform.LocalToWorld * toBody, center, !body.IsKinematic, built);
            Attach(c, jitter, built);
        }
        jitter.SetMassInertia(new JSymmetricMatrix(inertia.M11, inertia.M12, inertia.M13, inertia.M22, inertia.M23, inertia.M33),
            body.Mass, false);
    }

    private void Attach(Collider c, JitterBody jitter, List<RigidBodyShape> made)
    {
        foreach (var shape in made)
        {
            jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            shapes[shape.ShapeId] = (IColliderShape)shape;
            c.Shapes.Add(shape);
        }
    }

    private static Matrix4x4 RigidFrame(Transform t) =>
        Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);

    private static Matrix4x4 Inverse(in Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;
}
