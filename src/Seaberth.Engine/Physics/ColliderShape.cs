using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Seaberth.Engine.Physics;

/// <summary>A convex Jitter shape placed in its body's frame, that knows which collider it stands for.</summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape shape, in JVector translation, in JMatrix rotation)
    : TransformedShape(shape, translation, rotation), IColliderShape
{
    public Collider Collider { get; } = collider;
}
