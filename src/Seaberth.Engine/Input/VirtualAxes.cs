namespace Seaberth.Engine.Input;

/// <summary>
/// Named float axes that any control may set and any behaviour may read; an axis never set reads 0. The names a
/// world's controls use are declared, so a script that sets a misspelt axis can be told the names there are.
/// </summary>
public sealed class VirtualAxes
{
    private readonly Dictionary<string, float> values = new();
    private readonly SortedSet<string> declared = new(StringComparer.Ordinal);

    public float Get(string name) => values.TryGetValue(name, out var v) ? v : 0f;

    public void Set(string name, float value) => values[name] = value;

    public bool Has(string name) => values.ContainsKey(name);

    public IReadOnlyDictionary<string, float> All => values;

    /// <summary>Declares axes that controls of this world read or write (the engine's gamepad axes, the game's own).</summary>
    public void Declare(params string[] names)
    {
        foreach (var name in names) declared.Add(name);
    }

    /// <summary>An axis declared, or set by something already.</summary>
    public bool IsKnown(string name) => declared.Contains(name) || values.ContainsKey(name);

    /// <summary>Every axis declared or set, in order.</summary>
    public IReadOnlyList<string> Known => declared.Union(values.Keys).Order(StringComparer.Ordinal).ToList();
}
