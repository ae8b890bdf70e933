using System.Numerics;
using Jitter2.LinearMath;

namespace Seaberth.Engine.Physics;

/// <summary>A collider-local matrix split into what Jitter shapes can take: a scale, a rotation and a translation.</summary>
internal readonly record struct FramePlacement(Vector3 Scale, Quaternion Rotation, Vector3 Translation)
{
    public static FramePlacement Of(in Matrix4x4 toFrame)
    {
        if (Matrix4x4.Decompose(toFrame, out var scale, out var rotation, out var translation))
            return new FramePlacement(Vector3.Abs(scale), Quaternion.Normalize(rotation), translation);
        // Sheared or degenerate: keep the axis lengths and drop the rotation rather than fail.
        var lengths = new Vector3(
            new Vector3(toFrame.M11, toFrame.M12, toFrame.M13).Length(),
            new Vector3(toFrame.M21, toFrame.M22, toFrame.M23).Length(),
            new Vector3(toFrame.M31, toFrame.M32, toFrame.M33).Length());
        return new FramePlacement(lengths, Quaternion.Identity, toFrame.Translation);
    }

    public JMatrix RotationMatrix => JMatrix.CreateFromQuaternion(Rotation);
}
