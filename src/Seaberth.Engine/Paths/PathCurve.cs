using System.Numerics;

namespace Seaberth.Engine.Paths;

/// <summary>
/// The geometry of a path: straight segments or a Catmull-Rom curve through every point, measured by arc length
/// so that motion along it runs at an even pace. A closed path adds a segment from the last point to the first.
/// </summary>
public sealed class PathCurve
{
    const int SamplesPerSegment = 24;

    readonly Vector3[] _points;
    readonly PathType _type;
    readonly bool _closed;
    // Arc length from the path start to each sample; sample k of segment s is at index s * SamplesPerSegment + k.
    readonly float[] _lengths;
    readonly float[] _pointDistances;

    public PathCurve(IReadOnlyList<Vector3> points, PathType type, bool closed)
    {
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        _points = points.ToArray();
        _type = type;
        _closed = closed && _points.Length > 1;
        int segments = SegmentCount;
        _lengths = new float[segments * SamplesPerSegment + 1];
        _pointDistances = new float[segments + 1];
        var previous = _points[0];
        for (int s = 0; s < segments; s++)
        {
            for (int k = 1; k <= SamplesPerSegment; k++)
            {
                var p = SegmentPoint(s, k / (float)SamplesPerSegment);
                int i = s * SamplesPerSegment + k;
                _lengths[i] = _lengths[i - 1] + Vector3.Distance(previous, p);
                previous = p;
            }
            _pointDistances[s + 1] = _lengths[(s + 1) * SamplesPerSegment];
        }
    }

    public IReadOnlyList<Vector3> Points => _points;
    public bool IsClosed => _closed;
    public PathType Type => _type;
    public int SegmentCount => _closed ? _points.Length : _points.Length - 1;
    public float Length => _lengths[^1];

    /// <summary>Arc length from the start to path point <paramref name="index"/>; on a closed path the index equal to the
    /// point count is the start again, reached through the closing segment.</summary>
    public float DistanceAt(int index) => _pointDistances[Math.Clamp(index, 0, _pointDistances.Length - 1)];

    /// <summary>The point at an arc length from the start, clamped to the path.</summary>
    public Vector3 PointAtDistance(float distance)
    {
        int segments = SegmentCount;
        if (segments == 0) return _points[0];
        if (distance <= 0f) return _points[0];
        if (distance >= Length) return _closed ? _points[0] : _points[^1];
        int hi = Array.BinarySearch(_lengths, distance);
        if (hi >= 0) return SampleAt(hi);
        hi = ~hi;
        int lo = hi - 1;
        float span = _lengths[hi] - _lengths[lo];
        float f = span > 0f ? (distance - _lengths[lo]) / span : 0f;
        int segment = lo / SamplesPerSegment;
        float u = (lo % SamplesPerSegment + f) / SamplesPerSegment;
        return SegmentPoint(segment, u);
    }

    Vector3 SampleAt(int sampleIndex)
    {
        int segment = Math.Min(sampleIndex / SamplesPerSegment, SegmentCount - 1);
        float u = (sampleIndex - segment * SamplesPerSegment) / (float)SamplesPerSegment;
        return SegmentPoint(segment, u);
    }

    Vector3 SegmentPoint(int segment, float u)
    {
        var p1 = Point(segment);
        var p2 = Point(segment + 1);
        if (_type == PathType.Linear) return Vector3.Lerp(p1, p2, u);
        var p0 = Point(segment - 1);
        var p3 = Point(segment + 2);
        return CatmullRom(p0, p1, p2, p3, u);
    }

    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    // Neighbours beyond an open path's ends mirror the end segment, so the curve leaves and arrives straight.
    Vector3 Point(int i)
    {
        int n = _points.Length;
        if (_closed) return _points[((i % n) + n) % n];
        if (i < 0) return n > 1 ? 2f * _points[0] - _points[1] : _points[0];
        if (i >= n) return n > 1 ? 2f * _points[n - 1] - _points[n - 2] : _points[n - 1];
        return _points[i];
    }
}
