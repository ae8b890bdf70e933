using System.Numerics;
using Seaberth.Engine.Physics;

namespace Seaberth.Engine.Rendering;

/// <summary>Draws the mesh of its object's <see cref="MeshFilter"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh => GetComponent<MeshFilter>()?.Mesh;

    public override Bounds? Bounds => Mesh?.Bounds is { } local ? Around(local, Transform.LocalToWorld) : null;

    /// <summary>The world box around a local box after a row-vector transform.</summary>
    internal static Bounds Around(Bounds local, Matrix4x4 m)
    {
        var centre = Vector3.Transform(local.Center, m);
        var e = local.Extents;
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(centre - extents, centre + extents);
    }
}
