namespace Seaberth.Engine.UI;

/// <summary>
/// A tap target. A tap (down and up on the button) runs <see cref="OnClickCalls"/>, the operations bound in the
/// scene, in order, and then the code-side <see cref="OnClick"/> listeners.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<UiCall> OnClickCalls = new();

    public event Action? OnClick;

    /// <summary>Does what a tap does: nothing when the button is not interactable or not active.</summary>
    public void Press()
    {
        if (!IsInteractable) return;
        UiCall.InvokeAll(OnClickCalls);
        OnClick?.Invoke();
    }

    public void OnPointerDown(PointerEventData pointer) => SetPressed(true);

    public void OnPointerUp(PointerEventData pointer) => SetPressed(false);

    public void OnPointerClick(PointerEventData pointer) => Press();
}
