using System.Numerics;

namespace Seaberth.Engine.UI;

/// <summary>
/// A named picture for images. The backend loads <see cref="Path"/>, or uploads <see cref="Texture"/> for a picture
/// made in memory (a download); headless code needs only the name.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width = 0, int height = 0, string? path = null)
    {
        Name = name;
        Width = width;
        Height = height;
        Path = path;
    }

    /// <summary>A sprite showing the whole of <paramref name="texture"/>.</summary>
    public Sprite(string name, Texture texture)
        : this(name, texture.Width, texture.Height) => Texture = texture;

    public string Name { get; }

    /// <summary>Pixels; 0 when not known.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>The picture file, when the sprite comes from one.</summary>
    public string? Path { get; }

    /// <summary>The pixels, when the sprite was made from a picture in memory rather than a file.</summary>
    public Texture? Texture { get; }

    /// <summary>Edges kept unstretched by a sliced image: left, bottom, right, top, in pixels.</summary>
    public Vector4 Border { get; init; }

    public override string ToString() => $"Sprite '{Name}'";
}
