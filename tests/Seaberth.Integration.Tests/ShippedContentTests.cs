using Seaberth.Engine.Hosting;
using Seaberth.Engine.Store;
using Seaberth.Game.Core;

namespace Seaberth.Integration.Tests;

/// <summary>Every shipped scene and prefab document checks out with the game's types and layers, before anyone plays it.</summary>
public class ShippedContentTests
{
    [Fact]
    public void Every_scene_and_prefab_document_loads()
    {
        var library = WorldSetup.CreateLibrary(ContentRoot.Find());
        GameSetup.For(new MemoryIntStore(), library).CreateWorld();

        // An empty folder would check out too: the game's content must actually be there.
        Assert.Contains("SeaTrial", library.SceneNames);
        Assert.True(library.HasPrefab("Player1"), "no ship prefabs in the content folder");
        library.CheckAll();
    }
}
