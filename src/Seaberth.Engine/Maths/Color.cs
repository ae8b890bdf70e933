/*
 * Holds a colour as four floats and converts it to and from hex text. FromHex and TryFromHex share
 * one parser and differ only in throwing or returning false, while ToHex writes all four
 * components through ToByte. Construction does not clamp, so a component outside 0..1 is kept as
 * it is until ToHex limits it.
 */
using System.Globalization;

namespace Seaberth.Engine.Maths;

/// <summary>A linear RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Cyan = new(0f, 1f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Scalar.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading # is optional).</summary>
    public static Color FromHex(string hex)
    {
        if (!TryFromHex(hex, out var colour))
            throw new FormatException($"'{hex}' is not a colour: expected #RRGGBB or #RRGGBBAA");
        return colour;
    }

    public static bool TryFromHex(string? hex, out Color colour)
    {
        colour = default;
        if (string.IsNullOrEmpty(hex)) return false;
        ReadOnlySpan<char> s = hex.AsSpan();
        if (s[0] == '#') s = s[1..];
        // Measured after the optional # is dropped, so "#" alone leaves an empty span and fails
        // here.
        if (s.Length is not (6 or 8)) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits gain an opaque alpha byte, so both lengths unpack the same way: "FF8000"
        // becomes 0xFF8000FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        colour = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public string ToHex() =>
        $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}";

    /// <summary>
    /// Rounds rather than truncates: 0.5 gives 127.5, which goes to the even 128 and is written as
    /// 80.
    /// </summary>
    private static int ToByte(float c) => (int)MathF.Round(Scalar.Clamp01(c) * 255f);
}
