using Seaberth.Engine.Hosting;

namespace Seaberth.Game.Tests;

/// <summary>Every shipped scene and prefab document checks out with the game's types, before anyone plays it.</summary>
public class ShippedContentTests
{
    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "scenes"))) return candidate;
        }
        throw new DirectoryNotFoundException("no content/scenes above the test folder");
    }

    [Fact]
    public void Every_scene_and_prefab_document_loads()
    {
        System.Reflection.Assembly.Load("Seaberth.Game");
        var library = GameWorldSetup.CreateLibrary(ContentRoot());
        library.CheckAll();
    }
}
