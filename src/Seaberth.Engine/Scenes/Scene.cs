using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    // Each root knows its slot, so adding and removing one costs the same however many roots there are; removal
    // leaves a hole that is closed up the next time the list is read.
    private readonly List<GameObject> roots = new();
    private int holes;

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

    public IReadOnlyList<GameObject> RootObjects
    {
        get
        {
            if (holes > 0) CloseHoles();
            return roots;
        }
    }

    internal void AddRoot(GameObject root)
    {
        if (root.RootOf == this) return;
        root.RootOf?.RemoveRoot(root);
        root.RootOf = this;
        root.RootSlot = roots.Count;
        roots.Add(root);
    }

    internal void RemoveRoot(GameObject root)
    {
        if (root.RootOf != this) return;
        roots[root.RootSlot] = null!;
        holes++;
        root.RootOf = null;
        root.RootSlot = -1;
    }

    private void CloseHoles()
    {
        int kept = 0;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root is null) continue;
            root.RootSlot = kept;
            roots[kept++] = root;
        }
        roots.RemoveRange(kept, roots.Count - kept);
        holes = 0;
    }

    public override string ToString() => Name;
}
