using System.Numerics;

namespace Seaberth.Engine.Physics;

/// <summary>One point where two colliders touch, in world space; the normal points away from the other collider.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider, float Separation);
