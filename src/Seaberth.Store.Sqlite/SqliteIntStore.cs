using Microsoft.Data.Sqlite;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Store;

namespace Seaberth.Store.Sqlite;

/// <summary>
/// The saved store on an SQLite file. Every set is its own transaction and is on disk when the call returns
/// (write-ahead log, synchronous=FULL), so a killed process loses no completed write.
/// </summary>
public sealed class SqliteIntStore : IIntStore, IDisposable
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand hasKey;
    private readonly SqliteCommand getInt;
    private readonly SqliteCommand setInt;
    private readonly SqliteCommand deleteAll;
    private readonly SqliteCommand snapshot;

    private SqliteIntStore(string path, SqliteConnection connection)
    {
        FilePath = path;
        this.connection = connection;
        hasKey = Prepare("SELECT 1 FROM saved WHERE key = $key", "$key");
        getInt = Prepare("SELECT value FROM saved WHERE key = $key", "$key");
        setInt = Prepare("INSERT INTO saved (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value", "$key", "$value");
        deleteAll = Prepare("DELETE FROM saved");
        snapshot = Prepare("SELECT key, value FROM saved");
    }

    public string FilePath { get; }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. A file that is not a readable store is moved aside,
    /// one log line says where, and a fresh store takes its place.
    /// </summary>
    public static SqliteIntStore Open(string path)
    {
        path = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        try
        {
            return Connect(path);
        }
        catch (Exception e) when (IsUnusable(e) && (File.Exists(path) || Directory.Exists(path)))
        {
            string aside = MoveAside(path);
            Log.Line($"The saved store {path} could not be read ({Reason(e)}); it was moved to {aside} and the game starts on a fresh store.");
            return Connect(path);
        }
    }

    public bool HasKey(string key)
    {
        Bind(hasKey, key);
        return hasKey.ExecuteScalar() is not null;
    }

    public int GetInt(string key)
    {
        Bind(getInt, key);
        return getInt.ExecuteScalar() is long value ? unchecked((int)value) : 0;
    }

    public void SetInt(string key, int value)
    {
        Bind(setInt, key);
        setInt.Parameters[1].Value = value;
        setInt.ExecuteNonQuery();
    }

    public void DeleteAll() => deleteAll.ExecuteNonQuery();

    public IReadOnlyDictionary<string, int> Snapshot()
    {
        var values = new SortedDictionary<string, int>(StringComparer.Ordinal);
        using var reader = snapshot.ExecuteReader();
        while (reader.Read()) values[reader.GetString(0)] = unchecked((int)reader.GetInt64(1));
        return values;
    }

    public void Dispose()
    {
        hasKey.Dispose();
        getInt.Dispose();
        setInt.Dispose();
        deleteAll.Dispose();
        snapshot.Dispose();
        connection.Dispose();
    }

    private static SqliteIntStore Connect(string path)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, disposing the store really closes the file (it can then be moved or reopened).
            Pooling = false,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // Checked before anything is written, so a file that is set aside keeps its bytes as they were.
            var check = Scalar(connection, "PRAGMA quick_check") as string;
            if (check != "ok") throw new InvalidDataException($"integrity check failed: {check}");
            Execute(connection, """
                CREATE TABLE IF NOT EXISTS saved (
                    key TEXT PRIMARY KEY NOT NULL,
                    value INTEGER NOT NULL CHECK (value BETWEEN -2147483648 AND 2147483647)
                ) WITHOUT ROWID
                """);
            Execute(connection, "SELECT key, value FROM saved LIMIT 0");
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            return new SqliteIntStore(path, connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>A file that holds something other than a readable store; a store busy in another process is not.</summary>
    private static bool IsUnusable(Exception e) => e switch
    {
        SqliteException sqlite => sqlite.SqliteErrorCode is not (SqliteBusy or SqliteLocked),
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
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        // A leftover write-ahead log must not be replayed into the fresh store.
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    private static void Bind(SqliteCommand command, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        command.Parameters[0].Value = key;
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
