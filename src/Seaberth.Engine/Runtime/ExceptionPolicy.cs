namespace Seaberth.Engine.Runtime;

/// <summary>What the frame loop does when a behaviour hook, a routine or an engine system throws.</summary>
public enum ExceptionPolicy
{
    /// <summary>
    /// Report it and carry on (the game): the first of each kind goes to the log in full, repeats are counted and
    /// summed up at most once a second, and a behaviour that threw runs again next frame. An engine system that fails on
    /// one object's part switches that object off, so the frame goes on without it.
    /// </summary>
    Log,

    /// <summary>Let it escape from <see cref="World.Tick"/> (tests).</summary>
    Throw,
}
