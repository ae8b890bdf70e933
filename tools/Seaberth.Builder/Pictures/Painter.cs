using System.Numerics;
using Seaberth.Engine.Maths;
using StbImageWriteSharp;

namespace Seaberth.Builder.Pictures;

/// <summary>
/// A picture being painted: figures laid one over another in plain colours or vertical gradients, each edge
/// smoothed over one pixel. Authored in design units (y down) and drawn <see cref="Scale"/> pixels to the unit,
/// so a picture can be made sharper without being redrawn.
/// </summary>
public sealed class Painter
{
    // Premultiplied red, green, blue and alpha per pixel, rows from the top.
    private readonly float[] pixels;

    public Painter(float width, float height, float scale)
    {
        Scale = scale;
        PixelWidth = (int)MathF.Round(width * scale);
        PixelHeight = (int)MathF.Round(height * scale);
        pixels = new float[PixelWidth * PixelHeight * 4];
    }

    public float Scale { get; }

    public int PixelWidth { get; }

    public int PixelHeight { get; }

    public void Fill(Figure figure, Color colour) => Fill(figure, _ => colour);

    /// <summary>Fills with a colour that runs from <paramref name="top"/> at y = <paramref name="y0"/> to <paramref name="bottom"/> at y1.</summary>
    public void Fill(Figure figure, Color top, Color bottom, float y0, float y1) =>
        Fill(figure, p => Color.Lerp(top, bottom, (p.Y - y0) / (y1 - y0)));

    private void Fill(Figure figure, Func<Vector2, Color> colourAt)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(figure.Min.X * Scale) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor(figure.Min.Y * Scale) - 1);
        int x1 = Math.Min(PixelWidth - 1, (int)MathF.Ceiling(figure.Max.X * Scale) + 1);
        int y1 = Math.Min(PixelHeight - 1, (int)MathF.Ceiling(figure.Max.Y * Scale) + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2((x + 0.5f) / Scale, (y + 0.5f) / Scale);
                float coverage = Math.Clamp(0.5f - figure.Distance(p) * Scale, 0f, 1f);
                if (coverage <= 0f) continue;
                var colour = colourAt(p);
                float a = coverage * Math.Clamp(colour.A, 0f, 1f);
                int i = (y * PixelWidth + x) * 4;
                pixels[i] = colour.R * a + pixels[i] * (1f - a);
                pixels[i + 1] = colour.G * a + pixels[i + 1] * (1f - a);
                pixels[i + 2] = colour.B * a + pixels[i + 2] * (1f - a);
                pixels[i + 3] = a + pixels[i + 3] * (1f - a);
            }
    }

    /// <summary>The picture as a PNG with straight alpha.</summary>
    public byte[] ToPng()
    {
        var bytes = new byte[pixels.Length];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            float a = pixels[i + 3];
            for (int c = 0; c < 3; c++) bytes[i + c] = ToByte(a > 0f ? pixels[i + c] / a : 0f);
            bytes[i + 3] = ToByte(a);
        }
        using var file = new MemoryStream();
        new ImageWriter().WritePng(bytes, PixelWidth, PixelHeight, ColorComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
