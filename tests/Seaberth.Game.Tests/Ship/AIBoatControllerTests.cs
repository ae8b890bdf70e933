/*
 * Steps an AIBoatController by hand and checks its thrust, its inputs and the turning of its fans.
 * The constructor builds the ship in a fresh host, and Sail then sets the Vertical axis and calls
 * ReadInputs before PhysicsStep, so that each step works on the lever just set. The fan test skips
 * ReadInputs and writes the input field directly.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Ship;

public sealed class AIBoatControllerTests : IDisposable
{
    readonly TestHost _host = new();
    readonly AIBoatController _ship;

    public AIBoatControllerTests()
    {
        _ship = new GameObject("Circler").AddComponent<AIBoatController>();
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    void Sail(float lever, int steps)
    {
        Axes.Set("Vertical", lever);
        for (int i = 0; i < steps; i++)
        {
            _ship.ReadInputs();
            _ship.PhysicsStep();
        }
    }

    [Fact]
    public void Lever_at_the_top_builds_full_thrust_while_steering_full_to_starboard()
    {
        Sail(1f, 250);

        Assert.Equal(100f, _ship.accel);
        Assert.Equal(1f, _ship.m_horizontalInput);
    }

    [Fact]
    public void Lever_in_the_middle_lets_thrust_decay_and_still_steers()
    {
        // The figures fit half a unit a step: 100 steps up to 50, then 40 down to 30. In the test
        // above, 250 such steps would pass 100, where thrust is held.
        Sail(1f, 100);
        Sail(0f, 40);

        Assert.Equal(30f, _ship.accel);
        Assert.Equal(0f, _ship.m_verticalInput);
        Assert.Equal(1f, _ship.m_horizontalInput);
    }

    [Fact]
    public void Inputs_set_from_outside_are_overwritten_each_frame()
    {
        Axes.Set("Vertical", 0.5f);
        _ship.setInputs(-1f, -1f);

        _ship.ReadInputs();

        Assert.Equal(0.5f, _ship.m_verticalInput);
        Assert.Equal(1f, _ship.m_horizontalInput);
    }

    [Theory]
    [InlineData(0f, 1f, -360f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(350f, 0f, 0f)]
    [InlineData(90f, -0.5f, 180f)]
    public void Fans_spin_toward_a_full_turn_with_the_throttle(float start, float lever, float goal)
    {
        var fan = new GameObject("Fan");
        fan.Transform.SetParent(_ship.Transform, false);
        fan.Transform.LocalEulerAngles = new Vector3(0f, 30f, start);
        _ship.fans = new GameObject?[] { fan, null, null };
        // Written straight to the field; ReadInputs would replace it with the axis value.
        _ship.m_verticalInput = lever;

        _ship.PhysicsStep();

        // Angles above 180 count as negative, so 350 is -10 and turns forward to 0 instead of back
        // through 340.
        float signedStart = start > 180f ? start - 360f : start;
        float k = MathF.Min(1f, 10f * Time.FixedDeltaTime);
        float expected = signedStart + (goal - signedStart) * k;
        Vector3 e = fan.Transform.LocalEulerAngles;
        Assert.Equal(Wrap(expected), e.Z, 2);
        Assert.Equal(30f, e.Y, 2);
    }

    /// <summary>
    /// The remainder keeps the sign of a negative angle, hence the added turn: -72 becomes 288.
    /// </summary>
    static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
