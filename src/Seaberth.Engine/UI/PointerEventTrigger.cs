using Seaberth.Engine.Objects;

namespace Seaberth.Engine.UI;

/// <summary>
/// Passes the pointer events of its element to a list of entries, in order. Entries come from the scene or are
/// added at run time with <see cref="Add"/>.
/// </summary>
public sealed class PointerEventTrigger : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<PointerTriggerEntry> Entries = new();

    /// <summary>Appends an entry that calls <paramref name="callback"/> for events of <paramref name="kind"/>.</summary>
    public PointerTriggerEntry Add(PointerEventKind kind, Action<PointerEventData> callback)
    {
        var entry = new PointerTriggerEntry(kind, callback);
        Entries.Add(entry);
        return entry;
    }

    public void OnPointerDown(PointerEventData pointer) => Run(PointerEventKind.PointerDown, pointer);

    public void OnDrag(PointerEventData pointer) => Run(PointerEventKind.Drag, pointer);

    public void OnPointerUp(PointerEventData pointer) => Run(PointerEventKind.PointerUp, pointer);

    public void OnPointerClick(PointerEventData pointer) => Run(PointerEventKind.PointerClick, pointer);

    private void Run(PointerEventKind kind, PointerEventData pointer)
    {
        // An entry added by a listener joins from the next event on.
        int count = Entries.Count;
        for (int i = 0; i < count && i < Entries.Count; i++)
            if (Entries[i] is { } entry && entry.Kind == kind) entry.Run(pointer);
    }
}
