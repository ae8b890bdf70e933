/*
 * Checks the best star count that SavedProgress keeps for each level, using a store in memory
 * handed to the TestHost so that the raw keys can be inspected afterwards.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Store;
using Seaberth.Game.Core;

namespace Seaberth.Game.Tests.Core;

public sealed class BestStarsTests
{
    /// <summary>
    /// Five stars are held to 3, while runs of 0 and -4 must leave no key behind at all.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, 2)]
    [InlineData(new[] { 1, 3, 2 }, 3)]
    [InlineData(new[] { 5 }, 3)]
    [InlineData(new[] { 0, -4 }, 0)]
    public void A_level_keeps_its_best_star_count_from_nought_to_three(int[] runs, int best)
    {
        var store = new MemoryIntStore();
        using var host = new TestHost(store: store);

        foreach (int stars in runs) SavedProgress.RecordStars(4, stars);

        Assert.Equal(best, SavedProgress.BestStars(4));
        Assert.Equal(best > 0, store.HasKey("BestStars4"));
        // Recording for level 4 must not leak into its neighbour.
        Assert.Equal(0, SavedProgress.BestStars(5));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Nothing_is_recorded_for_a_level_number_below_one(int level)
    {
        var store = new MemoryIntStore();
        using var host = new TestHost(store: store);

        Assert.Equal(0, SavedProgress.RecordStars(level, 3));
        Assert.Empty(store.Snapshot());
    }

    [Fact]
    public void A_hand_edited_count_reads_within_range()
    {
        var store = new MemoryIntStore();
        using var host = new TestHost(store: store);
        // Written straight to the store, bypassing RecordStars, so that only the limit applied on
        // reading can bring 9 down to 3.
        store.SetInt("BestStars2", 9);

        Assert.Equal(3, SavedProgress.BestStars(2));
    }
}
