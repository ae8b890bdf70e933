namespace Seaberth.Engine.Paths;

/// <summary>How a path tween runs.</summary>
public sealed record PathTweenOptions
{
    public PathProperty Property { get; init; } = PathProperty.Position;
    /// <summary>Killed as soon as it completes; otherwise it stays, complete, ready to be played again.</summary>
    public bool AutoKill { get; init; } = true;
    public bool StartPaused { get; init; }
    /// <summary>Plays of the path (or partial path); −1 repeats for ever.</summary>
    public int Loops { get; init; } = 1;
    /// <summary>The tween's value is a speed in units per second rather than a duration for the whole path.</summary>
    public bool SpeedBased { get; init; }
    public PathEase Ease { get; init; } = PathEase.Linear;
    /// <summary>The ease for <see cref="PathEase.AnimationCurve"/>.</summary>
    public Func<float, float>? Curve { get; init; }
}
