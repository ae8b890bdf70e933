using System.Numerics;

namespace Seaberth.Engine.Rendering;

/// <summary>Collects flat-shaded triangles: each triangle gets its own three vertices and its face normal.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();

    /// <summary>Adds a triangle of a convex shape around the origin, turned so its normal points away from it.</summary>
    public void Outward(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(n, a + b + c) < 0f) (b, c) = (c, b);
        Triangle(a, b, c);
    }

    public void OutwardQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Outward(a, b, c);
        Outward(a, c, d);
    }

    /// <summary>Adds a triangle as given: the normal is the cross product of its first two edges.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        normals.Add(n);
        normals.Add(n);
        normals.Add(n);
    }

    public Mesh Build(string name) =>
        new(name, vertices.ToArray(), normals.ToArray(), Enumerable.Range(0, vertices.Count).ToArray());
}
