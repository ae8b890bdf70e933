using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.UI;

/// <summary>
/// Moves a scrollbar with keys and a gamepad axis, for players without a touch screen: held keys move it at
/// <see cref="Speed"/>, the axis at that speed times its deflection. It sets the scrollbar's value, so the
/// scrollbar's own bindings see the move as a drag would make it. Runs in real time, so a slowed game does not
/// slow the hand.
/// </summary>
public sealed class ScrollbarKeys : Behaviour
{
    /// <summary>The scrollbar to move; the one on this object when not set.</summary>
    public Scrollbar? Target;

    public Key[] RaiseKeys = [Key.W, Key.Up];

    public Key[] LowerKeys = [Key.S, Key.Down];

    /// <summary>Value per second while a key is held.</summary>
    public float Speed = 0.6f;

    public string Axis = ControlAxes.GamepadThrottle;

    /// <summary>Axis deflections smaller than this are ignored.</summary>
    public float DeadZone = 0.15f;

    protected override void Update()
    {
        var scrollbar = Target ?? GetComponent<Scrollbar>();
        if (scrollbar is null || !scrollbar.IsInteractable || scrollbar.IsPressed) return;
        var world = World.Require();
        float push = Steer.KeyDirection(world.Input, RaiseKeys, LowerKeys);
        if (push == 0f) push = Steer.Deflection(world.Axes, Axis, DeadZone);
        if (push == 0f) return;
        scrollbar.Value += push * Speed * world.Time.UnscaledDeltaTime;
    }
}
