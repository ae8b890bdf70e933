/*
 * Checks the table that maps layer numbers to names and builds bit masks from them, first by
 * itself and then through the static Layers calls. Those calls answer from the running world's
 * table, so names a game defines are known while its host lives and are gone once it is disposed.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Store;

namespace Seaberth.Engine.Tests.Objects;

public class LayerTableTests
{
    [Fact]
    public void The_engine_names_its_own_layers_and_nothing_else()
    {
        var table = new LayerTable();

        // An unknown name gives -1, not an exception.
        Assert.Equal([0, 1, 2, 4, 5, -1], new[] { "Default", "TransparentFX", "Ignore Raycast", "Water", "UI", "Radar" }.Select(table.NameToLayer));
        Assert.Equal("", table.LayerToName(8));
        // 32 lies outside the table, yet reading its name gives an empty string, whereas Define
        // throws for it.
        Assert.Equal("", table.LayerToName(32));
        // The undefined name adds no bit: 16 | 32 is 48.
        Assert.Equal((1 << 4) | (1 << 5), table.Mask("Water", "UI", "Radar"));
    }

    [Fact]
    public void A_game_layer_can_be_named_again_the_same_way_but_not_otherwise()
    {
        var table = new LayerTable();
        table.Define(8, "Radar");
        table.Define(8, "Radar");

        Assert.Equal(8, table.NameToLayer("Radar"));
        // The refusals in turn: a number that already has a name, a name that already has a
        // number, an engine layer, a number out of range and a blank name.
        Assert.Throws<InvalidOperationException>(() => table.Define(8, "Invisible"));
        Assert.Throws<InvalidOperationException>(() => table.Define(9, "Radar"));
        Assert.Throws<InvalidOperationException>(() => table.Define(Layers.Water, "Sea"));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.Define(32, "Deck"));
        Assert.Throws<ArgumentException>(() => table.Define(10, " "));
    }

    [Fact]
    public void Names_resolve_in_the_running_world_and_its_documents_only()
    {
        var library = new InlineSceneLibrary();
        // The Game callback defines the layer on the new world. The library must share that
        // world's table, or its scenes would resolve names differently.
        var setup = new WorldSetup { Store = new MemoryIntStore(), Library = library, EngineSystems = false, Game = world => world.Layers.Define(8, "Radar") };
        using (var gameHost = new TestHost(setup))
        {
            Assert.Same(library.Layers, gameHost.World.Layers);
            Assert.Equal(8, Layers.NameToLayer("Radar"));
            Assert.Equal(1 << 8, Layers.Mask("Radar"));
        }
        using (new TestHost())
        {
            Assert.Equal(-1, Layers.NameToLayer("Radar"));
            Assert.Equal(Layers.Water, Layers.NameToLayer("Water"));
        }
        // With no host left, the static lookup still answers, and the game's name is unknown.
        Assert.Equal(-1, Layers.NameToLayer("Radar"));
    }
}
