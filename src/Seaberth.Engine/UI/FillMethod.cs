namespace Seaberth.Engine.UI;

/// <summary>How a filled image shows its fraction.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
