namespace Seaberth.Engine.UI;

/// <summary>
/// A picture decoded in memory: 8-bit red, green, blue and alpha per pixel, rows from the top. Downloaded pictures
/// arrive as one; the backend uploads it the first time a sprite made from it is drawn.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.LongLength != 4L * width * height)
            throw new ArgumentException($"a {width} x {height} picture needs {4L * width * height} bytes of pixels, not {rgba.LongLength}", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public override string ToString() => $"Texture {Width} x {Height}";
}
