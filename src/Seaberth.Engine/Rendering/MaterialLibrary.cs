using Seaberth.Engine.Scenes;

namespace Seaberth.Engine.Rendering;

/// <summary>
/// Shared materials by name, for scene documents: every field that names {"material": "Sky"} gets the one
/// material called "Sky", so a tint set through one (the sky dimmer) shows wherever it is drawn. A name is
/// made into a white material the first time it is asked for; <see cref="Add"/> gives one its colours first.
/// </summary>
public sealed class MaterialLibrary : IAssetResolver
{
    private static readonly string[] kinds = ["material"];
    private readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Kinds => kinds;

    public IReadOnlyCollection<string> Names => materials.Keys;

    public void Add(Material material) => materials[material.Name] = material;

    public Material Get(string name)
    {
        if (!materials.TryGetValue(name, out var material))
            materials[name] = material = new Material { Name = name };
        return material;
    }

    public object? Resolve(string kind, string name, Type fieldType) =>
        kind == "material" && fieldType.IsAssignableFrom(typeof(Material)) && !string.IsNullOrWhiteSpace(name) ? Get(name) : null;

    public bool TryName(object asset, out string kind, out string name)
    {
        kind = "material";
        name = "";
        if (asset is not Material material || !materials.TryGetValue(material.Name, out var known) || known != material) return false;
        name = material.Name;
        return true;
    }
}
