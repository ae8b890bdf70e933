using Seaberth.Engine.Scenes;

namespace Seaberth.Engine.Audio;

/// <summary>
/// Sound clips by name: the WAV and OGG files of a folder, named by their path inside it without the extension
/// ("HORN", "captain/arrival-1"), plus any added in code. Scenes name them as <c>{"sound": "HORN"}</c>.
/// </summary>
public sealed class AudioClipLibrary : IAssetResolver
{
    public const string Kind = "sound";

    private static readonly string[] kinds = [Kind];

    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Kinds => kinds;

    public IReadOnlyCollection<string> Names => clips.Keys;

    /// <summary>Every sound file under <paramref name="folder"/>; a missing folder gives an empty library.</summary>
    public static AudioClipLibrary FromFolder(string folder)
    {
        var library = new AudioClipLibrary();
        if (!Directory.Exists(folder)) return library;
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var extension = Path.GetExtension(file).ToLowerInvariant();
            if (extension is not (".ogg" or ".wav")) continue;
            var relative = Path.GetRelativePath(folder, file);
            var name = Path.ChangeExtension(relative, null)!.Replace(Path.DirectorySeparatorChar, '/');
            var clip = AudioClip.FromFile(file, name);
            if (clip is not null) library.clips.TryAdd(name, clip);
        }
        return library;
    }

    public void Add(AudioClip clip) => clips[clip.Name] = clip;

    public AudioClip? Find(string name) => clips.GetValueOrDefault(name);

    public object? Resolve(string kind, string name, Type fieldType) =>
        kind == Kind && fieldType.IsAssignableFrom(typeof(AudioClip)) ? Find(name) : null;

    public bool TryName(object asset, out string kind, out string name)
    {
        kind = Kind;
        name = asset is AudioClip clip && Find(clip.Name) == clip ? clip.Name : "";
        return name.Length > 0;
    }
}
