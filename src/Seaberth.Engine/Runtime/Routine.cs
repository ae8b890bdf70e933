using System.Collections;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Runtime;

/// <summary>
/// A step routine: an iterator that the world resumes each frame or after what it yielded. A routine started
/// twice runs as two independent copies; it dies with its owner's destruction or deactivation. A routine that
/// ends early has its iterators disposed, so their <c>using</c> and <c>finally</c> blocks release what they hold.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal RoutinePhase Phase;
    internal Func<bool>? Ready;
    // Set while the scheduler runs the body, which must not be disposed from inside its own step.
    internal bool Advancing;

    internal Routine(Behaviour owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        Frames.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>The method name it was started by, if any.</summary>
    public string? Name { get; }

    public bool IsFinished { get; private set; }

    public void Stop() => Finish();

    internal void Finish()
    {
        if (IsFinished) return;
        IsFinished = true;
        Ready = null;
        Owner.Routines?.Remove(this);
        if (!Advancing) ReleaseFrames();
    }

    /// <summary>Disposes the iterators still on the stack, innermost first.</summary>
    internal void ReleaseFrames()
    {
        while (Frames.TryPop(out var frame))
        {
            try
            {
                (frame as IDisposable)?.Dispose();
            }
            catch (Exception e)
            {
                Logging.Log.Line($"Routine '{Name ?? frame.GetType().Name}' failed while being stopped: {e.Message}");
            }
        }
    }
}
