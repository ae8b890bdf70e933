namespace Seaberth.Engine.Runtime;

/// <summary>
/// The values a world keeps for <see cref="WorldInstance{T}"/> and <see cref="WorldStatic{T}"/>: one table per world,
/// so two worlds side by side (tests) never see each other's managers or statics, and a new world starts clean.
/// </summary>
internal sealed class WorldSlots
{
    private readonly Dictionary<object, object?> values = new(ReferenceEqualityComparer.Instance);

    public bool TryGet(object slot, out object? value) => values.TryGetValue(slot, out value);

    public void Set(object slot, object? value) => values[slot] = value;

    public void Remove(object slot) => values.Remove(slot);
}
