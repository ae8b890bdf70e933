using System.Text.Json;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Scenes;

/// <summary>
/// Scenes and prefabs read from JSON documents under a content folder: <c>scenes/NAME.json</c>,
/// <c>prefabs/NAME.json</c> and the scene list <c>scenes/scenes.json</c>. Each document is checked once in
/// full and the checked form kept, so reloading a scene only builds it.
/// </summary>
public sealed class JsonSceneLibrary : IDocumentSource
{
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly string _root;
    private readonly string _shownRoot;
    private readonly Dictionary<string, DocumentPlan> _scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DocumentPlan> _prefabs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DocumentCompiler> _compilingPrefabs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DocumentInstance> _templates = new(StringComparer.Ordinal);
    private readonly HashSet<string> _buildingTemplates = new(StringComparer.Ordinal);
    private SceneList? _list;

    /// <param name="contentRoot">The folder holding <c>scenes/</c> and <c>prefabs/</c>.</param>
    /// <param name="assets">Resolvers for sounds, sprites, materials and the like; more may be registered later.</param>
    public JsonSceneLibrary(string contentRoot, AssetCatalog? assets = null)
    {
        _root = Path.GetFullPath(contentRoot);
        _shownRoot = Path.GetFileName(_root.TrimEnd(Path.DirectorySeparatorChar));
        Assets = assets ?? new AssetCatalog();
    }

    public AssetCatalog Assets { get; }

    /// <summary>The scene list; read on first use and checked against the scene documents present.</summary>
    public SceneList List => _list ??= ReadList();

    public IReadOnlyList<string> SceneNames => List.Scenes;

    /// <summary>The scene the game starts in: the first of the scene list.</summary>
    public string FirstScene => List.Scenes.Count > 0
        ? List.Scenes[0]
        : throw new SceneLoadException(Shown(ListFile), "$.scenes", "the scene list is empty or missing; its first entry is the scene the game starts in");

    public bool HasScene(string name) => Scenes.SceneNames.IsValid(name) && File.Exists(ScenePath(name));

    public bool HasPrefab(string name) => Scenes.SceneNames.IsValid(name) && File.Exists(PrefabPath(name));

    /// <summary>Checks a scene document in full without building it. Throws <see cref="SceneLoadException"/>.</summary>
    public void CheckScene(string name) => ScenePlan(name);

    /// <summary>Checks a prefab document in full without building it. Throws <see cref="SceneLoadException"/>.</summary>
    public void CheckPrefab(string name) => PrefabPlan(name);

    internal DocumentPlan ScenePlan(string name)
    {
        if (_scenes.TryGetValue(name, out var plan)) return plan;
        if (!HasScene(name)) throw Missing("scene", name, ScenePath(name));
        using var json = Parse(ScenePath(name));
        var compiler = new DocumentCompiler(Shown(ScenePath(name)), this);
        var roots = compiler.SceneObjects(json.RootElement);
        plan = compiler.Finish(name, roots);
        _scenes[name] = plan;
        return plan;
    }

    internal DocumentPlan PrefabPlan(string name)
    {
        if (_prefabs.TryGetValue(name, out var plan)) return plan;
        if (!HasPrefab(name)) throw Missing("prefab", name, PrefabPath(name));
        if (_compilingPrefabs.ContainsKey(name))
            throw new SceneLoadException(Shown(PrefabPath(name)), "$", $"prefab {JsonText.Quote(name)} contains an instance of itself");
        using var json = Parse(PrefabPath(name));
        var compiler = new DocumentCompiler(Shown(PrefabPath(name)), this);
        _compilingPrefabs[name] = compiler;
        try
        {
            var root = compiler.PrefabObject(json.RootElement, name);
            plan = compiler.Finish(name, [root]);
        }
        finally
        {
            _compilingPrefabs.Remove(name);
        }
        _prefabs[name] = plan;
        return plan;
    }

    /// <summary>
    /// The template of a prefab, built once and never woken; copies are made from it. A prefab whose fields
    /// name itself gets its own template while that is still being filled in.
    /// </summary>
    internal DocumentInstance Template(string name)
    {
        if (_templates.TryGetValue(name, out var template)) return template;
        var plan = PrefabPlan(name);
        return DocumentBuilder.BuildTemplate(plan, this, built => _templates[name] = built);
    }

    /// <summary>The template of the prefab <paramref name="name"/>, the object that copies are made from.</summary>
    public GameObject LoadPrefab(string name) => Template(name).Roots[0];

    /// <summary>The prefab name of a template this library built, or null for any other object.</summary>
    public string? PrefabName(GameObject template)
    {
        foreach (var (name, built) in _templates)
            if (ReferenceEquals(built.Roots[0], template)) return name;
        return null;
    }

    int? IDocumentSource.LayerNumber(string name) => List.Layers.TryGetValue(name, out var number) ? number : null;

    bool IDocumentSource.PrefabExists(string name) => HasPrefab(name);

    DocumentPlan IDocumentSource.PrefabForInstance(string name) => PrefabPlan(name);

    IReadOnlyList<Type> IDocumentSource.PrefabRootComponents(string name) =>
        _compilingPrefabs.TryGetValue(name, out var compiling) ? compiling.RootComponents : PrefabPlan(name).Roots[0].AllComponentTypes.ToList();

    private string ListFile => Path.Combine(_root, "scenes", "scenes.json");

    private string ScenePath(string name) => Path.Combine(_root, "scenes", name + ".json");

    private string PrefabPath(string name) => Path.Combine(_root, "prefabs", name + ".json");

    private string Shown(string path) => Path.Combine(_shownRoot, Path.GetRelativePath(_root, path)).Replace('\\', '/');

    private SceneList ReadList()
    {
        if (!File.Exists(ListFile)) return SceneList.Empty;
        using var json = Parse(ListFile);
        return SceneList.Read(json.RootElement, Shown(ListFile), HasScene);
    }

    private SceneLoadException Missing(string kind, string name, string path) =>
        Scenes.SceneNames.IsValid(name)
            ? new SceneLoadException(Shown(path), "$", $"there is no {kind} named {JsonText.Quote(name)}")
            : new SceneLoadException(Path.Combine(_shownRoot, kind + "s").Replace('\\', '/'), "$", $"{JsonText.Quote(name)} is not a usable {kind} name");

    private JsonDocument Parse(string path)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllBytes(path), ParseOptions);
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is { } l ? l + 1 : 0;
            var column = e.BytePositionInLine is { } c ? c + 1 : 0;
            var reason = e.Message;
            var cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut > 0) reason = reason[..cut];
            throw new SceneLoadException(Shown(path), e.Path ?? "$", $"not valid JSON at line {line}, column {column}: {reason}", e);
        }
        catch (IOException e)
        {
            throw new SceneLoadException(Shown(path), "$", $"cannot be read: {e.Message}", e);
        }
    }
}
