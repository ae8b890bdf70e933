using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Physics;

namespace Seaberth.Engine.Rendering;

/// <summary>The six planes of a camera's view volume, each kept as (normal, distance) with the inside positive.</summary>
public readonly struct Frustum
{
    private readonly Vector4[] planes;

    private Frustum(Vector4[] planes) => this.planes = planes;

    /// <summary>From a row-vector view-projection matrix whose clip depth runs -w..w.</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        Vector4[] planes = [w + x, w - x, w + y, w - y, w + z, w - z];
        for (int i = 0; i < planes.Length; i++)
        {
            float length = new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
            if (length > 0f) planes[i] /= length;
        }
        return new Frustum(planes);
    }

    /// <summary>False only when the box lies wholly outside one plane; a box near a corner may pass.</summary>
    public bool Intersects(Bounds box)
    {
        foreach (var p in planes)
        {
            var n = new Vector3(p.X, p.Y, p.Z);
            var far = new Vector3(n.X >= 0 ? box.Max.X : box.Min.X, n.Y >= 0 ? box.Max.Y : box.Min.Y, n.Z >= 0 ? box.Max.Z : box.Min.Z);
            if (Vector3.Dot(n, far) + p.W < 0f) return false;
        }
        return true;
    }

    public bool Contains(Vector3 point)
    {
        foreach (var p in planes)
            if (p.X * point.X + p.Y * point.Y + p.Z * point.Z + p.W < 0f) return false;
        return true;
    }
}
