using System.Collections;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Runtime;

/// <summary>
/// A step routine: an iterator that the world resumes each frame or after what it yielded. A routine started
/// twice runs as two independent copies; it dies with its owner's destruction or deactivation.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal RoutinePhase Phase;
    internal Func<bool>? Ready;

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
        Frames.Clear();
        Ready = null;
        Owner.Routines?.Remove(this);
    }
}
