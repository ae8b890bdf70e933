using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(World world, string name, int buildIndex)
    {
        World = world;
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The place in the scene list, or -1 for a scene outside it.</summary>
    public int BuildIndex { get; }

    public World World { get; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject root)
    {
        if (!roots.Contains(root)) roots.Add(root);
    }

    internal void RemoveRoot(GameObject root) => roots.Remove(root);

    public override string ToString() => Name;
}
