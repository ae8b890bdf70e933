using Microsoft.Data.Sqlite;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Store;

namespace Seaberth.Store.Sqlite;

/// <summary>Opening: which files are the game's to use, to read only, to set aside or to leave alone.</summary>
public sealed partial class SqliteIntStore
{
    private const int SqlitePermission = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteCorrupt = 11;
    private const int SqliteCantOpen = 14;
    private const int SqliteNotADatabase = 26;

    /// <summary>The layout this version writes, kept in the file's user version; a later one is a newer game's.</summary>
    private const int LayoutVersion = 1;

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. Only a regular file that fails SQLite's header or
    /// integrity check is moved aside (one log line says where) for a fresh store. A path that is not a regular file,
    /// a database of another program and a store of a newer version of the game are refused with
    /// <see cref="StoreRefusedException"/>, untouched; a file that cannot be written opens read-only.
    /// </summary>
    public static SqliteIntStore Open(string path)
    {
        path = Path.GetFullPath(path);
        if (StoreLocation.Refusal(path, contentRoot: null) is { } refusal) throw new StoreRefusedException(path, refusal);
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        try
        {
            return Connect(path);
        }
        catch (Exception e) when (IsDamaged(e) && FileKinds.Of(path) == FileKind.File)
        {
            string aside = MoveAside(path);
            Log.Line($"The saved store {path} could not be read ({Reason(e)}); it was moved to {aside} and the game starts on a fresh store.");
            return Connect(path);
        }
    }

    private static SqliteIntStore Connect(string path)
    {
        // The player's own protection counts, even for an account the system would let write.
        bool protectedFile = File.Exists(path) && File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly);
        if (!protectedFile)
        {
            try
            {
                return Connect(path, writable: true);
            }
            catch (SqliteException e) when (e.SqliteErrorCode is SqliteReadOnly or SqliteCantOpen or SqlitePermission && File.Exists(path))
            {
                // The file or its folder cannot be written: read it as it is.
            }
        }
        return Connect(path, writable: false);
    }

    private static SqliteIntStore Connect(string path, bool writable)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = writable ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadOnly,
            // Without pooling, disposing the store really closes the file (it can then be moved or reopened).
            Pooling = false,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // Checked before anything is written, so a file that is set aside or refused keeps its bytes as they were.
            var check = Scalar(connection, "PRAGMA quick_check") as string;
            if (check != "ok") throw new InvalidDataException($"integrity check failed: {check}");
            long version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"));
            if (version > LayoutVersion)
                throw new StoreRefusedException(path, $"it was written by a newer version of the game (store layout {version}; this version knows up to {LayoutVersion}), so it is left as it is");
            if (!HasSavedTable(connection, path))
            {
                // An empty file is a fresh store; one that cannot be written reads as an empty one.
                Execute(connection, writable ? $"{CreateTable}; PRAGMA user_version = {LayoutVersion}" : CreateTable.Replace("CREATE TABLE", "CREATE TEMP TABLE"));
            }
            if (writable)
            {
                Execute(connection, "PRAGMA journal_mode = WAL");
                Execute(connection, "PRAGMA synchronous = FULL");
            }
            try
            {
                return new SqliteIntStore(path, connection, readOnly: !writable);
            }
            catch (SqliteException e) when (e.SqliteErrorCode is not (SqliteReadOnly or SqliteCantOpen or SqlitePermission))
            {
                throw new StoreRefusedException(path, $"its saved table is not laid out as this game's ({Reason(e)}), so it is left as it is");
            }
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private const string CreateTable = """
        CREATE TABLE saved (
            key TEXT PRIMARY KEY NOT NULL,
            value INTEGER NOT NULL CHECK (value BETWEEN -2147483648 AND 2147483647)
        ) WITHOUT ROWID
        """;

    /// <summary>
    /// Whether the file has the game's table; refuses a database that is another program's (tables, but no saved
    /// table with a key and a value) or a newer game's (a column this version would leave empty but must not).
    /// </summary>
    private static bool HasSavedTable(SqliteConnection connection, string path)
    {
        var columns = new List<(string Name, bool Required)>();
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "SELECT name, \"notnull\", dflt_value IS NULL, pk FROM pragma_table_info('saved')";
            using var reader = info.ExecuteReader();
            while (reader.Read())
                columns.Add((reader.GetString(0), reader.GetBoolean(1) && reader.GetBoolean(2) && reader.GetInt64(3) == 0));
        }
        if (columns.Count == 0)
        {
            if (Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE type = 'table'")) > 0)
                throw new StoreRefusedException(path, "it is another program's SQLite database (it has tables, but no saved table), so it is left as it is");
            return false;
        }
        if (!columns.Any(c => c.Name == "key") || !columns.Any(c => c.Name == "value"))
            throw new StoreRefusedException(path, "it is another program's SQLite database (its saved table has no key and value columns), so it is left as it is");
        foreach (var (name, required) in columns)
            if (required && name is not ("key" or "value"))
                throw new StoreRefusedException(path, $"its saved table has a column \"{name}\" that this version of the game cannot fill (it was written by a newer version), so it is left as it is");
        return true;
    }

    /// <summary>Contents that are not an SQLite database, or one whose pages are damaged; not a file that is busy, locked or unwritable.</summary>
    private static bool IsDamaged(Exception e) => e switch
    {
        SqliteException sqlite => sqlite.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase,
        InvalidDataException => true,
        _ => false,
    };

    private static string Reason(Exception e) => e is SqliteException sqlite ? sqlite.Message.TrimEnd('.') : e.Message;

    /// <summary>Renames the unusable file (and its journal files) to a name that says when it was set aside.</summary>
    private static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'");
        string aside = $"{path}.unreadable-{stamp}";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.unreadable-{stamp}-{n}";
        File.Move(path, aside);
        // A leftover write-ahead log must not be replayed into the fresh store.
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
