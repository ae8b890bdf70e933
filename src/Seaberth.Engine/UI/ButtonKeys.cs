using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.UI;

/// <summary>
/// Presses a button when one of its keys goes down, as a tap would, for players at a keyboard or a gamepad (whose
/// buttons arrive as keys). Only while the button is shown and can be pressed, so a hidden screen's button keeps
/// its key to itself, and not while a modal menu it is not part of is open.
/// </summary>
public sealed class ButtonKeys : Behaviour
{
    /// <summary>The button to press; the one on this object when not set.</summary>
    public Button? Target;

    public Key[] Keys = [];

    protected override void Update()
    {
        var button = Target ?? GetComponent<Button>();
        if (button is null || !button.IsInteractable) return;
        var world = World.Require();
        if (!KeyboardNavigation.KeysReach(world, GameObject)) return;
        var input = world.Input;
        foreach (var key in Keys)
        {
            if (!input.GetKeyDown(key)) continue;
            button.Press();
            return;
        }
    }
}
