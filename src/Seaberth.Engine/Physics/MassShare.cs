using System.Numerics;

namespace Seaberth.Engine.Physics;

/// <summary>One collider's part of a body's mass at unit density: volume, centre and inertia about that centre.</summary>
/// <param name="Inertia">Symmetric 3×3 tensor in the upper-left of the matrix, in the body frame.</param>
internal readonly record struct MassShare(float Volume, Vector3 Center, Matrix4x4 Inertia)
{
    /// <summary>Inertia of a solid box with these edge lengths, about its centre, turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 BoxInertia(float volume, Vector3 size, Quaternion rotation)
    {
        float k = volume / 12f;
        var local = Diagonal(k * (size.Y * size.Y + size.Z * size.Z), k * (size.X * size.X + size.Z * size.Z),
            k * (size.X * size.X + size.Y * size.Y));
        return Rotate(local, rotation);
    }

    public static Matrix4x4 Diagonal(float x, float y, float z) => new(
        x, 0, 0, 0,
        0, y, 0, 0,
        0, 0, z, 0,
        0, 0, 0, 0);

    /// <summary>R I Rᵀ, written for the row-vector matrices of System.Numerics.</summary>
    public static Matrix4x4 Rotate(in Matrix4x4 inertia, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var r = Matrix4x4.Transpose(m) * inertia * m;
        r.M44 = 0;
        return r;
    }

    /// <summary>The same inertia taken about another point (parallel axes).</summary>
    public Matrix4x4 About(Vector3 point)
    {
        var d = Center - point;
        float dd = Vector3.Dot(d, d);
        var shift = new Matrix4x4(
            Volume * (dd - d.X * d.X), -Volume * d.X * d.Y, -Volume * d.X * d.Z, 0,
            -Volume * d.Y * d.X, Volume * (dd - d.Y * d.Y), -Volume * d.Y * d.Z, 0,
            -Volume * d.Z * d.X, -Volume * d.Z * d.Y, Volume * (dd - d.Z * d.Z), 0,
            0, 0, 0, 0);
        return Inertia + shift;
    }
}
