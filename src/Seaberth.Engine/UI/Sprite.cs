using System.Numerics;

namespace Seaberth.Engine.UI;

/// <summary>A named picture for images. The backend loads <see cref="Path"/>; headless code needs only the name.</summary>
public sealed class Sprite
{
    public Sprite(string name, int width = 0, int height = 0, string? path = null)
    {
        Name = name;
        Width = width;
        Height = height;
        Path = path;
    }

    public string Name { get; }

    /// <summary>Pixels; 0 when not known.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>The picture file, when the sprite comes from one.</summary>
    public string? Path { get; }

    /// <summary>Edges kept unstretched by a sliced image: left, bottom, right, top, in pixels.</summary>
    public Vector4 Border { get; init; }

    public override string ToString() => $"Sprite '{Name}'";
}
