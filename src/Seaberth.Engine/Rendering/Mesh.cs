using System.Collections.Concurrent;
using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Physics;

namespace Seaberth.Engine.Rendering;

/// <summary>
/// Triangle geometry in an object's local frame. Triangles wind so that the cross product of their first two
/// edges points out of the surface. A mesh read from a model file has no geometry until a backend loads it.
/// </summary>
public sealed class Mesh
{
    private static readonly ConcurrentDictionary<PrimitiveType, Mesh> Primitives = new();

    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private int[] triangles = [];
    private Color[]? colours;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] triangles, Color[]? colours = null)
    {
        Name = name;
        SetGeometry(vertices, normals, triangles, colours);
    }

    private Mesh(string name, string sourcePath)
    {
        Name = name;
        SourcePath = sourcePath;
    }

    public string Name { get; }

    /// <summary>The model file (glTF or OBJ) this mesh comes from, or null for built geometry.</summary>
    public string? SourcePath { get; }

    public IReadOnlyList<Vector3> Vertices => vertices;

    public IReadOnlyList<Vector3> Normals => normals;

    /// <summary>Vertex indices, three per triangle.</summary>
    public IReadOnlyList<int> Triangles => triangles;

    /// <summary>Per-vertex colours, multiplied with the material's; null means white.</summary>
    public IReadOnlyList<Color>? Colours => colours;

    public bool HasGeometry => vertices.Length > 0;

    /// <summary>The local box around every vertex; null while a model file has not been loaded.</summary>
    public Bounds? Bounds { get; private set; }

    /// <summary>Bumps whenever the geometry changes, so a backend knows to upload it again.</summary>
    public int Version { get; private set; }

    public static Mesh Primitive(PrimitiveType type) => Primitives.GetOrAdd(type, PrimitiveMeshes.Build);

    /// <summary>A mesh that a backend fills from the model file at <paramref name="path"/>.</summary>
    public static Mesh FromFile(string path) => new(Path.GetFileNameWithoutExtension(path), path);

    public void SetGeometry(Vector3[] vertices, Vector3[] normals, int[] triangles, Color[]? colours = null)
    {
        if (normals.Length != vertices.Length)
            throw new ArgumentException("every vertex needs a normal", nameof(normals));
        if (colours is not null && colours.Length != vertices.Length)
            throw new ArgumentException("every vertex needs a colour", nameof(colours));
        if (triangles.Length % 3 != 0)
            throw new ArgumentException("triangles come in threes", nameof(triangles));
        foreach (int index in triangles)
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"triangle index {index} is outside the {vertices.Length} vertices", nameof(triangles));

        this.vertices = vertices;
        this.normals = normals;
        this.triangles = triangles;
        this.colours = colours;
        Bounds = vertices.Length == 0 ? null : Measure(vertices);
        Version++;
    }

    private static Bounds Measure(Vector3[] points)
    {
        Vector3 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Physics.Bounds(min, max);
    }

    public override string ToString() => $"Mesh '{Name}' ({triangles.Length / 3} triangles)";
}
