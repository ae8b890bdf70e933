using System.Numerics;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Physics;

/// <summary>What a behaviour learns of a contact: the other collider and where they touch.</summary>
public sealed class Collision
{
    public Collision(Collider collider, IReadOnlyList<ContactPoint> contacts, Vector3 relativeVelocity)
    {
        Collider = collider;
        Contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public IReadOnlyList<ContactPoint> Contacts { get; }

    public Vector3 RelativeVelocity { get; }
}
