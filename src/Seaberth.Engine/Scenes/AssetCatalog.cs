namespace Seaberth.Engine.Scenes;

/// <summary>
/// The asset resolvers a scene loader consults, by kind. "prefab" is answered by the scene library itself.
/// </summary>
public sealed class AssetCatalog
{
    /// <summary>
    /// Keys that always read as asset references in a document, whether or not anything resolves them yet,
    /// so a document means the same thing in every host.
    /// </summary>
    public static readonly IReadOnlySet<string> BuiltInKinds =
        new HashSet<string>(StringComparer.Ordinal) { "prefab", "sound", "sprite", "texture", "material", "mesh", "font", "shader" };

    private readonly Dictionary<string, IAssetResolver> _byKind = new(StringComparer.Ordinal);

    public void Register(IAssetResolver resolver)
    {
        foreach (var kind in resolver.Kinds)
        {
            if (kind == "prefab") throw new ArgumentException("prefabs are resolved by the scene library", nameof(resolver));
            _byKind[kind] = resolver;
        }
    }

    public bool IsKind(string key) => BuiltInKinds.Contains(key) || _byKind.ContainsKey(key);

    public bool HasResolver(string kind) => _byKind.ContainsKey(kind);

    public object? Resolve(string kind, string name, Type fieldType) =>
        _byKind.TryGetValue(kind, out var resolver) ? resolver.Resolve(kind, name, fieldType) : null;

    public bool TryName(object asset, out string kind, out string name)
    {
        foreach (var resolver in _byKind.Values.Distinct())
            if (resolver.TryName(asset, out kind, out name)) return true;
        kind = name = "";
        return false;
    }
}
