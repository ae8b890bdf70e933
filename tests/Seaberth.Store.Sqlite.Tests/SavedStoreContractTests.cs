/*
 * Holds the SQLite store and the in-memory store to the same rules by running each theory once per
 * kind. Create turns the kind's name into a store, and the tests then work through IIntStore
 * alone. SQLite stores are remembered in a list so that Dispose can close them before the folder
 * is removed.
 */
using Seaberth.Engine.Store;
using Seaberth.Tests.Shared;

namespace Seaberth.Store.Sqlite.Tests;

/// <summary>What the game relies on from any saved store, on disk or in memory.</summary>
public sealed class SavedStoreContractTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly List<IDisposable> opened = new();

    /// <summary>
    /// A kind added here also needs a branch in Create, which opens SQLite for anything but
    /// "memory".
    /// </summary>
    public static TheoryData<string> Kinds => new() { "sqlite", "memory" };

    private IIntStore Create(string kind)
    {
        if (kind == "memory") return new MemoryIntStore();
        var store = SqliteIntStore.Open(folder.File("store.db"));
        opened.Add(store);
        return store;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_absent_key_reads_zero_and_is_not_there(string kind)
    {
        var store = Create(kind);
        Assert.False(store.HasKey("TotalCoins"));
        // Zero is also a value that can be stored, so HasKey is what tells an absent key from a
        // saved 0.
        Assert.Equal(0, store.GetInt("TotalCoins"));
        Assert.Empty(store.Snapshot());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Values_round_trip_over_the_whole_int_range_and_overwrite(string kind)
    {
        var store = Create(kind);
        int[] values = [int.MinValue, -1, 0, 1, 100000, int.MaxValue];
        foreach (var value in values)
        {
            store.SetInt("TotalCoins", value);
            Assert.True(store.HasKey("TotalCoins"));
            Assert.Equal(value, store.GetInt("TotalCoins"));
        }
        // Six sets of one key must leave one entry, so a set replaces and does not add.
        Assert.Single(store.Snapshot());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Keys_are_exact_strings_whatever_they_contain(string kind)
    {
        var store = Create(kind);
        // Covers case, the empty string, a space, SQL text, a parameter-like name, non-ASCII text
        // and an embedded NUL. A store that folded case, trimmed, or cut at the NUL would mix up
        // keys or lose them.
        string[] keys = ["TruckId", "TruckID", "", " ", "'; DROP TABLE saved; --", "$key", "naïve ⛴ key", "a\0b"];
        // Values start at 1 so that a lost key, which reads 0, cannot pass for the first one.
        for (int i = 0; i < keys.Length; i++) store.SetInt(keys[i], i + 1);

        for (int i = 0; i < keys.Length; i++) Assert.Equal(i + 1, store.GetInt(keys[i]));
        Assert.Equal(keys.Length, store.Snapshot().Count);
        Assert.False(store.HasKey("truckid"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Delete_all_empties_the_store_and_it_stays_usable(string kind)
    {
        var store = Create(kind);
        store.SetInt("TotalCoins", 5);
        store.SetInt("FirstRun", 1);
        store.DeleteAll();

        Assert.Empty(store.Snapshot());
        Assert.False(store.HasKey("FirstRun"));
        store.SetInt("FirstRun", 1);
        Assert.Equal(1, store.GetInt("FirstRun"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Snapshot_is_ordered_by_key_and_does_not_follow_later_sets(string kind)
    {
        var store = Create(kind);
        store.SetInt("b", 2);
        store.SetInt("a", 1);
        store.SetInt("B", 3);
        var snapshot = store.Snapshot();
        store.SetInt("c", 4);

        // The order is by character code, not by language: 'B' is 66, 'a' is 97 and 'b' is 98. "c"
        // was set after the snapshot and must be missing.
        Assert.Equal(["B", "a", "b"], snapshot.Keys);
        Assert.Equal([3, 1, 2], snapshot.Values);
    }

    public void Dispose()
    {
        // Close the stores first: on Windows an open database file cannot be deleted.
        foreach (var store in opened) store.Dispose();
        folder.Dispose();
    }
}
