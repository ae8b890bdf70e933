namespace Seaberth.Engine.Runtime;

/// <summary>
/// The order of one frame, written down here and nowhere else:
/// <list type="number">
/// <item>input latched (what the host fed since the last frame), then systems' BeginFrame;</item>
/// <item>work posted from other threads (<see cref="World.Post"/>), in the order posted;</item>
/// <item>pending Starts;</item>
/// <item>zero or more physics steps while the scaled-time accumulator holds a step (none at time scale 0, at most
/// <see cref="Clock.MaxFixedStepsPerFrame"/>), each: pending Starts, behaviours' FixedUpdate, systems' FixedStep
/// (the physics world advances and delivers trigger and collision hooks), routines waiting on the step;</item>
/// <item>pending Starts (objects created so far start before their first Update);</item>
/// <item>behaviours' Update;</item>
/// <item>routines resumed (next frame, seconds, conditions, other routines);</item>
/// <item>calls scheduled by name that are due;</item>
/// <item>systems' Update (tweens, animation, audio);</item>
/// <item>behaviours' LateUpdate, then systems' LateUpdate (cameras have followed their targets by now);</item>
/// <item>drawing: overlay hooks record their labels (only where a host draws the frames: nobody reads them
/// otherwise), then systems' Draw;</item>
/// <item>routines waiting for the end of the frame;</item>
/// <item>deferred destruction, then a requested scene load.</item>
/// </list>
/// Objects created during a frame wake at once, and behaviours enabled during a pass join the next pass. A hook or a
/// system that throws is handled by the world's <see cref="ExceptionPolicy"/>: reported, and the frame goes on.
/// A frame begun while the application is suspended (<see cref="ApplicationState.Suspended"/>: an advert covers the
/// game) adds no scaled time and skips the game's own hooks: physics steps, Update, routines, scheduled calls and
/// LateUpdate. Posted work, pending Starts, the systems (interface, sound, the advert itself) and drawing go on.
/// </summary>
internal sealed class FrameLoop
{
    private readonly World world;
    // Made once: a lambda that reads the world would otherwise be a new closure every frame.
    private readonly Action<Objects.Behaviour> paintOverlay;

    public FrameLoop(World world)
    {
        this.world = world;
        paintOverlay = b => b.RunOnOverlay(world.Overlay);
    }

    public void RunFrame(float unscaledDelta)
    {
        var clock = world.Time;
        var lifecycle = world.Lifecycle;
        world.InFrame = true;
        try
        {
            bool suspended = world.Application.Suspended;
            clock.BeginFrame(unscaledDelta, suspended);
            world.Input.Latch();
            world.ForEachSystem(0, static (s, w, _) => s.BeginFrame(w));
            world.RunPosted();
            lifecycle.RunPendingStarts();

            if (!suspended)
            {
                RunFixedSteps(clock, lifecycle);

                lifecycle.RunPendingStarts();
                Pass(lifecycle.Updaters, static b => b.RunUpdate());
                world.Routines.Resume(RoutinePhase.Frame);
                world.Calls.RunDue();
            }
            world.ForEachSystem(0, static (s, w, _) => s.Update(w));

            if (!suspended) Pass(lifecycle.LateUpdaters, static b => b.RunLateUpdate());
            world.ForEachSystem(0, static (s, w, _) => s.LateUpdate(w));

            world.Overlay.Clear();
            if (world.Screen.Drawn) Pass(lifecycle.OverlayPainters, paintOverlay);
            else lifecycle.OverlayPainters.Sweep();
            world.ForEachSystem(0, static (s, w, _) => s.Draw(w));

            if (!suspended) world.Routines.Resume(RoutinePhase.EndOfFrame);
            world.Destroyer.Flush();
            world.TickFaults();
        }
        finally
        {
            world.InFrame = false;
        }
        world.Scenes.LoadRequested();
    }

    private void RunFixedSteps(Clock clock, Lifecycle lifecycle)
    {
        double step = clock.FixedDeltaTime;
        int steps = 0;
        // The small tolerance keeps a frame time equal to the step from drifting into zero or two steps.
        while (clock.Accumulator >= step - 1e-7)
        {
            if (steps == clock.MaxFixedStepsPerFrame)
            {
                clock.Accumulator = 0;
                break;
            }
            clock.Accumulator -= step;
            clock.FixedTimeAsDouble += step;
            clock.FixedStepCount++;
            clock.InFixedStep = true;
            try
            {
                lifecycle.RunPendingStarts();
                Pass(lifecycle.FixedUpdaters, static b => b.RunFixedUpdate());
                world.ForEachSystem((float)step, static (s, w, delta) => s.FixedStep(w, delta));
                world.Routines.Resume(RoutinePhase.FixedStep);
            }
            finally
            {
                clock.InFixedStep = false;
            }
            steps++;
        }
        if (clock.Accumulator < 0) clock.Accumulator = 0;
    }

    private void Pass(BehaviourList list, Action<Objects.Behaviour> hook)
    {
        int length = list.PassLength;
        for (int i = 0; i < length; i++)
        {
            var b = list[i];
            if (b is null || !b.Started) continue;
            try
            {
                hook(b);
            }
            catch (Exception e)
            {
                world.Report(e, b);
            }
        }
        list.Sweep();
    }
}
