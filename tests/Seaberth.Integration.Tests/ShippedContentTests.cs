using Seaberth.Engine.Adverts;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Store;
using Seaberth.Game.Core;
using Seaberth.Game.Frontend;

namespace Seaberth.Integration.Tests;

/// <summary>Every shipped scene and prefab document checks out with the game's types and layers, and every advert card reads, before anyone plays it.</summary>
public class ShippedContentTests
{
    [Fact]
    public void Every_scene_and_prefab_document_loads()
    {
        var library = WorldSetup.CreateLibrary(ContentRoot.Find());
        GameSetup.For(new MemoryIntStore(), library).CreateWorld();

        // An empty folder would check out too: the game's content must actually be there.
        Assert.Contains("Menu", library.SceneNames);
        Assert.True(library.HasScene("SeaTrial"), "the sea trial is gone from the content folder");
        Assert.True(library.HasPrefab("Player1"), "no ship prefabs in the content folder");
        library.CheckAll();
    }

    [Fact]
    public void Every_shipped_advert_card_loads()
    {
        using var log = Log.Capture();
        string folder = Path.Combine(ContentRoot.Find(), "adverts");
        var cards = AdvertCards.FromFolder(folder);
        Assert.Empty(log.Lines);
        Assert.Equal(Directory.GetFiles(folder, "*.json").Length, cards.Count);
        Assert.NotEmpty(cards);
    }

    [Fact]
    public void The_game_starts_in_a_scene_that_places_the_game_manager_with_the_captains_lines()
    {
        var library = WorldSetup.CreateLibrary(ContentRoot.Find());
        using var host = new TestHost(library);

        host.LoadScene(library.SceneNames[0]);
        host.RunFrame();

        var manager = GameManager.instance;
        Assert.NotNull(manager);
        Assert.NotEmpty(manager.captainVoiceText);
        Assert.All(manager.captainVoiceText, speech =>
        {
            Assert.NotEmpty(speech.captainsVoiceText);
            Assert.NotEmpty(speech.captainsArrivalVoiceText);
        });
    }

    [Fact]
    public void Every_level_a_tile_or_next_can_reach_is_a_scene_in_the_list_in_order()
    {
        var library = WorldSetup.CreateLibrary(ContentRoot.Find());
        // NEXT goes on from the last level it raises to the one after it; from there it replays.
        int furthest = SceneNames.NextLevelNumber(SceneNames.LastLevelRaisedByNext);
        Assert.True(furthest >= LevelSelectionScript.LastPlayableLevel);

        var levels = Enumerable.Range(1, furthest).Select(SceneNames.Level).ToList();
        Assert.Equal(levels, library.SceneNames.Where(n => n.StartsWith("Level", StringComparison.Ordinal) && n != SceneNames.LevelSelection));
        Assert.All(levels, level => Assert.True(library.HasScene(level), $"{level} has no document"));
    }
}
