using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Runtime;

/// <summary>
/// The behaviours that receive one hook. Removal leaves a hole that is swept after the pass, so a behaviour may
/// disable itself or others mid-pass; behaviours added mid-pass wait for the next pass.
/// </summary>
internal sealed class BehaviourList
{
    private readonly int slotIndex;
    private readonly List<Behaviour?> items = new();
    private int holes;

    public BehaviourList(int slotIndex) => this.slotIndex = slotIndex;

    public int Count => items.Count - holes;

    public void Add(Behaviour behaviour)
    {
        behaviour.Slots[slotIndex] = items.Count;
        items.Add(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        int slot = behaviour.Slots[slotIndex];
        if (slot < 0) return;
        items[slot] = null;
        behaviour.Slots[slotIndex] = -1;
        holes++;
    }

    /// <summary>The behaviours present when the pass began, holes included (callers skip nulls).</summary>
    public int PassLength => items.Count;

    public Behaviour? this[int index] => items[index];

    public void Sweep()
    {
        if (holes == 0) return;
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var b = items[read];
            if (b is null) continue;
            b.Slots[slotIndex] = write;
            items[write++] = b;
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }
}
