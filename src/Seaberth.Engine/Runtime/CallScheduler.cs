/*
 * Keeps a list of calls, each with a due time on the scaled game clock, and runs them by method
 * name through MethodCache when the frame loop calls RunDue. Cancelling only marks a call as done;
 * RunDue drops marked calls at its end.
 */
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Runtime;

/// <summary>Operations invoked by name after a delay, or repeatedly, in scaled game time.</summary>
internal sealed class CallScheduler
{
    private sealed class Call
    {
        public required Behaviour Owner;
        public required string Method;
        public double Due;
        public float Interval;
        public bool Done;
    }

    // A repeating call behind by more than this many intervals (a long stall) catches up no further.
    private const int MaxCatchUp = 100;

    private readonly World world;
    private readonly List<Call> calls = new();

    public CallScheduler(World world) => this.world = world;

    public void Schedule(Behaviour owner, string method, float delay, float interval)
    {
        calls.Add(new Call
        {
            Owner = owner,
            Method = method,
            Due = world.Time.GameTimeAsDouble + Math.Max(0f, delay),
            Interval = interval,
        });
    }

    public void Cancel(Behaviour owner, string? method)
    {
        // Marking also reaches the snapshot RunDue is walking, so a method can cancel its own
        // remaining repeats or a call later in the same pass.
        foreach (var call in calls)
            if (call.Owner == owner && (method is null || call.Method == method)) call.Done = true;
    }

    public bool IsScheduled(Behaviour owner, string? method)
    {
        foreach (var call in calls)
            if (!call.Done && call.Owner == owner && (method is null || call.Method == method)) return true;
        return false;
    }

    public void RunDue()
    {
        if (calls.Count == 0) return;
        double now = world.Time.GameTimeAsDouble;
        // Walks a copy because an invoked method may schedule more calls; those wait for the next
        // RunDue, even with no delay.
        foreach (var call in calls.ToArray())
        {
            // With Due 1.0, Interval 0.1 and now 1.25, the call runs for 1.0, 1.1 and 1.2 and is
            // left due at 1.3.
            for (int n = 0; !call.Done && call.Due <= now + 1e-9 && n < MaxCatchUp; n++)
            {
                if (call.Owner.IsDestroyed)
                {
                    call.Done = true;
                    break;
                }
                // Updated before the call runs, so a one-shot method already sees itself as
                // unscheduled and a repeat that throws keeps its next due time.
                if (call.Interval > 0f) call.Due += call.Interval;
                else call.Done = true;
                Run(call);
            }
        }
        calls.RemoveAll(c => c.Done);
    }

    private void Run(Call call)
    {
        try
        {
            if (!MethodCache.TryCall(call.Owner, call.Method))
            {
                Log.Line($"Trying to Invoke method: {call.Owner.GetType().Name}.{call.Method} couldn't be called.");
                call.Done = true;
            }
        }
        catch (Exception e)
        {
            world.Report(e, call.Owner);
        }
    }
}
