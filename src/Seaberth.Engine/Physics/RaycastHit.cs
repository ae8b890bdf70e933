using System.Numerics;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Physics;

/// <summary>Where a ray first met a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The body the collider belongs to; null for static geometry.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;
}
