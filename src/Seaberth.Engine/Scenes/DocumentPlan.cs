namespace Seaberth.Engine.Scenes;

/// <summary>
/// A checked document: every type found, every value converted and every reference resolved to a slot, so
/// building it cannot fail on content. Kept and reused for each load of the same scene or prefab.
/// </summary>
internal sealed class DocumentPlan(string file, string name, IReadOnlyList<ObjectPlan> roots, int slotCount)
{
    public string File { get; } = file;

    public string Name { get; } = name;

    public IReadOnlyList<ObjectPlan> Roots { get; } = roots;

    public int SlotCount { get; } = slotCount;
}
