using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Seaberth.Engine.Physics;

/// <summary>
/// Keeps Jitter from making contacts it must not solve: anything with a trigger (triggers are found by
/// <see cref="ContactReporter"/>), and pairs where neither body is dynamic (static or kinematic against static or
/// kinematic has nothing to move).
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is IColliderShape a && a.Collider.IsTrigger) return false;
        if (proxyB is IColliderShape b && b.Collider.IsTrigger) return false;
        if (proxyA is RigidBodyShape sa && proxyB is RigidBodyShape sb &&
            sa.RigidBody is { } ba && sb.RigidBody is { } bb &&
            ba.MotionType != MotionType.Dynamic && bb.MotionType != MotionType.Dynamic)
            return false;
        return true;
    }
}
