namespace Seaberth.Engine.Hosting;

/// <summary>What a script step does; the name is the step's JSON key.</summary>
public enum ScriptStepKind
{
    Wait,
    Frames,
    WaitScene,
    Click,
    Axis,
    Key,
    Pointer,
    Load,
    Inspect,
    InspectAll,

    /// <summary>A step the program added (<see cref="CustomStep"/>).</summary>
    Custom,
}
