namespace Seaberth.Engine.Store;

public sealed class MemoryIntStore : IIntStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key) => values.GetValueOrDefault(key);

    public void SetInt(string key, int value) => values[key] = value;

    public void DeleteAll() => values.Clear();

    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(values, StringComparer.Ordinal);
}
