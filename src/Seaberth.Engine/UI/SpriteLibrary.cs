using System.Buffers.Binary;
using Seaberth.Engine.Scenes;

namespace Seaberth.Engine.UI;

/// <summary>
/// Sprites by name: the PNG files of a folder, named by their path inside it without the extension
/// ("medal", "hud/lever-handle"), plus any added in code. Scenes name them as <c>{"sprite": "medal"}</c>.
/// </summary>
public sealed class SpriteLibrary : IAssetResolver
{
    public const string Kind = "sprite";

    private static readonly string[] kinds = [Kind];

    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Kinds => kinds;

    public IReadOnlyCollection<string> Names => sprites.Keys;

    /// <summary>Every PNG under <paramref name="folder"/>; a missing folder gives an empty library.</summary>
    public static SpriteLibrary FromFolder(string folder)
    {
        var library = new SpriteLibrary();
        if (!Directory.Exists(folder)) return library;
        foreach (var file in Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = Path.ChangeExtension(Path.GetRelativePath(folder, file), null)!.Replace(Path.DirectorySeparatorChar, '/');
            var (width, height) = PngSize(file);
            library.sprites.TryAdd(name, new Sprite(name, width, height, file));
        }
        return library;
    }

    public void Add(Sprite sprite) => sprites[sprite.Name] = sprite;

    public Sprite? Find(string name) => sprites.GetValueOrDefault(name);

    public object? Resolve(string kind, string name, Type fieldType) =>
        kind == Kind && fieldType.IsAssignableFrom(typeof(Sprite)) ? Find(name) : null;

    public bool TryName(object asset, out string kind, out string name)
    {
        kind = Kind;
        name = asset is Sprite sprite && Find(sprite.Name) == sprite ? sprite.Name : "";
        return name.Length > 0;
    }

    /// <summary>Width and height from the PNG header; zeros when the file is not a readable PNG.</summary>
    private static (int Width, int Height) PngSize(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            Span<byte> header = stackalloc byte[24];
            if (stream.Read(header) < 24 || header[0] != 0x89 || header[1] != (byte)'P' || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
                return (0, 0);
            return ((int)BinaryPrimitives.ReadUInt32BigEndian(header.Slice(16, 4)), (int)BinaryPrimitives.ReadUInt32BigEndian(header.Slice(20, 4)));
        }
        catch (IOException)
        {
            return (0, 0);
        }
    }
}
