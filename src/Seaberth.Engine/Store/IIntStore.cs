namespace Seaberth.Engine.Store;

/// <summary>The saved store: 32-bit integers under string keys. An absent key reads 0.</summary>
public interface IIntStore
{
    bool HasKey(string key);

    int GetInt(string key);

    /// <summary>Durable when it returns.</summary>
    void SetInt(string key, int value);

    void DeleteAll();

    /// <summary>Every key and its value, ordered by key.</summary>
    IReadOnlyDictionary<string, int> Snapshot();
}
