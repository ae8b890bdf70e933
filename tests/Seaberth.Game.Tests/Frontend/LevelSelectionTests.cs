/*
 * Checks the level selection screen: which tiles are open, what the info panel says, how many
 * stars a tile shows and where the buttons lead. Levels starts a host directly in that scene over
 * a store filled beforehand. The tests then click objects by name and let simulated seconds pass
 * before they look at anything that grows or changes late. The picked level and the last button
 * state are static, so a test reads them only after its own click.
 */
using System.Numerics;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Frontend;

namespace Seaberth.Game.Tests.Frontend;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// The store is filled before the host exists, because the screen reads it as it starts. A null
    /// count leaves the key unset, which differs from storing 0, and fill runs last, so it can
    /// overwrite the count.
    /// </summary>
    static ScreenHost Levels(int? unlocked = null, Action<MemoryIntStore>? fill = null)
    {
        var store = new MemoryIntStore();
        if (unlocked is int u) store.SetInt(GameEnums.TotalLevelUnlocked, u);
        fill?.Invoke(store);
        return new ScreenHost(SceneNames.LevelSelection, store: store);
    }

    static int[] Selectable(ScreenHost screen) =>
        Enumerable.Range(1, 10).Where(n => screen.Shows("level" + n)).ToArray();

    /// <summary>
    /// The open tiles are the saved count plus one, held between 0 and 10: 5 opens six, 40 still
    /// opens ten, and -1 opens none.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    [InlineData(8, 9)]
    [InlineData(9, 10)]
    [InlineData(40, 10)]
    [InlineData(-1, 0)]
    public void Tiles_one_to_the_count_plus_one_are_selectable_and_the_rest_locked(int? unlocked, int open)
    {
        using var screen = Levels(unlocked);

        Assert.Equal(Enumerable.Range(1, open), Selectable(screen));
        // When all ten are open this range has length zero, so no locked panel may show at all.
        Assert.Equal(Enumerable.Range(open + 1, 10 - open), Enumerable.Range(1, 10).Where(n => screen.Shows("locked" + n)));
    }

    /// <summary>
    /// A saved count of 9 makes all ten tiles selectable, so what is tested is the line between
    /// level 6, which can be played, and level 7, which cannot.
    /// </summary>
    [Theory]
    [InlineData("level3", 3, true, "Level 3")]
    [InlineData("level6", 6, true, "Level 6")]
    [InlineData("level7", 7, false, "Coming Soon")]
    [InlineData("level10", 10, false, "Coming Soon")]
    public void A_tile_opens_the_info_panel_with_its_lines_or_coming_soon(string tile, int level, bool playable, string firstLine)
    {
        using var screen = Levels(9);

        screen.Click(tile);
        Assert.Equal(level, LevelSelectionScript.levelIndexNo);
        Assert.Equal(playable, screen.Shows("nextBtn"));
        // Directly after the click the text lines are still hidden; a second later the panel has
        // reached full size and they can be read.
        Assert.False(screen.Shows("InfoLine0"));
        screen.RunSeconds(1f);

        Assert.Equal(Vector3.One, screen.Find("InfoPanel")!.Transform.LocalScale);
        var lines = Enumerable.Range(0, 3).Select(i => screen.Get<Text>("InfoLine" + i).Value).ToList();
        Assert.Equal(firstLine, lines[0]);
        Assert.Equal(playable ? [$"Level {level}", $"Harbour {level}", $"Park slowly {level}"] : ["Coming Soon", "Coming Soon", "Coming Soon"], lines);
    }

    [Fact]
    public void Picking_seven_after_three_hides_play_and_closing_hides_every_line_until_the_next_opening()
    {
        using var screen = Levels(9);
        screen.Click("level3");
        screen.RunSeconds(1f);
        screen.Click("infoTextCloseBtn");

        Assert.False(screen.Shows("InfoOverlay"));
        // The panel is used again for another level, so the play button left from level 3 has to
        // go and the old lines must not flash up before the panel has opened.
        screen.Click("level7");
        Assert.Equal(7, LevelSelectionScript.levelIndexNo);
        Assert.False(screen.Shows("InfoLine0"));
        screen.RunSeconds(1f);
        Assert.False(screen.Shows("nextBtn"));
        Assert.Equal("Coming Soon", screen.Get<Text>("InfoLine2").Value);
    }

    [Fact]
    public void Next_mutes_the_menu_music_and_goes_to_the_loading_screen_for_the_picked_level()
    {
        using var screen = Levels(5);
        var music = screen.World.FindObjectsOfType<SoundManager>().Single().BgSound!;
        screen.Click("level2");
        screen.RunSeconds(1f);

        screen.Click("nextBtn");

        Assert.True(music.Mute);
        Assert.Equal(gameSates.ingame, GameManager.buttonClick);
        // The leaving panels appear at once, while the scene changes only a moment later. Five
        // more seconds are enough for the loading screen to reach level 2, the level picked here.
        Assert.True(screen.Shows("LeavingA") && screen.Shows("LeavingB"));
        screen.RunSeconds(0.15f);
        Assert.Equal(SceneNames.Loading, screen.Scene);
        screen.RunSeconds(5f);
        Assert.Equal(SceneNames.Level(2), screen.Scene);
    }

    [Fact]
    public void Back_returns_to_ship_selection()
    {
        using var screen = Levels(0);

        screen.Click("BackBtn");

        Assert.Equal(gameSates.menu, GameManager.buttonClick);
        screen.RunSeconds(0.15f);
        Assert.Equal(SceneNames.ShipSelection, screen.Scene);
    }

    /// <summary>
    /// The best run counts, not the last, and stays within 0 to 3: runs of 3 and 1 show 3, a run of
    /// 7 shows 3, and -2 shows none.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, 2)]
    [InlineData(new[] { 3, 1 }, 3)]
    [InlineData(new[] { 1, 2 }, 2)]
    [InlineData(new[] { 7 }, 3)]
    [InlineData(new[] { -2 }, 0)]
    public void Tiles_show_the_best_stars_earned(int[] runs, int shown)
    {
        using var screen = Levels(3, store =>
        {
            // SavedProgress is static and takes no store, so a short-lived host over the same
            // store has to be running while the stars are recorded. It is disposed of before the
            // screen's own host starts.
            using var host = new Seaberth.Engine.Hosting.TestHost(store: store);
            foreach (int stars in runs) SavedProgress.RecordStars(2, stars);
        });

        Assert.Equal(shown, Enumerable.Range(1, 3).Count(i => screen.Find("LevelCanvas")!.Transform.Find($"level2/Stars/Star{i}")!.GameObject.ActiveSelf));
        // Stars were recorded for level 2 only, so the first tile must stay empty.
        Assert.Equal(0, screen.Get<TileStars>("LevelCanvas/level1/Stars").shown);
    }

    /// <summary>
    /// The match is exact: case counts, a leading zero is refused, and the number must lie between
    /// 1 and 10. Anything else, null included, gives null.
    /// </summary>
    [Theory]
    [InlineData("level1", 1)]
    [InlineData("level10", 10)]
    [InlineData("level0", null)]
    [InlineData("level11", null)]
    [InlineData("level01", null)]
    [InlineData("Level1", null)]
    [InlineData("level", null)]
    [InlineData(null, null)]
    public void Only_the_ten_tile_names_are_tiles(string? name, int? level)
    {
        Assert.Equal(level, LevelSelectionScript.TileLevel(name));
    }

    [Fact]
    public void Unknown_names_change_nothing()
    {
        using var screen = Levels(2);
        var screenScript = screen.Get<LevelSelectionScript>("LevelCanvas");

        screenScript.buttoClick("playBtn");
        screenScript.buttoClick(null);
        // A second passes so that a late scene change or an opening panel would have shown itself.
        screen.RunSeconds(1f);

        Assert.False(screen.Shows("InfoOverlay"));
        Assert.Equal(SceneNames.LevelSelection, screen.Scene);
    }
}
