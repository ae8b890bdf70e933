/*
 * Pins the arithmetic of ship propulsion against fixed inputs: interpolation, turning torque,
 * engine pitch, signed angles and the astern limit. Each test calls a static ShipPropulsion
 * function directly, so no world or frame is set up. Comparisons with a digit count allow for
 * rounding, while the torque vectors and the astern limit have to match exactly.
 */
using System.Numerics;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Ship;

public class ShipPropulsionTests
{
    [Theory]
    [InlineData(-0.5f, 3f)]
    [InlineData(0f, 3f)]
    [InlineData(0.25f, 4f)]
    [InlineData(1f, 7f)]
    [InlineData(1.5f, 7f)]
    public void Lerp_is_clamped_at_both_ends(float t, float expected)
    {
        Assert.Equal(expected, ShipPropulsion.Lerp(3f, 7f, t), 5);
    }

    [Fact]
    public void Turn_torque_lifts_the_bow_ahead_and_yaws_and_heels_to_the_steered_side()
    {
        Assert.Equal(new Vector3(0f, 2f, -35f), ShipPropulsion.TurnTorque(0f, 1f, 35f, 2f, 35f));
        Assert.Equal(new Vector3(-35f, 0f, 0f), ShipPropulsion.TurnTorque(1f, 0f, 35f, 2f, 35f));
        Assert.Equal(new Vector3(35f, -2f, 35f), ShipPropulsion.TurnTorque(-1f, -1f, 35f, 2f, 35f));
    }

    /// <summary>
    /// Ahead, the cases fit v times 1.2, so 0.5 gives 0.6. Full astern gives only 0.84, which is
    /// 0.7 of 1.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.4f)]
    [InlineData(1f, 1.2f)]
    [InlineData(-1f, 0.84f)]
    [InlineData(0.2f, 0.4f)]   // 0.24 is raised to the idle note
    [InlineData(0.5f, 0.6f)]
    [InlineData(-0.1f, 0.4f)]
    public void Engine_pitch_target_follows_the_throttle_with_an_idle_floor(float v, float target)
    {
        Assert.Equal(target, ShipPropulsion.EnginePitchTarget(v, 0.4f, 1.2f), 5);
    }

    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(180f, 180f)]
    [InlineData(181f, -179f)]
    [InlineData(10f, 10f)]
    public void Euler_angles_past_half_a_turn_read_as_negative(float degrees, float signed)
    {
        Assert.Equal(signed, ShipPropulsion.Signed(degrees), 4);
    }

    [Fact]
    public void Astern_limit_of_the_default_ceiling_is_exactly_thirty()
    {
        Assert.Equal(30f, ShipPropulsion.AsternLimit(100f));
    }
}
