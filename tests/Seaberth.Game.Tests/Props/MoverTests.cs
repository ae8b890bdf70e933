/*
 * Runs the path mover, the rope jar and the bridge parts frame by frame in a test host and checks
 * where they end up. Loopmove is tested at three levels: its step function alone, the component on
 * a triangle of waypoints, and a kinematic deck that a ship really bumps into. Nearly all the
 * expected numbers follow from the host's frame of 0.1 s, so changing it means working them out
 * again. Objects are built and configured first, and components see their settings when the host
 * runs its next frame.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Game.Props;

namespace Seaberth.Game.Tests.Props;

/// <summary>The path mover and its riders, the rope jar's endless swing and the turning bridge parts.</summary>
public sealed class MoverTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each one starts with its own host
    /// and disposes it at the end.
    /// </summary>
    readonly TestHost _host = new(frameTime: 0.1f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Two sides of 10 units along the axes, closed by a diagonal of about 14.14 from the third
    /// point to the first. Its direction is (-0.7071, 0, 0.7071), which is where the 0.7071 in the
    /// expected positions comes from.
    /// </summary>
    static readonly Vector3[] Triangle = [new(0f, 0f, 10f), new(10f, 0f, 10f), new(10f, 0f, 0f)];

    /// <summary>
    /// Columns: position, target index and loop flag going in, then position, target index and stop
    /// flag coming out. In the second row the walker is 0.5 from the waypoint, inside the radius of
    /// 1, so it takes target 1 and still travels its full 2 units, from x 0.5 to 2.5. In the third
    /// row 1.5 units are left, outside the radius but less than a step, so the move is cut to 1.5.
    /// </summary>
    public static TheoryData<Vector3, int, bool, Vector3, int, bool> Legs => new()
    {
        // On the way: straight at the target by one step.
        { new Vector3(0f, 0f, 0f), 0, false, new Vector3(0f, 0f, 2f), 0, false },
        // Within the radius of a middle waypoint: on to the next at once.
        { new Vector3(0.5f, 0f, 10f), 0, false, new Vector3(2.5f, 0f, 10f), 1, false },
        // Never past the target.
        { new Vector3(10f, 0f, 1.5f), 2, false, new Vector3(10f, 0f, 0f), 2, false },
        // The last reached without looping: back toward the first for one step, target 0, stopped.
        { new Vector3(10f, 0f, 0f), 2, false, new Vector3(10f - 2f * 0.7071f, 0f, 2f * 0.7071f), 0, true },
        // Looping: the same turn back, and on it goes.
        { new Vector3(10f, 0f, 0f), 2, true, new Vector3(10f - 2f * 0.7071f, 0f, 2f * 0.7071f), 0, false },
    };

    [Theory]
    [MemberData(nameof(Legs))]
    public void A_frame_of_travel(Vector3 from, int target, bool loop, Vector3 to, int nextTarget, bool stops)
    {
        Loopmove.Leg leg = Loopmove.Step(from, Triangle, target, radius: 1f, loop, maxStep: 2f);

        // The tolerance covers the rounded 0.7071: two units along the diagonal are 1.41421, while
        // the table gives 1.4142.
        Assert.True(Vector3.Distance(to, leg.Position) < 1e-3f, $"at {leg.Position}, expected {to}");
        Assert.Equal(nextTarget, leg.Target);
        Assert.Equal(stops, leg.Stop);
    }

    /// <summary>
    /// A speed of 20 at 0.1 s a frame gives 2 units a frame, the same step as in the table above.
    /// The mover starts at the origin, so it first has 10 units to go to reach the first waypoint.
    /// </summary>
    Loopmove Mover(bool loop)
    {
        var mover = new GameObject("Ferry").AddComponent<Loopmove>();
        mover.waypoints = Triangle.Select((p, i) => new GameObject("wp" + i) { Transform = { Position = p } }.Transform).ToArray<Transform?>();
        mover.loop = loop;
        mover.speed = 20f;
        return mover;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mover_goes_round_its_waypoints_and_stops_at_the_last_unless_it_loops(bool loop)
    {
        Loopmove mover = Mover(loop);
        var targets = new List<int>();
        // Sixty frames are more than enough: at 2 units a frame the looping mover takes its
        // seventh target at about frame 33.
        for (int frame = 0; frame < 60; frame++)
        {
            _host.RunFrame();
            // Only a change of target is recorded, so the list holds the order of the targets and
            // not one entry per frame.
            if (targets.Count == 0 || targets[^1] != mover.targetwaypoint) targets.Add(mover.targetwaypoint);
        }

        if (loop)
        {
            // The mover goes on past the seventh target, so only the start of the list is
            // compared. Without looping the whole list must match, which also shows that no target
            // follows the stop.
            Assert.Equal([0, 1, 2, 0, 1, 2, 0], targets.Take(7));
            Assert.True(mover.Enabled);
        }
        else
        {
            Assert.Equal([0, 1, 2, 0], targets);
            Assert.False(mover.Enabled);
            // Stopped one step of 2 units off the third waypoint, heading for the first.
            Assert.Equal(2f, Vector3.Distance(Triangle[2], mover.Transform.Position), 3);
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_target_index_beyond_the_path_starts_from_the_first_waypoint(int given)
    {
        Loopmove mover = Mover(loop: true);
        // The valid indices are 0 to 2, so the two cases lie on either side. The very same frame
        // already moves 2 units toward the first waypoint, so no frame is lost on the correction.
        mover.targetwaypoint = given;
        _host.RunFrame();
        Assert.Equal(0, mover.targetwaypoint);
        Assert.Equal(new Vector3(0f, 0f, 2f), mover.Transform.Position);
    }

    [Fact]
    public void A_mover_with_a_missing_waypoint_stops_and_says_so()
    {
        Loopmove mover = Mover(loop: true);
        // The gap is at index 1 while the mover is still heading for index 0. It must stop before
        // its first step all the same, hence the position at the origin below.
        mover.waypoints[1] = null;
        using var log = Log.Capture();
        _host.RunFrame();
        Assert.False(mover.Enabled);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        Assert.Contains("Loopmove on Ferry: waypoint 1 is missing; the mover stops.", log.Lines);
    }

    [Fact]
    public void A_rider_goes_under_the_movers_parent_and_leaves_with_no_parent_even_if_it_had_one()
    {
        var dock = new GameObject("Dock");
        Loopmove mover = Mover(loop: true);
        mover.Transform.SetParent(dock.Transform);
        var berth = new GameObject("Berth");
        var ship = new GameObject("Player1") { Tag = VehicleContact.PlayerTag };
        // The berth is a parent the ship already has when it boards. It is not remembered: letting
        // go ends with no parent at all, not with a return to the berth.
        ship.Transform.SetParent(berth.Transform);
        ship.Transform.Position = new Vector3(3f, 0f, 4f);
        var buoy = new GameObject("Buoy");

        mover.RiderTouched(ship);
        mover.RiderTouched(ship);
        // The buoy lacks the player tag, so its touch must not give it a parent.
        mover.RiderTouched(buoy);
        Assert.Same(dock.Transform, ship.Transform.Parent);
        Assert.Null(buoy.Transform.Parent);
        Assert.Equal(new Vector3(3f, 0f, 4f), ship.Transform.Position);

        // Two of its colliders touched; it is aboard until the last lets go.
        mover.RiderLeft(ship);
        Assert.Same(dock.Transform, ship.Transform.Parent);
        mover.RiderLeft(ship);
        Assert.Null(ship.Transform.Parent);
        Assert.Equal(new Vector3(3f, 0f, 4f), ship.Transform.Position);
    }

    [Fact]
    public void A_ship_bumping_the_moving_platform_rides_while_it_touches()
    {
        var quay = new GameObject("Quay");
        var deck = new GameObject("Deck");
        deck.Transform.SetParent(quay.Transform);
        // The deck is 2 units deep, so its near face is at z 7. The bow tip starts at 4.7 and
        // closes at 4 - 1 = 3 units a second, so they meet after roughly 0.8 s, about 40 of the
        // 200 frames allowed.
        deck.Transform.Position = new Vector3(0f, 0f, 8f);
        deck.AddComponent<BoxCollider>().Size = new Vector3(12f, 4f, 2f);
        var body = deck.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var mover = deck.AddComponent<Loopmove>();
        mover.waypoints = [new GameObject("Far") { Transform = { Position = new Vector3(0f, 0f, 40f) } }.Transform];
        mover.speed = 1f;
        var ship = new PropShip(Vector3.Zero, speed: 4f);
        _host.FrameTime = 0.02f;

        _host.RunUntil(() => ship.Root.Transform.Parent is not null, maxFrames: 200);
        Assert.Same(quay.Transform, ship.Root.Transform.Parent);

        // Backing off at 6 while the deck moves on at 1 opens the gap by about 7 units a second.
        ship.Body.Velocity = new Vector3(0f, 0f, -6f);
        _host.RunUntil(() => ship.Root.Transform.Parent is null, maxFrames: 200);
        // From the deck's near face, half its depth before its centre, to the bow tip, half the
        // contact box's length of 0.16 ahead of its centre. A positive gap means the boxes are
        // apart when the ship loses its parent.
        float gap = deck.Transform.Position.Z - 1f - (ship.Bow.Transform.Position.Z + PropShip.Length * 0.08f);
        Assert.True(gap > 0f, $"left while touching: gap {gap}");
    }

    [Fact]
    public void The_rope_jar_swings_from_side_to_side_without_end()
    {
        var jar = new GameObject("Jar").AddComponent<RopeJarAnimScript>();
        jar.axis = "z";
        jar.Rotatevalue = 40f;
        jar.time = 1f;
        var ends = new List<float>();
        for (int swing = 0; swing < 4; swing++)
        {
            _host.RunSeconds(1f);
            // DeltaAngle gives the signed angle, so 320 degrees reads as -40 and the two sides of
            // the swing can be compared.
            ends.Add(Scalar.DeltaAngle(0f, jar.Transform.EulerAngles.Z));
        }
        Assert.Equal([-40f, 40f, -40f, 40f], ends.Select(a => MathF.Round(a, 2)));
    }

    [Fact]
    public void The_sliding_jar_goes_to_its_first_end_twice_before_it_slides_between_them()
    {
        var jar = new GameObject("Jar").AddComponent<RopeJarAnimScript>();
        jar.Transform.Position = new Vector3(0f, 5f, 0f);
        jar.ismoveto = true;
        jar.moveaxis = "y";
        jar.movefrom = 2f;
        jar.moveto = 8f;
        jar.movetime = 1f;
        var ends = new List<float>();
        for (int leg = 0; leg < 5; leg++)
        {
            _host.RunSeconds(1f);
            ends.Add(MathF.Round(jar.Transform.Position.Y, 3));
        }
        // The jar starts at 5 and needs the first second to reach 2. The second leg has the same
        // end, so the jar reads 2 again, and the exchange between 8 and 2 begins with the third.
        Assert.Equal([2f, 2f, 8f, 2f, 8f], ends);
    }

    [Theory]
    [InlineData(false, -50f)]
    [InlineData(true, 50f)]
    public void Bridge_parts_turn_about_their_own_z_axis_only_while_the_bridges_open(bool negative, float degrees)
    {
        BridgeAnimation Part(string name)
        {
            var part = new GameObject(name).AddComponent<BridgeAnimation>();
            part.Transform.Rotation = Rotations.FromEuler(0f, 90f, 0f);
            part.is_negative = negative;
            return part;
        }
        BridgeAnimation leaf = Part("Leaf"), other = Part("Other leaf");
        _host.RunSeconds(1f);
        Assert.True(Rotations.Angle(Rotations.FromEuler(0f, 90f, 0f), leaf.Transform.Rotation) < 0.01f);

        other.StartAnimation();
        _host.RunSeconds(5f);
        // The flag is static and shared by the parts: starting one part set both turning, and
        // clearing it here stops both. The extra second shows that neither turns on.
        BridgeAnimation.is_animating = false;
        _host.RunSeconds(1f);

        foreach (var part in new[] { leaf, other })
        {
            // The turn is multiplied on the right, so it applies before the 90 degree yaw and is
            // about the part's own z axis. Fifty degrees in 5 s is one degree a frame, so a
            // tolerance of 0.5 catches a single frame too many.
            Quaternion expected = Rotations.FromEuler(0f, 90f, 0f) * Rotations.AngleAxis(degrees, Vector3.UnitZ);
            Assert.True(Rotations.Angle(expected, part.Transform.Rotation) < 0.5f, $"{part.Name} at {part.Transform.EulerAngles}");
        }
    }
}
