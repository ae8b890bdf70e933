namespace Seaberth.Engine.Runtime;

/// <summary>Yielded by a routine: resume after the next physics step (none run while the time scale is 0).</summary>
public sealed class WaitForFixedStep
{
    public static readonly WaitForFixedStep Instance = new();

    private WaitForFixedStep() { }
}
