namespace Seaberth.Engine.Store;

/// <summary>The saved store: 32-bit integers under string keys.</summary>
public interface IIntStore
{
    bool HasKey(string key);

    /// <summary>The saved value, or 0 when the key is absent.</summary>
    int GetInt(string key);

    void SetInt(string key, int value);

    void DeleteAll();

    /// <summary>Every saved key and its value.</summary>
    IReadOnlyDictionary<string, int> Snapshot();
}
