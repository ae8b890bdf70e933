namespace Seaberth.Engine.Input;

/// <summary>Named float axes that any control may set and any behaviour may read; an axis never set reads 0.</summary>
public sealed class VirtualAxes
{
    private readonly Dictionary<string, float> values = new();

    public float Get(string name) => values.TryGetValue(name, out var v) ? v : 0f;

    public void Set(string name, float value) => values[name] = value;

    public bool Has(string name) => values.ContainsKey(name);

    public IReadOnlyDictionary<string, float> All => values;
}
