using System.Numerics;
using Seaberth.Engine.Maths;

namespace Seaberth.Engine.UI;

/// <summary>
/// A handle sliding along a track, with a value from 0 to 1 (bottom to top by default). The handle is
/// <see cref="HandleRect"/>, a child of the track rectangle; the scrollbar places it from the value. Dragging moves
/// the handle with the pointer; a press on the track beside the handle brings the handle's centre there first.
/// A change of value runs <see cref="OnValueChangedCalls"/> (each given the value unless it has a fixed
/// argument) and then the code-side <see cref="OnValueChanged"/> listeners.
/// </summary>
public sealed class Scrollbar : Selectable, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private float value;
    private float size = 0.2f;
    private float grabOffset;

    public List<UiCall> OnValueChangedCalls = new();

    public event Action<float>? OnValueChanged;

    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.BottomToTop;

    public RectTransform? HandleRect { get; set; }

    /// <summary>0 or 1 for a smooth value; otherwise the value snaps to this many evenly spaced positions.</summary>
    public int NumberOfSteps { get; set; }

    /// <summary>The handle's length as a fraction of the track.</summary>
    public float Size
    {
        get => size;
        set { size = Scalar.Clamp01(value); PlaceHandle(); }
    }

    /// <summary>The position, 0..1; setting a different value notifies the listeners.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    private bool Vertical => Direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;

    private bool Reversed => Direction is ScrollbarDirection.TopToBottom or ScrollbarDirection.RightToLeft;

    protected override void Start() => PlaceHandle();

    public void OnPointerDown(PointerEventData pointer)
    {
        if (!IsInteractable) return;
        SetPressed(true);
        grabOffset = 0f;
        if (HandleRect is { } handle && handle.ContainsScreenPoint(pointer.Position) && TrackPosition(pointer.Position, out float along))
        {
            var (start, end) = HandleSpan();
            grabOffset = along - (start + end) * 0.5f;
        }
        DragTo(pointer.Position);
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (IsInteractable && IsPressed) DragTo(pointer.Position);
    }

    public void OnPointerUp(PointerEventData pointer) => SetPressed(false);

    private void DragTo(Vector2 screenPoint)
    {
        if (!TrackPosition(screenPoint, out float along)) return;
        float handleCentre = along - grabOffset;
        float travel = 1f - size;
        float fraction = travel <= 1e-6f ? 0f : (handleCentre - size * 0.5f) / travel;
        Value = fraction;
    }

    /// <summary>The pointer's place along the track, 0 at the value-0 end and 1 at the other.</summary>
    private bool TrackPosition(Vector2 screenPoint, out float along)
    {
        along = 0f;
        var track = Track();
        if (track is null || !track.ScreenPointToLocal(screenPoint, out var local)) return false;
        var r = track.Rect;
        float t = Vertical ? (r.Height <= 0f ? 0f : (local.Y - r.Y) / r.Height) : (r.Width <= 0f ? 0f : (local.X - r.X) / r.Width);
        along = Reversed ? 1f - t : t;
        return true;
    }

    private RectTransform? Track() =>
        HandleRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>() ?? GameObject.GetComponent<RectTransform>();

    /// <summary>The handle's two ends along the track, as fractions from the value-0 end.</summary>
    private (float Start, float End) HandleSpan()
    {
        float start = value * (1f - size);
        return (start, start + size);
    }

    private void Set(float newValue, bool notify)
    {
        float v = float.IsNaN(newValue) ? 0f : Scalar.Clamp01(newValue);
        if (NumberOfSteps > 1) v = MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        if (v == value) return;
        value = v;
        PlaceHandle();
        // Values written while a scene is built or an object copied are data, not a player's move.
        if (!notify || !Awoken) return;
        UiCall.InvokeAll(OnValueChangedCalls, v);
        OnValueChanged?.Invoke(v);
    }

    private void PlaceHandle()
    {
        if (HandleRect is not { } handle || !HandleRect.HasOwner) return;
        var (start, end) = HandleSpan();
        if (Reversed) (start, end) = (1f - end, 1f - start);
        var min = handle.AnchorMin;
        var max = handle.AnchorMax;
        if (Vertical)
        {
            handle.AnchorMin = new Vector2(min.X, start);
            handle.AnchorMax = new Vector2(max.X, end);
        }
        else
        {
            handle.AnchorMin = new Vector2(start, min.Y);
            handle.AnchorMax = new Vector2(end, max.Y);
        }
    }
}
