/*
 * Walks an hoMove component along waypoint paths in simulated time and checks where it stands,
 * which clip plays and which waypoint messages have arrived. A typical test creates the TestHost
 * before any game object, builds a WalkerRig, sets the walker's fields, starts the walk and then
 * lets the host run for a chosen time before it asserts. The rig's Path feeds the walker, while
 * its Player and Messages record what the walker does. PathTweens.System, reached statically,
 * shows whether a walk has been doubled or left behind.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Paths;
using Seaberth.Game.Props;

namespace Seaberth.Game.Tests.Props;

/// <summary>
/// Timings rest on the rig's layout: waypoint 0 at the origin, the others ten units apart along X,
/// and a pace of ten units a second unless a test sets its own. Waypoint 1 is therefore reached
/// after 1 s and waypoint 2 after 2 s, and the run times are picked to fall clearly before or after
/// those moments.
/// </summary>
public class hoMoveTests
{
    /// <summary>
    /// Passes only when the distance is strictly below the tolerance, which absorbs the overshoot
    /// of stepping in frames. A NaN position also fails, since a comparison with NaN is false.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.05f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// With five waypoints, null becomes five zeros and a short array keeps its values in front,
    /// while the seven-entry array shows that a longer one is not cut.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { 0f, 0f, 0f, 0f, 0f })]
    [InlineData(new[] { 2f, 3f }, new[] { 2f, 3f, 0f, 0f, 0f })]
    [InlineData(new[] { 1f, 1f, 1f, 1f, 1f, 1f, 1f }, new[] { 1f, 1f, 1f, 1f, 1f, 1f, 1f })]
    public void Stop_times_are_extended_with_zeros_to_the_waypoint_count(float[]? given, float[] expected)
    {
        using var host = new TestHost();
        var rig = new WalkerRig(5);
        rig.Walker.StopAtPoint = given;
        rig.Walker.StartMove();
        Assert.Equal(expected, rig.Walker.StopAtPoint);
    }

    /// <summary>
    /// Both ways into a walk are covered: onStart begins it while the host runs, and SetPath(null)
    /// begins it by hand with onStart off, so the warning can come only from the call under test.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_walker_without_a_path_warns_and_stays_put(bool viaSetPath)
    {
        using var host = new TestHost();
        using var log = Log.Capture();
        var lines = log.Lines;
        var body = new GameObject("lost sailor");
        body.Transform.Position = new Vector3(3, 0, 0);
        var walker = body.AddComponent<hoMove>();
        walker.onStart = !viaSetPath;
        if (viaSetPath) walker.SetPath(null);
        host.RunSeconds(1f);
        Assert.Contains("lost sailor has no path! Please set Path Container.", lines);
        Assert.Equal(new Vector3(3, 0, 0), body.Transform.Position);
    }

    /// <summary>
    /// A single waypoint leaves no segment to travel, so each loop type must settle instead of
    /// restarting without end. With the approach leg the walker first covers about 5.7 units from
    /// the origin to (4, 0, 4), which fits well inside the two seconds.
    /// </summary>
    [Theory]
    [InlineData(hoMove.LoopType.none, false)]
    [InlineData(hoMove.LoopType.loop, false)]
    [InlineData(hoMove.LoopType.loop, true)]
    [InlineData(hoMove.LoopType.pingPong, false)]
    [InlineData(hoMove.LoopType.random, true)]
    public void A_path_of_one_waypoint_is_reached_and_rested_on(hoMove.LoopType loop, bool approach)
    {
        using var host = new TestHost();
        var rig = new WalkerRig(1);
        rig.TagWaypoints();
        rig.Path.waypoints[0].Position = new Vector3(4, 0, 4);
        rig.Walker.looptype = loop;
        rig.Walker.moveToPath = approach;
        rig.Walker.StartMove();
        host.RunSeconds(2f);
        Near(new Vector3(4, 0, 4), rig.Position, 1e-4f);
        Assert.True(rig.Player.IsPlaying("idle"));
        Assert.Null(rig.Walker.tween);
        // A loop that kept wrapping on the one waypoint would send its message again and again;
        // none or one is accepted.
        Assert.True(rig.Messages.Arrivals.Count <= 1, $"waypoint 0 sent {rig.Messages.Arrivals.Count} times");
    }

    [Fact]
    public void Start_people_walk_on_a_walker_that_started_by_itself_only_logs()
    {
        using var host = new TestHost();
        using var log = Log.Capture();
        var lines = log.Lines;
        var rig = new WalkerRig(3);
        rig.Walker.onStart = true;
        host.RunSeconds(0.5f);
        // Taken after half a second of walking, so a restart at the first waypoint would show up
        // below as a smaller X.
        var here = rig.Position;
        rig.Walker.StartPeopleWalk();
        host.RunFrame();
        Assert.Contains("start people Walk", lines);
        Assert.True(rig.Position.X > here.X, "the walk carried on rather than starting again at the first waypoint");
        // A second tween on the same object would mean two walks competing for one position.
        Assert.Single(PathTweens.System.On(rig.Walker.GameObject));
    }

    [Fact]
    public void Starting_a_moving_walker_again_restarts_its_one_walk()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(3);
        rig.TagWaypoints();
        rig.Walker.looptype = hoMove.LoopType.none;
        rig.Walker.StartMove();
        host.RunSeconds(0.5f);
        // The current point is set back to 0 by hand so that the second StartMove begins at the
        // first waypoint.
        rig.Walker.currentPoint = 0;
        rig.Walker.StartMove();
        Assert.Single(PathTweens.System.On(rig.Walker.GameObject));
        host.RunSeconds(3f);
        // The double 0 comes from the two starts, since each one announces the waypoint it starts
        // from. The first walk was only halfway to waypoint 1, and had it survived, 1 and 2 would
        // appear twice.
        Assert.Equal([0, 0, 1, 2], rig.Messages.Arrivals);
        Assert.Equal(WalkerRig.Waypoint(2), rig.Position);
    }

    [Fact]
    public void Start_people_walk_starts_a_waiting_walker()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(3);
        // The walker has to stay at the origin here, which shows that it does not start without
        // onStart or a call.
        host.RunSeconds(0.5f);
        Assert.Equal(Vector3.Zero, rig.Position);
        rig.Walker.StartPeopleWalk();
        host.RunSeconds(0.5f);
        Assert.InRange(rig.Position.X, 4f, 6f);
    }

    [Fact]
    public void With_no_loop_the_last_waypoint_is_handled_once_and_the_walk_ends_idle()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(3);
        rig.Walker.looptype = hoMove.LoopType.none;
        // The last waypoint gets a stop of its own, so arriving, pausing and ending the walk all
        // meet at the same point.
        rig.Walker.StopAtPoint = [0f, 0f, 1f];
        rig.TagWaypoints();
        rig.Walker.StartMove();
        // At 2.1 s the walker has just arrived and is inside the one-second stop, so idle is
        // checked once during the stop and again after the walk has ended.
        host.RunSeconds(2.1f);
        Assert.Equal(WalkerRig.Waypoint(2), rig.Position);
        Assert.True(rig.Player.IsPlaying("idle"));
        host.RunSeconds(3f);
        // Three more seconds outlast the stop, so a second handling of waypoint 2 when the stop
        // ends would add another 2 here.
        Assert.Equal([0, 1, 2], rig.Messages.Arrivals);
        Assert.Null(rig.Walker.tween);
        Assert.True(rig.Player.IsPlaying("idle"));
        Assert.Equal(WalkerRig.Waypoint(2), rig.Position);
        Assert.Equal(0, PathTweens.System.Count);
    }

    [Fact]
    public void Ping_pong_returns_counting_down_without_repeating_the_turn_waypoint()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(3);
        rig.Walker.looptype = hoMove.LoopType.pingPong;
        rig.Walker.pathtype = PathType.Curved;
        rig.TagWaypoints();
        rig.Walker.StartMove();
        host.RunSeconds(2.5f);
        Assert.True(rig.Walker.repeat);
        // At 2.5 s the walker is halfway back, yet the current point stays 2, because it names the
        // last waypoint reached and not the one ahead.
        Assert.Equal(2, rig.Walker.currentPoint);
        host.RunSeconds(1f);
        Assert.Equal(1, rig.Walker.currentPoint);
        Assert.True(rig.Position.X < 20f);
        host.RunSeconds(5f);
        // With a second per segment, the arrivals fall at 0, 1, 2 and so on up to 8 s within the
        // 8.5 s run. Take(8) leaves out the later ones, and each turn at 2 or 0 is listed once.
        Assert.Equal([0, 1, 2, 1, 0, 1, 2, 1], rig.Messages.Arrivals.Take(8));
    }

    [Fact]
    public void Loop_starts_again_from_the_first_point()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(3);
        rig.TagWaypoints();
        rig.Walker.StartMove();
        host.RunSeconds(2.05f);
        // No loop type is set, so this relies on the rig's walker looping. On an open path the end
        // at 2 s leads straight back to point 0, with no walk across the gap.
        Assert.Equal(0, rig.Walker.currentPoint);
        host.RunSeconds(0.5f);
        // About 0.55 s into the second round the walker is near X 5.5, and the second 0 in the
        // arrivals marks the new start.
        Assert.InRange(rig.Position.X, 3f, 7f);
        Assert.Equal([0, 1, 2, 0], rig.Messages.Arrivals);
    }

    [Fact]
    public void Loop_on_a_closed_path_walks_the_closing_segment_home()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(3);
        // Closing the path adds a segment of 20 units from waypoint 2 back to waypoint 0, which
        // takes two seconds.
        rig.Walker.closePath = true;
        rig.Walker.StartMove();
        host.RunSeconds(2.05f);
        // In contrast to the open loop, the current point is still 2 just after 2 s, because
        // waypoint 0 now has to be walked to.
        Assert.Equal(2, rig.Walker.currentPoint);
        host.RunSeconds(1f);
        // At 3.05 s the walker has covered about 10.5 of the 20 closing units, which puts it near
        // X 9.5.
        Assert.InRange(rig.Position.X, 8f, 12f);
        host.RunUntil(() => rig.Walker.currentPoint == 0, 120);
        Near(Vector3.Zero, rig.Position, 0.3f);
    }

    [Fact]
    public void Random_order_visits_every_waypoint_once_a_pass_starting_where_the_walker_stands()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(5);
        rig.Walker.looptype = hoMove.LoopType.random;
        // A fixed seed keeps the shuffles the same from run to run. Starting at 3 proves that a
        // pass begins at the current point and not simply at index 0.
        rig.Walker.rand = new Random(7);
        rig.Walker.currentPoint = 3;
        rig.Walker.StartMove();
        for (int pass = 0; pass < 4; pass++)
        {
            int start = rig.Walker.currentPoint;
            // Both the array itself and a copy are kept: the reference reveals when the walker
            // swaps in a new order, and the copy holds this pass's order for the checks after
            // that.
            var shuffled = rig.Walker.rndArray;
            var order = shuffled.ToArray();
            Assert.Equal(start, order[0]);
            Assert.Equal([0, 1, 2, 3, 4], order.Order());
            // The walker's positions must follow the shuffled order, so slot i holds the place of
            // waypoint order[i] and not of waypoint i.
            for (int i = 0; i < order.Length; i++)
                Assert.Equal(WalkerRig.Waypoint(order[i]), rig.Walker.wpPos[i]);
            Near(WalkerRig.Waypoint(start), rig.Position, 0.5f);
            host.RunUntil(() => !ReferenceEquals(rig.Walker.rndArray, shuffled), 2000);
            // The last waypoint of one pass is the current point when the next order appears, and
            // the next round of the loop expects that order to begin with it. This is what
            // prevents a jump between passes.
            Assert.Equal(order[^1], rig.Walker.currentPoint);
        }
    }

    [Fact]
    public void Speed_mode_always_walks_linearly_whatever_the_ease()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(2);
        // An exponential ease-in would cover only about 0.3 of the 10 units by half time, so a
        // position near 5 can come only from a linear walk.
        rig.Walker.easetype = PathEase.EaseInExpo;
        rig.Walker.StartMove();
        Assert.Equal(PathEase.Linear, rig.Walker.tween!.Options.Ease);
        host.RunSeconds(0.5f);
        Assert.InRange(rig.Position.X, 4.7f, 5.3f);
    }

    [Fact]
    public void Time_mode_uses_the_ease_over_each_segment()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(3);
        rig.Walker.timeValue = hoMove.TimeValue.time;
        // In time mode speed counts seconds for the walk, so 4 spread over two equal segments
        // gives two seconds each. Easing the walk as a whole would leave the walker near X 1.25
        // after one second, below the accepted range.
        rig.Walker.speed = 4f;
        rig.Walker.easetype = PathEase.EaseInQuad;
        rig.Walker.StartMove();
        Assert.Equal(PathEase.EaseInQuad, rig.Walker.tween!.Options.Ease);
        host.RunSeconds(1f);
        // Half of a two-second segment under ease-in-quad covers a quarter of it.
        Assert.InRange(rig.Position.X, 2f, 3f);
    }

    /// <summary>
    /// The scale turns round with the mode: in speed mode it is new over old, 10 / 5 = 2, and in
    /// time mode old over new, 4 / 2 = 2, because fewer seconds mean a faster walk.
    /// </summary>
    [Theory]
    [InlineData(hoMove.TimeValue.speed, 5f, 10f, 2f)]
    [InlineData(hoMove.TimeValue.time, 4f, 2f, 2f)]
    public void Change_speed_scales_the_pace(hoMove.TimeValue mode, float start, float changed, float expectedScale)
    {
        using var host = new TestHost();
        var rig = new WalkerRig(3);
        rig.Walker.timeValue = mode;
        rig.Walker.speed = start;
        rig.Walker.easetype = PathEase.Linear;
        rig.Walker.StartMove();
        host.RunSeconds(0.2f);
        var before = rig.Position.X;
        rig.Walker.ChangeSpeed(changed);
        Assert.Equal(expectedScale, rig.Walker.tween!.TimeScale, 4);
        host.RunSeconds(0.2f);
        // Both equal spells last 0.2 s and stay inside the first segment, so doubling the pace
        // must double the distance, roughly one unit and then two.
        Assert.Equal(2f * before, rig.Position.X - before, 1);
    }

    [Fact]
    public void Change_speed_at_five_to_ten_doubles_the_walk()
    {
        using var host = new TestHost();
        var slow = new WalkerRig(3, "slow");
        var fast = new WalkerRig(3, "fast");
        slow.Walker.speed = fast.Walker.speed = 5f;
        slow.Walker.StartMove();
        fast.Walker.StartMove();
        // Changed right after the start, before a frame has run, so the fast walker keeps double
        // pace for the whole second: about 10 units against 5.
        fast.Walker.ChangeSpeed(10f);
        host.RunSeconds(1f);
        Assert.Equal(2f * slow.Position.X, fast.Position.X, 1);
    }

    [Fact]
    public void Stops_stand_idle_and_then_walk_on()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(3);
        // The stop at waypoint 1 lasts from 1 s to 2.5 s, so the checks at 1.2 s and 2.2 s fall
        // inside it and the one at 3 s comes half a second after it.
        rig.Walker.StopAtPoint = [0f, 1.5f, 0f];
        rig.Walker.StartMove();
        host.RunSeconds(1.2f);
        Near(WalkerRig.Waypoint(1), rig.Position);
        Assert.True(rig.Player.IsPlaying("idle"));
        host.RunSeconds(1f);
        Near(WalkerRig.Waypoint(1), rig.Position);
        host.RunSeconds(0.8f);
        Assert.True(rig.Position.X > 12f);
        Assert.True(rig.Player.IsPlaying("walk"));
    }

    [Fact]
    public void A_stop_of_zero_or_less_never_pauses()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(3);
        // The negative entry sits at waypoint 1, which is passed at 1 s. Being near X 15 at 1.5 s
        // leaves no room for a pause there.
        rig.Walker.StopAtPoint = [0f, -2f, 0f];
        rig.Walker.StartMove();
        host.RunSeconds(1.5f);
        Assert.InRange(rig.Position.X, 14f, 16f);
        Assert.True(rig.Player.IsPlaying("walk"));
    }

    [Fact]
    public void A_local_walker_keeps_to_its_path_on_a_moving_deck()
    {
        using var host = new TestHost();
        var deck = new GameObject("deck");
        deck.Transform.Position = new Vector3(0, 0, 100);
        var rig = new WalkerRig(3);
        // The waypoints are moved by the deck's offset in world space, so the path starts out
        // lying on the deck.
        foreach (var wp in rig.Path.waypoints) wp.Position += new Vector3(0, 0, 100);
        rig.Walker.Transform.SetParent(deck.Transform);
        rig.Walker.local = true;
        rig.Walker.StartMove();
        host.RunSeconds(0.5f);
        Near(new Vector3(5, 0, 100), rig.Position, 0.3f);
        // Only the deck moves, not the waypoints. The walker can end at Z 110 only if its path is
        // held relative to its parent; a path in world space would leave it at Z 100.
        deck.Transform.Position = new Vector3(0, 0, 110);
        host.RunSeconds(0.5f);
        Near(new Vector3(10, 0, 110), rig.Position, 0.3f);
    }

    [Fact]
    public void Pause_holds_the_walker_mid_segment_and_resume_walks_on()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(3);
        rig.Walker.StartMove();
        host.RunSeconds(0.5f);
        rig.Walker.Pause();
        // The position is read straight after Pause and later compared exactly, so even a small
        // drift during the two seconds fails.
        var held = rig.Position;
        Assert.True(rig.Player.IsPlaying("idle"));
        host.RunSeconds(2f);
        Assert.Equal(held, rig.Position);
        rig.Walker.Resume();
        Assert.True(rig.Player.IsPlaying("walk"));
        host.RunSeconds(0.5f);
        Assert.True(rig.Position.X > held.X + 4f);
    }

    [Fact]
    public void Pause_during_a_stop_ends_the_stop_and_waits_for_resume()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(3);
        // The stop would last from 1 s to 11 s. Pause comes in the middle of it at 1.5 s, and half
        // a second after Resume the walker should be near X 15.
        rig.Walker.StopAtPoint = [0f, 10f, 0f];
        rig.Walker.StartMove();
        host.RunSeconds(1.5f);
        rig.Walker.Pause();
        host.RunSeconds(1f);
        Near(WalkerRig.Waypoint(1), rig.Position);
        rig.Walker.Resume();
        host.RunSeconds(0.5f);
        // The rest of the ten-second stop was dropped.
        Assert.True(rig.Position.X > 13f, $"at {rig.Position}");
    }

    [Fact]
    public void Resume_moves_only_the_resumed_walker()
    {
        using var host = new TestHost();
        var a = new WalkerRig(3, "a");
        var b = new WalkerRig(3, "b");
        // Both walkers stand in the same stop from 1 s to 6 s. If Resume ended stops for more than
        // its own walker, b would have left waypoint 1 by the time of the checks.
        a.Walker.StopAtPoint = [0f, 5f, 0f];
        b.Walker.StopAtPoint = [0f, 5f, 0f];
        a.Walker.StartMove();
        b.Walker.StartMove();
        host.RunSeconds(1.5f);
        a.Walker.Pause();
        host.RunFrame();
        a.Walker.Resume();
        host.RunSeconds(1f);
        Assert.True(a.Position.X > 14f);
        Near(WalkerRig.Waypoint(1), b.Position);
        Assert.True(b.Player.IsPlaying("idle"));
    }

    [Fact]
    public void Stop_ends_everything_and_reset_puts_the_walker_back()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(3);
        // The lift shows that Reset returns to the first point as the walk uses it, one unit up,
        // and not to the bare waypoint.
        rig.Walker.sizeToAdd = 1f;
        rig.Walker.StartMove();
        host.RunSeconds(0.5f);
        rig.Walker.Stop();
        var held = rig.Position;
        Assert.Null(rig.Walker.tween);
        Assert.True(rig.Player.IsPlaying("idle"));
        host.RunSeconds(2f);
        Assert.Equal(held, rig.Position);
        rig.Walker.Reset();
        Assert.Equal(new Vector3(0, 1, 0), rig.Position);
        Assert.Equal(0, rig.Walker.currentPoint);
    }

    [Fact]
    public void Kill_leaves_the_walker_where_it_is_and_silences_its_waypoints()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(3);
        rig.TagWaypoints();
        rig.Walker.StartMove();
        host.RunSeconds(0.5f);
        rig.Walker.Kill();
        var held = rig.Position;
        host.RunSeconds(5f);
        Assert.Equal(held, rig.Position);
        // Waypoint 0 was announced at the start. The five seconds after Kill would have been
        // enough to reach the others.
        Assert.Equal([0], rig.Messages.Arrivals);
        Assert.Equal(0, PathTweens.System.Count);
    }

    [Fact]
    public void Size_to_add_lifts_every_path_point()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(2);
        rig.Walker.sizeToAdd = 0.5f;
        rig.Walker.looptype = hoMove.LoopType.none;
        rig.Walker.StartMove();
        host.RunSeconds(1.5f);
        // The walk takes one second, so the walker is at rest on the last point by now, with X
        // untouched and only Y raised by the half unit.
        Near(new Vector3(10, 0.5f, 0), rig.Position);
    }

    [Fact]
    public void The_approach_leg_brings_the_walker_onto_the_path_first()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(4);
        rig.Walker.Transform.Position = new Vector3(0, 0, -10);
        rig.Walker.moveToPath = true;
        // The wait of one second holds back the approach leg, so at 0.9 s the walker must not have
        // moved at all.
        rig.Walker.carStartForWait = 1f;
        rig.Walker.pathtype = PathType.Curved;
        rig.Walker.StartMove();
        host.RunSeconds(0.9f);
        Assert.Equal(new Vector3(0, 0, -10), rig.Position);
        // The walker clears moveToPath itself once the approach is over, which makes the flag the
        // signal that the walk proper has begun.
        host.RunUntil(() => !rig.Walker.moveToPath, 300);
        Near(WalkerRig.Waypoint(0), rig.Position, 0.3f);
        host.RunSeconds(1.1f);
        Assert.True(rig.Position.X > 8f, $"at {rig.Position}");
    }

    [Fact]
    public void Waypoint_messages_carry_their_values_and_tolerate_missing_receivers()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(2);
        rig.Walker.looptype = hoMove.LoopType.none;
        // The message options are filled in before StartMove, so the walker is handed its
        // waypoints here first. Asking for slot 4 makes the lists of entry 0 long enough for
        // indexes 0 to 4.
        rig.Walker.waypoints = rig.Path.waypoints;
        var first = rig.Walker.GetMessageOption(0, 4);
        first.message[0] = "Wave";
        first.message[1] = "Say";
        first.type[1] = MessageOptions.ValueType.Text;
        first.text[1] = "Ahoy";
        first.message[2] = "Aim";
        first.type[2] = MessageOptions.ValueType.Vector3;
        first.vect3[2] = new Vector3(1, 2, 3);
        // No receiver has this method. It stands before the Flag message so that a failure here
        // would also lose the one after it.
        first.message[3] = "NoSuchMethod";
        first.message[4] = "Flag";
        first.type[4] = MessageOptions.ValueType.Vector2;
        first.vect2[4] = new Vector2(4, 5);
        rig.Walker.StartMove();
        host.RunSeconds(1.5f);
        Assert.Equal(["wave", "Ahoy", new Vector3(1, 2, 3), new Vector2(4, 5)], rig.Messages.Received);
    }

    [Fact]
    public void Messages_fall_silent_when_the_list_does_not_match_the_waypoints()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(3);
        rig.TagWaypoints();
        // Two waypoints now face four message entries. StartMove has to bring the list down to
        // two, as otherwise the mismatch would silence the walk.
        rig.Path.waypoints = rig.Path.waypoints.Take(2).ToArray();
        rig.Walker._messages.Add(new MessageOptions());
        rig.Walker.looptype = hoMove.LoopType.none;
        rig.Walker.StartMove();
        host.RunSeconds(2f);
        Assert.Equal([0, 1], rig.Messages.Arrivals);

        var mismatched = new WalkerRig(3, "mismatched");
        mismatched.TagWaypoints();
        mismatched.Walker.looptype = hoMove.LoopType.none;
        mismatched.Walker.StartMove();
        // Removed after StartMove, when waypoint 0 has already been announced within that call.
        // From then on two entries face three waypoints, so nothing more is sent.
        mismatched.Walker._messages.RemoveAt(2);
        host.RunSeconds(3f);
        Assert.Equal([0], mismatched.Messages.Arrivals);
    }

    [Fact]
    public void Message_options_are_shaped_to_the_waypoints()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(3);
        rig.Walker.waypoints = rig.Path.waypoints;
        // Five entries for three waypoints test the trimming; removing one afterwards tests the
        // filling up.
        rig.Walker._messages.AddRange(Enumerable.Range(0, 5).Select(_ => new MessageOptions()));
        rig.Walker.InitializeMessageOptions();
        Assert.Equal(3, rig.Walker._messages.Count);
        rig.Walker._messages.RemoveAt(2);
        rig.Walker.InitializeMessageOptions();
        var added = rig.Walker._messages[2];
        Assert.Equal([""], added.message);
        Assert.Equal([MessageOptions.ValueType.None], added.type);
        // Slot index 2 needs three slots, and the lists of one entry grow together so that one
        // index fits them all.
        var opt = rig.Walker.GetMessageOption(1, 2);
        Assert.Equal(3, opt.message.Count);
        Assert.Equal(3, opt.vect3.Count);
    }

    [Fact]
    public void Set_path_switches_to_the_new_container_from_its_start()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(3);
        rig.Walker.StartMove();
        host.RunSeconds(0.5f);
        // The second rig serves only as a source of a path; its own walker is never started.
        var other = new WalkerRig(2, "quay");
        foreach (var wp in other.Path.waypoints) wp.Position += new Vector3(0, 0, 50);
        rig.Walker.SetPath(other.Path);
        // Checked without running a frame: SetPath itself puts the walker on the first new
        // waypoint.
        Assert.Equal(new Vector3(0, 0, 50), rig.Position);
        host.RunSeconds(0.5f);
        Near(new Vector3(5, 0, 50), rig.Position, 0.3f);
    }

    [Fact]
    public void A_new_path_taken_on_a_ping_pong_return_leg_is_walked_forward()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(3);
        rig.Walker.looptype = hoMove.LoopType.pingPong;
        rig.TagWaypoints();
        rig.Walker.StartMove();
        // Waits for the way back at waypoint 1, where both the direction flag and the current
        // point hold values that would be wrong for a fresh walk.
        host.RunUntil(() => rig.Walker.repeat && rig.Walker.currentPoint == 1, 300);
        var quay = new WalkerRig(3, "quay");
        foreach (var wp in quay.Path.waypoints) wp.Position += new Vector3(0, 0, 50);
        // Cleared before SetPath because the new walk announces waypoint 0 within that call. A
        // direction left over from the return leg would break the count 0, 1, 2.
        rig.Messages.Arrivals.Clear();
        rig.Walker.SetPath(quay.Path);
        host.RunSeconds(2.5f);
        Assert.Equal([0, 1, 2], rig.Messages.Arrivals.Take(3));
    }

    [Fact]
    public void A_waypoint_message_can_send_the_walker_along_another_path()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(3);
        rig.Walker.StopAtPoint = [0f, 2f, 0f];
        rig.Walker.waypoints = rig.Path.waypoints;
        // The message goes out on arrival at waypoint 1, so the path is replaced while the walker
        // is still dealing with that waypoint and its two-second stop.
        rig.Walker.GetMessageOption(1, 0).message[0] = "Switch";
        var quay = new WalkerRig(3, "quay");
        foreach (var wp in quay.Path.waypoints) wp.Position += new Vector3(0, 0, 50);
        rig.Messages.NextPath = quay.Path;
        rig.Walker.StartMove();
        host.RunSeconds(1.1f);
        Near(new Vector3(0, 0, 50), rig.Position, 1.5f);
        // By 1.9 s the new walk is about 0.9 s old and near X 9, still short of its own waypoint
        // 1.
        host.RunSeconds(0.8f);
        // The old walk's stop at waypoint 1 neither paused nor redirected the new one.
        Assert.InRange(rig.Position.X, 6f, 10f);
        Assert.Equal(50f, rig.Position.Z, 3);
        Assert.Single(PathTweens.System.On(rig.Walker.GameObject));
    }

    [Fact]
    public void Orient_to_path_faces_the_next_waypoint()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(3);
        rig.Walker.orientToPath = true;
        rig.Walker.StartMove();
        // The walker must face along the path as soon as StartMove returns, before the first
        // frame.
        Near(Vector3.UnitX, rig.Walker.Transform.Forward, 1e-3f);
        host.RunSeconds(0.5f);
        Near(Vector3.UnitX, rig.Walker.Transform.Forward, 1e-3f);
    }

    [Fact]
    public void Cross_fade_switches_clips_through_the_player()
    {
        using var host = new TestHost();
        var rig = new WalkerRig(3);
        rig.Walker.crossfade = true;
        rig.Walker.StopAtPoint = [0f, 1f, 0f];
        rig.Walker.StartMove();
        Assert.True(rig.Player.IsPlaying("walk"));
        host.RunSeconds(1.2f);
        Assert.True(rig.Player.IsPlaying("idle"));
        // Taken 0.2 s into the stop, by which time the walking clip must no longer count as
        // playing.
        Assert.False(rig.Player.IsPlaying("walk"));
    }
}
