namespace Seaberth.Builder.Pictures;

/// <summary>
/// One generated sprite of content/sprites: its name (the file's path there without ".png", as scenes name it),
/// its size in design units, how many pixels a unit gets, and how it is painted.
/// </summary>
public sealed record Picture(string Name, float Width, float Height, float Scale, Action<Painter> Paint)
{
    public string Path => "sprites/" + Name + ".png";

    public byte[] Draw()
    {
        var painter = new Painter(Width, Height, Scale);
        Paint(painter);
        return painter.ToPng();
    }

    public override string ToString() => Path;
}
