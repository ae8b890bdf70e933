using System.Reflection;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Scenes;

/// <summary>
/// One built copy of a document: the object in each slot and its components in the order the document
/// numbers them, which is how references inside the copy find their targets.
/// </summary>
internal sealed class DocumentInstance(DocumentPlan plan, JsonSceneLibrary library)
{
    public DocumentPlan Plan { get; } = plan;

    public JsonSceneLibrary Library { get; } = library;

    public GameObject[] Objects { get; } = new GameObject[plan.SlotCount];

    public Component[][] Parts { get; } = new Component[plan.SlotCount][];

    public List<GameObject> Roots { get; } = new();

    public object Part(int slot, int part) => part switch
    {
        ObjectReference.GameObjectPart => Objects[slot],
        ObjectReference.TransformPart => Objects[slot].Transform,
        _ => Parts[slot][part],
    };

    /// <summary>Sets one member, turning a setter's own complaint into a load error at the value's place.</summary>
    public void Assign(object target, FieldAssignment field, string file)
    {
        var value = field.Value.Build(this);
        try
        {
            field.Member.Set(target, value);
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner and not SceneLoadException)
        {
            throw new SceneLoadException(file, field.Path.ToString(), $"{field.Member.Name} refused the value: {inner.Message}", inner);
        }
        catch (ArgumentException e)
        {
            throw new SceneLoadException(file, field.Path.ToString(), $"{field.Member.Name} refused the value: {e.Message}", e);
        }
    }
}
