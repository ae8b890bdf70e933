/*
 * Tests the wheel's turning rules by calling Press, TurnTo and Release with computed pointer
 * positions, without a canvas. Press sets the reference direction, each TurnTo adds the angle
 * moved since the previous position, and Release applies a last move before letting go. Frames
 * matter only for what happens over time: the return to centre, the hold and the keys.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Input;
using Seaberth.Engine.UI;
using Seaberth.Engine.Objects;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Ship;

/// <summary>The wheel driven by pointer positions in UI screen pixels (y up) around a centre at (500, 300).</summary>
public sealed class SteeringWheelTests : IDisposable
{
    static readonly Vector2 Centre = new(500f, 300f);
    readonly TestHost _host = new();
    readonly SteeringWheel _wheel;

    public SteeringWheelTests()
    {
        _wheel = new GameObject("Wheel").AddComponent<SteeringWheel>();
        _host.RunFrame();
        // No UI_Element is assigned, so the centre is given by hand, after the frame that starts
        // the wheel.
        _wheel.centerPoint = Centre;
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>A point at <paramref name="degrees"/> clockwise from straight up.</summary>
    static Vector2 At(float degrees, float radius = 100f)
    {
        float a = degrees * MathF.PI / 180f;
        return Centre + new Vector2(MathF.Sin(a), MathF.Cos(a)) * radius;
    }

    void DragAround(float from, float to, float step = 5f)
    {
        float sign = MathF.Sign(to - from);
        // The start angle is left out because Press has already taken it. The small tolerance
        // keeps rounding from dropping the end point, but an end that is not a whole number of
        // steps away is not reached: 0 to 179 stops at 175.
        for (float d = from + sign * step; sign * (to - d) >= -1e-3f; d += sign * step)
            _wheel.TurnTo(At(d));
    }

    [Fact]
    public void Starting_publishes_the_wheel()
    {
        Assert.Same(_wheel, SteeringWheel.instance);
    }

    [Fact]
    public void A_quarter_turn_clockwise_from_the_top_turns_the_wheel_ninety_degrees()
    {
        _wheel.Press(At(0f));
        DragAround(0f, 90f);

        Assert.True(_wheel.wheelBeingHeld);
        Assert.Equal(90f, _wheel.wheelAngle, 2);
        // The reading is the share of the 200 degree limit: 90 / 200 = 0.45.
        Assert.Equal(0.45f, _wheel.GetAngle(), 3);
        Assert.Equal(_wheel.GetAngle(), _wheel.GetClampedValue());
    }

    [Fact]
    public void Anticlockwise_turns_to_port()
    {
        _wheel.Press(At(0f));
        DragAround(0f, -60f);

        Assert.Equal(-60f, _wheel.wheelAngle, 2);
    }

    [Fact]
    public void Turning_past_the_limit_stops_at_two_hundred_degrees()
    {
        _wheel.Press(At(0f));
        DragAround(0f, 179f);
        // Crosses straight down, from 175 to 181, where the pointer's angle from the top stops
        // growing and starts to shrink. The wheel has to go on turning the same way.
        _wheel.TurnTo(At(181f));
        DragAround(181f, 300f);

        Assert.Equal(200f, _wheel.wheelAngle);
        Assert.Equal(1f, _wheel.GetAngle());
    }

    [Fact]
    public void Near_the_centre_the_finger_moves_the_reference_but_not_the_wheel_and_turning_resumes_without_a_jump()
    {
        _wheel.Press(At(0f));
        DragAround(0f, 30f);

        // Only 10 pixels from the centre, the pointer's jump from 30 to 135 degrees updates
        // wheelPrevAngle alone. Moving out along the same direction then adds nothing, and going
        // on to 150 adds 15 to the 30 already there.
        _wheel.TurnTo(At(135f, 10f));
        Assert.Equal(30f, _wheel.wheelAngle, 2);
        Assert.Equal(135f, _wheel.wheelPrevAngle, 2);

        _wheel.TurnTo(At(135f));
        Assert.Equal(30f, _wheel.wheelAngle, 2);

        _wheel.TurnTo(At(150f));
        Assert.Equal(45f, _wheel.wheelAngle, 2);
    }

    [Fact]
    public void Release_turns_by_the_last_move_then_lets_go()
    {
        _wheel.Press(At(0f));
        DragAround(0f, 40f);

        _wheel.Release(At(50f));

        Assert.False(_wheel.wheelBeingHeld);
        Assert.Equal(50f, _wheel.wheelAngle, 2);
    }

    [Fact]
    public void Pointer_on_the_centre_reads_angle_zero()
    {
        Assert.Equal(0f, _wheel.PointerAngle(Centre));
        Assert.Equal(180f, _wheel.PointerAngle(At(180f)), 3);
        // The angle is unsigned, so a point 90 degrees to the left reads the same as one to the
        // right.
        Assert.Equal(90f, _wheel.PointerAngle(At(-90f)), 3);
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(-100f)]
    public void A_released_wheel_is_back_at_the_centre_after_half_a_second(float angle)
    {
        _wheel.wheelAngle = angle;

        // Checking just before the half second shows that the wheel is still on its own side and
        // has not snapped to zero early.
        _host.RunSeconds(0.45f);
        Assert.NotEqual(0f, _wheel.wheelAngle);
        Assert.Equal(MathF.Sign(angle), MathF.Sign(_wheel.wheelAngle));

        _host.RunSeconds(0.05f);
        Assert.Equal(0f, _wheel.wheelAngle);
    }

    [Fact]
    public void A_held_wheel_stays_where_it_is()
    {
        _wheel.Press(At(0f));
        DragAround(0f, 90f);

        _host.RunSeconds(1f);

        Assert.Equal(90f, _wheel.wheelAngle, 2);
    }

    [Fact]
    public void Keys_turn_the_wheel_like_a_finger_and_letting_go_lets_it_return()
    {
        var keys = _wheel.GameObject.AddComponent<TurnKeys>();
        keys.Target = _wheel;

        _host.World.Input.SetKey(Key.D, true);
        _host.RunSeconds(0.5f);
        Assert.True(_wheel.wheelBeingHeld);
        Assert.InRange(_wheel.wheelAngle, 100f, 200f);
        Assert.True(_wheel.GetAngle() > 0f);

        _host.World.Input.SetKey(Key.D, false);
        // At the return rate tested above, 100 degrees in half a second, a wheel at the full 200
        // needs about one second.
        _host.RunSeconds(1.1f);
        Assert.False(_wheel.wheelBeingHeld);
        Assert.Equal(0f, _wheel.wheelAngle);
    }
}
