using Seaberth.Engine.Maths;

namespace Seaberth.Engine.Rendering;

/// <summary>
/// How a surface is coloured: a main colour ("_Color") and the tints the game sets at run time ("_TintColor",
/// "_Tint"); the drawn colour is the main colour times the tints that are set. Surfaces in a queue after
/// <see cref="LastOpaqueQueue"/>, or whose drawn colour is not opaque, are drawn after the opaque ones, farthest
/// first. A scene document writes the public fields; copies carry them.
/// </summary>
[Serializable]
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

    public string Name = "Material";

    /// <summary>The main colour, "_Color".</summary>
    public Color Color = Color.White;

    /// <summary>"_TintColor", when set.</summary>
    public Color? TintColor;

    /// <summary>"_Tint", when set.</summary>
    public Color? Tint;

    /// <summary>Drawn without sunlight or shade (sky domes, glows, markers).</summary>
    public bool Unlit;

    /// <summary>Blended even when the colour is opaque (fading effects).</summary>
    public bool Transparent;

    /// <summary>The drawing order as set; 0 or less leaves it to <see cref="Transparent"/>.</summary>
    public int Queue;

    // Colours under other names: kept for the game to read back, not drawn, not carried by copies.
    private Dictionary<string, Color>? others;

    public Material()
    {
    }

    public Material(Color colour)
    {
        Color = colour;
    }

    /// <summary>A copy whose changes leave the original alone.</summary>
    public Material(Material original)
    {
        Name = original.Name;
        Color = original.Color;
        TintColor = original.TintColor;
        Tint = original.Tint;
        Unlit = original.Unlit;
        Transparent = original.Transparent;
        Queue = original.Queue;
        if (original.others is not null) others = new Dictionary<string, Color>(original.others, StringComparer.Ordinal);
    }

    /// <summary>The drawing order: lower first. Defaults to the geometry or transparent queue.</summary>
    public int RenderQueue
    {
        get => Queue > 0 ? Queue : Transparent ? TransparentQueue : GeometryQueue;
        set => Queue = value;
    }

    public void SetColor(string name, Color value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        switch (name)
        {
            case ColorProperty:
                Color = value;
                break;
            case TintColorProperty:
                TintColor = value;
                break;
            case TintProperty:
                Tint = value;
                break;
            default:
                (others ??= new Dictionary<string, Color>(StringComparer.Ordinal))[name] = value;
                break;
        }
    }

    /// <summary>The colour of that name; white for one never set, so an unset tint changes nothing.</summary>
    public Color GetColor(string name) => name switch
    {
        ColorProperty => Color,
        TintColorProperty => TintColor ?? Color.White,
        TintProperty => Tint ?? Color.White,
        _ => others is not null && others.TryGetValue(name, out var c) ? c : Color.White,
    };

    public bool HasProperty(string name) => name switch
    {
        ColorProperty => true,
        TintColorProperty => TintColor.HasValue,
        TintProperty => Tint.HasValue,
        _ => others?.ContainsKey(name) == true,
    };

    /// <summary>The colour a surface is drawn in.</summary>
    public Color DrawnColor
    {
        get
        {
            var c = Color;
            if (TintColor is { } tintColour) c = Multiply(c, tintColour);
            if (Tint is { } tint) c = Multiply(c, tint);
            return c;
        }
    }

    public bool IsBlended => Transparent || RenderQueue > LastOpaqueQueue || DrawnColor.A < 0.999f;

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public override string ToString() => $"Material '{Name}'";
}
