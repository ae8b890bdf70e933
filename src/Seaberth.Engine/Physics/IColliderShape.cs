namespace Seaberth.Engine.Physics;

/// <summary>A Jitter proxy that belongs to one of our colliders.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}
