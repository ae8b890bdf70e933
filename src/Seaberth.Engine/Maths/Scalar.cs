/*
 * Float arithmetic for clamping, interpolation, wrapping and smoothing, used by the colour, vector
 * and rotation helpers. The angle methods build on the plain ones: DeltaAngle wraps a difference
 * with Repeat, and LerpAngle and MoveTowardsAngle step along that shortest arc. No state is kept
 * here, so a caller of SmoothDamp must hold the velocity between calls.
 */
namespace Seaberth.Engine.Maths;

/// <summary>Scalar helpers in the game's units: angles in degrees, times in seconds.</summary>
public static class Scalar
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Equal ends give 0 instead of a division by zero; a may be greater than b.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Wraps <paramref name="t"/> into [0, length).</summary>
    public static float Repeat(float t, float length) => Math.Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>
    /// With length 3, t = 4 gives 3 - |4 - 3| = 2, already on the way back down.
    /// </summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest signed difference between two angles, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10, -340 wraps to 20; from 10 to 350, 340 is over 180 and becomes -20.
        float delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        // Beyond reach the result is not wrapped: from 350 towards 20 by 15 gives 365.
        if (-maxDelta < delta && delta < maxDelta) return target;
        return MoveTowards(current, current + delta, maxDelta);
    }

    /// <summary>Wraps an angle into [0, 360).</summary>
    public static float WrapDegrees(float angle)
    {
        float a = angle % 360f;
        if (a < 0f) a += 360f;
        // A tiny negative remainder plus 360 can round to exactly 360, which is outside the range.
        return a >= 360f ? 0f : a;
    }

    /// <summary>Critically damped spring towards a target (the usual game smoothing).</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // A cheap approximation of e^-x, the decay over this step.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float maxChange = maxSpeed * smoothTime;
        // Limiting the offset brings the working target nearer, which caps the speed; the infinite
        // default leaves it alone.
        change = Math.Clamp(change, -maxChange, maxChange);
        float clampedTarget = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float result = clampedTarget + (change + temp) * exp;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = (result - target) / deltaTime;
        }
        return result;
    }

    /// <summary>
    /// The tolerance is 1e-6 up to magnitude 1, then grows with the larger value: about 0.001 at
    /// 1000.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);
}
