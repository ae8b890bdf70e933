using System.Numerics;
using Seaberth.Engine.Rendering;

namespace Seaberth.Game.Tests.Level;

/// <summary>What a camera sees of a mesh: whether a sight line is blocked by a face turned toward the eye (back faces are not drawn).</summary>
internal sealed class SightLines(Vector3[] vertices, Vector3[] normals, IReadOnlyList<int> triangles)
{
    public static SightLines Of(Mesh mesh, Engine.Objects.Transform placed) => new(
        mesh.Vertices.Select(placed.TransformPoint).ToArray(),
        mesh.Normals.Select(placed.TransformDirection).ToArray(),
        mesh.Triangles);

    public IReadOnlyList<Vector3> Vertices => vertices;

    public bool Blocked(Vector3 from, Vector3 to) => FirstHit(from, to - from, Vector3.Distance(from, to) - 1e-3f) is not null;

    /// <summary>Distance along the ray to the first face turned toward it, within <paramref name="reach"/>.</summary>
    public float? FirstHit(Vector3 from, Vector3 direction, float reach)
    {
        Vector3 d = Vector3.Normalize(direction);
        float? nearest = null;
        for (int i = 0; i < triangles.Count; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if (Vector3.Dot(normals[a] + normals[b] + normals[c], d) >= 0f) continue;
            if (Hit(from, d, vertices[a], vertices[b], vertices[c]) is { } t && t > 1e-3f && t < reach && (nearest is null || t < nearest))
                nearest = t;
        }
        return nearest;
    }

    static float? Hit(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 e1 = b - a, e2 = c - a, p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f) return null;
        float inv = 1f / det;
        Vector3 s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return null;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return null;
        return Vector3.Dot(e2, q) * inv;
    }
}
