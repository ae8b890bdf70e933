using Seaberth.Engine.Input;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.UI;

/// <summary>
/// Moves a scrollbar with keys and a gamepad axis, for players without a touch screen. On a smooth scrollbar held
/// keys move it at <see cref="Speed"/>, the axis at that speed times its deflection. On a scrollbar with steps a
/// press (or a push of the stick) moves it one step, and holding on repeats; a repeat never carries it away from
/// <see cref="Detent"/>, so a held key comes to rest there and going on takes a fresh press. It sets the
/// scrollbar's value, so the scrollbar's own bindings see the move as a drag would make it. Runs in real time, so
/// a slowed game does not slow the hand. While a modal menu it is not part of is open, the keys are the menu's.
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

    /// <summary>On a scrollbar with steps: seconds a key is held before it moves on a second step.</summary>
    public const float RepeatDelay = 0.4f;

    /// <summary>On a scrollbar with steps: seconds between further steps while the key stays held.</summary>
    public const float RepeatInterval = 0.2f;

    /// <summary>A value a held key stops at on a scrollbar with steps (a lever's stop), set by the code that owns the lever.</summary>
    [Transient]
    public float? Detent { get; set; }

    [Transient] private int heldDirection;
    [Transient] private float nextRepeat;

    protected override void Update()
    {
        var scrollbar = Target ?? GetComponent<Scrollbar>();
        if (scrollbar is null || !scrollbar.IsInteractable || scrollbar.IsPressed)
        {
            heldDirection = 0;
            return;
        }
        var world = World.Require();
        // An open menu takes the keys and the pad.
        if (!KeyboardNavigation.KeysReach(world, GameObject))
        {
            heldDirection = 0;
            return;
        }
        float push = Steer.KeyDirection(world.Input, RaiseKeys, LowerKeys);
        if (push == 0f) push = Steer.Deflection(world.Axes, Axis, DeadZone);
        if (scrollbar.NumberOfSteps > 1)
        {
            int direction = MathF.Sign(push);
            // A key that went down this frame is a new press even if its direction was already held.
            bool pressed = direction != 0 && PressedNow(world.Input, direction > 0 ? RaiseKeys : LowerKeys);
            Step(scrollbar, direction, pressed, world.Time.UnscaledTime);
            return;
        }
        if (push == 0f) return;
        scrollbar.Value += push * Speed * world.Time.UnscaledDeltaTime;
    }

    private void Step(Scrollbar scrollbar, int direction, bool pressed, float now)
    {
        if (direction == 0)
        {
            heldDirection = 0;
            return;
        }
        bool fresh = pressed || direction != heldDirection;
        if (!fresh && now < nextRepeat) return;
        float from = scrollbar.Value;
        float to = Scalar.Clamp01(from + direction / (float)(scrollbar.NumberOfSteps - 1));
        if (!fresh && LeavesDetent(from, to)) return;
        heldDirection = direction;
        nextRepeat = now + (fresh ? RepeatDelay : RepeatInterval);
        scrollbar.Value = to;
    }

    private static bool PressedNow(InputState input, Key[] keys)
    {
        foreach (var key in keys)
            if (input.GetKeyDown(key)) return true;
        return false;
    }

    private bool LeavesDetent(float from, float to)
    {
        if (Detent is not { } detent) return false;
        bool atDetent = MathF.Abs(from - detent) < 1e-4f;
        return atDetent || (from - detent) * (to - detent) < 0f;
    }
}
