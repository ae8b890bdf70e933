using Jitter2.Collision.Shapes;

namespace Seaberth.Engine.Physics;

/// <summary>One triangle of a mesh collider.</summary>
internal sealed class MeshTriangle(Collider collider, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Collider { get; } = collider;
}
