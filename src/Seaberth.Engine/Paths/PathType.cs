namespace Seaberth.Engine.Paths;

/// <summary>Straight lines between the points, or a smooth curve through every point.</summary>
public enum PathType
{
    Linear = 0,
    Curved = 1,
}
