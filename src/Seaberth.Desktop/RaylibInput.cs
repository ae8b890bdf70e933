/*
 * Polls Raylib once per Feed call and writes the result into the world's input state and control
 * axes. Keys come first, merged from the press queue, the keyboard and the first gamepad; then the
 * pointer, wheel and touches; then the gamepad axes. Raylib reports only current touch positions,
 * so Touches derives phases and movement by comparing them with those kept from the previous call.
 * Feed should therefore run exactly once per frame.
 */
using System.Numerics;
using Raylib_cs;
using Seaberth.Engine.Input;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;

namespace Seaberth.Desktop;

/// <summary>
/// Feeds the window's keyboard, mouse, touch screen and first gamepad into the world before each frame. The left
/// mouse button also acts as a single finger, so touch-driven controls work with a mouse. The gamepad's D-pad
/// presses the arrow keys, its south button Enter, its east button Escape, its west button C (the camera) and its
/// north button H (the horn); the left stick and the triggers
/// fill the axes the key-driven controls read (<see cref="ControlAxes"/>).
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();
    private static readonly (Key Key, GamepadButton Button)[] PadKeys =
    [
        (Key.Up, GamepadButton.LeftFaceUp), (Key.Down, GamepadButton.LeftFaceDown),
        (Key.Left, GamepadButton.LeftFaceLeft), (Key.Right, GamepadButton.LeftFaceRight),
        (Key.Enter, GamepadButton.RightFaceDown), (Key.Escape, GamepadButton.RightFaceRight),
        (Key.C, GamepadButton.RightFaceLeft), (Key.H, GamepadButton.RightFaceUp),
    ];

    /// <summary>
    /// Refilled on each Feed; kept as a field to avoid a new set every frame.
    /// </summary>
    private readonly HashSet<KeyboardKey> queuedPresses = new();
    private bool mouseFingerDown;
    private Vector2 lastFinger;
    /// <summary>
    /// Last known position of each finger still down, by touch id.
    /// </summary>
    private readonly Dictionary<int, Vector2> lastTouches = new();

    public void Feed(World world)
    {
        var input = world.Input;
        bool pad = Raylib.IsGamepadAvailable(0);
        // A tap shorter than a frame is down and up again before this poll, so IsKeyPressed misses it; the
        // press queue still has it.
        queuedPresses.Clear();
        // GetKeyPressed removes one key per call and returns 0 once the queue is empty.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) queuedPresses.Add((KeyboardKey)k);
        foreach (var (key, raylibKey) in Keys)
        {
            // Reports the press before the polled state below, so a tap already over by now
            // arrives as down and then up.
            if (queuedPresses.Contains(raylibKey)) input.SetKey(key, true);
            bool down = Raylib.IsKeyDown(raylibKey);
            // The pad can only add a press: a key held on the keyboard stays down whatever the pad
            // says.
            if (pad)
                foreach (var (padKey, button) in PadKeys)
                    if (padKey == key && Raylib.IsGamepadButtonDown(0, button)) down = true;
            input.SetKey(key, down);
        }

        var mouse = Raylib.GetMousePosition();
        input.SetPointerPosition(mouse);
        input.SetPointerButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetPointerButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetPointerButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
        input.SetTouches(Touches(mouse));

        if (pad)
        {
            world.Axes.Set(ControlAxes.GamepadSteer, DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)));
            // Raylib's stick axis is negative when pushed up, so the sign is turned to make up a
            // positive throttle.
            float stick = -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            // Triggers rest at -1 and reach 1 when fully pressed; this maps them to 0..1.
            float right = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f;
            float left = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
            // The stick wins whenever it is outside its dead zone. Otherwise the triggers oppose
            // each other: right 0.8 and left 0.3 give 0.5.
            world.Axes.Set(ControlAxes.GamepadThrottle, stick != 0f ? stick : DeadZone(right - left));
        }
        else
        {
            // A pad unplugged mid-turn must not leave the wheel or lever moving.
            world.Axes.Set(ControlAxes.GamepadSteer, 0f);
            world.Axes.Set(ControlAxes.GamepadThrottle, 0f);
        }
    }

    /// <summary>
    /// Real touches take precedence: while there are any, the method returns before the mouse
    /// finger is considered.
    /// </summary>
    private List<Touch> Touches(Vector2 mouse)
    {
        var touches = new List<Touch>();
        int count = Raylib.GetTouchPointCount();
        if (count > 0)
        {
            var seen = new HashSet<int>();
            for (int i = 0; i < count; i++)
            {
                int id = Raylib.GetTouchPointId(i);
                var position = Raylib.GetTouchPosition(i);
                seen.Add(id);
                // An id not seen in the previous call has just begun; a known one is stationary
                // only if its position is exactly equal.
                var phase = lastTouches.TryGetValue(id, out var before)
                    ? (before == position ? TouchPhase.Stationary : TouchPhase.Moved)
                    : TouchPhase.Began;
                touches.Add(new Touch(id, position, lastTouches.TryGetValue(id, out var b) ? position - b : Vector2.Zero, phase));
                // Stored only after the movement has been worked out from the old position.
                lastTouches[id] = position;
            }
            // Fingers missing from this poll get one Ended touch at their last position. ToList
            // takes a snapshot, so entries can be removed while looping.
            foreach (var gone in lastTouches.Keys.Where(k => !seen.Contains(k)).ToList())
            {
                touches.Add(new Touch(gone, lastTouches[gone], Vector2.Zero, TouchPhase.Ended));
                lastTouches.Remove(gone);
            }
            return touches;
        }
        // With no touches left, the remaining fingers end here, before the mouse may start its
        // own.
        foreach (var (id, position) in lastTouches) touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
        lastTouches.Clear();

        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        // The mouse finger has id 0. Comparing held with the previous state yields Began, Moved or
        // Stationary, and then a single Ended on release.
        if (held && !mouseFingerDown) touches.Add(new Touch(0, mouse, Vector2.Zero, TouchPhase.Began));
        else if (held) touches.Add(new Touch(0, mouse, mouse - lastFinger, mouse == lastFinger ? TouchPhase.Stationary : TouchPhase.Moved));
        else if (mouseFingerDown) touches.Add(new Touch(0, mouse, mouse - lastFinger, TouchPhase.Ended));
        mouseFingerDown = held;
        lastFinger = mouse;
        return touches;
    }

    /// <summary>
    /// Values are cut, not rescaled: 0.11 becomes 0, while 0.12 passes unchanged.
    /// </summary>
    private static float DeadZone(float v) => MathF.Abs(v) < 0.12f ? 0f : Math.Clamp(v, -1f, 1f);

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(Key, KeyboardKey)>();
        // These loops rely on both enums listing each range consecutively and in the same order:
        // Key.C is 2 past Key.A, so it maps to KeyboardKey.A + 2.
        for (var k = Key.A; k <= Key.Z; k++) keys.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Digit0; k <= Key.Digit9; k++) keys.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        for (var k = Key.F1; k <= Key.F12; k++) keys.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        keys.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return keys.ToArray();
    }
}
