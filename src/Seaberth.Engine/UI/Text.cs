using Seaberth.Engine.Maths;

namespace Seaberth.Engine.UI;

/// <summary>A label drawn in its element's rectangle with a font shipped with the game.</summary>
public sealed class Text : Graphic
{
    public const string DefaultFont = "Nunito-Regular";

    public Text() => Color = new Color(0.196f, 0.196f, 0.196f);

    public string Value { get; set; } = "";

    /// <summary>The font file's name without its extension, as in the game's fonts folder.</summary>
    public string Font { get; set; } = DefaultFont;

    /// <summary>Height of a line in element units.</summary>
    public int FontSize { get; set; } = 14;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width; otherwise lines run past it.</summary>
    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>The font size in UI screen pixels.</summary>
    public float PixelFontSize => FontSize * PixelScale;

    public override string ToString() => $"Text '{Name}': \"{Value}\"";
}
