using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;
using Seaberth.Game.Level;
using Seaberth.Game.Ship;

namespace Seaberth.Integration.Tests.Levels;

/// <summary>What a player sails with.</summary>
public enum Hands
{
    Keys,
    Mouse,
    Gamepad,
}

/// <summary>
/// A player at the controls of a level, taking an advising autopilot's orders and carrying them out only as a
/// person can: pressing W and S a notch at a time and holding A or D (the wheel springs back when let go), dragging
/// the lever's handle and the wheel's rim with the mouse, or pushing the left stick. It works whichever lever and
/// wheel are on show, so it can change views on the way with the camera key. Nothing here sets a control's value.
/// </summary>
internal sealed class Helmsman
{
    // How far off the wanted wheel angle (degrees) the keys let it be before they turn it again.
    const float KeysSlack = 8f;

    // Degrees the mouse moves round the rim in a frame, as a hand would.
    const float MouseTurnPerFrame = 20f;

    readonly TestHost host;
    readonly Autopilot advice;
    readonly Hands hands;
    bool gripping;
    float gripAngle;
    bool pushedLast;

    public Helmsman(TestHost host, Autopilot advice, Hands hands)
    {
        this.host = host;
        this.advice = advice;
        this.hands = hands;
    }

    InputState Input => host.World.Input;

    static IngameUiManager Run => IngameUiManager.instance!;

    /// <summary>The lever on show: the bridge view brings its own.</summary>
    static Scrollbar Lever =>
        new[] { Run.MainViewScroll, Run.CabinViewScroll }.FirstOrDefault(l => l is { GameObject.ActiveInHierarchy: true })
        ?? throw new InvalidOperationException("no throttle lever is on show");

    static SteeringWheel Wheel => SteeringWheel.instance ?? throw new InvalidOperationException("no steering wheel is on show");

    /// <summary>Works the controls for one frame by the advice, then runs the frame.</summary>
    public void Frame()
    {
        int notch = EngineOrders.NotchAt(Lever.Value);
        float wanted = advice.helm * Wheel.maximumSteeringAngle;
        switch (hands)
        {
            case Hands.Keys: Keys(notch, wanted); break;
            case Hands.Mouse: Mouse(notch, wanted); break;
            case Hands.Gamepad: Gamepad(notch, wanted); break;
        }
        host.RunFrame();
        Input.SetKey(Key.W, false);
        Input.SetKey(Key.S, false);
    }

    /// <summary>Presses the camera key once: the next of the four views.</summary>
    public void NextView()
    {
        LetGo();
        Input.SetKey(Key.C, true);
        host.RunFrame();
        Input.SetKey(Key.C, false);
        host.RunFrame();
    }

    /// <summary>Takes the hands off every control.</summary>
    public void LetGo()
    {
        foreach (Key key in new[] { Key.W, Key.S, Key.A, Key.D }) Input.SetKey(key, false);
        host.World.Axes.Set(ControlAxes.GamepadSteer, 0f);
        host.World.Axes.Set(ControlAxes.GamepadThrottle, 0f);
        if (gripping)
        {
            Input.SetPointerButton(0, false);
            host.RunFrame();
            gripping = false;
        }
    }

    void Keys(int notch, float wanted)
    {
        // A notch a press; a key let go between presses, so each is a fresh one.
        if (!pushedLast && notch != advice.order) Input.SetKey(notch < advice.order ? Key.W : Key.S, true);
        pushedLast = !pushedLast && notch != advice.order;
        float angle = Wheel.wheelAngle;
        Input.SetKey(Key.D, angle < wanted - KeysSlack);
        Input.SetKey(Key.A, angle > wanted + KeysSlack);
    }

    void Gamepad(int notch, float wanted)
    {
        // A push of the stick a notch; back to the middle between pushes.
        float push = !pushedLast && notch != advice.order ? MathF.Sign(advice.order - notch) : 0f;
        pushedLast = push != 0f;
        host.World.Axes.Set(ControlAxes.GamepadThrottle, push);
        host.World.Axes.Set(ControlAxes.GamepadSteer, wanted / Wheel.maximumSteeringAngle);
    }

    void Mouse(int notch, float wanted)
    {
        if (notch != advice.order)
        {
            // The lever needs the hand: let go of the wheel and drag the handle to the notch.
            if (gripping) LetGo();
            DragLever(EngineOrders.Position(advice.order));
            return;
        }
        SteeringWheel wheel = Wheel;
        float radius = MathF.Max(SteeringWheel.DeadZone * 2f, 0.3f * MathF.Min(WheelSize(wheel).X, WheelSize(wheel).Y));
        if (!gripping)
        {
            // Take hold of the rim where it stands now.
            gripAngle = wheel.wheelAngle;
            Point(RimPoint(wheel, radius, gripAngle));
            Input.SetPointerButton(0, true);
            gripping = true;
            return;
        }
        // The hand goes on round the rim as far as the wheel needs: it gains nothing on a frame that crosses the
        // bottom of the wheel, as a hand would find, and makes it up on the next.
        gripAngle += Math.Clamp(wanted - wheel.wheelAngle, -MouseTurnPerFrame, MouseTurnPerFrame);
        Point(RimPoint(wheel, radius, gripAngle));
    }

    void DragLever(float value)
    {
        Scrollbar lever = Lever;
        Point(HandlePoint(lever, lever.Value));
        Input.SetPointerButton(0, true);
        host.RunFrame();
        Point(HandlePoint(lever, value));
        host.RunFrame();
        Input.SetPointerButton(0, false);
    }

    static Vector2 WheelSize(SteeringWheel wheel) => new(wheel.rectT!.ScreenBounds.Width, wheel.rectT!.ScreenBounds.Height);

    // Clockwise from the top of the wheel, in UI points (y up).
    static Vector2 RimPoint(SteeringWheel wheel, float radius, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return wheel.centerPoint + radius * new Vector2(MathF.Sin(r), MathF.Cos(r));
    }

    // The middle of the lever's handle at a value: the track bottom to top, less the handle's own length.
    static Vector2 HandlePoint(Scrollbar lever, float value)
    {
        var track = lever.GetComponent<RectTransform>()!.ScreenBounds;
        float along = lever.Size * 0.5f + value * (1f - lever.Size);
        return new Vector2(track.Center.X, track.Y + along * track.Height);
    }

    // UI points count up from the bottom of the screen; the pointer's from the top.
    void Point(Vector2 ui) => Input.SetPointerPosition(new Vector2(ui.X, host.World.Screen.Height - ui.Y));
}
