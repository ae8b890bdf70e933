namespace Seaberth.Engine.Scenes;

/// <summary>A component to add, and the fields to set on it once the whole hierarchy exists.</summary>
internal sealed class ComponentPlan(Type type, DocumentPath path)
{
    public Type Type { get; } = type;

    public DocumentPath Path { get; } = path;

    public FieldAssignment[] Fields { get; set; } = [];
}
