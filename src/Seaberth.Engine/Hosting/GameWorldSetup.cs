using Seaberth.Engine.Audio;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Hosting;

/// <summary>
/// Builds a world on a content folder the same way for every host: scene documents with their asset
/// resolvers, and the engine systems every scene expects to find.
/// </summary>
public static class GameWorldSetup
{
    /// <summary>The content folder: <c>SEABERTH_CONTENT</c> when set, else <c>content/</c> beside the program.</summary>
    public static string ContentRoot()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("SEABERTH_CONTENT");
        return !string.IsNullOrEmpty(fromEnvironment) ? fromEnvironment : Path.Combine(AppContext.BaseDirectory, "content");
    }

    public static JsonSceneLibrary CreateLibrary(string contentRoot)
    {
        var library = new JsonSceneLibrary(contentRoot);
        library.Assets.Register(AudioClipLibrary.FromFolder(Path.Combine(contentRoot, "sounds")));
        library.Assets.Register(SpriteLibrary.FromFolder(Path.Combine(contentRoot, "sprites")));
        return library;
    }

    /// <summary>A world on <paramref name="library"/> with the UI event system and audio (silent without a device).</summary>
    public static World CreateWorld(IIntStore store, ISceneLibrary library, IAudioDevice? audio = null)
    {
        var world = new World(store, library);
        world.AddSystem(new UiEventSystem());
        world.AddSystem(new AudioSystem(audio));
        return world;
    }
}
