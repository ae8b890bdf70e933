/*
 * Builds a content root in a uniquely named temporary directory, so tests can run side by side,
 * and opens a scene library on it with the chart resolver registered.
 */
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Tests.Scenes.Fixtures;

namespace Seaberth.Engine.Tests.Scenes;

/// <summary>A throw-away content folder with scene and prefab documents written by a test.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder(params (string Path, string Json)[] files)
    {
        Root = Path.Combine(Path.GetTempPath(), "seaberth-scenes-" + Guid.NewGuid().ToString("N"), "content");
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "prefabs"));
        foreach (var (path, json) in files) Write(path, json);
        Library = new JsonSceneLibrary(Root);
        Library.Assets.Register(new ChartResolver());
    }

    public string Root { get; }

    public JsonSceneLibrary Library { get; }

    /// <summary>
    /// The path is relative to Root, and its folder must exist already: the constructor makes
    /// scenes and prefabs.
    /// </summary>
    public void Write(string path, string json) => File.WriteAllText(Path.Combine(Root, path), json);

    /// <summary>
    /// Root is the inner "content" folder, so its parent is deleted to remove the unique directory
    /// too.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(Root)!, recursive: true);
}
