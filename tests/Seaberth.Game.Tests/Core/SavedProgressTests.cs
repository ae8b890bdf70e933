/*
 * Checks the rules by which SavedProgress reads and writes level progress, music, coins, ship
 * locks, first-run defaults and video counts. Tests usually seed raw keys through SavedStore, call
 * SavedProgress and read the keys back, so the key names and stored numbers are part of what is
 * being held fixed.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Store;
using Seaberth.Game.Core;

namespace Seaberth.Game.Tests.Core;

public sealed class SavedProgressTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each case, so no case sees a host
    /// used by another.
    /// </summary>
    readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A level above 8 is ignored rather than cut down to 8: playing 10 with 3 stored leaves 3.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 5)]   // replaying an earlier level never lowers progress
    [InlineData(5, 2, 5)]
    [InlineData(4, 4, 4)]
    [InlineData(1, 0, 1)]
    [InlineData(8, 7, 8)]
    [InlineData(9, 8, 8)]   // progress never passes 8
    [InlineData(10, 3, 3)]
    public void Completing_a_level_raises_progress_only_forward_and_at_most_to_eight(int played, int stored, int expected)
    {
        SavedStore.SetInt(GameEnums.TotalLevelUnlocked, stored);

        SavedProgress.RecordLevelComplete(played);

        Assert.Equal(expected, SavedStore.GetInt(GameEnums.TotalLevelUnlocked));
    }

    /// <summary>
    /// A tile is open when its number is no greater than the stored progress. Tiles count from 0,
    /// so the first is open with nothing completed, and a stored 3 opens tiles 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    [InlineData(8, 8, true)]
    [InlineData(8, 9, false)]
    public void Level_tile_is_selectable_once_the_levels_before_it_are_done(int stored, int tile, bool selectable)
    {
        SavedStore.SetInt(GameEnums.TotalLevelUnlocked, stored);
        Assert.Equal(selectable, SavedProgress.IsLevelTileSelectable(tile));
    }

    /// <summary>
    /// Only a stored 1 turns into 0. Subtracting from 1 would not do, since a stored 2 must give 1,
    /// not -1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(-5, 1)]
    public void Music_toggle_turns_a_one_off_and_anything_else_on(int stored, int written)
    {
        SavedStore.SetInt(GameEnums.Music, stored);

        Assert.Equal(written, SavedProgress.ToggleMusic());
        Assert.Equal(written, SavedStore.GetInt(GameEnums.Music));
    }

    [Fact]
    public void Music_toggle_on_an_absent_key_writes_one()
    {
        Assert.Equal(1, SavedProgress.ToggleMusic());
    }

    /// <summary>
    /// A purchase takes 3500 from 5000, clears the lock and also makes the new ship the chosen one.
    /// </summary>
    [Fact]
    public void Purchase_writes_balance_lock_and_chosen_ship()
    {
        SavedStore.SetInt("TotalCoins", 5000);
        SavedStore.SetInt("TruckId4", 1);

        Assert.True(SavedProgress.TryBuyShip(4, 3500));

        Assert.Equal(1500, SavedStore.GetInt("TotalCoins"));
        Assert.Equal(0, SavedStore.GetInt("TruckId4"));
        Assert.Equal(4, SavedStore.GetInt("TruckID"));
    }

    [Fact]
    public void Purchase_short_of_coins_writes_nothing()
    {
        // One coin short of the price, and all three keys are checked so that a half-finished
        // purchase would show.
        SavedStore.SetInt("TotalCoins", 3499);
        SavedStore.SetInt("TruckId4", 1);

        Assert.False(SavedProgress.TryBuyShip(4, 3500));

        Assert.Equal(3499, SavedStore.GetInt("TotalCoins"));
        Assert.Equal(1, SavedStore.GetInt("TruckId4"));
        Assert.False(SavedStore.HasKey("TruckID"));
    }

    [Fact]
    public void Coins_are_read_added_and_written()
    {
        SavedStore.SetInt("TotalCoins", 100);
        Assert.Equal(400, SavedProgress.AddCoins(300));
        Assert.Equal(400, SavedStore.GetInt("TotalCoins"));
    }

    /// <summary>
    /// Only an exact 0 unlocks; negative values and those above 1 still lock.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(-1, false)]
    [InlineData(7, false)]
    public void Any_non_zero_lock_value_means_locked(int value, bool unlocked)
    {
        SavedStore.SetInt("TruckId2", value);
        Assert.Equal(unlocked, SavedProgress.IsShipUnlocked(2));
    }

    /// <summary>
    /// The saved index counts from 0 and the template names from 1, so index 2 gives Player3, and a
    /// missing key reads as index 0.
    /// </summary>
    [Theory]
    [InlineData(null, "Player1")]
    [InlineData(0, "Player1")]
    [InlineData(2, "Player3")]
    [InlineData(8, "Player9")]
    public void Chosen_ship_names_its_template(int? saved, string template)
    {
        if (saved is int index) SavedStore.SetInt("TruckID", index);
        Assert.Equal(template, SavedProgress.ChosenShipTemplate);
    }

    [Fact]
    public void Menu_defaults_are_written_once()
    {
        SavedProgress.WriteDefaultSettings();

        Assert.Equal(1, SavedStore.GetInt("Quality"));
        Assert.Equal(0, SavedStore.GetInt("Control"));
        // A missing key would also read as 0, so the defaults that are 0 need this extra check
        // that they were written.
        Assert.True(SavedStore.HasKey("Control"));
        Assert.Equal(0, SavedStore.GetInt("TotalLevelUnlocked"));
        Assert.True(SavedStore.HasKey("TotalLevelUnlocked"));
        Assert.Equal(1, SavedStore.GetInt("LevelSelected"));
        Assert.Equal(1, SavedStore.GetInt("Music"));
        Assert.Equal(1, SavedStore.GetInt("FirstRun"));

        // Changed values must survive the second call, or opening the menu again would undo the
        // player's settings and progress.
        SavedStore.SetInt("Music", 0);
        SavedStore.SetInt("TotalLevelUnlocked", 4);
        SavedProgress.WriteDefaultSettings();

        Assert.Equal(0, SavedStore.GetInt("Music"));
        Assert.Equal(4, SavedStore.GetInt("TotalLevelUnlocked"));
    }

    [Fact]
    public void Video_counts_start_at_zero_three_five_seven_nine_and_unlock_at_zero()
    {
        SavedProgress.WriteVideoCounts();

        Assert.Equal(new[] { 0, 3, 5, 7, 9 },
            Enumerable.Range(1, 5).Select(n => SavedStore.GetInt($"Train{n}_video_count")));
        Assert.True(SavedStore.HasKey("RateDone"));

        SavedStore.SetInt("TruckId1", 1);
        // The ship index counts from 0 but the count keys from 1, so ship 1 uses
        // Train2_video_count, which starts at 3. Three videos take it through 2 and 1 to 0, and
        // only the last clears the TruckId1 lock.
        Assert.Equal(2, SavedProgress.CountWatchedVideo(1));
        Assert.Equal(1, SavedProgress.CountWatchedVideo(1));
        Assert.Equal(1, SavedStore.GetInt("TruckId1"));
        Assert.Equal(0, SavedProgress.CountWatchedVideo(1));
        Assert.Equal(0, SavedStore.GetInt("TruckId1"));
    }

    [Fact]
    public void Video_counts_are_not_rewritten_once_marked()
    {
        // The presence of RateDone is what marks the counts as written, so even a value of 0 stops
        // them from being written again.
        SavedStore.SetInt("RateDone", 0);
        SavedStore.SetInt("Train3_video_count", 1);

        SavedProgress.WriteVideoCounts();

        Assert.Equal(1, SavedStore.GetInt("Train3_video_count"));
        Assert.False(SavedStore.HasKey("Train2_video_count"));
    }
}
