namespace Seaberth.Engine.Paths;

/// <summary>Axes locked while a path tween moves or turns its object.</summary>
[Flags]
public enum Axis
{
    None = 0,
    X = 2,
    Y = 4,
    Z = 8,
    W = 16,
}
