using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Scenes;

/// <summary>
/// Content from outside the game: a zip file laid out like the content folder (<c>prefabs/NAME.json</c>,
/// <c>scenes/NAME.json</c>, <c>sounds/</c>, <c>sprites/</c>) holding the documents and the assets they use. It is
/// unpacked beside the archive, into a folder named like it without its extension, and read with the same
/// document rules as the game's own content; a bundle's prefabs may only name prefabs and assets in the bundle.
/// </summary>
public sealed class AssetBundle
{
    /// <summary>The most a bundle may expand to, in bytes, counted while it is read.</summary>
    public const long MaxExpandedBytes = 256L * 1024 * 1024;

    /// <summary>The most entries a bundle may hold.</summary>
    public const int MaxEntries = 10_000;

    /// <summary>The largest bundle file downloaded: it cannot hold more than it expands to.</summary>
    public const long MaxArchiveBytes = MaxExpandedBytes;

    private JsonSceneLibrary? library;

    private AssetBundle(string archive, JsonSceneLibrary library)
    {
        Archive = archive;
        this.library = library;
    }

    public string Archive { get; }

    public bool IsLoaded => library is not null;

    /// <summary>Why <paramref name="archive"/> is not a usable bundle, or null; for checking a download before it is kept.</summary>
    public static string? Check(string archive) => BundleArchive.Check(archive);

    /// <summary>Opens the bundle off the game thread: unpacks it the first time (checking every entry), then reads its folder.</summary>
    public static AssetBundleRequest LoadFromFileAsync(string archive)
    {
        var world = World.Require();
        var request = new AssetBundleRequest();
        _ = Task.Run(() =>
        {
            AssetBundle? bundle = null;
            string? error = null;
            try
            {
                var folder = Path.ChangeExtension(archive, null);
                if (BundleArchive.Unpack(archive, folder) is { } fault) error = fault;
                else bundle = new AssetBundle(archive, WorldSetup.CreateLibrary(folder));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = $"cannot be unpacked: {e.Message}";
            }
            world.Post(() => request.Finish(bundle, error));
        });
        return request;
    }

    /// <summary>
    /// The template of the bundle's prefab <paramref name="name"/>, built once and never woken (place copies of it);
    /// null when the bundle has none of that name. A document that is wrong throws <see cref="SceneLoadException"/>.
    /// </summary>
    public GameObject? LoadAsset(string name)
    {
        if (library is null)
        {
            Log.Line($"The bundle {Archive} is unloaded; it has no '{name}' to give.");
            return null;
        }
        return library.LoadPrefab(name);
    }

    /// <summary>
    /// Lets go of the bundle's documents. Templates and copies already taken from it stay as they are, and so do the
    /// unpacked files their sounds and pictures are read from.
    /// </summary>
    public void Unload() => library = null;
}
