/*
 * Vector operations on distances, angles and planes, with each division by a length guarded
 * against zero. SignedAngle takes its size from Angle and its sign from the cross product.
 * SmoothDamp runs the scalar spring once per axis, so the caller must pass the same velocity back
 * on the next call.
 */
using System.Numerics;

namespace Seaberth.Engine.Maths;

public static class Vectors
{
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        // Within reach the exact target is returned, so no rounding error is left over. The zero
        // test covers a negative maxDistance, which would otherwise divide by zero.
        return distance <= maxDistance || distance == 0f ? target : current + delta / distance * maxDistance;
    }

    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f)) * Scalar.Rad2Deg;
    }

    /// <summary>Signed angle from <paramref name="a"/> to <paramref name="b"/> about <paramref name="axis"/>, positive as the frame turns.</summary>
    public static float SignedAngle(Vector3 a, Vector3 b, Vector3 axis)
    {
        float angle = Angle(a, b);
        // Only the sign of the dot product counts, so axis need not be unit length.
        return Vector3.Dot(axis, Vector3.Cross(a, b)) < 0f ? -angle : angle;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float sqr = normal.LengthSquared();
        // Dividing by the squared length lets normal have any length: (1, 2, 0) against (0, 2, 0)
        // removes 4 / 4 of the normal and leaves (1, 0, 0).
        return sqr < 1e-15f ? v : v - normal * (Vector3.Dot(v, normal) / sqr);
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float sqr = v.LengthSquared();
        return sqr > max * max ? v / MathF.Sqrt(sqr) * max : v;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var result = new Vector3(
            Scalar.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            Scalar.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            Scalar.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }
}
