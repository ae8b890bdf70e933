using Seaberth.Engine.Audio;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.UI;

namespace Seaberth.Builder.Documents;

/// <summary>
/// Where one document is built: the content library it reads prefabs and assets from, the writer that will
/// write it, and the scene's root objects so far. Objects are built detached, so nothing wakes while building.
/// </summary>
public sealed class Workshop(JsonSceneLibrary library)
{
    private readonly List<GameObject> roots = [];

    public JsonSceneLibrary Library { get; } = library;

    internal SceneWriter Writer { get; } = new(library);

    /// <summary>The scene's root objects, in order.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>A new, empty root object of the scene, after the ones already added.</summary>
    public GameObject Root(string name) => Add(GameObject.CreateDetached(name));

    /// <summary>Makes a detached object the scene's next root.</summary>
    public GameObject Add(GameObject root)
    {
        if (root.Transform.Parent is not null) throw new ArgumentException($"\"{root.Name}\" has a parent; only roots are added", nameof(root));
        roots.Add(root);
        return root;
    }

    /// <summary>
    /// A copy of prefab <paramref name="prefab"/>, written as a placement of it: under <paramref name="parent"/>,
    /// or as the next root. Only its root may be changed: name, transform, fields, added components and children.
    /// </summary>
    public GameObject Place(string prefab, Transform? parent = null)
    {
        var placed = Writer.PlacePrefab(prefab);
        if (parent is null) roots.Add(placed);
        else placed.Transform.SetParent(parent, false);
        return placed;
    }

    /// <summary>The template of a prefab, for fields that name one (<c>{"prefab": "Spark"}</c>).</summary>
    public GameObject Prefab(string name) =>
        Library.LoadPrefab(name) ?? throw new InvalidOperationException($"content/prefabs has no {name}.json; build it first");

    /// <summary>A sprite of content/sprites, by name ("icons/star").</summary>
    public Sprite Sprite(string name) =>
        Library.Assets.Resolve("sprite", name, typeof(Sprite)) as Sprite
        ?? throw new InvalidOperationException($"content/sprites has no picture named {name}; write the sprites first");

    /// <summary>A sound clip of content/sounds, by name.</summary>
    public AudioClip Sound(string name) =>
        Library.Assets.Resolve("sound", name, typeof(AudioClip)) as AudioClip
        ?? throw new InvalidOperationException($"content/sounds has no clip named {name}");
}
