/*
 * Checks an on-screen joystick knob: how far it may travel, how it follows a finger, and where it
 * returns on release. Knob builds one resting at (200, 150), and the tests then call DragTo, LetGo
 * or UpdateVirtualAxes directly in place of real touches. The outcome is read from the knob's
 * position and from JoystickMobile.delta, a static offset that does not belong to any one knob.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Ship;

public sealed class JoystickMobileTests : IDisposable
{
    readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    JoystickMobile Knob(AxisOption axes = AxisOption.Both, int screenWidth = 1080)
    {
        // The movement range comes from the screen width, so the width is set before the knob
        // exists.
        _host.World.Screen.Width = screenWidth;
        var go = new GameObject("Knob");
        go.Transform.Position = new Vector3(200f, 150f, 0f);
        // The object stays inactive while the component is added and its axes are chosen, so the
        // knob becomes active with its settings already in place.
        go.SetActive(false);
        var knob = go.AddComponent<JoystickMobile>();
        knob.axesToUse = axes;
        go.SetActive(true);
        _host.RunFrame();
        return knob;
    }

    /// <summary>
    /// The division drops the fraction: 1085 / 8 is 135.625 and gives 135.
    /// </summary>
    [Theory]
    [InlineData(1080, 135)]
    [InlineData(1280, 160)]
    [InlineData(1085, 135)]
    public void Range_is_an_eighth_of_the_screen_width(int width, int range)
    {
        Assert.Equal(range, Knob(screenWidth: width).MovementRange);
    }

    [Fact]
    public void The_knob_follows_the_finger_within_its_range()
    {
        JoystickMobile knob = Knob();

        // The offset is cut to whole pixels, so 60.7 to the right becomes 60.
        knob.DragTo(new Vector2(260.7f, 100f));
        Assert.Equal(new Vector3(260f, 100f, 0f), knob.Transform.Position);

        // Each axis is clamped on its own to 135: 700 right becomes 200 + 135 = 335, and 550 down
        // becomes 150 - 135 = 15. The x offset reads -1 although the knob went right, because x is
        // measured from the knob back to its rest.
        knob.DragTo(new Vector2(900f, -400f));
        Assert.Equal(new Vector3(335f, 15f, 0f), knob.Transform.Position);
        Assert.Equal(new Vector2(-1f, -1f), JoystickMobile.delta);
    }

    [Theory]
    [InlineData(AxisOption.OnlyHorizontal, 250f, 150f)]
    [InlineData(AxisOption.OnlyVertical, 200f, 200f)]
    public void An_unused_axis_stays_at_rest(AxisOption axes, float x, float y)
    {
        JoystickMobile knob = Knob(axes);

        knob.DragTo(new Vector2(250f, 200f));

        Assert.Equal(new Vector3(x, y, 0f), knob.Transform.Position);
    }

    [Fact]
    public void The_rest_is_where_the_layout_puts_the_knob_on_screen_so_a_release_goes_back_there()
    {
        // A 1920×1080 screen scales the 1280×720 layout by 1.5: the knob anchored 150 units in from the bottom-left
        // corner rests at (225, 225) screen pixels, which only the first layout pass works out.
        _host.World.Screen.Width = 1920;
        _host.World.Screen.Height = 1080;
        _host.World.AddSystem(new UiEventSystem());
        var hud = new GameObject("HUD").AddComponent<Canvas>();
        var knobObject = new GameObject("Knob");
        var rect = knobObject.AddComponent<RectTransform>();
        knobObject.Transform.SetParent(hud.Transform, worldPositionStays: false);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(150f, 150f);
        JoystickMobile knob = knobObject.AddComponent<JoystickMobile>();

        _host.RunFrame();
        Assert.Equal(new Vector3(225f, 225f, 0f), knob.m_StartPos);

        // The move of (10, 5) is well inside the range of 1920 / 8 = 240, so nothing is clamped.
        knob.DragTo(new Vector2(235f, 230f));
        Assert.Equal(new Vector3(235f, 230f, 0f), knob.Transform.Position);
        knob.LetGo();
        // A further frame runs before the check, so the rest position must also survive another
        // layout pass.
        _host.RunFrame();
        Assert.Equal(new Vector3(225f, 225f, 0f), knob.Transform.Position);
        Assert.Equal(Vector2.Zero, JoystickMobile.delta);
    }

    [Fact]
    public void Letting_go_returns_the_knob_and_clears_the_offset()
    {
        JoystickMobile knob = Knob();
        knob.DragTo(new Vector2(300f, 200f));

        knob.LetGo();

        Assert.Equal(new Vector3(200f, 150f, 0f), knob.Transform.Position);
        Assert.Equal(Vector2.Zero, JoystickMobile.delta);
    }

    [Fact]
    public void Offset_is_normalised_with_x_measured_from_the_knob_to_its_rest()
    {
        JoystickMobile knob = Knob();

        // With a range of 135, x gives (200 - 267.5) / 135 = -0.5 and y gives (285 - 150) / 135 =
        // 1. The two axes have opposite signs, and code that reads delta depends on that.
        knob.UpdateVirtualAxes(new Vector3(200f + 67.5f, 150f + 135f, 0f));

        Assert.Equal(new Vector2(-0.5f, 1f), JoystickMobile.delta);
    }
}
