using System.Numerics;
using Raylib_cs;
using Seaberth.Engine.Physics;
using Frustum = Seaberth.Engine.Rendering.Frustum;

namespace Seaberth.Desktop;

/// <summary>
/// The sea's grid, uploaded once as square tiles: about a metre between vertices under the camera, tens of
/// metres at the rim. It moves with the camera in whole cells so the waves stay put under the viewer, and only
/// the tiles in view are drawn. The vertex shader lifts it with the simulation's own wave function.
/// </summary>
internal sealed class OceanSurface : IDisposable
{
    private const int TilesPerSide = 10;
    private const float Extent = 1100f;
    private const float InnerShare = 0.06f;

    private readonly List<(Mesh Mesh, Vector2 Min, Vector2 Max)> tiles = new();

    /// <summary>A grid of <paramref name="cells"/> across (a multiple of the tiles per side); more is finer.</summary>
    public OceanSurface(int cells = 120)
    {
        Cells = Math.Max(TilesPerSide, cells / TilesPerSide * TilesPerSide);
        var lines = new float[Cells + 1];
        for (int i = 0; i <= Cells; i++)
        {
            float u = i * 2f / Cells - 1f;
            lines[i] = Extent * (InnerShare * u + (1f - InnerShare) * MathF.Sign(u) * MathF.Pow(MathF.Abs(u), 4f));
        }
        Spacing = lines[Cells / 2 + 1] - lines[Cells / 2];
        int cellsPerTile = Cells / TilesPerSide;
        for (int tz = 0; tz < TilesPerSide; tz++)
        for (int tx = 0; tx < TilesPerSide; tx++)
            tiles.Add(BuildTile(lines, tx * cellsPerTile, tz * cellsPerTile, cellsPerTile));
    }

    public int Cells { get; }

    /// <summary>Distance between the vertices under the camera.</summary>
    public float Spacing { get; }

    /// <summary>Where to put the grid for a camera at <paramref name="eye"/>: under it, snapped to whole cells.</summary>
    public Vector3 OriginFor(Vector3 eye) =>
        new(MathF.Round(eye.X / Spacing) * Spacing, 0f, MathF.Round(eye.Z / Spacing) * Spacing);

    /// <summary>Draws the tiles that can show in the frustum, waves reaching <paramref name="crest"/> up or down.</summary>
    public int Draw(Raylib_cs.Material material, Vector3 eye, Frustum frustum, float crest)
    {
        var origin = OriginFor(eye);
        var placement = GlFrame.ToGl(Matrix4x4.CreateTranslation(origin));
        float reach = crest * 1.5f + 1f;
        int drawn = 0;
        foreach (var (mesh, min, max) in tiles)
        {
            var box = new Bounds(new Vector3(min.X - reach, -reach, min.Y - reach) + origin,
                new Vector3(max.X + reach, reach, max.Y + reach) + origin);
            if (!frustum.Intersects(box)) continue;
            Raylib.DrawMesh(mesh, material, placement);
            drawn++;
        }
        return drawn;
    }

    private static (Mesh, Vector2, Vector2) BuildTile(float[] lines, int x0, int z0, int cells)
    {
        int side = cells + 1;
        var mesh = new Mesh(side * side, cells * cells * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        for (int z = 0; z <= cells; z++)
        for (int x = 0; x <= cells; x++)
        {
            vertices[z * side + x] = new Vector3(lines[x0 + x], 0f, lines[z0 + z]);
            normals[z * side + x] = Vector3.UnitY;
        }
        var indices = mesh.IndicesAs<ushort>();
        int n = 0;
        for (int z = 0; z < cells; z++)
        for (int x = 0; x < cells; x++)
        {
            ushort a = (ushort)(z * side + x), b = (ushort)(a + 1), c = (ushort)(a + side), d = (ushort)(c + 1);
            // Upward by the engine's cross product, like every engine mesh.
            indices[n++] = a; indices[n++] = c; indices[n++] = d;
            indices[n++] = a; indices[n++] = d; indices[n++] = b;
        }
        Raylib.UploadMesh(ref mesh, false);
        return (mesh, new Vector2(lines[x0], lines[z0]), new Vector2(lines[x0 + cells], lines[z0 + cells]));
    }

    public void Dispose()
    {
        foreach (var (mesh, _, _) in tiles) Raylib.UnloadMesh(mesh);
        tiles.Clear();
    }
}
