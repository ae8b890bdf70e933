using Seaberth.Engine.Adverts;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Rendering;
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
        library.Assets.Register(new MaterialLibrary());
        return library;
    }

    /// <summary>
    /// Gives the world the advertising service its settings choose (<see cref="AdvertSettings.Provider"/>): the house
    /// adverts from <c>adverts/</c> in the content folder (the default), or none (also for a provider it does not know). <paramref name="instant"/> is for
    /// runs nobody watches: full-screen adverts then open and close at once.
    /// </summary>
    public static void UseAdverts(World world, string contentRoot, bool instant)
    {
        string provider = world.Settings.Get(AdvertSettings.Provider, "house");
        if (provider != "house")
        {
            if (provider != "none") Log.Line($"Unknown advert provider \"{provider}\" ({AdvertSettings.Provider} is house or none); no adverts are served.");
            world.Adverts = new NoAdvertService(world);
            return;
        }
        var house = new HouseAdvertService(world, AdvertCards.FromFolder(Path.Combine(contentRoot, "adverts")), HouseAdvertOptions.FromSettings(world.Settings, instant));
        world.AddSystem(house);
        world.Adverts = house;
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
