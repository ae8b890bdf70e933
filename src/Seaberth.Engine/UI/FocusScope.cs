using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.UI;

/// <summary>
/// Marks a screen, or a pop-up on it, as one the keyboard and gamepad can work: while it is active, Tab and the
/// arrow keys move a visible focus between its buttons, Enter presses the focused one and Escape runs its back
/// action. A screen without a scope leaves those keys to the game (a level steers with the arrows). A modal scope
/// (a page or pop-up over the screen) keeps the focus on its own buttons while it is open; the one opened last is
/// on top.
/// </summary>
public sealed class FocusScope : Behaviour
{
    /// <summary>Escape presses this button (the screen's or pop-up's own back or close button).</summary>
    public Button? BackButton { get; set; }

    /// <summary>What Escape runs when there is no back button (on the main menu: the quit prompt).</summary>
    public List<UiCall> BackCalls = new();

    /// <summary>While active, only this scope's buttons take the focus and Escape is this scope's.</summary>
    public bool Modal { get; set; }

    /// <summary>The button the focus starts on; the first in reading order when not set.</summary>
    public Button? FirstSelected { get; set; }

    /// <summary>Runs the back action; false when the scope has none.</summary>
    public bool GoBack()
    {
        if (BackButton is { IsInteractable: true } back)
        {
            back.Press();
            return true;
        }
        if (BackCalls.Count == 0) return false;
        UiCall.InvokeAll(BackCalls);
        return true;
    }

    protected override void OnEnable() => Navigation()?.Enlist(this);

    protected override void OnDisable() => Navigation()?.Leave(this);

    private KeyboardNavigation? Navigation() =>
        (GameObject.Scene?.World ?? World.Current)?.GetOrAddSystem<KeyboardNavigation>();
}
