using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Scenes;

/// <summary>
/// A reference to an object below one of the document's objects, by child positions, or to its transform or
/// one of its document-listed components. Reaches into placed prefabs.
/// </summary>
internal sealed class ChildReference(int slot, int[] steps, int part) : ValuePlan
{
    public override object Build(DocumentInstance instance)
    {
        var target = instance.Objects[slot];
        foreach (var step in steps) target = target.Transform.GetChild(step).GameObject;
        return part switch
        {
            ObjectReference.GameObjectPart => target,
            ObjectReference.TransformPart => target.Transform,
            // The transform comes first on every object; listed components follow in document order.
            _ => target.ComponentList[part + 1],
        };
    }
}
