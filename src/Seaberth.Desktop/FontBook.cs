using System.Numerics;
using Raylib_cs;
using Seaberth.Engine.Hosting;

namespace Seaberth.Desktop;

/// <summary>
/// The game's TTF fonts from content/fonts, rasterised once at a large size and scaled down with smoothing;
/// Raylib's built-in font stands in when none is shipped.
/// </summary>
internal sealed class FontBook : IDisposable
{
    private const int AtlasSize = 64;
    private readonly Dictionary<string, Font> fonts = new(StringComparer.OrdinalIgnoreCase);
    private readonly Font fallback;

    public FontBook()
    {
        fallback = Raylib.GetFontDefault();
        var folder = Path.Combine(ContentRoot.Find(), "fonts");
        if (!Directory.Exists(folder)) return;
        // Latin-1, so names, degrees and the odd accent all have glyphs.
        var codepoints = Enumerable.Range(32, 224).ToArray();
        foreach (var file in Directory.EnumerateFiles(folder, "*.ttf").Order(StringComparer.Ordinal))
        {
            var font = Raylib.LoadFontEx(file, AtlasSize, codepoints, codepoints.Length);
            if (font.GlyphCount == 0) continue;
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            fonts[Path.GetFileNameWithoutExtension(file)] = font;
        }
    }

    /// <summary>The regular face: a file whose name has "Regular", else the first one.</summary>
    public Font Regular => Pick("Regular");

    public Font Bold => Pick("Bold");

    /// <summary>The font of that file name ("Nunito-Bold"), else one whose name has the style in it, else any; no name is the regular face.</summary>
    public Font Find(string? name) =>
        name is null ? Regular
        : fonts.TryGetValue(name, out var exact) ? exact
        : Pick(name.Contains("Bold", StringComparison.OrdinalIgnoreCase) ? "Bold" : "Regular");

    public Font Pick(string style)
    {
        foreach (var (name, font) in fonts)
            if (name.Contains(style, StringComparison.OrdinalIgnoreCase)) return font;
        foreach (var font in fonts.Values) return font;
        return fallback;
    }

    public static Vector2 Measure(Font font, string text, float size) => Raylib.MeasureTextEx(font, text, size, size * 0.02f);

    public static void Draw(Font font, string text, Vector2 position, float size, Raylib_cs.Color colour) =>
        Raylib.DrawTextEx(font, text, position, size, size * 0.02f, colour);

    public void Dispose()
    {
        foreach (var font in fonts.Values) Raylib.UnloadFont(font);
        fonts.Clear();
    }
}
