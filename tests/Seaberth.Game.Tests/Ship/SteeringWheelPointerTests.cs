/*
 * Drives a steering wheel by pointer input instead of calling its methods, so canvas layout,
 * pointer routing and the wheel are tested together. The constructor builds a 1280 by 720 screen
 * with a canvas, a wheel picture and a separate wheel object, then runs a frame. At picks a point
 * around the wheel's centre, and Mouse feeds it to the input and runs one frame for each move.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Ship;

/// <summary>The wheel on an overlay canvas, worked by the mouse through the UI's pointer routing.</summary>
public sealed class SteeringWheelPointerTests : IDisposable
{
    const int Width = 1280, Height = 720;
    readonly TestHost _host = new();
    readonly SteeringWheel _wheel;
    readonly RectTransform _rect;

    public SteeringWheelPointerTests()
    {
        _host.World.Screen.Width = Width;
        _host.World.Screen.Height = Height;
        _host.World.AddSystem(new UiEventSystem());
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var picture = new GameObject("SteeringWheel");
        picture.Transform.SetParent(canvas.Transform, false);
        _rect = picture.AddComponent<RectTransform>();
        _rect.SizeDelta = new Vector2(240f, 240f);
        _rect.AnchoredPosition = new Vector2(400f, -180f);
        var image = picture.AddComponent<Image>();
        _wheel = new GameObject("Wheel").AddComponent<SteeringWheel>();
        _wheel.UI_Element = image;
        // UI_Element has to be set before this frame, in which the wheel starts and takes its rect
        // and centre from the picture.
        _host.RunFrame();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    // The wheel's centre in UI pixels (y up): the canvas centre plus the anchored offset.
    static Vector2 Centre => new(Width / 2f + 400f, Height / 2f - 180f);

    void Mouse(Vector2 ui, bool down)
    {
        // Input counts y from the top of the screen, so the wheel's centre at UI height 180 goes
        // in as 540.
        _host.World.Input.SetPointerPosition(new Vector2(ui.X, Height - ui.Y));
        _host.World.Input.SetPointerButton(0, down);
        _host.RunFrame();
    }

    static Vector2 At(float degrees, float radius = 100f)
    {
        float a = degrees * MathF.PI / 180f;
        return Centre + new Vector2(MathF.Sin(a), MathF.Cos(a)) * radius;
    }

    [Fact]
    public void Start_finds_the_centre_of_the_wheel_picture_on_screen()
    {
        Assert.Equal(Centre.X, _wheel.centerPoint.X, 2);
        Assert.Equal(Centre.Y, _wheel.centerPoint.Y, 2);
        Assert.Same(_rect, _wheel.rectT);
    }

    [Fact]
    public void Dragging_the_wheel_clockwise_turns_it_and_the_picture_and_letting_go_returns_it()
    {
        Mouse(At(0f), true);
        for (float d = 10f; d <= 90f; d += 10f) Mouse(At(d), true);

        Assert.True(_wheel.wheelBeingHeld);
        Assert.Equal(90f, _wheel.wheelAngle, 1);
        // Pointer events are routed after the wheel's own frame step, so the picture shows the turn a frame later.
        Mouse(At(90f), true);
        // A clockwise turn is a negative rotation about Z, which reads here as 270 rather than
        // -90.
        Assert.Equal(360f - 90f, _rect.Transform.LocalEulerAngles.Z, 1);

        Mouse(At(90f), false);
        Assert.False(_wheel.wheelBeingHeld);

        _host.RunSeconds(0.5f);
        Assert.Equal(0f, _wheel.wheelAngle);
    }
}
