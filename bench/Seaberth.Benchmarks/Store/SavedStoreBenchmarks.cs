using BenchmarkDotNet.Attributes;
using Seaberth.Store.Sqlite;

namespace Seaberth.Benchmarks.Store;

/// <summary>
/// Saved-store operations on a real file. Each set waits for the disk (it is durable on return), so the temp
/// folder should be on the disk the game would use, not a RAM disk.
/// </summary>
[MemoryDiagnoser]
public class SavedStoreBenchmarks
{
    private string folder = "";
    private SqliteIntStore store = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("seaberth-bench-").FullName;
        store = SqliteIntStore.Open(Path.Combine(folder, "store.db"));
        // Roughly what a player's store holds after the front end has run once.
        for (int i = 0; i < 9; i++) store.SetInt($"TruckId{i}", i == 0 ? 0 : 1);
        foreach (var key in new[] { "TotalCoins", "Quality", "Control", "Music", "FirstRun", "TotalLevelUnlocked", "LevelSelected", "RateDone", "privacy" })
            store.SetInt(key, 1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SetInt() => store.SetInt("TotalCoins", next++);

    [Benchmark]
    public int GetInt() => store.GetInt("TotalCoins");

    [Benchmark]
    public int GetAbsentInt() => store.GetInt("TruckID");

    [Benchmark]
    public bool HasKey() => store.HasKey("FirstRun");

    [Benchmark]
    public int Snapshot() => store.Snapshot().Count;
}
