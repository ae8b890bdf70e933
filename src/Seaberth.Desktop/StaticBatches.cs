/*
 * Each frame Prepare gathers the eligible mesh renderers into the Next list of their batch and
 * compares it with Members, which describes the mesh already uploaded. Only a difference leads to
 * Rebuild, which bakes positions, normals and colours in the root's space. Covers and All answer
 * from the state Prepare left, so it must run before them in a frame. Renderers that change too
 * often are counted and kept out of later batches. Uploading and releasing need the window's
 * graphics context, Dispose included.
 */
using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using EngineColor = Seaberth.Engine.Maths.Color;
using RaylibMesh = Raylib_cs.Mesh;

namespace Seaberth.Desktop;

/// <summary>
/// Merges the opaque parts of each root object (per layer) into one uploaded mesh in the root's frame, with the
/// materials' colours baked into the vertices, so a ship or a quay of a hundred blocks is one draw call that moves
/// with its root. A part that keeps moving against its root or changing colour is left out and drawn on its own.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>
    /// A renderer's first and second change each rebuild the batch with it still inside. From the
    /// next Prepare on it is skipped, which costs one last rebuild, or the release of a batch it
    /// leaves empty.
    /// </summary>
    private const int ChangesBeforeRestless = 2;

    private readonly Dictionary<(Transform Root, int Layer), Batch> batches = new();
    private readonly Dictionary<Renderer, int> changes = new();
    private readonly HashSet<Renderer> batched = new();

    internal readonly record struct Member(MeshRenderer Renderer, Mesh Mesh, int MeshVersion, Material? Material, EngineColor Colour, Matrix4x4 Relative);

    public sealed class Batch
    {
        public required Transform Root;
        public required int Layer;
        public RaylibMesh? Uploaded;
        public Bounds LocalBounds;
        public List<Member> Members = new();
        /// <summary>
        /// Refilled each frame and swapped with Members on a change, so both lists are reused
        /// rather than allocated again.
        /// </summary>
        public List<Member> Next = new();
    }

    public IEnumerable<Batch> All => batches.Values;

    /// <summary>Whether the renderer is drawn as part of a batch this frame.</summary>
    public bool Covers(Renderer renderer) => batched.Contains(renderer);

    /// <summary>Brings every batch up to date with this frame's renderers.</summary>
    public void Prepare(RenderSystem scene)
    {
        foreach (var batch in batches.Values) batch.Next.Clear();
        foreach (var renderer in scene.Renderers)
        {
            if (renderer is not MeshRenderer meshRenderer || !renderer.IsActiveAndEnabled) continue;
            var material = renderer.DrawnMaterial;
            // A null material passes both tests and is baked as white below.
            if (material is { Unlit: true } || material?.IsBlended == true) continue;
            if (changes.TryGetValue(renderer, out int n) && n >= ChangesBeforeRestless) continue;
            var mesh = meshRenderer.Mesh;
            if (mesh is null || !mesh.HasGeometry) continue;
            var root = renderer.Transform.Root;
            var key = (root, renderer.GameObject.Layer);
            if (!batches.TryGetValue(key, out var batch))
                batches[key] = batch = new Batch { Root = root, Layer = key.Layer };
            // With row vectors this reads part to world, then world to root. The root's own motion
            // cancels out, so a moving ship keeps the same matrices and needs no rebuild.
            var relative = renderer.Transform.LocalToWorld * root.WorldToLocal;
            batch.Next.Add(new Member(meshRenderer, mesh, mesh.Version, material, material?.DrawnColor ?? EngineColor.White, relative));
        }

        batched.Clear();
        foreach (var (key, batch) in batches)
        {
            if (batch.Next.Count == 0 || batch.Root.IsDestroyed)
            {
                Release(batch);
                // Dictionary.Remove does not invalidate a running enumeration in .NET, so the
                // entry can go in mid-loop; adding a key here would throw.
                batches.Remove(key);
                ForgetDestroyed();
                continue;
            }
            if (!Same(batch.Members, batch.Next))
            {
                NoteChanges(batch.Members, batch.Next);
                (batch.Members, batch.Next) = (batch.Next, batch.Members);
                Rebuild(batch);
            }
            foreach (var member in batch.Members) batched.Add(member.Renderer);
        }
    }

    /// <summary>Drops the change counts of renderers that are gone, so a closed scene's objects can be collected.</summary>
    private void ForgetDestroyed()
    {
        foreach (var renderer in changes.Keys)
            if (renderer.IsDestroyed) changes.Remove(renderer);
    }

    /// <summary>The world box around a batch, for culling.</summary>
    public static Bounds WorldBounds(Batch batch) => MeshRenderer.Around(batch.LocalBounds, batch.Root.LocalToWorld);

    /// <summary>
    /// Only renderers in both lists are counted: one that joins or leaves forces a rebuild but gets
    /// no mark against it. ToDictionary throws on duplicates, so a renderer may appear only once
    /// per batch.
    /// </summary>
    private void NoteChanges(List<Member> before, List<Member> now)
    {
        var old = before.ToDictionary(m => (Renderer)m.Renderer);
        foreach (var member in now)
        {
            if (!old.TryGetValue(member.Renderer, out var was)) continue;
            if (!Same(was, member)) changes[member.Renderer] = changes.GetValueOrDefault(member.Renderer) + 1;
        }
    }

    /// <summary>
    /// Order matters: the same renderers in another sequence force a rebuild, though NoteChanges,
    /// which matches by renderer, counts nothing for it.
    /// </summary>
    private static bool Same(List<Member> a, List<Member> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i].Renderer != b[i].Renderer || !Same(a[i], b[i])) return false;
        return true;
    }

    private static bool Same(in Member a, in Member b) =>
        a.Mesh == b.Mesh && a.MeshVersion == b.MeshVersion && a.Material == b.Material &&
        a.Colour == b.Colour && Close(a.Relative, b.Relative);

    /// <summary>
    /// Differences below 0.0001 per entry pass as rest, which absorbs rounding in the matrix
    /// product. Members keeps the baked matrices while the lists match, so slow drift adds up: at
    /// 0.00004 a frame, the third frame reaches 0.00012 and triggers a rebuild.
    /// </summary>
    private static bool Close(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float e = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M13 - b.M13) < e &&
               MathF.Abs(a.M21 - b.M21) < e && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M23 - b.M23) < e &&
               MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e && MathF.Abs(a.M33 - b.M33) < e &&
               MathF.Abs(a.M41 - b.M41) < e && MathF.Abs(a.M42 - b.M42) < e && MathF.Abs(a.M43 - b.M43) < e;
    }

    private static void Rebuild(Batch batch)
    {
        Release(batch);
        int total = 0;
        // One vertex is written per triangle index, with no sharing: a quad of 4 vertices and 6
        // indices takes 6 vertices and 24 colour bytes.
        foreach (var m in batch.Members) total += m.Mesh.Triangles.Count;
        var vertices = new Vector3[total];
        var normals = new Vector3[total];
        var colours = new byte[total * 4];
        // The limits start inverted so that the first vertex replaces both.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        int k = 0;
        foreach (var m in batch.Members)
        {
            Matrix4x4.Invert(m.Relative, out var inverse);
            // The inverse transpose keeps normals perpendicular to their surface under uneven
            // scaling, where the plain matrix would tilt them.
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var colour = m.Colour;
            var mesh = m.Mesh;
            foreach (int index in mesh.Triangles)
            {
                var p = Vector3.Transform(mesh.Vertices[index], m.Relative);
                vertices[k] = p;
                normals[k] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[index], normalMatrix));
                var c = mesh.Colours is { } own ? Times(colour, own[index]) : colour;
                colours[k * 4] = Byte(c.R);
                colours[k * 4 + 1] = Byte(c.G);
                colours[k * 4 + 2] = Byte(c.B);
                colours[k * 4 + 3] = 255;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                k++;
            }
        }
        batch.LocalBounds = new Bounds(min, max);
        batch.Uploaded = GpuMeshes.Upload(vertices, normals, colours);
    }

    private static EngineColor Times(EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Clamping comes before the cast: 1.2 gives 306 and is stored as 255, where a bare cast would
    /// wrap to 50.
    /// </summary>
    private static byte Byte(float c) => (byte)Math.Clamp((int)MathF.Round(c * 255f), 0, 255);

    /// <summary>
    /// Clearing Uploaded keeps a mesh from being unloaded twice, and a batch with nothing uploaded
    /// passes through untouched, as on its first Rebuild.
    /// </summary>
    private static void Release(Batch batch)
    {
        if (batch.Uploaded is { } mesh) Raylib_cs.Raylib.UnloadMesh(mesh);
        batch.Uploaded = null;
    }

    public void Dispose()
    {
        foreach (var batch in batches.Values) Release(batch);
        batches.Clear();
    }
}
