/*
 * Checks how a WorldSetup builds a world and how hosts start a scene in it. CreateWorld hands over
 * the store, library, links and settings, then adds the engine systems, then runs the game parts
 * in the order they were attached. The second test passes one setup to two kinds of host and
 * expects the same start and the same error from both.
 */
using Seaberth.Engine.Audio;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Tests.Hosting;

public class WorldSetupTests
{
    /// <summary>
    /// Does nothing when asked to open an address; it exists to be recognised by reference in the
    /// world that was created.
    /// </summary>
    private sealed class Links : IUrlOpener
    {
        public void Open(Uri address)
        {
        }
    }

    [Fact]
    public void A_world_gets_what_the_host_gives_then_the_engine_systems_then_the_game_parts_in_order()
    {
        var store = new MemoryIntStore();
        var library = new InlineSceneLibrary().AddScene("Splash", () => []);
        var links = new Links();
        var seen = new List<string>();
        // The Game callback records what the world holds at the moment it runs. Finding the UI
        // layer, two systems and an empty scene name proves that it runs after the engine systems
        // are added and before a scene is loaded. The part given to Adding runs after it.
        var setup = new WorldSetup
        {
            Store = store,
            Library = library,
            Links = links,
            Audio = NullAudioDevice.Instance,
            Settings = new Settings([new("ads.provider", "none")]),
            Game = world => seen.Add($"layers {world.Layers.NameToLayer("UI")}, {world.Systems.Count} systems, scene \"{world.Scenes.ActiveSceneName}\""),
        }.Adding(world => seen.Add("ship requested"));

        var created = setup.CreateWorld();

        Assert.Equal(["layers 5, 2 systems, scene \"\"", "ship requested"], seen);
        Assert.Same(store, created.Store);
        Assert.Same(library, created.Scenes.Library);
        Assert.Same(links, created.Application.UrlOpener);
        Assert.Equal("none", created.Settings["ads.provider"]);
        Assert.NotNull(created.GetSystem<UiEventSystem>());
        Assert.NotNull(created.GetSystem<AudioSystem>());
        Assert.Equal(ExceptionPolicy.Log, created.Exceptions);
        // The copy made by with keeps the game parts, so they run again and write to seen, which
        // has already been checked by then.
        Assert.Empty((setup with { EngineSystems = false }).CreateWorld().Systems);
    }

    [Fact]
    public void Every_host_starts_a_scene_the_same_way()
    {
        var library = new InlineSceneLibrary().AddScene("Splash", () => []).AddScene("Menu", () => []);
        var setup = new WorldSetup { Store = new MemoryIntStore(), Library = library, EngineSystems = false };
        using var headless = new HeadlessHost(setup);
        using var test = new TestHost(setup);

        foreach (IWorldHost host in new IWorldHost[] { headless, test })
        {
            // With no name given, the host starts the first scene in the library, which is Splash.
            host.Start(null);
            Assert.Equal("Splash", host.World.Scenes.ActiveSceneName);
            var error = Assert.Throws<ArgumentException>(() => host.Start("Level9"));
            Assert.Equal("there is no scene named \"Level9\" (the scenes are: Splash, Menu)", error.Message);
        }
        // The setup left the policy at its default, which is Log in the first test, so Throw comes
        // from TestHost: a failing behaviour ends a test instead of just being logged.
        Assert.Equal(ExceptionPolicy.Throw, test.World.Exceptions);
    }
}
