using Raylib_cs;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using Seaberth.Engine.UI;

namespace Seaberth.Desktop;

/// <summary>Sprite pictures loaded onto the graphics card once, by file.</summary>
internal sealed class TextureBook : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    public Texture2D? For(Sprite? sprite)
    {
        if (sprite?.Path is not { } path) return null;
        if (textures.TryGetValue(path, out var known)) return known;
        var file = File.Exists(path) ? path : ContentRoot.Resolve(path);
        Texture2D? texture = null;
        if (file is null) Log.Line($"Sprite picture '{path}' was not found.");
        else
        {
            var loaded = Raylib.LoadTexture(file);
            if (Raylib.IsTextureValid(loaded))
            {
                Raylib.GenTextureMipmaps(ref loaded);
                Raylib.SetTextureFilter(loaded, TextureFilter.Trilinear);
                texture = loaded;
            }
        }
        textures[path] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        textures.Clear();
    }
}
