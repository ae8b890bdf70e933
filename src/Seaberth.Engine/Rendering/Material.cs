using Seaberth.Engine.Maths;

namespace Seaberth.Engine.Rendering;

/// <summary>
/// How a surface is coloured: a main colour ("_Color") and any other named colours the game sets at run time.
/// The drawn colour is the main colour times "_TintColor" and "_Tint" where those are set. Surfaces in a
/// queue after <see cref="LastOpaqueQueue"/>, or whose drawn colour is not opaque, are drawn after the
/// opaque ones, farthest first.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string TintColorProperty = "_TintColor";
    public const string TintProperty = "_Tint";

    /// <summary>The default drawing order of opaque surfaces.</summary>
    public const int GeometryQueue = 2000;

    /// <summary>Surfaces in a later queue than this are blended.</summary>
    public const int LastOpaqueQueue = 2500;

    public const int TransparentQueue = 3000;

    private readonly Dictionary<string, Color> colours = new(StringComparer.Ordinal);
    private int? renderQueue;

    public Material()
    {
        colours[ColorProperty] = Color.White;
    }

    public Material(Color colour) : this()
    {
        Color = colour;
    }

    /// <summary>A copy whose changes leave the original alone.</summary>
    public Material(Material original)
    {
        Name = original.Name;
        foreach (var (name, value) in original.colours) colours[name] = value;
        renderQueue = original.renderQueue;
        Unlit = original.Unlit;
        Transparent = original.Transparent;
    }

    public string Name { get; set; } = "Material";

    public Color Color
    {
        get => colours[ColorProperty];
        set => SetColor(ColorProperty, value);
    }

    /// <summary>Drawn without sunlight or shade (sky domes, glows, markers).</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended even when the colour is opaque (fading effects).</summary>
    public bool Transparent { get; set; }

    /// <summary>The drawing order: lower first. Defaults to the geometry or transparent queue.</summary>
    public int RenderQueue
    {
        get => renderQueue ?? (Transparent ? TransparentQueue : GeometryQueue);
        set => renderQueue = value;
    }

    /// <summary>Bumps on every change, so a backend can tell a material that moved on.</summary>
    public int Version { get; private set; }

    public void SetColor(string name, Color value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        colours[name] = value;
        Version++;
    }

    /// <summary>The colour of that name; white for one never set, so an unset tint changes nothing.</summary>
    public Color GetColor(string name) => colours.TryGetValue(name, out var c) ? c : Color.White;

    public bool HasProperty(string name) => colours.ContainsKey(name);

    /// <summary>The colour a surface is drawn in.</summary>
    public Color DrawnColor
    {
        get
        {
            var c = Color;
            if (colours.TryGetValue(TintColorProperty, out var tintColour)) c = Multiply(c, tintColour);
            if (colours.TryGetValue(TintProperty, out var tint)) c = Multiply(c, tint);
            return c;
        }
    }

    public bool IsBlended => Transparent || RenderQueue > LastOpaqueQueue || DrawnColor.A < 0.999f;

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public override string ToString() => $"Material '{Name}'";
}
