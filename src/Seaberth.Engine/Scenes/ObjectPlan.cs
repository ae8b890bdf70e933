using System.Numerics;

namespace Seaberth.Engine.Scenes;

/// <summary>
/// One object of a document: its own settings, components and children; or, when <see cref="Prefab"/> is set,
/// an instance of that prefab whose written settings override the prefab root's and whose components and
/// children are added to it.
/// </summary>
internal sealed class ObjectPlan(int slot, DocumentPath path)
{
    public int Slot { get; } = slot;

    public DocumentPath Path { get; } = path;

    public string? Id { get; set; }

    /// <summary>Null on a prefab instance that keeps the prefab root's name.</summary>
    public string? Name { get; set; }

    public string? Tag { get; set; }

    public int? Layer { get; set; }

    public bool? Active { get; set; }

    public Vector3? Position { get; set; }

    public Quaternion? Rotation { get; set; }

    public Vector3? Scale { get; set; }

    public DocumentPlan? Prefab { get; set; }

    /// <summary>On a prefab instance: component types of the prefab root, in order, before <see cref="Components"/>.</summary>
    public IReadOnlyList<Type> InheritedComponents { get; set; } = [];

    /// <summary>On a prefab instance: field overrides for the prefab root's components, by their position.</summary>
    public List<(int Part, ComponentPlan Plan)> Overrides { get; } = new();

    public List<ComponentPlan> Components { get; } = new();

    public List<ObjectPlan> Children { get; } = new();

    /// <summary>
    /// Every component type the built object carries, in the order parts are numbered. Asked for only once
    /// the object's components are all read.
    /// </summary>
    public IReadOnlyList<Type> ComponentTypes => _componentTypes ??= [.. InheritedComponents, .. Components.Select(c => c.Type)];

    private IReadOnlyList<Type>? _componentTypes;
}
