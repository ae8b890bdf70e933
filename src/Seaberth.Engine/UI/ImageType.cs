namespace Seaberth.Engine.UI;

/// <summary>How an image fills its rectangle: stretched, nine-sliced by the sprite's border, tiled, or partly filled.</summary>
public enum ImageType
{
    Simple,
    Sliced,
    Tiled,
    Filled,
}
