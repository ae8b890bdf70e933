namespace Seaberth.Engine.Scenes;

/// <summary>
/// A nested record (a plain class or struct such as a speech entry): a fresh instance with the written fields
/// set and the rest left at the type's own defaults.
/// </summary>
internal sealed class RecordValue(Type type, FieldAssignment[] fields, string file) : ValuePlan
{
    public override object Build(DocumentInstance instance)
    {
        var record = Activator.CreateInstance(type)!;
        // Structs are set on the box, which is what the field finally receives.
        foreach (var field in fields) instance.Assign(record, field, file);
        return record;
    }
}
