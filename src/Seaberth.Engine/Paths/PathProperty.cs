namespace Seaberth.Engine.Paths;

/// <summary>Which position a path tween drives.</summary>
public enum PathProperty
{
    Position,
    LocalPosition,
}
