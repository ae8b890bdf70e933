namespace Seaberth.Engine.Objects;

/// <summary>
/// The names of the 32 object layers of one game's content: the engine's own (<see cref="Layers"/>) and those the
/// game adds when its worlds are set up. Scene documents name layers through it, and so do
/// <see cref="Layers.NameToLayer"/> and <see cref="Layers.Mask"/>. A layer keeps its name once given.
/// </summary>
public sealed class LayerTable
{
    public const int Count = 32;

    private readonly string?[] names = new string?[Count];

    public LayerTable()
    {
        names[Layers.Default] = "Default";
        names[Layers.TransparentFX] = "TransparentFX";
        names[Layers.IgnoreRaycast] = "Ignore Raycast";
        names[Layers.Water] = "Water";
        names[Layers.UI] = "UI";
    }

    /// <summary>
    /// Names layer <paramref name="layer"/>. Naming it again with the same name does nothing (every world set up on
    /// the same content names it); a layer or a name already taken otherwise is refused.
    /// </summary>
    public void Define(int layer, string name)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), $"a layer is a number from 0 to {Count - 1}, not {layer}");
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("a layer needs a name", nameof(name));
        lock (names)
        {
            if (names[layer] == name) return;
            if (names[layer] is { } taken) throw new InvalidOperationException($"layer {layer} is already \"{taken}\"; it cannot also be \"{name}\"");
            int other = Array.IndexOf(names, name);
            if (other >= 0) throw new InvalidOperationException($"\"{name}\" is already layer {other}; it cannot also be layer {layer}");
            names[layer] = name;
        }
    }

    /// <summary>The layer number for a name, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name) => Array.IndexOf(names, name);

    /// <summary>The name of a layer, or "" for a layer without one.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Count ? names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; names no layer has add nothing.</summary>
    public int Mask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}
