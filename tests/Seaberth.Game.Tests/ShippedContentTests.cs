/*
 * Checks the repository's real content against the game's types. One test checks the whole
 * library, and the other runs a frame of its first scene and looks at the manager found there.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Game.Core;

namespace Seaberth.Game.Tests;

/// <summary>Every shipped scene and prefab document checks out with the game's types, before anyone plays it.</summary>
public class ShippedContentTests
{
    [Fact]
    public void Every_scene_and_prefab_document_loads()
    {
        var library = GameWorldSetup.CreateLibrary(RepositoryContent.Root);
        // Nothing is asserted here, so a bad document can fail the test only by an exception.
        library.CheckAll();
    }

    [Fact]
    public void The_game_starts_in_a_scene_that_places_the_game_manager_with_the_captains_lines()
    {
        var library = GameWorldSetup.CreateLibrary(RepositoryContent.Root);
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
}
