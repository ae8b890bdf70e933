/*
 * Checks how the SQLite store treats the file behind it: values last across openings, damaged
 * files are moved aside, and paths that belong to something else are refused untouched. Break and
 * Make build the bad files by name, with WriteStore and Sql doing the writing, so each name in the
 * theory data must match a case in its switch. Log.Capture is started before the store is opened
 * wherever the log lines of opening count. Each test works in its own temporary folder.
 */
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
        // Neither folder in this path exists yet, so opening the store has to create them.
        string path = folder.File("nested/deeper/store.db");
        using (var store = SqliteIntStore.Open(path))
        {
            store.SetInt("TotalCoins", 100000);
            store.SetInt("TruckId3", 1);
            // The last set wins, and a saved 0 must come back as an entry in the snapshot, not as
            // an absent key.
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
        // An absent key would read 0 too, so the HasKey check below is what proves that the write
        // arrived. The later change to 1 shows that the reader keeps no stale value.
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
        // SQLite may keep its -wal and -shm files beside an open database. Apart from those, one
        // file is allowed, so an empty file moved aside as unreadable would fail here.
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, "store.db*"), e => !e.EndsWith("-wal") && !e.EndsWith("-shm"));
    }

    public static TheoryData<string> BrokenFiles => new()
    {
        "text instead of a database",
        "damaged header",
        "damaged pages",
    };

    /// <summary>
    /// Runs the full path of a recovery: break the file, open it, find the old bytes under a new
    /// name, write to the fresh store, and open that again without a complaint.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_moved_aside_with_one_log_line_and_play_goes_on_with_a_fresh_store(string broken)
    {
        string path = folder.File("store.db");
        Break(path, broken);
        // Read before opening, since opening moves the file away; the copy set aside must match it
        // byte for byte.
        byte[] original = File.ReadAllBytes(path);

        using (var capture = Log.Capture())
        using (var store = SqliteIntStore.Open(path))
        {
            var line = Assert.Single(capture.Lines);
            Assert.Contains(path, line);
            Assert.Empty(store.Snapshot());
            store.SetInt("TotalCoins", 100000);

            string aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, "store.db.unreadable-*"));
            // The log line has to name both the old path and the new one, so that a player can
            // find the file again.
            Assert.Contains(aside, line);
            Assert.Equal(original, File.ReadAllBytes(aside));
        }

        // The second opening gets a capture of its own: the fresh store must be accepted silently
        // and still hold the value set after the recovery.
        using var capture2 = Log.Capture();
        using var reopened = SqliteIntStore.Open(path);
        Assert.Empty(capture2.Lines);
        Assert.Equal(100000, reopened.GetInt("TotalCoins"));
    }

    /// <summary>
    /// Leaves a damaged file at the path. The two damaged cases first write a real store and close
    /// it, then overwrite part of the file in place.
    /// </summary>
    private static void Break(string path, string how)
    {
        switch (how)
        {
            case "text instead of a database":
                File.WriteAllText(path, "TotalCoins=100000\nMusic=1\n" + new string('x', 5000));
                break;
            case "damaged header":
                WriteStore(path, 10);
                // OpenWrite does not shorten the file, so just its first 18 bytes change, which is
                // where SQLite keeps its signature. The rest stays a real database.
                using (var file = File.OpenWrite(path)) file.Write("this is not sqlite"u8);
                break;
            case "damaged pages":
                // With 3000 long keys the data spreads over many pages, so the junk written below
                // lands on pages in use.
                WriteStore(path, 3000);
                using (var file = File.OpenWrite(path))
                {
                    // Leave the header page alone and scribble over the b-tree pages behind it.
                    file.Position = 4096;
                    // Eight pages of 4096 bytes are overwritten, from byte 4096 up to 36864. The
                    // signature in the first page stays good, so a look at the header alone would
                    // not find this damage.
                    var junk = new byte[8 * 4096];
                    // The fixed seed gives the same junk on each run, so a failure can be
                    // repeated.
                    new Random(7).NextBytes(junk);
                    file.Write(junk);
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(how), how, null);
        }
    }

    /// <summary>
    /// Pairs a case that Make can build with words the refusal must contain. Unlike the broken
    /// files, these are left in place, because they may be somebody's data.
    /// </summary>
    public static TheoryData<string, string> NotTheGamesToUse => new()
    {
        { "a folder", "is a folder" },
        { "a link to a folder", "is a folder" },
        { "a link to a device", "is a device, a pipe or a socket" },
        { "a named pipe", "is a device, a pipe or a socket" },
        { "another program's table called saved", "another program's SQLite database" },
        { "another program's database", "another program's SQLite database" },
        { "a newer game's column", "a column \"changed\" that this version of the game cannot fill" },
        { "a newer game's layout", "written by a newer version of the game" },
    };

    [Theory]
    [MemberData(nameof(NotTheGamesToUse))]
    public void A_path_that_is_not_the_games_store_is_refused_and_left_exactly_as_it_was(string what, string reason)
    {
        // Make needs the mkfifo command for this case, so elsewhere it ends here and counts as
        // passed.
        if (what == "a named pipe" && !OperatingSystem.IsLinux()) return;
        string path = folder.File("store.db");
        Make(path, what);
        // Taken after Make and before Open, so the comparison below shows whether the refusal
        // added, moved or changed anything in the listing.
        var before = folder.Listing();

        using var capture = Log.Capture();
        var refused = Assert.Throws<StoreRefusedException>(() => SqliteIntStore.Open(path));

        Assert.Contains(reason, refused.Message);
        Assert.StartsWith($"cannot use the saved store {path}: ", refused.Message);
        // The message has to fit on one line, whatever the reason.
        Assert.DoesNotContain('\n', refused.Message);
        Assert.Equal(before, folder.Listing());
        // A refusal reaches the caller as the exception alone, with no log line beside it.
        Assert.Empty(capture.Lines);
    }

    [Fact]
    public void A_read_only_store_shows_its_values_and_each_write_says_it_was_not_kept()
    {
        string path = folder.File("store.db");
        using (var store = SqliteIntStore.Open(path))
        {
            store.SetInt("TotalCoins", 2500);
            store.SetInt("TruckId3", 0);
        }
        // Set after the first store is closed, since the values have to be written while the file
        // still allows it.
        File.SetAttributes(path, FileAttributes.ReadOnly);
        byte[] original = File.ReadAllBytes(path);

        using (var capture = Log.Capture())
        using (var store = SqliteIntStore.Open(path))
        {
            Assert.True(store.IsReadOnly);
            Assert.Equal(new Dictionary<string, int> { ["TotalCoins"] = 2500, ["TruckId3"] = 0 }, store.Snapshot());
            store.SetInt("TotalCoins", 1);
            store.SetInt("Music", 0);
            // Writes to a read-only store do not throw; each one is dropped and logged. The reads
            // below must still give the old values.
            store.DeleteAll();

            Assert.Equal(2500, store.GetInt("TotalCoins"));
            Assert.False(store.HasKey("Music"));
            // Collection also checks the count and order: three refused writes, three lines, in
            // the order they were made.
            Assert.Collection(capture.Lines,
                line => Assert.Equal($"The saved store {path} is read-only; \"TotalCoins\" = 1 was not saved.", line),
                line => Assert.Contains("\"Music\" = 0 was not saved", line),
                line => Assert.Contains("clearing every key was not saved", line));
        }
        Assert.Equal(original, File.ReadAllBytes(path));
        // Being read-only is no damage, so the file must not be moved aside.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.unreadable-*"));
    }

    [Fact]
    public void An_empty_read_only_file_reads_as_an_empty_store()
    {
        string path = folder.File("store.db");
        File.WriteAllBytes(path, []);
        File.SetAttributes(path, FileAttributes.ReadOnly);

        using var store = SqliteIntStore.Open(path);

        Assert.True(store.IsReadOnly);
        Assert.Empty(store.Snapshot());
        // The length must stay 0: opening may not write even a header or an empty table into the
        // file.
        Assert.Equal(0, new FileInfo(path).Length);
    }

    [Fact]
    public void Rows_another_tool_wrote_are_absent_to_every_reader_with_one_line_each()
    {
        string path = folder.File("store.db");
        // With pooling off, disposing the connection really closes the file, so no idle handle is
        // left when the store opens it.
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The value column has no type, so SQLite keeps each value as it was given. It also
            // allows NULL in a TEXT primary key unless NOT NULL is stated, which makes the first
            // row possible.
            command.CommandText = """
                CREATE TABLE saved (key TEXT PRIMARY KEY, value);
                INSERT INTO saved VALUES (NULL, 1), ('Text', 'abc'), ('Fraction', 2.5), ('Huge', 1000000000000),
                    ('Blob', x'00'), ('Nothing', NULL), ('TotalCoins', 7);
                """;
            command.ExecuteNonQuery();
        }

        using var capture = Log.Capture();
        using var store = SqliteIntStore.Open(path);
        // None of these values is a whole number within the int range: 'Huge' is an integer, but
        // 1000000000000 is far above 2147483647.
        string[] odd = ["Text", "Fraction", "Huge", "Blob", "Nothing"];
        // The second pass shows that reading the same rows again adds no further log lines.
        for (int pass = 0; pass < 2; pass++)
        {
            Assert.Equal(new Dictionary<string, int> { ["TotalCoins"] = 7 }, store.Snapshot());
            foreach (var key in odd)
            {
                Assert.False(store.HasKey(key), key);
                Assert.Equal(0, store.GetInt(key));
            }
        }

        // Five odd values and the row with the NULL key make six, though each of the five is met
        // by Snapshot, HasKey and GetInt in both passes.
        Assert.Equal(6, capture.Lines.Count);
        Assert.Contains(capture.Lines, l => l.Contains("(key NULL, value 1)"));
        Assert.Contains(capture.Lines, l => l.Contains("(key \"Fraction\", value 2.5)"));
        // A key whose row could not be read can still be set, and the new value replaces the odd
        // one.
        store.SetInt("Fraction", 3);
        Assert.Equal(3, store.GetInt("Fraction"));
    }

    /// <summary>
    /// Builds the thing named by a row of NotTheGamesToUse at the path where the store would go.
    /// Some cases also need a target elsewhere in the folder.
    /// </summary>
    private void Make(string path, string what)
    {
        switch (what)
        {
            case "a folder":
                Directory.CreateDirectory(path);
                // Gives the folder some content, so that a refusal which emptied or replaced it
                // would show in the listing.
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                break;
            case "a link to a folder":
                Directory.CreateDirectory(folder.File("elsewhere"));
                File.CreateSymbolicLink(path, folder.File("elsewhere"));
                break;
            case "a link to a device":
                File.CreateSymbolicLink(path, OperatingSystem.IsWindows() ? @"\\.\NUL" : "/dev/null");
                break;
            case "a named pipe":
                // Waits for mkfifo to end, since the pipe must exist before the listing is taken.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            case "another program's table called saved":
                // The table has the name the game uses but other columns, so the name alone must
                // not be enough to accept it.
                Sql(path, "CREATE TABLE saved (name TEXT, score REAL); INSERT INTO saved VALUES ('x', 1.5);");
                break;
            case "another program's database":
                Sql(path, "CREATE TABLE tracks (title TEXT); INSERT INTO tracks VALUES ('Harbour lights');");
                break;
            case "a newer game's column":
                // The extra column is NOT NULL and has no default, so an insert of just key and
                // value would fail.
                Sql(path, "CREATE TABLE saved (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL, changed INTEGER NOT NULL) WITHOUT ROWID;"
                          + "INSERT INTO saved VALUES ('TotalCoins', 100000, 1);");
                break;
            case "a newer game's layout":
                // The columns are the same two as in the case above without the extra one; the
                // user_version of 2 is what marks the layout as newer.
                Sql(path, "CREATE TABLE saved (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID; PRAGMA user_version = 2;");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(what), what, null);
        }
    }

    /// <summary>
    /// Runs the statements on a connection of its own, creating the database if needed. Pooling is
    /// off so that the file is closed again on return.
    /// </summary>
    private static void Sql(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }


    /// <summary>
    /// Writes through the real store and closes it on return, so that the caller can then damage
    /// the file directly.
    /// </summary>
    private static void WriteStore(string path, int keys)
    {
        using var store = SqliteIntStore.Open(path);
        for (int i = 0; i < keys; i++) store.SetInt($"some fairly long key number {i}", i);
    }

    public void Dispose() => folder.Dispose();
}
