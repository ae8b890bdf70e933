namespace Seaberth.Engine.Store;

/// <summary>A saved store that lives only as long as the process: for tests and throwaway runs.</summary>
public sealed class MemoryIntStore : IIntStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;

    public void SetInt(string key, int value) => values[key] = value;

    public void DeleteAll() => values.Clear();

    public IReadOnlyDictionary<string, int> Snapshot() =>
        new SortedDictionary<string, int>(values, StringComparer.Ordinal);
}
