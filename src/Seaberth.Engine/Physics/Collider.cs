using System.Numerics;
using Jitter2.Collision.Shapes;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Physics;

/// <summary>
/// A shape that touches others. The physics system gives it a body: the nearest enabled <see cref="Rigidbody"/> on
/// its object or a parent (child colliders join their parent's body), or else a static body of its own.
/// Enabling, disabling or reshaping a collider takes effect at the next physics step or query.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;

    internal PhysicsSystem? System;
    internal Rigidbody? Host;
    internal Jitter2.Dynamics.RigidBody? StaticBody;
    internal readonly List<RigidBodyShape> Shapes = [];
    internal int StaticPoseVersion = int.MinValue;
    internal System.Numerics.Vector3 StaticScale;
    internal bool QueuedForRebuild;
    internal int Serial;

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Reshaped();
        }
    }

    /// <summary>The body this collider moves with, or null when it is static geometry.</summary>
    public virtual Rigidbody? AttachedRigidbody
    {
        get
        {
            if (System is null) return FindHost();
            System.Synchronise();
            return Host;
        }
    }

    /// <summary>World-space box around the collider.</summary>
    public Bounds Bounds
    {
        get
        {
            System?.Synchronise();
            if (Shapes.Count == 0) return new Bounds(Transform.Position, Transform.Position);
            Bounds? total = null;
            foreach (var shape in Shapes)
            {
                var box = shape.WorldBoundingBox;
                var b = new Bounds(box.Min, box.Max);
                total = total is { } t ? t.Encapsulate(b) : b;
            }
            return total!.Value;
        }
    }

    protected override void OnEnable() => GameObject.Scene?.World.GetOrAddSystem<PhysicsSystem>().Add(this);

    protected override void OnDisable() => System?.Remove(this);

    protected override void OnDestroy() => System?.Remove(this);

    /// <summary>Call after changing a dimension so the body is rebuilt.</summary>
    protected void Reshaped() => System?.MarkReshaped(this);

    internal Rigidbody? FindHost()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body is not null && body.IsActiveAndEnabled) return body;
        }
        return null;
    }

    /// <summary>
    /// Adds this collider's Jitter shapes. <paramref name="toFrame"/> maps local points into the host body's frame
    /// (its position and rotation, no scale); <paramref name="centerOfMass"/> is where that body's centre of mass sits
    /// in the same frame, which Jitter takes as the body origin.
    /// </summary>
    internal abstract void BuildShapes(in Matrix4x4 toFrame, Vector3 centerOfMass, bool dynamicHost, List<RigidBodyShape> output);

    /// <summary>Volume, centre and inertia at unit density, in the host frame; null when it has no volume.</summary>
    internal abstract MassShare? MassIn(in Matrix4x4 toFrame);
}
