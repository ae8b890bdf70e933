/*
 * Exercises tweens end to end: a request goes in through the static Tween methods, a TestHost
 * steps the world, and the test reads the transform or the calls a ValueReceiver collected. The
 * cases cover timing and defaults, what happens when requests overlap, value tweens, pausing and
 * time scale, and callbacks. The host is created first in each test, before any object or request,
 * and disposed at its end. Many running times overshoot the tween slightly so that an exact final
 * value can be asserted, while mid-course checks allow a tolerance.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Tweens;

namespace Seaberth.Engine.Tests.Tweens;

public class TweenSystemTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Compares by distance because angles and rotated vectors pick up rounding errors; plain
    /// equality is kept for values a tween must land on exactly.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_move_lands_exactly_on_its_target_and_completes_once()
    {
        using var host = new TestHost();
        var go = new GameObject("prop");
        var receiver = go.AddComponent<ValueReceiver>();
        Tween.MoveTo(go, Tween.Hash("x", 67.234f, "y", 61.29729f, "z", -4.735123f, "time", 2, "oncomplete", "Done"));
        host.RunSeconds(1f);
        Assert.NotEqual(new Vector3(67.234f, 61.29729f, -4.735123f), go.Transform.Position);
        host.RunSeconds(1.1f);
        Assert.Equal(new Vector3(67.234f, 61.29729f, -4.735123f), go.Transform.Position);
        // The extra frames would expose a completion callback that is sent again after the tween
        // has ended.
        host.RunFrames(10);
        Assert.Equal(["Done"], receiver.Calls);
        Assert.Equal(0, Tween.Count(go));
    }

    [Fact]
    public void Defaults_are_one_second_no_delay_and_ease_out_expo()
    {
        using var host = new TestHost();
        var go = new GameObject("prop");
        Tween.MoveTo(go, Tween.Hash("x", 10f));
        host.RunSeconds(0.5f);
        // easeOutExpo is 0.96875 at half time, so x should be about 9.69; a different default
        // duration, delay or curve would miss it.
        Assert.Equal(10f * Ease.Evaluate(EaseType.easeOutExpo, 0.5f), go.Transform.Position.X, 2);
        host.RunSeconds(0.5f);
        Assert.Equal(10f, go.Transform.Position.X);
    }

    [Fact]
    public void A_whole_number_of_frames_for_the_time_ends_the_tween()
    {
        using var host = new TestHost();
        var go = new GameObject("prop");
        go.AddComponent<ValueReceiver>();
        Tween.MoveTo(go, Tween.Hash("x", 1f, "time", 2f, "oncomplete", "Done"));
        // At 60 frames a second this is exactly two seconds. A sixtieth has no exact float form,
        // so the summed time may fall a hair short of 2, and the tween must still end on this
        // frame and not the next.
        host.RunFrames(120);
        Assert.Equal(["Done"], go.GetComponent<ValueReceiver>()!.Calls);
    }

    [Fact]
    public void Axes_left_out_keep_their_value_and_islocal_moves_in_the_parent()
    {
        using var host = new TestHost();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(100, 0, 0);
        var go = new GameObject("icon");
        // With the parent at 100, a move wrongly made in world space would leave the local x at
        // -671.5 instead of -571.5.
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(1, 2, 3);
        Tween.MoveTo(go, Tween.Hash("x", -571.5f, "islocal", true, "time", 0.4f, "easetype", "spring"));
        host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(-571.5f, 2, 3), go.Transform.LocalPosition);
    }

    [Fact]
    public void Ease_names_are_matched_without_regard_to_case()
    {
        using var host = new TestHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        Tween.MoveTo(a, Tween.Hash("x", 10f, "EaseType", "EASEINQUAD"));
        Tween.MoveTo(b, Tween.Hash("x", 10f, "easetype", EaseType.easeInQuad));
        host.RunSeconds(0.5f);
        Assert.Equal(a.Transform.Position.X, b.Transform.Position.X);
        // easeInQuad gives 0.25 at half time, so both objects stand near 2.5; comparing only a
        // with b would also pass if both names had fallen back to the default.
        Assert.Equal(10f * Ease.Evaluate(EaseType.easeInQuad, 0.5f), a.Transform.Position.X, 2);
    }

    [Fact]
    public void An_unknown_ease_is_logged_and_runs_as_the_default()
    {
        using var host = new TestHost();
        // Capture has to begin before the request is made, or a message logged during the call
        // would be missed.
        using var log = Log.Capture();
        var go = new GameObject("prop");
        Tween.MoveTo(go, Tween.Hash("x", 10f, "easetype", "easeOutBounceee"));
        host.RunSeconds(0.5f);
        Assert.Contains("Unknown ease \"easeOutBounceee\"; using easeOutExpo.", log.Lines);
        Assert.Equal(10f * Ease.Evaluate(EaseType.easeOutExpo, 0.5f), go.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-3f)]
    public void Unusable_times_end_at_once_rather_than_never(float time)
    {
        using var host = new TestHost();
        var go = new GameObject("prop");
        // The same bad value serves as time and as delay, so both must collapse to nothing for the
        // move to finish within two frames.
        Tween.MoveTo(go, Tween.Hash("x", 4f, "time", time, "delay", time));
        host.RunFrames(2);
        Assert.Equal(4f, go.Transform.Position.X);
        Assert.Equal(0, Tween.Count(go));
    }

    [Fact]
    public void Delay_holds_the_start()
    {
        using var host = new TestHost();
        var go = new GameObject("cube");
        Tween.MoveTo(go, Tween.Hash("x", 10f, "time", 1f, "delay", 1f, "easetype", "linear"));
        host.RunSeconds(0.9f);
        Assert.Equal(0f, go.Transform.Position.X);
        // 1.5 seconds in total, less the one-second delay, is half of the linear move: 5.
        host.RunSeconds(0.6f);
        Assert.Equal(5f, go.Transform.Position.X, 1);
    }

    [Fact]
    public void Speed_sets_the_duration_from_the_distance()
    {
        using var host = new TestHost();
        var popup = new GameObject("popup");
        popup.Transform.LocalScale = Vector3.Zero;
        var receiver = popup.AddComponent<ValueReceiver>();
        // Distance √3 at 7 units per second: about 0.247 s.
        Tween.ScaleTo(popup, Tween.Hash("scale", Vector3.One, "speed", 7, "easetype", "linear", "oncomplete", "Done"));
        // 0.2 s falls before the computed end and 0.27 s after it, which brackets the duration
        // from both sides.
        host.RunSeconds(0.2f);
        Assert.Empty(receiver.Calls);
        host.RunSeconds(0.07f);
        Assert.Equal(["Done"], receiver.Calls);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
    }

    [Fact]
    public void A_speed_request_already_at_its_target_completes_at_once()
    {
        using var host = new TestHost();
        var popup = new GameObject("popup");
        var receiver = popup.AddComponent<ValueReceiver>();
        // A new object's scale is already one, so the distance and therefore the duration are
        // zero. The tween must still complete and send its callback, as code waiting for it would
        // otherwise hang.
        Tween.ScaleTo(popup, Tween.Hash("scale", Vector3.One, "speed", 3, "oncomplete", "Done"));
        host.RunFrame();
        Assert.Equal(["Done"], receiver.Calls);
    }

    [Fact]
    public void A_request_of_the_same_kind_replaces_the_running_one()
    {
        using var host = new TestHost();
        var go = new GameObject("plank");
        Tween.MoveTo(go, Tween.Hash("x", 10f, "time", 1f));
        host.RunSeconds(0.3f);
        // This request names only y, so x keeps whatever the first move had reached. After 0.3 s
        // of easeOutExpo that is about 10 × (1 - 2 to the power -3) = 8.75, well inside the range
        // checked below.
        Tween.MoveTo(go, Tween.Hash("y", 5f, "time", 1f));
        host.RunSeconds(1.5f);
        // The first move was abandoned where it stood; x never reached 10.
        Assert.InRange(go.Transform.Position.X, 1f, 9.9f);
        Assert.Equal(5f, go.Transform.Position.Y);
    }

    [Fact]
    public void An_identical_request_while_one_runs_is_dropped()
    {
        using var host = new TestHost();
        var go = new GameObject("platform");
        var receiver = go.AddComponent<ValueReceiver>();
        var request = Tween.Hash("x", 10f, "time", 1f, "easetype", "linear", "oncomplete", "Done");
        Tween.MoveTo(go, request);
        host.RunSeconds(0.5f);
        // Had this restarted the move from x = 5, another 0.6 s would bring it only to 8. Reaching
        // 10 on the first schedule, with a single Done, shows the repeat was dropped.
        Tween.MoveTo(go, request);
        host.RunSeconds(0.6f);
        Assert.Equal(10f, go.Transform.Position.X);
        host.RunSeconds(1f);
        Assert.Equal(["Done"], receiver.Calls);
    }

    [Fact]
    public void A_repeat_after_the_motion_finished_changes_nothing()
    {
        using var host = new TestHost();
        var go = new GameObject("platform");
        var request = Tween.Hash("x", 140, "y", 52.40697f, "time", 1, "delay", 0.5f);
        Tween.MoveTo(go, request);
        host.RunSeconds(2f);
        // Delay and time add up to 1.5 s, so no tween is left running to match against. The object
        // is already at the target, and a second run has no distance to cover.
        Tween.MoveTo(go, request);
        host.RunSeconds(2f);
        Assert.Equal(new Vector3(140, 52.40697f, 0), go.Transform.Position);
    }

    [Fact]
    public void A_move_and_a_rotation_run_side_by_side()
    {
        using var host = new TestHost();
        var go = new GameObject("curveRot");
        Tween.MoveTo(go, Tween.Hash("x", 91.03265f, "y", 47.7346f, "z", -4.831588f, "time", 0.5f, "easetype", "linear"));
        // Replacement goes by kind, so the rotation must not cancel the move started just before
        // it.
        Tween.RotateTo(go, Tween.Hash("x", 300, "y", 270, "z", 90, "time", 0.5f));
        host.RunSeconds(0.6f);
        Assert.Equal(new Vector3(91.03265f, 47.7346f, -4.831588f), go.Transform.Position);
        Near(new Vector3(300, 270, 90), go.Transform.EulerAngles, 0.05f);
    }

    [Fact]
    public void Staggered_scales_of_one_object_run_one_after_the_other()
    {
        using var host = new TestHost();
        var star = new GameObject("star");
        Tween.ScaleTo(star, Tween.Hash("x", 3, "y", 3, "islocal", true, "delay", 0, "time", 0.5f, "easetype", "spring"));
        // The request is of the same kind as the one above but delayed, so it must not take over
        // until its delay has passed. The check at 0.45 s would fail if it replaced the first at
        // once.
        Tween.ScaleTo(star, Tween.Hash("x", 0.1f, "y", 0.1f, "islocal", true, "delay", 0.5f, "time", 0.5f, "easetype", "spring"));
        host.RunSeconds(0.45f);
        Assert.True(star.Transform.LocalScale.X > 2f, $"grew to {star.Transform.LocalScale}");
        host.RunSeconds(0.7f);
        // z was left out of both requests and stays at 1.
        Assert.Equal(new Vector3(0.1f, 0.1f, 1f), star.Transform.LocalScale);
    }

    [Fact]
    public void Rotation_turns_each_axis_the_short_way()
    {
        using var host = new TestHost();
        var go = new GameObject("childcircle");
        Tween.RotateTo(go, Tween.Hash("x", 330, "islocal", true, "time", 1, "easeType", "linear"));
        // From 0 to 330 the short way is -30 degrees, so halfway stands at -15, read back as 345.
        // The long way round would read 165.
        host.RunSeconds(0.5f);
        Assert.Equal(345f, go.Transform.LocalEulerAngles.X, 1);
        host.RunSeconds(0.6f);
        Assert.Equal(330f, go.Transform.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void A_swing_back_and_forth_through_completion_callbacks()
    {
        using var host = new TestHost();
        var jar = new GameObject("jar");
        var swing = jar.AddComponent<Swinger>();
        // Swings changes inside the completion callback, which has already requested the next
        // swing when the condition is met. The angle must still be the end of the finished swing,
        // so the final value has to be written before the callback goes out.
        host.RunUntil(() => swing.Swings == 1, 70);
        Assert.Equal(-80f, Scalar(jar.Transform.LocalEulerAngles.Z), 1);
        // From -80 to 80 is 160 degrees through zero, shorter than the 200 degrees the other way,
        // so the jar swings back through the bottom.
        host.RunUntil(() => swing.Swings == 2, 70);
        Assert.Equal(80f, Scalar(jar.Transform.LocalEulerAngles.Z), 1);
    }

    /// <summary>
    /// Euler angles read back as 0 to 360; this maps them to a signed range, so 280 becomes -80 and
    /// 80 stays as it is.
    /// </summary>
    static float Scalar(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void Scale_from_shows_the_start_at_once_and_grows_back_to_the_scene_scale()
    {
        using var host = new TestHost();
        var page = new GameObject("page");
        page.Transform.LocalScale = new Vector3(2, 2, 2);
        var receiver = page.AddComponent<ValueReceiver>();
        Tween.ScaleFrom(page, Tween.Hash("Scale", Vector3.Zero, "time", 0.5f, "delay", 0.5f, "oncomplete", "Done", "oncompletetarget", page));
        // Read before a frame has run: the start scale applies within the call itself and is then
        // held through the delay, otherwise the page would flash at full size first.
        Assert.Equal(Vector3.Zero, page.Transform.LocalScale);
        host.RunSeconds(0.4f);
        Assert.Equal(Vector3.Zero, page.Transform.LocalScale);
        host.RunSeconds(0.7f);
        // The end is the scale the page had when the request was made.
        Assert.Equal(new Vector3(2, 2, 2), page.Transform.LocalScale);
        Assert.Equal(["Done"], receiver.Calls);
    }

    [Fact]
    public void Value_tweens_deliver_floats_ending_exactly_on_the_end_value()
    {
        using var host = new TestHost();
        var screen = new GameObject("screen");
        var receiver = screen.AddComponent<ValueReceiver>();
        Tween.ValueTo(screen, Tween.Hash("from", 1, "to", 0f, "time", 3, "easetype", "easeOutQuad", "onupdate", "OnFloat", "onupdatetarget", screen));
        host.RunSeconds(3.1f);
        Assert.Equal(0f, receiver.Floats[^1]);
        // The end value arrives once: easing must not touch it early, and completion must not
        // deliver it a second time.
        Assert.Equal(1, receiver.Floats.Count(v => v == 0f));
        // Pairs each value with its successor to show that the sequence never rises on its way
        // from 1 to 0.
        Assert.All(receiver.Floats.Zip(receiver.Floats.Skip(1)), pair => Assert.True(pair.Second <= pair.First));
    }

    [Fact]
    public void Whole_number_counts_reach_the_end_value_only_on_the_last_update()
    {
        using var host = new TestHost();
        var screen = new GameObject("complete");
        var receiver = screen.AddComponent<ValueReceiver>();
        // One frame before the end the eased value is 300 × (1 - (1/120)²), about 299.98. Rounding
        // to nearest would report 300 too soon, so the fraction has to be cut off.
        Tween.ValueTo(screen, Tween.Hash("from", 0, "to", 300, "time", 2, "onupdate", "OnWhole", "easetype", "easeOutQuad"));
        host.RunSeconds(2.1f);
        Assert.Equal(300, receiver.Wholes[^1]);
        Assert.Equal(1, receiver.Wholes.Count(v => v == 300));
    }

    [Fact]
    public void The_receiving_method_decides_between_whole_numbers_and_fractions()
    {
        using var host = new TestHost();
        var screen = new GameObject("loading");
        var receiver = screen.AddComponent<ValueReceiver>();
        // The types in the request are crossed with those of the receiver on purpose: integers go
        // to OnFloat, which must see fractions, and floats go to OnWhole, which must see whole
        // numbers.
        Tween.ValueTo(screen, Tween.Hash("from", 0, "to", 1, "time", 1, "onupdate", "OnFloat", "easetype", "linear"));
        Tween.ValueTo(screen, Tween.Hash("from", 0f, "to", 10f, "time", 1, "onupdate", "OnWhole", "easetype", "linear"));
        host.RunSeconds(0.5f);
        Assert.Contains(receiver.Floats, v => v is > 0.3f and < 0.7f);
        Assert.Contains(receiver.Wholes, v => v is >= 3 and <= 6);
    }

    [Fact]
    public void Value_tweens_on_one_object_do_not_replace_each_other()
    {
        using var host = new TestHost();
        var level = new GameObject("LevelManager");
        var receiver = level.AddComponent<ValueReceiver>();
        Tween.ValueTo(level, Tween.Hash("from", 1, "to", 5, "time", 5, "onupdate", "OnFloat", "easetype", "linear"));
        host.RunSeconds(2f);
        // The second count starts at two seconds, while the first has three left. If it replaced
        // the first, as a second move would, the earlier count would be cut off at about 2.6.
        Tween.ValueTo(level, Tween.Hash("from", 5, "to", 1, "time", 5, "onupdate", "OnFloat", "easetype", "linear"));
        host.RunSeconds(3.1f);
        Assert.Contains(5f, receiver.Floats);
        host.RunSeconds(2.1f);
        Assert.Equal(1f, receiver.Floats[^1]);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_tweens_and_pause_all_holds_them()
    {
        using var host = new TestHost();
        var go = new GameObject("bar");
        Tween.MoveTo(go, Tween.Hash("x", 10f, "time", 1f, "easetype", "linear"));
        host.RunSeconds(0.5f);
        float x = go.Transform.Position.X;
        host.World.Time.TimeScale = 0f;
        // The host goes on running frames at a time scale of zero, so the tween is held by the
        // scaled clock and not by a lack of updates.
        host.RunSeconds(1f);
        Assert.Equal(x, go.Transform.Position.X);
        host.World.Time.TimeScale = 1f;
        // Called without an object, Pause holds all tweens. The time scale is back at 1 first, so
        // this stillness can come only from the pause.
        Tween.Pause();
        host.RunSeconds(1f);
        Assert.Equal(x, go.Transform.Position.X);
        Tween.Resume();
        // Half of the motion remains, so 0.6 s is enough; time spent frozen or paused does not
        // count towards the tween.
        host.RunSeconds(0.6f);
        Assert.Equal(10f, go.Transform.Position.X);
    }

    [Fact]
    public void Pause_and_resume_of_one_object_leave_the_others_running()
    {
        using var host = new TestHost();
        var held = new GameObject("held");
        var free = new GameObject("free");
        Tween.MoveTo(held, Tween.Hash("x", 10f, "time", 1f, "easetype", "linear"));
        Tween.MoveTo(free, Tween.Hash("x", 10f, "time", 1f, "easetype", "linear"));
        // Paused before its first frame, the object must stay exactly at the start, and after
        // Resume it still needs its full second.
        Tween.Pause(held);
        host.RunSeconds(1.1f);
        Assert.Equal(0f, held.Transform.Position.X);
        Assert.Equal(10f, free.Transform.Position.X);
        Tween.Resume(held);
        host.RunSeconds(1.1f);
        Assert.Equal(10f, held.Transform.Position.X);
    }

    [Fact]
    public void Ignore_time_scale_runs_in_real_time()
    {
        using var host = new TestHost();
        var menu = new GameObject("menu");
        host.World.Time.TimeScale = 0f;
        // The scaled clock stands still here, so the tween can finish only if it counts unscaled
        // time.
        Tween.ScaleTo(menu, Tween.Hash("scale", Vector3.Zero, "time", 0.5f, "ignoretimescale", true));
        host.RunSeconds(0.6f);
        Assert.Equal(Vector3.Zero, menu.Transform.LocalScale);
    }

    [Fact]
    public void Time_scale_slows_tweens()
    {
        using var host = new TestHost();
        var go = new GameObject("bar");
        host.World.Time.TimeScale = 0.1f;
        Tween.MoveTo(go, Tween.Hash("x", 10f, "time", 1f, "easetype", "linear"));
        host.RunSeconds(5f);
        // Five seconds at a tenth of the speed are half a second of tween time, hence half of the
        // distance, compared to the nearest whole number.
        Assert.Equal(5f, go.Transform.Position.X, 0);
    }

    [Fact]
    public void Stop_on_an_object_leaves_it_where_it_is_without_callbacks()
    {
        using var host = new TestHost();
        var go = new GameObject("popin");
        var other = new GameObject("other");
        var receiver = go.AddComponent<ValueReceiver>();
        Tween.ScaleTo(go, Tween.Hash("scale", Vector3.Zero, "oncomplete", "Done"));
        Tween.MoveTo(other, Tween.Hash("x", 1f));
        host.RunSeconds(0.2f);
        // Taken just before Stop: the object must neither jump to the target nor go back to its
        // start.
        var held = go.Transform.LocalScale;
        Tween.Stop(go);
        host.RunSeconds(1f);
        Assert.Equal(held, go.Transform.LocalScale);
        Assert.Empty(receiver.Calls);
        Assert.Equal(1f, other.Transform.Position.X);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_ends_quietly()
    {
        using var host = new TestHost();
        var go = new GameObject("medal");
        var watcher = new GameObject("watcher");
        var receiver = watcher.AddComponent<ValueReceiver>();
        // The callback target outlives the moving object, so an empty call list means that no
        // completion was sent, not that its receiver was gone.
        Tween.MoveTo(go, Tween.Hash("x", 5f, "oncomplete", "Done", "oncompletetarget", watcher));
        host.RunSeconds(0.2f);
        EngineObject.Destroy(go);
        host.RunSeconds(1.5f);
        Assert.Empty(receiver.Calls);
        Assert.Equal(0, Tween.System.Count);
        // A request for an object already destroyed is ignored: it neither throws nor leaves an
        // entry in the system.
        Tween.MoveTo(go, Tween.Hash("x", 5f));
        Assert.Equal(0, Tween.System.Count);
    }

    [Fact]
    public void Callbacks_go_to_the_named_target_with_parameters()
    {
        using var host = new TestHost();
        var go = new GameObject("button");
        var pause = new GameObject("pause");
        var receiver = pause.AddComponent<ValueReceiver>();
        Tween.ScaleTo(go, Tween.Hash("scale", Vector3.One * 2, "time", 0.1f, "onstart", "Begun", "onstarttarget", pause,
            "oncomplete", "DoneWith", "oncompletetarget", pause, "oncompleteparams", "resume"));
        host.RunSeconds(0.2f);
        // The list also fixes the order, start before completion, and shows the parameter reaching
        // the method.
        Assert.Equal(["Begun", "Done:resume"], receiver.Calls);
    }

    [Fact]
    public void A_missing_receiver_method_is_not_an_error()
    {
        using var host = new TestHost();
        var go = new GameObject("target");
        go.AddComponent<ValueReceiver>();
        // No method of this name answers on the receiver; the tween must still run to its end
        // without throwing.
        Tween.MoveTo(go, Tween.Hash("x", 1f, "time", 0.1f, "oncomplete", "disableTargetPopUp"));
        host.RunSeconds(0.2f);
        Assert.Equal(1f, go.Transform.Position.X);
    }

    /// <summary>
    /// Both give 2 + 2 = 4, because the object is not turned and its own axes match those of the
    /// world.
    /// </summary>
    [Theory]
    [InlineData(TweenMethod.By, 2f, 4f)]
    [InlineData(TweenMethod.Add, 2f, 4f)]
    public void Offsets_add_to_where_the_object_starts(TweenMethod method, float start, float expected)
    {
        using var host = new TestHost();
        var go = new GameObject("crate");
        go.Transform.Position = new Vector3(start, 0, 0);
        var args = Tween.Hash("amount", new Vector3(2, 0, 0), "time", 0.2f);
        if (method == TweenMethod.By) Tween.MoveBy(go, args); else Tween.MoveAdd(go, args);
        host.RunSeconds(0.3f);
        Assert.Equal(expected, go.Transform.Position.X, 3);
    }

    [Fact]
    public void Move_by_follows_the_objects_own_axes()
    {
        using var host = new TestHost();
        var go = new GameObject("crate");
        go.Transform.EulerAngles = new Vector3(0, 90, 0);
        // Turned 90 degrees about y, the object's own z axis points along world x, so three units
        // forward end at (3, 0, 0).
        Tween.MoveBy(go, Tween.Hash("z", 3f, "time", 0.2f));
        host.RunSeconds(0.3f);
        Near(new Vector3(3, 0, 0), go.Transform.Position);
    }

    /// <summary>
    /// Keeps itself swinging: Start requests the first turn, and each completion calls Next by
    /// name, which counts it and requests the opposite one. This exercises a new rotation being
    /// requested from inside the callback of the one that just ended.
    /// </summary>
    public sealed class Swinger : Behaviour
    {
        public int Swings;
        protected override void Start() => Swing(-80f);
        void Swing(float z) => Tween.RotateTo(GameObject, Tween.Hash("z", z, "islocal", true, "time", 1f, "easeType", "easeInOutQuad", "OnComplete", "Next"));
        public void Next()
        {
            Swings++;
            // The count goes up first, so after the first swing to -80 it is 1, odd, and the next
            // goes to 80; after that it is 2 and goes back to -80.
            Swing(Swings % 2 == 1 ? 80f : -80f);
        }
    }
}
