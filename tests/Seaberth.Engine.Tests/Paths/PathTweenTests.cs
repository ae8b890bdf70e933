/*
 * Checks tweens that walk an object along a path: timing by speed or duration, partial plays
 * between points, axis locks, orientation, pausing, time scales, loops and killing. A test creates
 * a host and an object, makes a tween with PathTweens.Create, usually paused, and starts it with
 * PlayPartial. Running the host for a number of seconds then moves the object, and its position is
 * compared with hand-computed distances. Run times slightly over the exact value leave room for
 * whole frames. Where a play must end on a path point, the comparison is mostly exact instead of
 * within a tolerance.
 */
using System.Collections;
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Paths;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Tests.Paths;

public class PathTweenTests
{
    /// <summary>
    /// Points 10 apart and 30 in all, so speed times seconds gives x directly.
    /// </summary>
    static readonly Vector3[] Line = [new(0, 0, 0), new(10, 0, 0), new(20, 0, 0), new(30, 0, 0)];

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-2f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Builds new options on every read, so tests do not share them. The number passed to Create
    /// then means units per second, nothing moves before a play call, and the tween outlives its
    /// completion so that it can be inspected or played again.
    /// </summary>
    static PathTweenOptions BySpeed => new() { SpeedBased = true, AutoKill = false, StartPaused = true };

    [Fact]
    public void Speed_based_partial_plays_take_length_over_speed()
    {
        using var host = new TestHost();
        var walker = new GameObject("walker");
        var tween = PathTweens.Create(walker.Transform, new PathDescription(Line, PathType.Linear), 5f, BySpeed);
        tween.PlayPartial(0, 1);
        // One segment of 10 units at 5 per second.
        Assert.Equal(2f, tween.PlayDuration, 4);
        host.RunSeconds(1f);
        Near(new Vector3(5, 0, 0), walker.Transform.Position);
        // One second of walking is left; the extra 0.02 s carries the play past its end.
        host.RunSeconds(1.02f);
        Assert.True(tween.IsComplete);
        // An exact comparison: a finished play must sit on the point itself, not on a rounded
        // position close to it.
        Assert.Equal(new Vector3(10, 0, 0), walker.Transform.Position);
        // The path goes on to x = 30, so staying here shows that a partial play stops at its own
        // end.
        host.RunSeconds(1f);
        Assert.Equal(new Vector3(10, 0, 0), walker.Transform.Position);
    }

    [Fact]
    public void Duration_based_partial_plays_take_their_share_of_the_whole_time_with_the_ease()
    {
        using var host = new TestHost();
        var walker = new GameObject("walker");
        // StartPaused is left out here, so PlayPartial takes over from a tween that was not
        // created paused.
        var options = new PathTweenOptions { Ease = PathEase.EaseInQuad, AutoKill = false };
        var tween = PathTweens.Create(walker.Transform, new PathDescription(Line, PathType.Linear), 6f, options);
        tween.PlayPartial(1, 3);
        // Points 1 to 3 cover 20 of the 30 units, so they get 20/30 of the 6 s.
        Assert.Equal(4f, tween.PlayDuration, 4);
        host.RunSeconds(2f);
        // Half the time eased by a square is a quarter of the way: 10 + 0.25 * 20 = 15. The wider
        // tolerance allows for the frame at which the walk is looked at.
        Near(new Vector3(15, 0, 0), walker.Transform.Position, 0.2f);
    }

    [Fact]
    public void Minus_one_means_the_paths_start_and_end()
    {
        using var host = new TestHost();
        var walker = new GameObject("walker");
        var tween = PathTweens.Create(walker.Transform, new PathDescription(Line, PathType.Curved), 30f, BySpeed);
        // From -1 to -1 is the whole path. At 30 units per second its 30 units take 1 s.
        tween.PlayPartial(-1, -1);
        host.RunSeconds(1.05f);
        Assert.Equal(Line[^1], walker.Transform.Position);
    }

    [Fact]
    public void A_closed_path_ends_back_at_its_first_point()
    {
        using var host = new TestHost();
        var walker = new GameObject("walker");
        Vector3[] square = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)];
        var tween = PathTweens.Create(walker.Transform, new PathDescription(square, PathType.Linear).Close(), 20f, BySpeed);
        // From the last point to the end of a closed path is the closing side, from (0, 0, 10)
        // back to the origin. At 20 per second its 10 units take 0.5 s.
        tween.PlayPartial(3, -1);
        host.RunSeconds(0.25f);
        Near(new Vector3(0, 0, 5), walker.Transform.Position);
        host.RunSeconds(0.3f);
        // The end is the first point itself, not a fourth one, and it is hit exactly.
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
    }

    [Fact]
    public void A_relative_path_is_shifted_to_start_where_the_object_stands()
    {
        using var host = new TestHost();
        var walker = new GameObject("walker");
        walker.Transform.Position = new Vector3(0, 5, 100);
        // The path starts at the origin, so its shift equals the object's position and its end
        // becomes (30, 5, 100).
        var tween = PathTweens.Create(walker.Transform, new PathDescription(Line, PathType.Linear).Relative(), 100f, BySpeed);
        tween.PlayPartial(-1, -1);
        host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(30, 5, 100), walker.Transform.Position);
    }

    [Fact]
    public void Locked_position_axes_hold_their_starting_value()
    {
        using var host = new TestHost();
        var walker = new GameObject("walker");
        walker.Transform.Position = new Vector3(0, 7, 0);
        Vector3[] ramp = [new(0, 0, 0), new(10, 10, 10)];
        // The ramp climbs to y = 10 and z = 10, but these axes keep the object's own 7 and 0; x
        // still runs to 10. The ramp is about 17.3 units long, so 0.5 s at 100 per second is more
        // than enough.
        var path = new PathDescription(ramp, PathType.Linear).LockPosition(Axis.Y | Axis.Z);
        PathTweens.Create(walker.Transform, path, 100f, BySpeed).PlayPartial(-1, -1);
        host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(10, 7, 0), walker.Transform.Position);
    }

    [Fact]
    public void Orientation_faces_along_the_path_and_locked_axes_stay_put()
    {
        using var host = new TestHost();
        var walker = new GameObject("walker");
        Vector3[] climb = [new(0, 0, 0), new(0, 10, 10)];
        var free = PathTweens.Create(walker.Transform, new PathDescription(climb, PathType.Linear).OrientToPath(), 1f, BySpeed);
        free.PlayPartial(-1, -1);
        // The climb is about 14.1 units long, so at 1 unit per second the walker is still under
        // way when its direction is read.
        host.RunSeconds(1f);
        Near(Vector3.Normalize(new Vector3(0, 1, 1)), walker.Transform.Forward, 1e-3f);
        free.Kill();

        var level = new GameObject("level");
        // The same climb with the X angle locked. Facing along it freely would pitch the object by
        // 45 degrees; locked, the angle stays at 0.
        var locked = PathTweens.Create(level.Transform, new PathDescription(climb, PathType.Linear).OrientToPath(0f, Axis.X), 1f, BySpeed);
        locked.PlayPartial(-1, -1);
        host.RunSeconds(1f);
        Assert.Equal(0f, level.Transform.EulerAngles.X, 2);
    }

    [Fact]
    public void Look_ahead_aims_at_a_point_further_along_the_curve()
    {
        using var host = new TestHost();
        Vector3[] bend = [new(0, 0, 0), new(0, 0, 10), new(10, 0, 10)];
        var near = new GameObject("near");
        var far = new GameObject("far");
        // The two walkers differ just in the look-ahead, 0 against 0.3, so any difference in
        // heading comes from it.
        PathTweens.Create(near.Transform, new PathDescription(bend, PathType.Curved).OrientToPath(0f), 4f, BySpeed).PlayPartial(-1, -1);
        PathTweens.Create(far.Transform, new PathDescription(bend, PathType.Curved).OrientToPath(0.3f), 4f, BySpeed).PlayPartial(-1, -1);
        // 1.5 s at 4 per second is 6 units, still short of the corner, which is at least 10 units
        // in.
        host.RunSeconds(1.5f);
        // Before the bend the far-looking walker already turns toward +x.
        Assert.True(far.Transform.Forward.X > near.Transform.Forward.X + 0.1f, $"{far.Transform.Forward} vs {near.Transform.Forward}");
    }

    [Fact]
    public void Pause_play_time_scale_and_kill()
    {
        using var host = new TestHost();
        var walker = new GameObject("walker");
        var tween = PathTweens.Create(walker.Transform, new PathDescription(Line, PathType.Linear), 10f, BySpeed);
        tween.PlayPartial(-1, -1);
        host.RunSeconds(1f);
        tween.Pause();
        Assert.True(tween.IsPaused);
        // Paused for a full second, in which it would otherwise have gone another 10 units.
        host.RunSeconds(1f);
        Near(new Vector3(10, 0, 0), walker.Transform.Position, 0.2f);
        // Set during the pause and kept by Play: 0.5 s at 10 per second, doubled, is 10 more
        // units, from 10 to 20.
        tween.TimeScale = 2f;
        tween.Play();
        host.RunSeconds(0.5f);
        Near(new Vector3(20, 0, 0), walker.Transform.Position, 0.3f);
        tween.Kill();
        // A live tween would cover the last 10 units in this second, so standing still at 20 shows
        // that the kill took effect.
        host.RunSeconds(1f);
        Near(new Vector3(20, 0, 0), walker.Transform.Position, 0.3f);
        // A killed tween must also leave the system's list, not just stop moving.
        Assert.Equal(0, PathTweens.System.Count);
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.Curved)]
    public void Every_partial_play_lands_exactly_on_its_end_point(PathType type)
    {
        using var host = new TestHost();
        // Many uneven paths: a play ends on a sum of arc lengths, which rounding misses now and then.
        var random = new Random(11);
        // The seed is fixed, so the same hundred paths are tried on each run and a failure can be
        // repeated.
        for (int path = 0; path < 100; path++)
        {
            var points = Enumerable.Range(0, 4)
                .Select(_ => new Vector3(random.NextSingle() * 200f - 100f, random.NextSingle() * 4f, random.NextSingle() * 200f - 100f))
                .ToArray();
            var walker = new GameObject("walker");
            walker.Transform.Position = points[0];
            var tween = PathTweens.Create(walker.Transform, new PathDescription(points, type), 2000f, BySpeed);
            // One tween is played three times, segment by segment. This works because BySpeed
            // turns AutoKill off; otherwise the first completion would kill it.
            for (int i = 0; i < points.Length - 1; i++)
            {
                tween.PlayPartial(i, i + 1);
                host.RunUntil(() => tween.IsComplete, 1000);
                // Exact equality is the point of the test. A tolerance would hide an end point
                // missed by rounding.
                Assert.Equal(points[i + 1], walker.Transform.Position);
            }
            // Ends the tween before the next path begins, so finished ones do not pile up in the
            // shared host.
            tween.Kill();
        }
    }

    [Theory]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(-2f, 1f)]
    public void An_unusable_time_scale_never_leaves_the_path(float tweenScale, float gameScale)
    {
        using var host = new TestHost();
        var walker = new GameObject("walker");
        var tween = PathTweens.Create(walker.Transform, new PathDescription(Line, PathType.Linear), 10f, BySpeed);
        // The unusable scales arrive 0.5 s into a play of 1 s. At x = 5 a jump forward and a step
        // back would both show.
        tween.PlayPartial(0, 1);
        host.RunSeconds(0.5f);
        var held = walker.Transform.Position;
        // The tween's and the game's scales are set together. In float arithmetic infinity times 0
        // is NaN, a product with NaN stays NaN, and -2 would run time backwards; in all four cases
        // the walker has to hold its place.
        tween.TimeScale = tweenScale;
        host.World.Time.TimeScale = gameScale;
        host.RunSeconds(0.5f);
        Assert.Equal(held, walker.Transform.Position);
    }

    [Fact]
    public void Game_time_scale_zero_freezes_path_tweens()
    {
        using var host = new TestHost();
        var walker = new GameObject("walker");
        PathTweens.Create(walker.Transform, new PathDescription(Line, PathType.Linear), 10f, BySpeed).PlayPartial(-1, -1);
        host.RunSeconds(0.5f);
        var held = walker.Transform.Position;
        // After 0.5 s the walker has done 5 of 30 units, so standing still cannot come from having
        // arrived.
        host.World.Time.TimeScale = 0f;
        host.RunSeconds(1f);
        Assert.Equal(held, walker.Transform.Position);
    }

    [Fact]
    public void Per_object_kill_pause_and_play_touch_only_that_object()
    {
        using var host = new TestHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var ta = PathTweens.Create(a.Transform, new PathDescription(Line, PathType.Linear), 10f, BySpeed);
        var tb = PathTweens.Create(b.Transform, new PathDescription(Line, PathType.Linear), 10f, BySpeed);
        ta.PlayPartial(-1, -1);
        tb.PlayPartial(-1, -1);
        // The call returns the number of tweens it paused, here the one on this object.
        Assert.Equal(1, PathTweens.Pause(a));
        Assert.True(ta.IsPaused);
        Assert.False(tb.IsPaused);
        // Paused on its own, so the next call can show that playing one object does not resume
        // another.
        tb.Pause();
        PathTweens.Play(a);
        Assert.False(ta.IsPaused);
        Assert.True(tb.IsPaused);
        PathTweens.Kill(a);
        Assert.True(ta.IsKilled);
        Assert.False(tb.IsKilled);
    }

    [Fact]
    public void Auto_kill_and_loops()
    {
        using var host = new TestHost();
        var once = new GameObject("once");
        var looping = new GameObject("looping");
        // This tween is created without StartPaused and is given no play call, so it starts by
        // itself. AutoKill is left unset, and the default kills the tween when it completes.
        var killed = PathTweens.Create(once.Transform, new PathDescription(Line, PathType.Linear), 30f, new PathTweenOptions { SpeedBased = true });
        var twice = PathTweens.Create(looping.Transform, new PathDescription(Line, PathType.Linear), 30f,
            new PathTweenOptions { SpeedBased = true, AutoKill = false, Loops = 2 });
        // One pass takes 1 s, so after 1.05 s the single run is over while the looping one is in
        // its second pass.
        host.RunSeconds(1.05f);
        Assert.True(killed.IsKilled);
        Assert.False(twice.IsComplete);
        host.RunSeconds(1f);
        // After 2.05 s both passes are done. With AutoKill off the tween is complete but not
        // killed.
        Assert.True(twice.IsComplete);
        Assert.False(twice.IsKilled);
    }

    [Fact]
    public void A_routine_waits_for_completion()
    {
        using var host = new TestHost();
        var walker = new GameObject("walker");
        var waiter = walker.AddComponent<Waiter>();
        var tween = PathTweens.Create(walker.Transform, new PathDescription(Line, PathType.Linear), 10f, BySpeed);
        tween.PlayPartial(0, 1);
        // The routine starts after the play, so what it waits for is the end of this 1 s segment:
        // not over at 0.9 s, over at 1.1 s.
        waiter.StartRoutine(waiter.WaitFor(tween));
        host.RunSeconds(0.9f);
        Assert.False(waiter.Done);
        host.RunSeconds(0.2f);
        Assert.True(waiter.Done);
    }

    [Fact]
    public void A_destroyed_object_ends_its_tween_quietly()
    {
        using var host = new TestHost();
        var walker = new GameObject("walker");
        var tween = PathTweens.Create(walker.Transform, new PathDescription(Line, PathType.Linear), 10f, BySpeed);
        tween.PlayPartial(-1, -1);
        host.RunSeconds(0.2f);
        // Destroyed after 2 of 30 units. The test does not call Kill, so the tween has to notice
        // that its object is gone, and the frames that follow must run without an exception.
        EngineObject.Destroy(walker);
        host.RunSeconds(0.2f);
        Assert.True(tween.IsKilled);
    }

    /// <summary>
    /// A small component that turns the tween's wait into a flag the test can read, since a routine
    /// needs a component to run on.
    /// </summary>
    public sealed class Waiter : Behaviour
    {
        public bool Done;

        public IEnumerator WaitFor(PathTween tween)
        {
            // The routine resumes after the tween's wait has ended, so Done stays false until
            // then.
            yield return tween.WaitForCompletion();
            Done = true;
        }
    }
}
