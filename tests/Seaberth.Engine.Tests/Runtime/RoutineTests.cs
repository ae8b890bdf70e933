/*
 * Tests routines, calls by name and messages, using a Runner whose iterators log a word whenever
 * they get past a wait. Start builds a host and an active Runner, each test starts routines or
 * schedules calls, and then runs a known number of frames and compares the log. StartRoutine
 * executes a routine up to its first yield at once, and later parts run as frames advance. With
 * the usual frame time of 0.1 s, elapsed time is the frame count divided by ten, multiplied by the
 * time scale for scaled waits.
 */
using System.Collections;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Tests.Runtime;

public class RoutineTests
{
    public class Runner : Behaviour
    {
        public List<string> log = new();

        public IEnumerator Seconds(float s)
        {
            // Logged before the first yield, so it appears during StartRoutine and marks that the
            // routine began.
            log.Add("begin");
            yield return new WaitSeconds(s);
            log.Add("scaled");
        }

        public IEnumerator Real(float s)
        {
            yield return new WaitRealSeconds(s);
            log.Add("real");
        }

        public IEnumerator Fixed()
        {
            yield return WaitForFixedStep.Instance;
            log.Add("fixed");
        }

        public IEnumerator Frames()
        {
            yield return null;
            log.Add($"frame{Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            log.Add("end");
        }

        public IEnumerator Outer()
        {
            // Waits on a routine started separately, unlike HoldingNested, which yields the bare
            // iterator.
            yield return StartRoutine(Inner());
            log.Add("outer done");
        }

        private IEnumerator Inner()
        {
            yield return null;
            yield return null;
            log.Add("inner done");
        }

        public bool flag;

        public IEnumerator Until()
        {
            yield return new WaitUntil(() => flag);
            log.Add("until");
        }

        public IEnumerator StopsItself(bool thenYields)
        {
            yield return null;
            // Stopping from inside doesn't abort the running code. The routine goes on to its next
            // yield, so the entry below is still logged.
            StopAllRoutines();
            log.Add("stopped");
            if (!thenYields) yield break;
            yield return null;
            log.Add("never");
        }

        public IEnumerator Holding(bool stopsItself)
        {
            try
            {
                yield return null;
                if (stopsItself) StopAllRoutines();
                // Far longer than any test runs, so the routine can only leave this wait by being
                // stopped.
                yield return new WaitSeconds(100f);
                log.Add("never");
            }
            finally
            {
                // Runs when the stopped iterator is disposed, so the log shows both that the
                // cleanup happened and how often.
                log.Add("released");
            }
        }

        public IEnumerator HoldingNested()
        {
            try
            {
                // Yields an iterator that was not started on its own, so stopping this routine
                // must release the inner one as well.
                yield return Holding(stopsItself: false);
            }
            finally
            {
                log.Add("outer released");
            }
        }

        public sealed class Pending : IPending
        {
            /// <summary>
            /// Set by the test to stand for work that finishes at a moment of its choosing.
            /// </summary>
            public bool IsDone { get; set; }
        }

        public IEnumerator AwaitPending(Pending work)
        {
            yield return work;
            log.Add("pending done");
        }

        public void Ping() => log.Add("ping");

        /// <summary>
        /// A call by name without an argument can pass null, which is logged as an empty entry so
        /// that the call still counts.
        /// </summary>
        public void Say(string word) => log.Add(word ?? "");
    }

    /// <summary>
    /// Returns the host with the runner, and the caller must dispose it. The time scale is set
    /// before any routine exists, so waits use it from the start.
    /// </summary>
    private static (TestHost, Runner) Start(float frameTime = 0.1f, float timeScale = 1f)
    {
        var host = new TestHost(frameTime: frameTime);
        host.World.Time.TimeScale = timeScale;
        var runner = new GameObject("runner").AddComponent<Runner>();
        return (host, runner);
    }

    [Theory]
    [InlineData(1f, 10, true, true)]
    [InlineData(0.01f, 10, false, true)]
    [InlineData(0f, 10, false, true)]
    [InlineData(0.01f, 1000, true, true)]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_ignore_it(float scale, int frames, bool scaledDone, bool realDone)
    {
        var (host, runner) = Start(0.1f, scale);
        using var _ = host;
        // The wait of 0.95 s falls between nine and ten frames of 0.1 s, so rounding can't tip the
        // result. At scale 0.01, ten frames give 0.01 scaled seconds and a thousand give 10 × 0.1
        // = 1.
        runner.StartRoutine(runner.Seconds(0.95f));
        runner.StartRoutine(runner.Real(0.95f));
        Assert.Equal(["begin"], runner.log);
        host.RunFrames(frames);
        Assert.Equal(scaledDone, runner.log.Contains("scaled"));
        Assert.Equal(realDone, runner.log.Contains("real"));
    }

    [Fact]
    public void Fixed_step_waits_need_a_physics_step()
    {
        var (host, runner) = Start(0.1f, 0f);
        using var _ = host;
        runner.StartRoutine(nameof(Runner.Fixed));
        // At time scale zero frames pass without a physics step, so the routine stays at its wait.
        host.RunFrames(5);
        Assert.Empty(runner.log);
        host.World.Time.TimeScale = 1;
        host.RunFrame();
        Assert.Equal(["fixed"], runner.log);
    }

    [Fact]
    public void Frame_end_of_frame_nested_and_conditional_waits()
    {
        var (host, runner) = Start();
        using var _ = host;
        runner.StartRoutine(runner.Frames());
        runner.StartRoutine(runner.Outer());
        runner.StartRoutine(runner.Until());
        host.RunFrame();
        // Inner has got past only the first of its two nulls here, and flag is still false, so
        // neither of the other routines has logged anything.
        Assert.Equal(["frame1", "end"], runner.log);
        runner.flag = true;
        host.RunFrames(2);
        // Inner finishes in the second frame. Until logs before Outer does, so the end of a nested
        // routine doesn't resume the waiting one on the spot.
        Assert.Equal(["frame1", "end", "inner done", "until", "outer done"], runner.log);
    }

    [Fact]
    public void Starting_twice_runs_two_copies_and_stops_work_by_reference_name_and_all()
    {
        var (host, runner) = Start();
        using var _ = host;
        var first = runner.StartRoutine(nameof(Runner.Seconds), 0.25f);
        runner.StartRoutine(nameof(Runner.Seconds), 0.25f);
        runner.StopRoutine(first);
        host.RunFrames(5);
        // Both copies began, but the first was stopped by its reference. The other ends in the
        // third frame, when 0.3 s have passed its 0.25 s.
        Assert.Equal(["begin", "begin", "scaled"], runner.log);

        runner.log.Clear();
        runner.StartRoutine(nameof(Runner.Seconds), 0.25f);
        runner.StartRoutine(runner.Real(0.25f));
        // Stops only the routine started under that name, which leaves Real for StopAllRoutines.
        runner.StopRoutine(nameof(Runner.Seconds));
        runner.StopAllRoutines();
        host.RunFrames(5);
        Assert.Equal(["begin"], runner.log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_routine_that_stops_itself_ends_at_its_next_yield_or_its_end(bool thenYields)
    {
        var (host, runner) = Start();
        using var _ = host;
        runner.StartRoutine(runner.StopsItself(thenYields));
        host.RunFrames(3);
        Assert.Equal(["stopped"], runner.log);
    }

    [Fact]
    public void Routines_die_with_deactivation_and_destruction()
    {
        var (host, runner) = Start();
        using var _ = host;
        runner.StartRoutine(runner.Seconds(0.2f));
        runner.GameObject.SetActive(false);
        // Reactivation must not bring the routine back: five frames are 0.5 s, well over the 0.2 s
        // it was waiting for.
        runner.GameObject.SetActive(true);
        host.RunFrames(5);
        Assert.Equal(["begin"], runner.log);

        runner.StartRoutine(runner.Seconds(0.2f));
        // The object goes at the end of the next frame, after 0.1 s, so the 0.2 s wait can't
        // finish first.
        EngineObject.Destroy(runner.GameObject);
        host.RunFrames(5);
        Assert.Equal(["begin", "begin"], runner.log);
    }

    [Theory]
    [InlineData("by reference")]
    [InlineData("by deactivation")]
    [InlineData("by destruction")]
    [InlineData("by itself")]
    public void A_routine_ended_early_runs_its_finally_blocks_once(string how)
    {
        var (host, runner) = Start();
        using var _ = host;
        var routine = runner.StartRoutine(runner.Holding(stopsItself: how == "by itself"));
        // Takes the routine past its first yield and into the long wait, or, when it stops itself,
        // to the end.
        host.RunFrames(2);
        switch (how)
        {
            case "by reference": runner.StopRoutine(routine); break;
            case "by deactivation": runner.GameObject.SetActive(false); break;
            case "by destruction": EngineObject.Destroy(runner.GameObject); break;
        }
        // Destruction needs a frame to take effect, and the extra frames would show a finally
        // block that ran twice.
        host.RunFrames(3);
        Assert.Equal(["released"], runner.log);
    }

    [Fact]
    public void Stopping_a_nested_routine_releases_inner_then_outer()
    {
        var (host, runner) = Start();
        using var _ = host;
        runner.StartRoutine(runner.HoldingNested());
        host.RunFrames(2);
        runner.StopAllRoutines();
        // Checked with no frame in between, so StopAllRoutines itself runs the finally blocks,
        // innermost first.
        Assert.Equal(["released", "outer released"], runner.log);
    }

    [Fact]
    public void A_yielded_pending_operation_resumes_the_frame_it_is_done()
    {
        var (host, runner) = Start();
        using var _ = host;
        var work = new Runner.Pending();
        runner.StartRoutine(runner.AwaitPending(work));
        host.RunFrames(3);
        Assert.Empty(runner.log);
        work.IsDone = true;
        // One frame is enough: the routine looks at IsDone as the frames go by and continues in
        // the first that finds it true.
        host.RunFrame();
        Assert.Equal(["pending done"], runner.log);
    }

    [Fact]
    public void Calls_by_name_run_after_their_delay_repeat_and_cancel()
    {
        var (host, runner) = Start(0.1f);
        using var _ = host;
        runner.Invoke(nameof(Runner.Ping), 0.25f);
        runner.InvokeRepeating(nameof(Runner.Say), 0.1f, 0.2f);
        Assert.True(runner.IsInvoking(nameof(Runner.Ping)));
        host.RunFrames(2);
        // After 0.2 s only the first repeat, due at 0.1 s, has run. Ping is due at 0.25 s and the
        // second repeat at 0.3 s, so both fall in the third frame.
        Assert.Equal(["", ], runner.log);
        host.RunFrame();
        Assert.Equal(["", "ping", ""], runner.log);
        // A single call is no longer pending once it has run, whereas the repeating one stays
        // until it is cancelled.
        Assert.False(runner.IsInvoking(nameof(Runner.Ping)));
        runner.CancelInvoke(nameof(Runner.Say));
        Assert.False(runner.IsInvoking());
        host.RunFrames(10);
        Assert.Equal(3, runner.log.Count);
    }

    [Fact]
    public void Scheduled_calls_stop_at_time_scale_zero()
    {
        var (host, runner) = Start(0.1f, 0f);
        using var _ = host;
        runner.Invoke(nameof(Runner.Ping), 0.05f);
        // A hundred frames are ten real seconds, yet the delay of 0.05 s is scaled and never runs
        // out.
        host.RunFrames(100);
        Assert.Empty(runner.log);
    }

    [Fact]
    public void Messages_reach_every_behaviour_and_children_and_a_missing_receiver_is_no_error()
    {
        var (host, runner) = Start();
        using var _ = host;
        var child = new GameObject("child").AddComponent<Runner>();
        child.Transform.SetParent(runner.Transform);
        runner.GameObject.SendMessage(nameof(Runner.Say), "hi");
        runner.GameObject.SendMessage("NoSuchMethod");
        runner.GameObject.BroadcastMessage(nameof(Runner.Ping));
        // SendMessage stays on the object itself, so the child gets only the broadcast. The
        // unknown method name is passed over without an exception.
        Assert.Equal(["hi", "ping"], runner.log);
        Assert.Equal(["ping"], child.log);
        // Say takes a string, so the number 42 has to be converted to "42" for the call to
        // succeed.
        Assert.True(MethodCache.TryCall(runner, nameof(Runner.Say), 42));
        Assert.Equal("42", runner.log[^1]);
    }
}
