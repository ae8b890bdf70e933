/*
 * Turns engine meshes into Raylib meshes on demand and owns the resulting graphics memory. Get is
 * the way in: it fills a mesh that has only a source path from its model file, then returns the
 * cached upload or makes a new one when the mesh's version has moved on. Two collections share
 * each upload record: a weak table finds it by engine mesh, and a plain list keeps it reachable so
 * its buffers can still be freed once that mesh is collected. ReleaseOrphans and Dispose work from
 * the list.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using EngineMesh = Seaberth.Engine.Rendering.Mesh;
using EngineColor = Seaberth.Engine.Maths.Color;

namespace Seaberth.Desktop;

/// <summary>
/// Engine meshes uploaded to the graphics card once and again only when their geometry changes. Model files are
/// read through Raylib's loader, turned into the engine's frame and handed back to the engine mesh.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    /// <summary>
    /// Keys are held weakly, so caching an upload does not keep its engine mesh alive.
    /// </summary>
    private readonly ConditionalWeakTable<EngineMesh, Uploaded> uploaded = new();
    private readonly List<Uploaded> all = new();
    /// <summary>
    /// Geometry by source path, shared by meshes naming the same file. A null value records a
    /// failed read, so the file is not tried, nor the failure logged, again.
    /// </summary>
    private readonly Dictionary<string, (Vector3[] V, Vector3[] N, int[] T, EngineColor[] C)?> models = new(StringComparer.Ordinal);

    private sealed class Uploaded
    {
        public Mesh Mesh;
        public int Version;
        /// <summary>
        /// Weak because the list holds this record strongly; a plain reference would keep the mesh
        /// alive and it would never count as orphaned.
        /// </summary>
        public required WeakReference<EngineMesh> Owner;
    }

    /// <summary>The uploaded form of <paramref name="mesh"/>, or null when it has nothing to draw.</summary>
    public Mesh? Get(EngineMesh mesh)
    {
        // Comes before the geometry test, since a successful load is what makes a path-only mesh
        // drawable.
        if (!mesh.HasGeometry && mesh.SourcePath is { } path) LoadModel(mesh, path);
        if (!mesh.HasGeometry) return null;
        if (uploaded.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version) return entry.Mesh;
            Raylib.UnloadMesh(entry.Mesh);
            // The stale record must leave the list too, or its buffers would be unloaded a second
            // time later.
            all.Remove(entry);
            uploaded.Remove(mesh);
        }
        var fresh = new Uploaded { Mesh = Upload(mesh), Version = mesh.Version, Owner = new(mesh) };
        uploaded.Add(mesh, fresh);
        all.Add(fresh);
        return fresh.Mesh;
    }

    /// <summary>Frees the uploads of engine meshes that are gone (a scene that closed), once per frame.</summary>
    public void ReleaseOrphans()
    {
        // Runs backwards so that removing an entry does not shift those still to be visited.
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].Owner.TryGetTarget(out _)) continue;
            Raylib.UnloadMesh(all[i].Mesh);
            all.RemoveAt(i);
        }
    }

    /// <summary>Uploads raw triangles (three vertices each, no sharing).</summary>
    public static Mesh Upload(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<byte> rgba)
    {
        // Normals must match the vertices in number, and colours, if given, take four bytes per
        // vertex. The result is not tracked here, so whoever calls this directly must unload it.
        var m = new Mesh(vertices.Length, vertices.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        vertices.CopyTo(m.VerticesAs<Vector3>());
        normals.CopyTo(m.NormalsAs<Vector3>());
        if (!rgba.IsEmpty)
        {
            m.AllocColors();
            rgba.CopyTo(m.ColorsAs<byte>());
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private static Mesh Upload(EngineMesh mesh)
    {
        int count = mesh.Triangles.Count;
        var v = new Vector3[count];
        var n = new Vector3[count];
        // An empty array tells the raw upload to leave out the colour buffer.
        var c = mesh.Colours is null ? Array.Empty<byte>() : new byte[count * 4];
        for (int i = 0; i < count; i++)
        {
            // Shared corners are written out once per use: triangles 0,1,2 and 0,2,3 turn four
            // vertices into six. No index buffer is needed, so Raylib's 16-bit indices set no
            // limit on the vertex count.
            int k = mesh.Triangles[i];
            v[i] = mesh.Vertices[k];
            n[i] = mesh.Normals[k];
            if (mesh.Colours is { } colours)
            {
                var colour = colours[k];
                c[i * 4] = ToByte(colour.R);
                c[i * 4 + 1] = ToByte(colour.G);
                c[i * 4 + 2] = ToByte(colour.B);
                c[i * 4 + 3] = ToByte(colour.A);
            }
        }
        return Upload(v, n, c);
    }

    private void LoadModel(EngineMesh mesh, string path)
    {
        if (!models.TryGetValue(path, out var geometry))
        {
            geometry = ReadModel(path);
            models[path] = geometry;
        }
        if (geometry is { } g) mesh.SetGeometry(g.V, g.N, g.T, g.C);
    }

    private static unsafe (Vector3[], Vector3[], int[], EngineColor[])? ReadModel(string path)
    {
        var file = ContentRoot.Resolve(path);
        if (file is null)
        {
            Log.Line($"Model '{path}' was not found under the content folder.");
            return null;
        }
        if (Path.GetExtension(file).Equals(".obj", StringComparison.OrdinalIgnoreCase) && !HasTexCoordsAndNormals(file))
        {
            // Raylib's OBJ reader crashes the process on files without them.
            Log.Line($"Model '{path}' is an OBJ file without texture coordinates or normals; export it with both.");
            return null;
        }
        var model = Raylib.LoadModel(file);
        // The spans below point into the model's native memory, so everything is copied into
        // managed lists before the finally block unloads it.
        try
        {
            var vertices = new List<Vector3>();
            var normals = new List<Vector3>();
            var colours = new List<EngineColor>();
            for (int m = 0; m < model.MeshCount; m++)
            {
                var mesh = model.Meshes[m];
                if (mesh.Vertices is null || mesh.VertexCount == 0) continue;
                var material = model.Materials[model.MeshMaterial[m]];
                var diffuse = material.Maps[(int)MaterialMapIndex.Albedo].Color;
                var tint = new EngineColor(diffuse.R / 255f, diffuse.G / 255f, diffuse.B / 255f, diffuse.A / 255f);
                var pos = new ReadOnlySpan<Vector3>(mesh.Vertices, mesh.VertexCount);
                var nor = mesh.Normals is null ? default : new ReadOnlySpan<Vector3>(mesh.Normals, mesh.VertexCount);
                int indexCount = mesh.Indices is null ? mesh.VertexCount : mesh.TriangleCount * 3;
                // Stops at the last whole triangle: seven unindexed vertices give two, and the
                // seventh is dropped.
                for (int t = 0; t + 2 < indexCount; t += 3)
                {
                    // Mirroring z flips the winding, so the second and third corners swap.
                    foreach (int corner in (ReadOnlySpan<int>)[t, t + 2, t + 1])
                    {
                        int k = mesh.Indices is null ? corner : mesh.Indices[corner];
                        vertices.Add(GlFrame.FromRightHanded(pos[k]));
                        normals.Add(nor.IsEmpty ? Vector3.UnitY : GlFrame.FromRightHanded(nor[k]));
                        colours.Add(mesh.Colors is null ? tint : new EngineColor(
                            tint.R * mesh.Colors[k * 4] / 255f, tint.G * mesh.Colors[k * 4 + 1] / 255f,
                            tint.B * mesh.Colors[k * 4 + 2] / 255f, tint.A * mesh.Colors[k * 4 + 3] / 255f));
                    }
                }
            }
            if (vertices.Count == 0)
            {
                Log.Line($"Model '{path}' has no triangles.");
                return null;
            }
            // Corners are already in drawing order with none shared, so the indices simply count
            // up from zero.
            return (vertices.ToArray(), normals.ToArray(), Enumerable.Range(0, vertices.Count).ToArray(), colours.ToArray());
        }
        finally
        {
            Raylib.UnloadModel(model);
        }
    }

    private static bool HasTexCoordsAndNormals(string objFile)
    {
        bool texCoords = false, normals = false;
        foreach (var line in File.ReadLines(objFile))
        {
            var t = line.TrimStart();
            texCoords |= t.StartsWith("vt ", StringComparison.Ordinal);
            normals |= t.StartsWith("vn ", StringComparison.Ordinal);
            if (texCoords && normals) return true;
        }
        return false;
    }

    /// <summary>
    /// Values outside 0 to 1 are clamped rather than wrapped: 1.2 gives 306 and is stored as 255.
    /// </summary>
    private static byte ToByte(float c) => (byte)Math.Clamp((int)MathF.Round(c * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var entry in all) Raylib.UnloadMesh(entry.Mesh);
        all.Clear();
    }
}
