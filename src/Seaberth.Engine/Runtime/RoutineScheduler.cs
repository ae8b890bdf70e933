/*
 * Drives routines by stepping the iterators on each one's stack. Start runs the first stretch at
 * once through Advance, which keeps stepping until the body ends, fails or yields something to
 * wait for; Wait then turns that value into a phase and a Ready test. Resume re-tests the routines
 * waiting on the given phase and advances those that are ready. A finished routine stays in the
 * running list until a Resume sweeps it out.
 */
using System.Collections;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Runtime;

/// <summary>Runs step routines: the first stretch at once, the rest when what they yielded is satisfied.</summary>
internal sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> running = new();

    public RoutineScheduler(World world) => this.world = world;

    /// <summary>
    /// Includes finished routines that no Resume has swept out yet.
    /// </summary>
    public int Count => running.Count;

    public Routine Start(Behaviour owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, body, name);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Line($"Routine '{name ?? body.GetType().Name}' couldn't be started because the game object '{owner.Name}' is inactive!");
            // The caller gets an already finished routine, whose body is disposed without having
            // run a step.
            routine.Finish();
            return routine;
        }
        (owner.Routines ??= new List<Routine>()).Add(routine);
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopNamed(Behaviour owner, string name)
    {
        if (owner.Routines is null) return;
        // Finish removes the routine from the owner's list, so the loop walks a copy.
        foreach (var r in owner.Routines.ToArray())
            if (r.Name == name) r.Finish();
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.Routines is null) return;
        foreach (var r in owner.Routines.ToArray()) r.Finish();
    }

    /// <summary>Resumes every routine waiting on this phase whose wait is over.</summary>
    public void Resume(RoutinePhase phase)
    {
        if (running.Count == 0) return;
        // Advancing a body may start other routines; the copy leaves those for a later Resume.
        var snapshot = running.ToArray();
        foreach (var routine in snapshot)
        {
            if (routine.IsFinished || routine.Phase != phase) continue;
            // One started by its owner's OnDestroy, after destruction stopped the rest.
            if (routine.Owner.IsDestroyed)
            {
                routine.Finish();
                continue;
            }
            if (routine.Ready is not null && !routine.Ready()) continue;
            Advance(routine);
        }
        running.RemoveAll(r => r.IsFinished);
    }

    private void Advance(Routine routine)
    {
        while (!routine.IsFinished)
        {
            var top = routine.Frames.Peek();
            bool more;
            // Makes a Finish called from inside MoveNext leave the iterators alone, since a
            // running iterator can't be disposed.
            routine.Advancing = true;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                routine.Advancing = false;
                routine.Finish();
                world.Report(e, routine.Owner);
                return;
            }
            routine.Advancing = false;
            // The body stopped its own routine (StopAllRoutines from inside it); nothing is left to run.
            if (routine.IsFinished)
            {
                // Finish skipped the disposal while the body was running, so it happens here.
                routine.ReleaseFrames();
                return;
            }
            if (!more)
            {
                // A nested iterator has ended: its parent continues in the same pass, without
                // losing a frame.
                routine.Frames.Pop();
                if (routine.Frames.Count == 0) routine.Finish();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                // The nested iterator takes its first step at once, and the outer one waits
                // beneath it on the stack.
                routine.Frames.Push(nested);
                continue;
            }
            if (top.Current is Routine other && other.IsFinished) continue;
            Wait(routine, top.Current);
            return;
        }
    }

    private void Wait(Routine routine, object? instruction)
    {
        var clock = world.Time;
        int frame = clock.FrameCount;
        routine.Phase = RoutinePhase.Frame;
        switch (instruction)
        {
            case WaitSeconds s:
                double due = clock.GameTimeAsDouble + s.Seconds;
                // With 0.5 seconds yielded at game time 2.0 in frame 10, this turns true on the
                // first frame after 10 whose time reaches 2.5. The frame test makes even a zero
                // wait last until a later frame, and the 1e-9 absorbs rounding in the summed time.
                routine.Ready = () => clock.FrameCount > frame && clock.GameTimeAsDouble >= due - 1e-9;
                break;
            case WaitRealSeconds s:
                double realDue = clock.UnscaledTimeAsDouble + s.Seconds;
                routine.Ready = () => clock.FrameCount > frame && clock.UnscaledTimeAsDouble >= realDue - 1e-9;
                break;
            case WaitUntil until:
                routine.Ready = until.Condition;
                break;
            case WaitWhile whileTrue:
                routine.Ready = () => !whileTrue.Condition();
                break;
            case WaitForFixedStep:
                long step = clock.FixedStepCount;
                routine.Phase = RoutinePhase.FixedStep;
                // The count is taken at the yield, so a step already counted doesn't satisfy the
                // wait.
                routine.Ready = () => clock.FixedStepCount > step;
                break;
            case WaitForEndOfFrame:
                routine.Phase = RoutinePhase.EndOfFrame;
                // No test: the next Resume for this phase continues the routine.
                routine.Ready = null;
                break;
            case Routine other:
                routine.Ready = () => other.IsFinished;
                break;
            case IPending pending:
                routine.Ready = () => pending.IsDone;
                break;
            default:
                // null or anything unknown: the next frame.
                routine.Ready = () => clock.FrameCount > frame;
                break;
        }
    }
}
