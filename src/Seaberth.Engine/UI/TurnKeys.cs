using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.UI;

/// <summary>
/// Turns an <see cref="ITurnableControl"/> with keys and a gamepad axis: held keys turn it at <see cref="Speed"/>
/// and hold it; the stick sets the angle to its deflection times the limit. Letting go hands the control back,
/// so one that springs back to the centre does. Runs in real time. While a modal menu it is not part of is open, the
/// keys and the stick are the menu's.
/// </summary>
public sealed class TurnKeys : Behaviour
{
    /// <summary>The control to turn (a component implementing <see cref="ITurnableControl"/>); the first on this object when not set.</summary>
    public Component? Target;

    public Key[] ClockwiseKeys = [Key.D, Key.Right];

    public Key[] AnticlockwiseKeys = [Key.A, Key.Left];

    /// <summary>Degrees per second while a key is held.</summary>
    public float Speed = 300f;

    public string Axis = ControlAxes.GamepadSteer;

    public float DeadZone = 0.15f;

    /// <summary>True while this component holds the control.</summary>
    [Transient]
    public bool Holding { get; private set; }

    protected override void Update()
    {
        var control = Target as ITurnableControl ?? GetComponent<ITurnableControl>();
        if (control is null) return;
        var world = World.Require();
        // An open menu takes the keys and the pad; the control is let go meanwhile.
        bool reached = KeyboardNavigation.KeysReach(world, GameObject);
        float keys = reached ? Steer.KeyDirection(world.Input, ClockwiseKeys, AnticlockwiseKeys) : 0f;
        float stick = reached ? Steer.Deflection(world.Axes, Axis, DeadZone) : 0f;
        if (keys == 0f && stick == 0f)
        {
            Release(control);
            return;
        }
        // A finger already on the control keeps it.
        if (!Holding && control.TurnHeld) return;
        Holding = true;
        control.TurnHeld = true;
        float limit = MathF.Abs(control.TurnLimit);
        float angle = keys != 0f
            ? control.TurnAngle + keys * Speed * world.Time.UnscaledDeltaTime
            : stick * limit;
        control.TurnAngle = Math.Clamp(angle, -limit, limit);
    }

    protected override void OnDisable()
    {
        if ((Target as ITurnableControl ?? GetComponent<ITurnableControl>()) is { } control) Release(control);
    }

    private void Release(ITurnableControl control)
    {
        if (!Holding) return;
        Holding = false;
        control.TurnHeld = false;
    }
}
