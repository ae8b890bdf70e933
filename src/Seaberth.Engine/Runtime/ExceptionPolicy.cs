namespace Seaberth.Engine.Runtime;

/// <summary>What the frame loop does when a behaviour hook or routine throws.</summary>
public enum ExceptionPolicy
{
    /// <summary>Write the exception to the log and carry on with the next behaviour (the game).</summary>
    Log,

    /// <summary>Let it escape from <see cref="World.Tick"/> (tests).</summary>
    Throw,
}
