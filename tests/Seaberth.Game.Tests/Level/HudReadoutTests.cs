/*
 * Covers the speed and heading readouts, first their static conversions and text formats, then
 * both components attached to text objects in a running host. The conversions take plain vectors
 * and numbers, so those cases run no frames. The last test needs one frame for the components to
 * start and a second, after the velocity is set, for the texts to follow.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.UI;
using Seaberth.Game.Level;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Level;

public sealed class HudReadoutTests : IDisposable
{
    readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A knot is 0.5144 m/s, so 5 along the bow reads 9.719. In the fourth row the bow is pitched
    /// up 30 degrees and still gives 9.719, not 8.42, because it is levelled and renormalised
    /// first; pure sideways drift reads 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 0f, 0f, 1f, 9.719f)]
    [InlineData(0f, 0f, -2f, 0f, 0f, 1f, -3.888f)]
    [InlineData(3f, 0f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 5f, 0f, 0.5f, 0.866f, 9.719f)]
    [InlineData(1f, 0f, 1f, 0.7071f, 0f, 0.7071f, 2.749f)]
    public void Speed_is_the_signed_speed_along_the_bow_in_knots(float vx, float vy, float vz, float fx, float fy, float fz, float knots)
    {
        Assert.Equal(knots, SpeedReadout.Knots(new Vector3(vx, vy, vz), new Vector3(fx, fy, fz)), 2);
    }

    [Theory]
    [InlineData(12.34f, "12.3 kn")]
    [InlineData(-1.26f, "-1.3 kn")]
    [InlineData(-0.04f, "0.0 kn")]
    [InlineData(0f, "0.0 kn")]
    public void Speed_reads_to_a_tenth_of_a_knot_without_a_negative_zero(float knots, string text)
    {
        Assert.Equal(text, SpeedReadout.Format(knots));
    }

    /// <summary>
    /// Rounding comes before the wrap: 359.6 rounds to 360 and must show as 000, while 359.4 stays
    /// 359.
    /// </summary>
    [Theory]
    [InlineData(0f, "000°")]
    [InlineData(90f, "090°")]
    [InlineData(180f, "180°")]
    [InlineData(270f, "270°")]
    [InlineData(-45f, "315°")]
    [InlineData(359.6f, "000°")]
    [InlineData(359.4f, "359°")]
    [InlineData(7.2f, "007°")]
    public void Heading_reads_from_000_to_359(float yaw, string text)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(0f, yaw, 0f));

        Assert.Equal(text, HeadingReadout.Format(HeadingReadout.Degrees(forward)));
    }

    [Fact]
    public void The_readouts_follow_the_player_ship_without_being_told_which_it_is()
    {
        var ship = new GameObject("Player1(Clone)");
        ship.AddComponent<BoatController>().isPlayer = true;
        var body = ship.AddComponent<Rigidbody>();
        body.UseGravity = false;
        ship.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        Text speed = new GameObject("Speed").AddComponent<Text>();
        speed.GameObject.AddComponent<SpeedReadout>();
        Text heading = new GameObject("Heading").AddComponent<Text>();
        heading.GameObject.AddComponent<HeadingReadout>();
        _host.RunFrame();

        // At yaw 90 the bow points along +X, so this is 1 unit a second astern: -1.94 knots, shown
        // as -1.9.
        body.Velocity = new Vector3(-1f, 0f, 0f);
        _host.RunFrame();

        Assert.StartsWith("-1.9", speed.Value);
        Assert.Equal("090°", heading.Value);
    }
}
