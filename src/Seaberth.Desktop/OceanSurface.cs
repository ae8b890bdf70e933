using System.Numerics;
using Raylib_cs;

namespace Seaberth.Desktop;

/// <summary>
/// The sea's grid, uploaded once: about a metre between vertices under the camera, tens of metres at the rim,
/// moved with the camera in whole cells so the waves stay put under the viewer. The vertex shader lifts it with
/// the simulation's own wave function.
/// </summary>
internal sealed class OceanSurface : IDisposable
{
    private const int Cells = 220;
    private const float Extent = 2400f;
    private const float InnerShare = 0.045f;

    private Mesh mesh;

    public OceanSurface()
    {
        var heights = new float[Cells + 1];
        for (int i = 0; i <= Cells; i++)
        {
            float u = i * 2f / Cells - 1f;
            heights[i] = Extent * (InnerShare * u + (1f - InnerShare) * MathF.Sign(u) * MathF.Pow(MathF.Abs(u), 4f));
        }
        int side = Cells + 1;
        mesh = new Mesh(side * side, Cells * Cells * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        for (int z = 0; z <= Cells; z++)
        for (int x = 0; x <= Cells; x++)
        {
            vertices[z * side + x] = new Vector3(heights[x], 0f, heights[z]);
            normals[z * side + x] = Vector3.UnitY;
        }
        var indices = mesh.IndicesAs<ushort>();
        int n = 0;
        for (int z = 0; z < Cells; z++)
        for (int x = 0; x < Cells; x++)
        {
            ushort a = (ushort)(z * side + x), b = (ushort)(a + 1), c = (ushort)(a + side), d = (ushort)(c + 1);
            // Upward by the engine's cross product, like every engine mesh.
            indices[n++] = a; indices[n++] = c; indices[n++] = d;
            indices[n++] = a; indices[n++] = d; indices[n++] = b;
        }
        Raylib.UploadMesh(ref mesh, false);
        Spacing = heights[Cells / 2 + 1] - heights[Cells / 2];
    }

    public Mesh Mesh => mesh;

    /// <summary>Distance between the vertices under the camera.</summary>
    public float Spacing { get; }

    /// <summary>Where to put the grid for a camera at <paramref name="eye"/>: under it, snapped to whole cells.</summary>
    public Matrix4x4 PlacementFor(Vector3 eye) =>
        Matrix4x4.CreateTranslation(MathF.Round(eye.X / Spacing) * Spacing, 0f, MathF.Round(eye.Z / Spacing) * Spacing);

    public void Dispose() => Raylib.UnloadMesh(mesh);
}
