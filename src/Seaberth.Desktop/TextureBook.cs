/*
 * Turns a sprite into a texture on the graphics card, loading it on first use and answering from
 * one of two caches afterwards. Pixels in memory win over a path, and a sprite with neither gives
 * null. Dispose unloads everything, so it must run while the window is still open.
 */
using Raylib_cs;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using Seaberth.Engine.UI;
using EngineTexture = Seaberth.Engine.UI.Texture;

namespace Seaberth.Desktop;

/// <summary>Sprite pictures loaded onto the graphics card once: by file, or by picture for those made in memory.</summary>
internal sealed class TextureBook : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<EngineTexture, Texture2D> uploaded = new(ReferenceEqualityComparer.Instance);

    public Texture2D? For(Sprite? sprite)
    {
        if (sprite?.Texture is { } pixels) return Uploaded(pixels);
        if (sprite?.Path is not { } path) return null;
        if (textures.TryGetValue(path, out var known)) return known;
        // The path is tried as given first, then through the content root.
        var file = File.Exists(path) ? path : ContentRoot.Resolve(path);
        Texture2D? texture = null;
        if (file is null) Log.Line($"Sprite picture '{path}' was not found.");
        else
        {
            var loaded = Raylib.LoadTexture(file);
            if (Raylib.IsTextureValid(loaded))
            {
                Prepare(ref loaded);
                texture = loaded;
            }
        }
        // Failures are stored as null too, so a missing picture is logged once and not looked for
        // again.
        textures[path] = texture;
        return texture;
    }

    /// <summary>Pixels decoded by the engine (a downloaded picture) go to the card as they are; nothing native reads the download.</summary>
    private unsafe Texture2D Uploaded(EngineTexture pixels)
    {
        // Keys compare by reference, so pixels changed later in the same object are not uploaded
        // again.
        if (uploaded.TryGetValue(pixels, out var known)) return known;
        Texture2D texture;
        // Pinning holds the array still while the native call reads it. The image only borrows
        // that memory, so it must not go to UnloadImage.
        fixed (byte* data = pixels.Rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Prepare(ref texture);
        uploaded[pixels] = texture;
        return texture;
    }

    private static void Prepare(ref Texture2D texture)
    {
        // Passed by ref because Raylib writes the new mipmap count into the struct; trilinear
        // filtering needs those levels.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        foreach (var texture in uploaded.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
        uploaded.Clear();
    }
}
