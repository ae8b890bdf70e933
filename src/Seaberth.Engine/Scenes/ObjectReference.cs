namespace Seaberth.Engine.Scenes;

/// <summary>
/// A reference to an object of the same document, or to its transform or one of its listed components,
/// found by slot and position so building never searches.
/// </summary>
internal sealed class ObjectReference(int slot, int part) : ValuePlan
{
    /// <summary>The object itself.</summary>
    public const int GameObjectPart = -2;

    /// <summary>The object's transform.</summary>
    public const int TransformPart = -1;

    public override object Build(DocumentInstance instance) => instance.Part(slot, part);
}
