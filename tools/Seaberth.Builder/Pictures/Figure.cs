using System.Numerics;

namespace Seaberth.Builder.Pictures;

/// <summary>
/// A flat shape for a picture, as a signed distance: negative inside, positive outside, in the picture's design
/// units (y down). Edges are smoothed from the distance, so shapes stay crisp at any scale. Each shape knows a box
/// it stays inside, so painting it only visits those pixels.
/// </summary>
public sealed class Figure(Func<Vector2, float> distance, Vector2 min, Vector2 max)
{
    private static readonly Vector2 Everywhere = new(1e9f);

    public Vector2 Min { get; } = min;

    public Vector2 Max { get; } = max;

    public float Distance(Vector2 p) => distance(p);

    public static Figure Circle(Vector2 centre, float radius) =>
        new(p => Vector2.Distance(p, centre) - radius, centre - new Vector2(radius), centre + new Vector2(radius));

    /// <summary>An ellipse (its distance is approximate away from the edge, which is all smoothing needs).</summary>
    public static Figure Ellipse(Vector2 centre, Vector2 radii) =>
        new(p =>
        {
            var q = (p - centre) / radii;
            float length = q.Length();
            return length < 1e-6f ? -MathF.Min(radii.X, radii.Y) : (length - 1f) * MathF.Min(radii.X, radii.Y);
        }, centre - radii, centre + radii);

    /// <summary>A rectangle <paramref name="size"/> big round <paramref name="centre"/>, corners rounded, turned clockwise by degrees.</summary>
    public static Figure Box(Vector2 centre, Vector2 size, float radius = 0f, float degrees = 0f)
    {
        var half = size * 0.5f;
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var (sin, cos) = MathF.SinCos(-degrees * MathF.PI / 180f);
        float reach = half.Length();
        return new(p =>
        {
            var d = p - centre;
            var local = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            var q = Vector2.Abs(local) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, centre - new Vector2(reach), centre + new Vector2(reach));
    }

    /// <summary>A rectangle by its corners.</summary>
    public static Figure Span(float left, float top, float right, float bottom, float radius = 0f) =>
        Box(new Vector2((left + right) * 0.5f, (top + bottom) * 0.5f), new Vector2(right - left, bottom - top), radius);

    /// <summary>A closed polygon through the points, in either winding.</summary>
    public static Figure Polygon(params Vector2[] points)
    {
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        return new(p =>
        {
            float best = float.PositiveInfinity;
            bool inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var a = points[j];
                var b = points[i];
                best = MathF.Min(best, SegmentDistance(p, a, b));
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
            }
            return inside ? -best : best;
        }, min, max);
    }

    /// <summary>A stroke from a to b, <paramref name="width"/> thick with round ends.</summary>
    public static Figure Segment(Vector2 a, Vector2 b, float width)
    {
        float half = width * 0.5f;
        return new(p => SegmentDistance(p, a, b) - half, Vector2.Min(a, b) - new Vector2(half), Vector2.Max(a, b) + new Vector2(half));
    }

    /// <summary>A stroke along the points in turn.</summary>
    public static Figure Line(float width, params Vector2[] points)
    {
        var figure = Segment(points[0], points[1], width);
        for (int i = 2; i < points.Length; i++) figure = figure.Or(Segment(points[i - 1], points[i], width));
        return figure;
    }

    /// <summary>A star of <paramref name="points"/> points, the first straight up.</summary>
    public static Figure Star(Vector2 centre, float outer, float inner, int points = 5, float degrees = 0f)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = (degrees + i * 180f / points) * MathF.PI / 180f;
            float radius = i % 2 == 0 ? outer : inner;
            corners[i] = centre + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * radius;
        }
        return Polygon(corners);
    }

    /// <summary>The side of a line through <paramref name="point"/> away from <paramref name="outward"/>.</summary>
    public static Figure HalfPlane(Vector2 point, Vector2 outward)
    {
        var n = Vector2.Normalize(outward);
        return new(p => Vector2.Dot(p - point, n), -Everywhere, Everywhere);
    }

    /// <summary>A band <paramref name="width"/> wide along this figure's edge.</summary>
    public Figure Outline(float width) =>
        new(p => MathF.Abs(distance(p)) - width * 0.5f, Min - new Vector2(width), Max + new Vector2(width));

    public Figure Or(Figure other) =>
        new(p => MathF.Min(distance(p), other.Distance(p)), Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public Figure And(Figure other) =>
        new(p => MathF.Max(distance(p), other.Distance(p)), Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    public Figure Minus(Figure other) => new(p => MathF.Max(distance(p), -other.Distance(p)), Min, Max);

    public Figure Moved(Vector2 by) => new(p => distance(p - by), Min + by, Max + by);

    /// <summary>This figure turned clockwise by degrees about a point.</summary>
    public Figure Turned(float degrees, Vector2 about)
    {
        var (sin, cos) = MathF.SinCos(-degrees * MathF.PI / 180f);
        float reach = MathF.Max(Vector2.Distance(Min, about), Vector2.Distance(Max, about));
        reach = MathF.Max(reach, MathF.Max(Vector2.Distance(new Vector2(Min.X, Max.Y), about), Vector2.Distance(new Vector2(Max.X, Min.Y), about)));
        return new(p =>
        {
            var d = p - about;
            return distance(about + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos));
        }, about - new Vector2(reach), about + new Vector2(reach));
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
