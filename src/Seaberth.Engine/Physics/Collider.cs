using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Physics;

/// <summary>A shape that touches others. The physics system gives it a body: its own, a parent's, or a static one.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger { get; set; }
}
