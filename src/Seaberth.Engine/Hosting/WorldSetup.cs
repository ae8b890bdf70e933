using Seaberth.Engine.Audio;
using Seaberth.Engine.Net;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Hosting;

/// <summary>
/// How every world is built, whichever host runs it: its saved store, its scenes, the sound device and link opener
/// the host has, its configuration values, and what the game adds (its layers, its systems, requests for the run).
/// </summary>
public sealed record WorldSetup
{
    public required IIntStore Store { get; init; }

    /// <summary>Where scenes come from; null for an empty library of scenes built in code.</summary>
    public ISceneLibrary? Library { get; init; }

    /// <summary>The sound device; null plays silently.</summary>
    public IAudioDevice? Audio { get; init; }

    /// <summary>Opens links in the system browser; null logs them instead.</summary>
    public IUrlOpener? Links { get; init; }

    public Settings Settings { get; init; } = Settings.Empty;

    /// <summary>The network for downloads; null keeps the world offline.</summary>
    public IWebClient? Web { get; init; }

    /// <summary>Downloads kept on disk by address and version; null makes every cached download fail plainly.</summary>
    public IDownloadCache? Downloads { get; init; }

    public ExceptionPolicy Exceptions { get; init; } = ExceptionPolicy.Log;

    /// <summary>
    /// The interface event system and the audio system every scene expects. A test world may go without them and
    /// add only the systems it exercises.
    /// </summary>
    public bool EngineSystems { get; init; } = true;

    /// <summary>What the game adds to each world, after the engine's part and before any scene loads.</summary>
    public Action<World>? Game { get; init; }

    /// <summary>This set-up with <paramref name="more"/> added after what the game already adds.</summary>
    public WorldSetup Adding(Action<World> more) => this with { Game = Game is null ? more : Game + more };

    public World CreateWorld()
    {
        var world = new World(Store, Library) { Exceptions = Exceptions, Settings = Settings };
        world.Application.UrlOpener = Links;
        if (Web is not null) world.Web = Web;
        if (Downloads is not null) world.Downloads = Downloads;
        if (EngineSystems)
        {
            world.AddSystem(new UiEventSystem());
            world.AddSystem(new AudioSystem(Audio));
        }
        Game?.Invoke(world);
        return world;
    }

    /// <summary>The scene documents under a content folder, with its sounds, sprites and materials.</summary>
    public static JsonSceneLibrary CreateLibrary(string contentRoot)
    {
        var library = new JsonSceneLibrary(contentRoot);
        library.Assets.Register(AudioClipLibrary.FromFolder(Path.Combine(contentRoot, "sounds")));
        library.Assets.Register(SpriteLibrary.FromFolder(Path.Combine(contentRoot, "sprites")));
        library.Assets.Register(new MaterialLibrary());
        return library;
    }
}
