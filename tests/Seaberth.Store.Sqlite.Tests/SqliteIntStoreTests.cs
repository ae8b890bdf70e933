using Microsoft.Data.Sqlite;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Store;
using Seaberth.Tests.Shared;

namespace Seaberth.Store.Sqlite.Tests;

public sealed class SqliteIntStoreTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    [Fact]
    public void Values_survive_closing_and_reopening()
    {
        string path = folder.File("nested/deeper/store.db");
        using (var store = SqliteIntStore.Open(path))
        {
            store.SetInt("TotalCoins", 100000);
            store.SetInt("TruckId3", 1);
            store.SetInt("TruckId3", 0);
        }
        using var reopened = SqliteIntStore.Open(path);
        Assert.Equal(new Dictionary<string, int> { ["TotalCoins"] = 100000, ["TruckId3"] = 0 }, reopened.Snapshot());
    }

    [Fact]
    public void A_second_store_on_the_same_file_sees_each_set_at_once()
    {
        string path = folder.File("store.db");
        using var writer = SqliteIntStore.Open(path);
        using var reader = SqliteIntStore.Open(path);
        writer.SetInt("Music", 0);
        Assert.Equal(0, reader.GetInt("Music"));
        Assert.True(reader.HasKey("Music"));
        writer.SetInt("Music", 1);
        Assert.Equal(1, reader.GetInt("Music"));
    }

    [Fact]
    public void An_empty_file_is_a_fresh_store_not_a_broken_one()
    {
        string path = folder.File("store.db");
        File.WriteAllBytes(path, []);
        using var capture = Log.Capture();
        using var store = SqliteIntStore.Open(path);

        Assert.Empty(store.Snapshot());
        Assert.Empty(capture.Lines);
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, "store.db*"), e => !e.EndsWith("-wal") && !e.EndsWith("-shm"));
    }

    public static TheoryData<string> BrokenFiles => new()
    {
        "text instead of a database",
        "damaged header",
        "damaged pages",
        "a folder where the file should be",
        "someone else's table",
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_moved_aside_with_one_log_line_and_play_goes_on_with_a_fresh_store(string broken)
    {
        string path = folder.File("store.db");
        Break(path, broken);
        byte[]? original = File.Exists(path) ? File.ReadAllBytes(path) : null;

        using (var capture = Log.Capture())
        using (var store = SqliteIntStore.Open(path))
        {
            var line = Assert.Single(capture.Lines);
            Assert.Contains(path, line);
            Assert.Empty(store.Snapshot());
            store.SetInt("TotalCoins", 100000);

            string aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, "store.db.unreadable-*"));
            Assert.Contains(aside, line);
            if (original is not null) Assert.Equal(original, File.ReadAllBytes(aside));
            else Assert.True(Directory.Exists(aside));
        }

        using var capture2 = Log.Capture();
        using var reopened = SqliteIntStore.Open(path);
        Assert.Empty(capture2.Lines);
        Assert.Equal(100000, reopened.GetInt("TotalCoins"));
    }

    private static void Break(string path, string how)
    {
        switch (how)
        {
            case "text instead of a database":
                File.WriteAllText(path, "TotalCoins=100000\nMusic=1\n" + new string('x', 5000));
                break;
            case "damaged header":
                WriteStore(path, 10);
                using (var file = File.OpenWrite(path)) file.Write("this is not sqlite"u8);
                break;
            case "damaged pages":
                WriteStore(path, 3000);
                using (var file = File.OpenWrite(path))
                {
                    // Leave the header page alone and scribble over the b-tree pages behind it.
                    file.Position = 4096;
                    var junk = new byte[8 * 4096];
                    new Random(7).NextBytes(junk);
                    file.Write(junk);
                }
                break;
            case "a folder where the file should be":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                break;
            case "someone else's table":
                using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE saved (name TEXT, score REAL); INSERT INTO saved VALUES ('x', 1.5);";
                    command.ExecuteNonQuery();
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(how), how, null);
        }
    }

    private static void WriteStore(string path, int keys)
    {
        using var store = SqliteIntStore.Open(path);
        for (int i = 0; i < keys; i++) store.SetInt($"some fairly long key number {i}", i);
    }

    public void Dispose() => folder.Dispose();
}
