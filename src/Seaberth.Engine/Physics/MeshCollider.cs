using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Seaberth.Engine.Physics;

/// <summary>
/// A triangle mesh for fixed geometry (quays, bridges, terrain). It collides as static or kinematic geometry; on a
/// moving dynamic body it is left out, since a surface has no volume to give that body mass or inertia.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] triangles = [];

    /// <summary>Vertex positions in local units.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value ?? []; Reshaped(); }
    }

    /// <summary>Three vertex indices per triangle, clockwise seen from the front: rays only hit front faces.</summary>
    public int[] Triangles
    {
        get => triangles;
        set { triangles = value ?? []; Reshaped(); }
    }

    /// <summary>Sets both at once; the indices must come in threes and name existing vertices.</summary>
    public void SetMesh(Vector3[] meshVertices, int[] meshTriangles)
    {
        ArgumentNullException.ThrowIfNull(meshVertices);
        ArgumentNullException.ThrowIfNull(meshTriangles);
        if (meshTriangles.Length % 3 != 0)
            throw new ArgumentException("triangle indices come in threes", nameof(meshTriangles));
        foreach (int index in meshTriangles)
            if ((uint)index >= (uint)meshVertices.Length)
                throw new ArgumentOutOfRangeException(nameof(meshTriangles), $"index {index} names no vertex");
        vertices = meshVertices;
        triangles = meshTriangles;
        Reshaped();
    }

    internal override void BuildShapes(in Matrix4x4 toFrame, Vector3 centerOfMass, bool dynamicHost, List<RigidBodyShape> output)
    {
        if (dynamicHost || triangles.Length < 3) return;
        var placed = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) placed[i] = Vector3.Transform(vertices[i], toFrame) - centerOfMass;
        var usable = new List<int>(triangles.Length);
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= (uint)placed.Length || (uint)b >= (uint)placed.Length || (uint)c >= (uint)placed.Length) continue;
            usable.Add(a);
            usable.Add(b);
            usable.Add(c);
        }
        if (usable.Count == 0) return;
        var mesh = new TriangleMesh(placed, usable.ToArray(), true);
        for (int i = 0; i < mesh.Indices.Length; i++) output.Add(new MeshTriangle(this, mesh, i));
    }

    internal override MassShare? MassIn(in Matrix4x4 toFrame) => null;
}
