using System.Text.Json;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Scenes;

/// <summary>
/// Scenes and prefabs read from JSON documents under a content folder: <c>scenes/NAME.json</c>,
/// <c>prefabs/NAME.json</c> and the scene list <c>scenes/scenes.json</c>. Each document is checked once in
/// full and the checked form kept, so reloading a scene only builds it.
/// </summary>
public sealed class JsonSceneLibrary : ISceneLibrary, IDocumentSource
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
    private IReadOnlyList<string>? _list;

    /// <param name="contentRoot">The folder holding <c>scenes/</c> and <c>prefabs/</c>.</param>
    /// <param name="assets">Resolvers for sounds, sprites, materials and the like; more may be registered later.</param>
    public JsonSceneLibrary(string contentRoot, AssetCatalog? assets = null)
    {
        _root = Path.GetFullPath(contentRoot);
        _shownRoot = Path.GetFileName(_root.TrimEnd(Path.DirectorySeparatorChar));
        Assets = assets ?? new AssetCatalog();
    }

    public AssetCatalog Assets { get; }

    /// <summary>The largest document, in bytes, the library reads; a larger one fails to load with its size named.</summary>
    public long MaxDocumentBytes { get; init; } = JsonFile.DefaultMaxBytes;

    /// <summary>The layer names the documents may use; the game adds its own through the world set-up.</summary>
    public LayerTable Layers { get; } = new();

    /// <summary>
    /// The scene list, in order; the first is the scene the game starts in. Read on first use and checked
    /// against the scene documents present; empty when there is no list.
    /// </summary>
    public IReadOnlyList<string> SceneNames => _list ??= ReadList();

    /// <summary>Any scene with a document, listed or not (development scenes may stay out of the list).</summary>
    public bool HasScene(string name) => DocumentNames.IsValid(name) && name != ListName && File.Exists(ScenePath(name));

    public bool HasPrefab(string name) => DocumentNames.IsValid(name) && File.Exists(PrefabPath(name));

    /// <summary>
    /// Builds the scene's root objects detached, every field and reference set; the scene manager attaches
    /// and wakes them. A document that is wrong in any way throws <see cref="SceneLoadException"/> before
    /// anything is built.
    /// </summary>
    public IReadOnlyList<GameObject> BuildScene(string name) => DocumentBuilder.Build(ScenePlan(name), this).Roots;

    /// <summary>
    /// The template of the prefab <paramref name="name"/> ("Player1"), built once, detached and never woken;
    /// null when there is no such prefab. A prefab document that is wrong throws <see cref="SceneLoadException"/>.
    /// </summary>
    public GameObject? LoadPrefab(string name) => HasPrefab(name) ? Template(name).Roots[0] : null;

    /// <summary>Checks a scene document in full without building it. Throws <see cref="SceneLoadException"/>.</summary>
    public void CheckScene(string name) => ScenePlan(name);

    /// <summary>Checks a prefab document in full without building it. Throws <see cref="SceneLoadException"/>.</summary>
    public void CheckPrefab(string name) => PrefabPlan(name);

    /// <summary>Checks the scene list and every scene and prefab document present; the first fault throws.</summary>
    public void CheckAll()
    {
        _ = SceneNames;
        foreach (var file in Documents("scenes").Where(n => n != ListName)) CheckScene(file);
        foreach (var file in Documents("prefabs")) CheckPrefab(file);
    }

    private IEnumerable<string> Documents(string folder)
    {
        var path = Path.Combine(_root, folder);
        if (!Directory.Exists(path)) return [];
        return Directory.EnumerateFiles(path, "*.json").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal)!;
    }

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
        try
        {
            return DocumentBuilder.Build(plan, this, built => _templates[name] = built);
        }
        catch
        {
            _templates.Remove(name);
            throw;
        }
    }

    /// <summary>The prefab name of a template this library built, or null for any other object.</summary>
    public string? PrefabName(GameObject template)
    {
        foreach (var (name, built) in _templates)
            if (ReferenceEquals(built.Roots[0], template)) return name;
        return null;
    }

    bool IDocumentSource.PrefabExists(string name) => HasPrefab(name);

    DocumentPlan IDocumentSource.PrefabForInstance(string name) => PrefabPlan(name);

    IReadOnlyList<Type> IDocumentSource.PrefabRootComponents(string name) =>
        _compilingPrefabs.TryGetValue(name, out var compiling) ? compiling.RootComponents : PrefabPlan(name).Roots[0].ComponentTypes;

    private const string ListName = "scenes";

    private string ListFile => Path.Combine(_root, "scenes", ListName + ".json");

    private string ScenePath(string name) => Path.Combine(_root, "scenes", name + ".json");

    private string PrefabPath(string name) => Path.Combine(_root, "prefabs", name + ".json");

    private string Shown(string path) => Path.Combine(_shownRoot, Path.GetRelativePath(_root, path)).Replace('\\', '/');

    private IReadOnlyList<string> ReadList()
    {
        if (!File.Exists(ListFile)) return [];
        using var json = Parse(ListFile);
        return SceneList.Read(json.RootElement, Shown(ListFile), HasScene);
    }

    private SceneLoadException Missing(string kind, string name, string path) =>
        DocumentNames.IsValid(name)
            ? new SceneLoadException(Shown(path), "$", $"there is no {kind} named {JsonText.Quote(name)}")
            : new SceneLoadException(Path.Combine(_shownRoot, kind + "s").Replace('\\', '/'), "$", $"{JsonText.Quote(name)} is not a usable {kind} name");

    private JsonDocument Parse(string path)
    {
        try
        {
            return JsonDocument.Parse(JsonFile.Read(path, MaxDocumentBytes), ParseOptions);
        }
        catch (InvalidDataException e)
        {
            throw new SceneLoadException(Shown(path), "$", e.Message, e);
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
