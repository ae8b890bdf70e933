using Seaberth.Engine.Adverts;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;

namespace Seaberth.Game.Tests;

/// <summary>Every shipped scene and prefab document checks out with the game's types, and every advert card reads, before anyone plays it.</summary>
public class ShippedContentTests
{
    [Fact]
    public void Every_scene_and_prefab_document_loads()
    {
        var library = GameWorldSetup.CreateLibrary(RepositoryContent.Root);
        library.CheckAll();
    }

    [Fact]
    public void Every_shipped_advert_card_loads()
    {
        using var log = Log.Capture();
        var cards = AdvertCards.FromFolder(Path.Combine(RepositoryContent.Root, "adverts"));
        Assert.Empty(log.Lines);
        Assert.Equal(Directory.GetFiles(Path.Combine(RepositoryContent.Root, "adverts"), "*.json").Length, cards.Count);
        Assert.NotEmpty(cards);
    }
}
