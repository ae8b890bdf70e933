/*
 * Loads a picture through raylib, copies its pixels into managed memory and answers questions
 * about colour by area. Load frees the native image and colours before the caller gets the result,
 * so there is nothing to dispose.
 */
using Raylib_cs;

namespace Seaberth.Integration.Tests.Window;

/// <summary>A saved screenshot's pixels, read without a window, for checking what was drawn where.</summary>
internal sealed class ScreenshotImage
{
    private readonly Color[] pixels;

    private ScreenshotImage(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe ScreenshotImage Load(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            var colours = Raylib.LoadImageColors(image);
            // Copied before the unload on the next line, which frees the memory the span points
            // at.
            var copy = new ReadOnlySpan<Color>(colours, image.Width * image.Height).ToArray();
            Raylib.UnloadImageColors(colours);
            return new ScreenshotImage(image.Width, image.Height, copy);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Pixels lie row by row from the top left, so x must stay below Width.
    /// </summary>
    public Color At(int x, int y) => pixels[y * Width + x];

    /// <summary>The share of pixels in the area (top-left origin) that pass the test.</summary>
    public double Share(int x, int y, int width, int height, Func<Color, bool> test)
    {
        // Samples every second pixel both ways: a 240×50 area gives 120 × 25 = 3000 samples.
        int hits = 0, total = 0;
        for (int j = y; j < y + height; j += 2)
        for (int i = x; i < x + width; i += 2)
        {
            total++;
            if (test(At(i, j))) hits++;
        }
        return total == 0 ? 0 : hits / (double)total;
    }

    /// <summary>
    /// Packs red, green and blue into one number and ignores alpha.
    /// </summary>
    public int DistinctColours() => pixels.Select(c => (c.R << 16) | (c.G << 8) | c.B).Distinct().Count();
}
