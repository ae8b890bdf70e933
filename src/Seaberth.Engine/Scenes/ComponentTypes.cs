using System.Reflection;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Scenes;

/// <summary>
/// Finds component types by the short name a document uses ("BoatController") or by full name, among the
/// loaded assemblies that build on the engine. Assemblies loaded later (the game's, a test's) are picked up
/// on the next miss, so no registration is needed. Abstract types are found too, for references that name a
/// base type; adding one is refused by the caller.
/// </summary>
public static class ComponentTypes
{
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Scanned = new();
    private static readonly Dictionary<string, List<Type>> ByShortName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Type> ByFullName = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> ReferencesLoaded = new();

    // Names already found, read without the lock: a document names the same few types thousands of times.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Type> Found = new(StringComparer.Ordinal);

    /// <summary>
    /// The component type called <paramref name="name"/>, or null with <paramref name="problem"/> saying why
    /// (unknown, or a short name shared by several types).
    /// </summary>
    public static Type? Find(string name, out string? problem)
    {
        problem = null;
        if (Found.TryGetValue(name, out var known)) return known;
        lock (Gate)
        {
            if (!TryFind(name, out var type, out problem) && !(ScanNewAssemblies() && TryFind(name, out type, out problem)))
            {
                problem ??= $"unknown component type \"{name}\"";
                return null;
            }
            // Kept for good, even if an assembly loaded later brings a namesake: a name keeps its first meaning.
            Found[name] = type!;
            return type;
        }
    }

    private static bool TryFind(string name, out Type? type, out string? problem)
    {
        problem = null;
        type = null;
        if (ByFullName.TryGetValue(name, out type)) return true;
        if (!ByShortName.TryGetValue(name, out var candidates)) return false;
        if (candidates.Count == 1)
        {
            type = candidates[0];
            return true;
        }
        problem = $"component type \"{name}\" is ambiguous; use one of its full names: " +
                  string.Join(", ", candidates.Select(c => c.FullName).Order());
        return false;
    }

    private static bool ScanNewAssemblies()
    {
        var engine = typeof(Component).Assembly;
        LoadReferencedGameAssemblies(engine);
        var added = false;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic || !Scanned.Add(assembly)) continue;
            if (assembly != engine && !References(assembly, engine)) continue;
            foreach (var type in LoadableTypes(assembly))
            {
                if (!type.IsSubclassOf(typeof(Component)) || type.IsGenericTypeDefinition) continue;
                if (type.FullName != null) ByFullName[type.FullName] = type;
                if (!ByShortName.TryGetValue(type.Name, out var list)) ByShortName[type.Name] = list = new List<Type>();
                list.Add(type);
                added = true;
            }
        }
        return added;
    }

    // The game assembly may not be loaded yet when the first scene loads: nothing has touched its types. The
    // program, or a test or tool that builds on the engine, names it among its references.
    private static void LoadReferencedGameAssemblies(Assembly engine)
    {
        var entry = Assembly.GetEntryAssembly();
        var engineName = engine.GetName().Name;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic || !ReferencesLoaded.Add(assembly)) continue;
            if (assembly != entry && !References(assembly, engine)) continue;
            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                if (reference.Name == engineName) continue;
                try
                {
                    Assembly.Load(reference);
                }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    // Not ours to load; only assemblies that build on the engine matter here.
                }
            }
        }
    }

    private static bool References(Assembly assembly, Assembly engine)
    {
        var engineName = engine.GetName().Name;
        return assembly.GetReferencedAssemblies().Any(r => r.Name == engineName);
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null)!;
        }
    }
}
