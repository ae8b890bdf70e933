/*
 * Checks how a ship without the player flag picks its steering and how its motors follow it.
 * ReadInputs turns the current waypoint into steering and throttle, and PhysicsStep swings the
 * motors in the list toward the opposite side. Tests call the two separately on a ship that has
 * already run one frame, so a result comes from a single call with no movement in between.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Ship;

public sealed class BoatControllerSteeringTests : IDisposable
{
    readonly TestHost _host = new();
    readonly BoatController _ship;

    public BoatControllerSteeringTests()
    {
        _ship = new GameObject("AIShip").AddComponent<BoatController>();
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Hangs a motor under the ship and registers it in the list that the step walks. The pitch of
    /// 5 is there so a test can see that only the heading is rewritten.
    /// </summary>
    GameObject Motor(float heading)
    {
        var motor = new GameObject("Motor");
        motor.Transform.SetParent(_ship.Transform, false);
        motor.Transform.LocalEulerAngles = new Vector3(5f, heading, 0f);
        _ship.m_motors.Add(motor);
        return motor;
    }

    /// <summary>
    /// One step covers a share dt × 10 of the way to −70 × steering. With a 0.02 s step that is a
    /// fifth: 350 is read as −10 and becomes −8, and 20 with goal −35 becomes 9.
    /// </summary>
    [Theory]
    [InlineData(350f, 0f, 0f)]        // read as −10, not 350, before easing toward 0
    [InlineData(0f, 1f, -70f)]        // full starboard swings toward −70
    [InlineData(0f, -1f, 70f)]
    [InlineData(20f, 0.5f, -35f)]
    public void Motor_heading_eases_toward_the_opposite_of_the_steering(float start, float h, float goal)
    {
        GameObject motor = Motor(start);
        _ship.m_horizontalInput = h;

        _ship.PhysicsStep();

        float dt = Time.FixedDeltaTime;
        float signedStart = start > 180f ? start - 360f : start;
        float expected = signedStart + (goal - signedStart) * dt * 10f;
        Vector3 e = motor.Transform.LocalEulerAngles;
        // Angles may read back as 0 to 360, so the upper half is folded to negative before
        // comparing.
        Assert.Equal(expected, e.Y > 180f ? e.Y - 360f : e.Y, 3);
        Assert.Equal(5f, e.X, 3);
    }

    GameObject Waypoint(string name, Vector3 position)
    {
        var point = new GameObject(name);
        point.Transform.Position = position;
        return point;
    }

    /// <summary>
    /// Steering is the sideways part of the unit vector to the waypoint, x / distance: for (30, 30)
    /// that is 30 / 42.43 = 0.7071. All the points lie more than 15 units away, so the index does
    /// not move on.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 0f)]           // dead ahead
    [InlineData(-50f, 0f, -1f)]          // abeam to port
    [InlineData(50f, 0f, 1f)]            // abeam to starboard
    [InlineData(30f, 30f, 0.7071068f)]   // 45° to starboard
    [InlineData(0f, -40f, 0f)]           // dead astern still reads as no sideways bearing
    public void Waypoint_ship_steers_by_the_sine_of_the_bearing_at_full_throttle(float x, float z, float h)
    {
        _ship.wayPoint = new GameObject?[] { Waypoint("W0", new Vector3(x, 0f, z)) };

        _ship.ReadInputs();

        Assert.Equal(h, _ship.m_horizontalInput, 4);
        Assert.Equal(1f, _ship.m_verticalInput);
    }

    /// <summary>
    /// The point lies along world +z, which is port for a bow turned toward +x. A bearing taken in
    /// world axes would give 0 instead of −1.
    /// </summary>
    [Fact]
    public void Bearing_is_taken_in_the_ships_own_frame()
    {
        _ship.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // bow toward +x
        _ship.wayPoint = new GameObject?[] { Waypoint("W0", new Vector3(0f, 0f, 80f)) };

        _ship.ReadInputs();

        Assert.Equal(-1f, _ship.m_horizontalInput, 4);
    }

    /// <summary>
    /// W2 is 14 units off, so the index wraps from 2 to 0, and the same call already steers for W0,
    /// due port. Steering still aimed at W2 would read 0.
    /// </summary>
    [Fact]
    public void Within_fifteen_units_of_the_last_waypoint_it_steers_for_the_first()
    {
        _ship.wayPoint = new GameObject?[]
        {
            Waypoint("W0", new Vector3(-100f, 0f, 0f)),
            Waypoint("W1", new Vector3(0f, 0f, 200f)),
            Waypoint("W2", new Vector3(0f, 0f, 14f)),
        };
        _ship.index = 2;

        _ship.ReadInputs();

        Assert.Equal(0, _ship.index);
        Assert.Equal(-1f, _ship.m_horizontalInput, 4);
    }

    /// <summary>
    /// The limit is strict: a distance of exactly 15 does not advance the index.
    /// </summary>
    [Fact]
    public void A_waypoint_fifteen_or_more_units_away_is_kept()
    {
        _ship.wayPoint = new GameObject?[] { Waypoint("W0", new Vector3(0f, 0f, 15f)), Waypoint("W1", new Vector3(0f, 0f, 50f)) };

        _ship.ReadInputs();

        Assert.Equal(0, _ship.index);
    }

    /// <summary>
    /// The only waypoint wraps to itself at distance zero, where normalising would divide 0 by 0.
    /// The steering must stay at its earlier 0, since NaN would spread into the motor headings.
    /// </summary>
    [Fact]
    public void A_ship_sitting_on_its_only_waypoint_holds_its_helm_instead_of_steering_by_nan()
    {
        _ship.wayPoint = new GameObject?[] { Waypoint("W0", Vector3.Zero) };

        _ship.ReadInputs();

        Assert.Equal(0f, _ship.m_horizontalInput);
    }

    /// <summary>
    /// No waypoints are assigned here, so a value set beforehand must survive the call.
    /// </summary>
    [Fact]
    public void Empty_waypoint_entries_leave_the_inputs_alone()
    {
        _ship.m_horizontalInput = 0.25f;
        _ship.ReadInputs();
        Assert.Equal(0.25f, _ship.m_horizontalInput);
    }
}
