using Seaberth.Engine.Objects;

namespace Seaberth.Builder.Documents;

/// <summary>A prefab: one object and its children, named after the document.</summary>
public abstract class PrefabDocument : Document
{
    public sealed override DocumentKind Kind => DocumentKind.Prefab;

    /// <summary>The prefab's root, built detached (<see cref="GameObject.CreateDetached"/>) and named <see cref="Document.Name"/>.</summary>
    protected abstract GameObject Build(Workshop workshop);

    internal sealed override string Write(Workshop workshop)
    {
        var root = Build(workshop);
        if (root.Name != Name) throw new InvalidOperationException($"the prefab {Name} built a root named \"{root.Name}\"");
        return workshop.Writer.WritePrefab(root);
    }
}
