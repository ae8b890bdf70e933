using Microsoft.Data.Sqlite;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Store;

namespace Seaberth.Store.Sqlite;

/// <summary>
/// The saved store on an SQLite file. Every set is its own transaction and is on disk when the call returns
/// (write-ahead log, synchronous=FULL), so a killed process loses no completed write. A file the player has made
/// read-only is read as it is: every value shows, and each write says in the log that it was not kept.
/// </summary>
public sealed partial class SqliteIntStore : IIntStore, IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand getEntry;
    private readonly SqliteCommand setInt;
    private readonly SqliteCommand deleteAll;
    private readonly SqliteCommand snapshot;
    private readonly HashSet<string> oddEntriesReported = new(StringComparer.Ordinal);

    private SqliteIntStore(string path, SqliteConnection connection, bool readOnly)
    {
        FilePath = path;
        IsReadOnly = readOnly;
        this.connection = connection;
        getEntry = Prepare("SELECT key, value FROM saved WHERE key = $key", "$key");
        setInt = Prepare("INSERT INTO saved (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value", "$key", "$value");
        deleteAll = Prepare("DELETE FROM saved");
        snapshot = Prepare("SELECT key, value FROM saved");
    }

    public string FilePath { get; }

    /// <summary>True when the file could only be opened for reading: values show, writes are logged and dropped.</summary>
    public bool IsReadOnly { get; }

    public bool HasKey(string key) => TryGet(key, out _);

    public int GetInt(string key) => TryGet(key, out int value) ? value : 0;

    public void SetInt(string key, int value)
    {
        Bind(setInt, key);
        setInt.Parameters[1].Value = value;
        Write(setInt, $"{Log.Quote(key)} = {value}");
    }

    public void DeleteAll() => Write(deleteAll, "clearing every key");

    public IReadOnlyDictionary<string, int> Snapshot()
    {
        var values = new SortedDictionary<string, int>(StringComparer.Ordinal);
        using var reader = snapshot.ExecuteReader();
        while (reader.Read())
            if (Entry(reader, out string key, out int value)) values[key] = value;
        return values;
    }

    public void Dispose()
    {
        getEntry.Dispose();
        setInt.Dispose();
        deleteAll.Dispose();
        snapshot.Dispose();
        connection.Dispose();
    }

    private bool TryGet(string key, out int value)
    {
        Bind(getEntry, key);
        using var reader = getEntry.ExecuteReader();
        value = 0;
        return reader.Read() && Entry(reader, out _, out value);
    }

    /// <summary>
    /// The one rule for a row, whoever reads it: a text key and a whole number that fits an int. Anything else (a
    /// row another tool wrote, with a NULL, a fraction, text or a number out of range) reads as absent, and the log
    /// says so once per row.
    /// </summary>
    private bool Entry(SqliteDataReader reader, out string key, out int value)
    {
        object rawKey = reader.GetValue(0);
        object rawValue = reader.GetValue(1);
        if (rawKey is string text && rawValue is long whole && whole is >= int.MinValue and <= int.MaxValue)
        {
            key = text;
            value = (int)whole;
            return true;
        }
        key = "";
        value = 0;
        string entry = $"key {Describe(rawKey)}, value {Describe(rawValue)}";
        if (oddEntriesReported.Add(entry))
            Log.Line($"The saved store {FilePath} has an entry the game cannot read ({entry}); it counts as absent.");
        return false;
    }

    private static string Describe(object raw) => raw switch
    {
        DBNull => "NULL",
        string text => Log.Quote(text),
        byte[] bytes => $"{bytes.Length} bytes",
        IFormattable number => number.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => raw.ToString() ?? "",
    };

    private void Write(SqliteCommand command, string what)
    {
        if (!IsReadOnly)
        {
            try
            {
                command.ExecuteNonQuery();
                return;
            }
            catch (SqliteException e) when (e.SqliteErrorCode == SqliteReadOnly)
            {
                // Made read-only under a running game (a remount): the same as a store that opened read-only.
            }
        }
        Log.Line($"The saved store {FilePath} is read-only; {what} was not saved.");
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
}
