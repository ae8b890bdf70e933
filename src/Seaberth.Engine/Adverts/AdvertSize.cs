namespace Seaberth.Engine.Adverts;

/// <summary>A banner's size in reference UI pixels (a 1280×720 canvas matched on height).</summary>
public readonly record struct AdvertSize(int Width, int Height)
{
    /// <summary>The standard banner: narrow enough to sit between the controls at the screen's edges.</summary>
    public static AdvertSize Banner { get; } = new(468, 60);
}
