using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Paths;

/// <summary>
/// One object travelling along a path. It plays the whole path, or the partial path between two of its points,
/// in scaled game time times its own <see cref="TimeScale"/>. A routine waits for it with
/// <c>yield return tween.WaitForCompletion();</c>.
/// </summary>
public sealed class PathTween
{
    // Distance used to find the heading when no look-ahead is asked for.
    const float HeadingProbe = 0.01f;

    readonly PathDescription _path;
    readonly PathCurve _curve;
    readonly float _value;
    Vector3 _offset;
    Vector3 _lockedPosition;
    bool _started;
    float _fromDistance, _toDistance;
    float _elapsed;
    int _playsDone;

    internal PathTween(Transform target, PathDescription path, float durationOrSpeed, PathTweenOptions options)
    {
        Target = target;
        _path = path;
        Options = options;
        // A value that is not a usable number would leave a tween that never ends; it plays at once instead.
        _value = float.IsFinite(durationOrSpeed) && durationOrSpeed > 0f ? durationOrSpeed : 0f;
        _curve = new PathCurve(path.Points, path.Type, path.IsClosed);
        _toDistance = _curve.Length;
        IsPaused = options.StartPaused;
    }

    public Transform Target { get; }
    public PathTweenOptions Options { get; }
    public PathCurve Curve => _curve;
    public bool IsPaused { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    /// <summary>Multiplies the pace: 2 plays twice as fast.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds one play of the current (partial) path lasts at a time scale of 1.</summary>
    public float PlayDuration
    {
        get
        {
            float span = MathF.Abs(_toDistance - _fromDistance);
            if (Options.SpeedBased) return _value > 0f ? span / _value : 0f;
            // Time-based plays share the whole duration by length.
            return _curve.Length > 0f ? _value * span / _curve.Length : 0f;
        }
    }

    public event Action<PathTween>? Completed;

    public void Play()
    {
        if (!IsKilled) IsPaused = false;
    }

    public void Pause() => IsPaused = true;

    public void Kill() => IsKilled = true;

    /// <summary>Plays from path point <paramref name="from"/> to point <paramref name="to"/>; −1 is the path's start for
    /// <paramref name="from"/> and its end for <paramref name="to"/> (on a closed path, the start reached again).</summary>
    public void PlayPartial(int from, int to)
    {
        if (IsKilled) return;
        _fromDistance = from < 0 ? 0f : _curve.DistanceAt(from);
        _toDistance = to < 0 ? _curve.Length : _curve.DistanceAt(to);
        _elapsed = 0f;
        _playsDone = 0;
        IsComplete = false;
        IsPaused = false;
    }

    /// <summary>A wait for a routine: over when the tween completes or is killed.</summary>
    public WaitUntil WaitForCompletion() => new(() => IsComplete || IsKilled);

    internal void Update(float scaledDelta)
    {
        if (IsKilled || IsPaused || IsComplete) return;
        if (!Target.IsAlive()) { IsKilled = true; return; }
        if (!_started) Begin();

        float step = scaledDelta * TimeScale;
        // A negative time scale, or an infinite one while the game stands still, would give no usable progress.
        if (!(step >= 0f)) step = 0f;
        _elapsed += step;
        float duration = PlayDuration;
        bool last = _elapsed >= duration;
        float p = last ? 1f : PathEasing.Evaluate(Options.Ease, _elapsed / duration, Options.Curve);
        // The last update lands on the end point itself, not on a sum that can miss it by rounding.
        Place(last ? _toDistance : _fromDistance + (_toDistance - _fromDistance) * p);
        if (!last) return;

        _playsDone++;
        if (Options.Loops < 0 || _playsDone < Options.Loops)
        {
            _elapsed = 0f;
            return;
        }
        IsComplete = true;
        if (Options.AutoKill) IsKilled = true;
        Completed?.Invoke(this);
    }

    void Begin()
    {
        _started = true;
        var here = Current();
        if (_path.IsRelative) _offset = here - _path.Points[0];
        _lockedPosition = here;
    }

    void Place(float distance)
    {
        var onPath = _curve.PointAtDistance(distance);
        var position = onPath + _offset;
        var locks = _path.LockedPosition;
        if ((locks & Axis.X) != 0) position.X = _lockedPosition.X;
        if ((locks & Axis.Y) != 0) position.Y = _lockedPosition.Y;
        if ((locks & Axis.Z) != 0) position.Z = _lockedPosition.Z;
        bool local = Options.Property == PathProperty.LocalPosition;
        if (local) Target.LocalPosition = position; else Target.Position = position;
        if (_path.Orients) Orient(distance, onPath, local);
    }

    void Orient(float distance, Vector3 here, bool local)
    {
        bool backwards = _toDistance < _fromDistance;
        float length = _curve.Length;
        float ahead = MathF.Max(_path.LookAhead * length, HeadingProbe) * (backwards ? -1f : 1f);
        var heading = _curve.PointAtDistance(Around(distance + ahead, length)) - here;
        if (heading.LengthSquared() < 1e-8f)
            heading = here - _curve.PointAtDistance(Around(distance - ahead, length));
        if (heading.LengthSquared() < 1e-8f) return;

        var rotation = Rotations.LookRotation(Vector3.Normalize(heading), Vector3.UnitY);
        var locks = _path.LockedRotation;
        if (locks != Axis.None)
        {
            var wanted = Rotations.ToEuler(rotation);
            var kept = local ? Target.LocalEulerAngles : Target.EulerAngles;
            if ((locks & Axis.X) != 0) wanted.X = kept.X;
            if ((locks & Axis.Y) != 0) wanted.Y = kept.Y;
            if ((locks & Axis.Z) != 0) wanted.Z = kept.Z;
            rotation = Rotations.FromEuler(wanted);
        }
        if (local) Target.LocalRotation = rotation; else Target.Rotation = rotation;
    }

    float Around(float distance, float length)
    {
        if (!_curve.IsClosed || length <= 0f) return Math.Clamp(distance, 0f, length);
        distance %= length;
        return distance < 0f ? distance + length : distance;
    }

    Vector3 Current() => Options.Property == PathProperty.LocalPosition ? Target.LocalPosition : Target.Position;
}
