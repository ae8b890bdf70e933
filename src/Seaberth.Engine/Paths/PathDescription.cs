using System.Numerics;

namespace Seaberth.Engine.Paths;

/// <summary>What a path tween follows and how the object is held on it. Build it fluently:
/// <c>new PathDescription(points, PathType.Curved).Relative().OrientToPath(0.05f, Axis.X).Close()</c>.</summary>
public sealed class PathDescription
{
    public PathDescription(IEnumerable<Vector3> points, PathType type = PathType.Curved)
    {
        Points = points.ToArray();
        if (Points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        Type = type;
    }

    public IReadOnlyList<Vector3> Points { get; }
    public PathType Type { get; }

    /// <summary>The whole path is shifted so its first point is where the object stands when the tween starts.</summary>
    public bool IsRelative { get; private set; }
    public bool IsClosed { get; private set; }
    public bool Orients { get; private set; }
    /// <summary>How far ahead the object looks, as a fraction of the path's length; 0 faces along the path.</summary>
    public float LookAhead { get; private set; }
    public Axis LockedRotation { get; private set; }
    public Axis LockedPosition { get; private set; }

    public PathDescription Relative(bool relative = true) { IsRelative = relative; return this; }
    public PathDescription Close(bool closed = true) { IsClosed = closed; return this; }
    public PathDescription LockPosition(Axis axes) { LockedPosition = axes; return this; }

    public PathDescription OrientToPath(float lookAhead = 0f, Axis lockRotation = Axis.None)
    {
        Orients = true;
        LookAhead = Math.Clamp(lookAhead, 0f, 0.9999f);
        LockedRotation = lockRotation;
        return this;
    }
}
