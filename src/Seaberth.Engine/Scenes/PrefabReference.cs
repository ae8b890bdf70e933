namespace Seaberth.Engine.Scenes;

/// <summary>
/// A reference to a prefab template (or its transform or a component of its root), for fields that spawn
/// copies. Looked up when built, so a prefab may name itself.
/// </summary>
internal sealed class PrefabReference(string name, int part) : ValuePlan
{
    public override object Build(DocumentInstance instance) => instance.Library.Template(name).Part(0, part);
}
