namespace Seaberth.Engine.UI;

/// <summary>One entry of a <see cref="PointerEventTrigger"/>: an event kind, the calls bound to it in the scene and any added by code.</summary>
[Serializable]
public sealed class PointerTriggerEntry
{
    public PointerEventKind Kind;

    /// <summary>Scene-bound calls; each receives the pointer event unless it has a fixed argument.</summary>
    public List<UiCall> Calls = new();

    /// <summary>Code-side listeners; not copied with the object.</summary>
    public event Action<PointerEventData>? Callback;

    public PointerTriggerEntry()
    {
    }

    public PointerTriggerEntry(PointerEventKind kind, Action<PointerEventData>? callback = null)
    {
        Kind = kind;
        if (callback is not null) Callback += callback;
    }

    internal void Run(PointerEventData pointer)
    {
        UiCall.InvokeAll(Calls, pointer);
        Callback?.Invoke(pointer);
    }
}
