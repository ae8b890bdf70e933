/*
 * Checks the geometry of a path through a list of points, straight or curved, open or closed.
 * Positions are looked up by distance along the path, and DistanceAt gives the distance at which a
 * point is reached. The tests combine the two to check points, lengths, even pace and clamping at
 * the ends.
 */
using System.Numerics;
using Seaberth.Engine.Paths;

namespace Seaberth.Engine.Tests.Paths;

public class PathCurveTests
{
    /// <summary>
    /// Sides of 10, so the straight path measures 30 open and 40 with its closing side.
    /// </summary>
    static readonly Vector3[] Square = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)];

    [Theory]
    [InlineData(PathType.Linear, false)]
    [InlineData(PathType.Curved, false)]
    [InlineData(PathType.Linear, true)]
    [InlineData(PathType.Curved, true)]
    public void The_path_passes_through_every_point(PathType type, bool closed)
    {
        var curve = new PathCurve(Square, type, closed);
        for (int i = 0; i < Square.Length; i++)
            AssertNear(Square[i], curve.PointAtDistance(curve.DistanceAt(i)));
        // A closed path reaches its first point twice, at distance 0 and at its full length.
        if (closed) AssertNear(Square[0], curve.PointAtDistance(curve.Length));
    }

    [Fact]
    public void A_linear_path_measures_its_straight_segments()
    {
        var open = new PathCurve(Square, PathType.Linear, closed: false);
        Assert.Equal(30f, open.Length, 3);
        Assert.Equal(10f, open.DistanceAt(1), 3);
        // 15 is the first side of 10 plus 5 along the second.
        AssertNear(new Vector3(10, 0, 5), open.PointAtDistance(15f));
        Assert.Equal(40f, new PathCurve(Square, PathType.Linear, closed: true).Length, 3);
    }

    [Fact]
    public void A_curved_path_bends_between_points_and_is_longer_than_the_chords()
    {
        var curve = new PathCurve(Square, PathType.Curved, closed: false);
        Assert.True(curve.Length > 30f);
        // Halfway along the second side by distance, where a straight path would have x = 10
        // exactly.
        var mid = curve.PointAtDistance((curve.DistanceAt(1) + curve.DistanceAt(2)) / 2f);
        Assert.True(mid.X > 10.1f, $"expected the corner to bulge outward, got {mid}");
    }

    [Fact]
    public void Even_pace_along_a_curve()
    {
        var curve = new PathCurve(Square, PathType.Curved, closed: true);
        float step = curve.Length / 200f;
        var previous = curve.PointAtDistance(0f);
        for (int i = 1; i <= 200; i++)
        {
            var p = curve.PointAtDistance(i * step);
            // The straight gap between two samples is at most the arc between them, so the upper
            // bound leaves little slack. The lower one allows for bends, which shorten the gap.
            Assert.InRange(Vector3.Distance(previous, p), step * 0.9f, step * 1.02f);
            previous = p;
        }
    }

    [Fact]
    public void Distances_outside_the_path_clamp_to_its_ends()
    {
        var curve = new PathCurve(Square, PathType.Curved, closed: false);
        // Distances below zero or past the length are not extended along the curve.
        AssertNear(Square[0], curve.PointAtDistance(-5f));
        AssertNear(Square[^1], curve.PointAtDistance(curve.Length + 5f));
    }

    [Fact]
    public void A_single_point_is_a_path_of_no_length()
    {
        // One point marked as closed must not lead to a division by the zero length.
        var curve = new PathCurve([new Vector3(1, 2, 3)], PathType.Curved, closed: true);
        Assert.Equal(0f, curve.Length);
        AssertNear(new Vector3(1, 2, 3), curve.PointAtDistance(4f));
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
