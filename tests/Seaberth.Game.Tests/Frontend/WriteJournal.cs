using Seaberth.Engine.Store;

namespace Seaberth.Game.Tests.Frontend;

/// <summary>A memory store that notes every write in order, to check the order first-run values are written in.</summary>
internal sealed class WriteJournal : IIntStore
{
    readonly MemoryIntStore values = new();

    public List<string> Writes { get; } = new();

    public bool HasKey(string key) => values.HasKey(key);

    public int GetInt(string key) => values.GetInt(key);

    public void SetInt(string key, int value)
    {
        Writes.Add($"{key}={value}");
        values.SetInt(key, value);
    }

    public void DeleteAll() => values.DeleteAll();

    public IReadOnlyDictionary<string, int> Snapshot() => values.Snapshot();
}
