using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Level;

/// <summary>
/// The autopilot's seamanship as plain rules: how much wheel for a heading error, which engine order for the
/// way left to the stop point, and where along the route to steer for.
/// </summary>
public static class AutopilotRules
{
    /// <summary>A heading error this large (degrees) takes full helm.</summary>
    public const float FullHelmError = 30f;

    /// <summary>Seconds of the current turn rate taken off the error, so the bow steadies instead of swinging past.</summary>
    public const float HelmLead = 1f;

    public static readonly int SlowAstern = EngineOrders.StopNotch - 1;
    public static readonly int Stop = EngineOrders.StopNotch;
    public static readonly int SlowAhead = EngineOrders.StopNotch + 1;
    public static readonly int HalfAhead = EngineOrders.StopNotch + 2;
    public static readonly int FullAhead = EngineOrders.StopNotch + 3;

    /// <summary>The wheel, −1 (hard to port) .. 1 (hard to starboard), for a heading error and turn rate (degrees, degrees a second; + is starboard).</summary>
    public static float Helm(float headingError, float turnRate) =>
        Math.Clamp((headingError - HelmLead * turnRate) / FullHelmError, -1f, 1f);

    /// <summary>
    /// The engine order for the way left along the route to the stop point (negative once past it), the speed
    /// along the bow, how far the ship would run on if stopped now, and the heading error. It stops when the run-on
    /// reaches the stop point, goes astern when even that would carry it well past, and otherwise sails at the
    /// fastest order it could still stop from in good time, slower while the bow is far off its course.
    /// </summary>
    public static int Order(float remaining, float speed, float runOn, float headingError, float tolerance, ReadOnlySpan<float> runOnFrom, float length)
    {
        if (remaining < -tolerance) return speed > -0.3f ? SlowAstern : Stop;
        if (speed > 0.5f && runOn > remaining + tolerance) return SlowAstern;
        if (runOn >= remaining - tolerance * 0.5f) return Stop;

        int fastest = MathF.Abs(headingError) > 60f ? SlowAhead : MathF.Abs(headingError) > 30f ? HalfAhead : FullAhead;
        for (int notch = fastest; notch > SlowAhead; notch--)
            if (runOnFrom[notch - SlowAhead] * 1.5f + length < remaining) return notch;
        return SlowAhead;
    }

    /// <summary>Signed angle in the horizontal plane from the bow to a direction, degrees; + is to starboard.</summary>
    public static float HeadingError(Vector3 forward, Vector3 toTarget)
    {
        float bow = MathF.Atan2(forward.X, forward.Z) * Scalar.Rad2Deg;
        float target = MathF.Atan2(toTarget.X, toTarget.Z) * Scalar.Rad2Deg;
        return Scalar.DeltaAngle(bow, target);
    }

    /// <summary>Where a ship at <paramref name="position"/> stands on a leg of the route, and how far it has left.</summary>
    public readonly record struct Fix(int Leg, Vector3 SteerFor, float Remaining);

    /// <summary>
    /// Follows the route's legs (from the start to point 0, then point to point): passes on to the next leg once
    /// the ship is abreast of a point or within <paramref name="reach"/> of it, steers for the point
    /// <paramref name="lookAhead"/> further along the route (past the last point, straight on along the last leg)
    /// and measures the way left to the last point along the route, negative once past it.
    /// </summary>
    public static Fix Follow(IReadOnlyList<Vector3> points, Vector3 start, int leg, Vector3 position, float reach, float lookAhead)
    {
        int last = points.Count - 1;
        leg = Math.Clamp(leg, 0, last);
        float t;
        while (true)
        {
            var (a, b) = Leg(points, start, leg);
            t = Along(a, b, position);
            if (leg == last || (t < 1f && Flat(b - position).Length() > reach)) break;
            leg++;
        }

        var (from, to) = Leg(points, start, leg);
        float legLength = Flat(to - from).Length();
        float remaining = (1f - t) * legLength;
        for (int k = leg + 1; k <= last; k++) remaining += Flat(points[k] - points[k - 1]).Length();

        Vector3 on = from + (to - from) * Math.Clamp(t, 0f, 1f);
        return new Fix(leg, Ahead(points, start, leg, on, lookAhead), remaining);
    }

    static Vector3 Ahead(IReadOnlyList<Vector3> points, Vector3 start, int leg, Vector3 on, float lookAhead)
    {
        int last = points.Count - 1;
        Vector3 at = on;
        float left = lookAhead;
        for (int k = leg; k <= last; k++)
        {
            var (_, b) = Leg(points, start, k);
            float span = Flat(b - at).Length();
            if (span >= left) return at + (b - at) * (left / span);
            left -= span;
            at = b;
        }
        var (a, end) = Leg(points, start, last);
        Vector3 direction = Flat(end - a);
        return direction.LengthSquared() > 1e-6f ? end + Vector3.Normalize(direction) * left : end;
    }

    static (Vector3 From, Vector3 To) Leg(IReadOnlyList<Vector3> points, Vector3 start, int leg) =>
        (leg == 0 ? start : points[leg - 1], points[leg]);

    /// <summary>How far along the leg from a to b the point lies: 0 abreast of a, 1 abreast of b.</summary>
    static float Along(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector3 ab = Flat(b - a);
        float lengthSquared = ab.LengthSquared();
        return lengthSquared < 1e-6f ? 1f : Vector3.Dot(Flat(p - a), ab) / lengthSquared;
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
