using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Scenes;

/// <summary>Scenes and prefabs built by code: for tests, demos and tools.</summary>
public sealed class InlineSceneLibrary : ISceneLibrary
{
    private readonly List<string> listed = new();
    private readonly Dictionary<string, Func<IReadOnlyList<GameObject>>> scenes = new();
    private readonly Dictionary<string, Func<GameObject>> prefabBuilders = new();
    private readonly Dictionary<string, GameObject> prefabs = new();

    public IReadOnlyList<string> SceneNames => listed;

    public LayerTable Layers { get; } = new();

    /// <summary>Adds a scene; <paramref name="listed"/> puts it in the scene list (in the order added).</summary>
    public InlineSceneLibrary AddScene(string name, Func<IReadOnlyList<GameObject>> build, bool listed = true)
    {
        scenes[name] = build;
        if (listed && !this.listed.Contains(name)) this.listed.Add(name);
        return this;
    }

    /// <summary>Adds a prefab built once, the first time it is asked for; build it with <see cref="GameObject.CreateDetached"/>.</summary>
    public InlineSceneLibrary AddPrefab(string name, Func<GameObject> build)
    {
        prefabBuilders[name] = build;
        prefabs.Remove(name);
        return this;
    }

    public bool HasScene(string name) => scenes.ContainsKey(name);

    public IReadOnlyList<GameObject> BuildScene(string name) =>
        scenes.TryGetValue(name, out var build) ? build() : throw new KeyNotFoundException($"no scene named '{name}'");

    public GameObject? LoadPrefab(string name)
    {
        if (prefabs.TryGetValue(name, out var template)) return template;
        if (!prefabBuilders.TryGetValue(name, out var build)) return null;
        return prefabs[name] = build();
    }
}
