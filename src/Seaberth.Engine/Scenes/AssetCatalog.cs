using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Scenes;

/// <summary>
/// The asset resolvers a scene loader consults, by kind: those registered here, then any system of the
/// current world that implements <see cref="IAssetResolver"/>, so an engine system that owns an asset type
/// plugs in by being added to the world. "prefab" is answered by the scene library itself.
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

    public bool IsKind(string key) => BuiltInKinds.Contains(key) || ResolverFor(key) != null;

    public bool HasResolver(string kind) => ResolverFor(kind) != null;

    public object? Resolve(string kind, string name, Type fieldType) => ResolverFor(kind)?.Resolve(kind, name, fieldType);

    public bool TryName(object asset, out string kind, out string name)
    {
        foreach (var resolver in Resolvers())
            if (resolver.TryName(asset, out kind, out name)) return true;
        kind = name = "";
        return false;
    }

    private IAssetResolver? ResolverFor(string kind)
    {
        if (_byKind.TryGetValue(kind, out var resolver)) return resolver;
        foreach (var system in World.Current?.Systems ?? [])
            if (system is IAssetResolver provider && provider.Kinds.Contains(kind)) return provider;
        return null;
    }

    private IEnumerable<IAssetResolver> Resolvers()
    {
        var seen = new HashSet<IAssetResolver>(ReferenceEqualityComparer.Instance);
        foreach (var resolver in _byKind.Values)
            if (seen.Add(resolver)) yield return resolver;
        foreach (var system in World.Current?.Systems ?? [])
            if (system is IAssetResolver provider && seen.Add(provider)) yield return provider;
    }
}
