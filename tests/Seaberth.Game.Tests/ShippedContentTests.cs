using Seaberth.Engine.Hosting;

namespace Seaberth.Game.Tests;

/// <summary>Every shipped scene and prefab document checks out with the game's types, before anyone plays it.</summary>
public class ShippedContentTests
{
    [Fact]
    public void Every_scene_and_prefab_document_loads()
    {
        var library = GameWorldSetup.CreateLibrary(RepositoryContent.Root);
        library.CheckAll();
    }
}
