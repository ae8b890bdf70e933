namespace Seaberth.Engine.Hosting;

/// <summary>
/// One checked step of a script. <see cref="Name"/> is the step's main text (object, scene, axis, key, component
/// type or pointer action); <see cref="Number"/> carries seconds, frames, the axis value or the timeout.
/// </summary>
public sealed record ScriptStep(int Index, ScriptStepKind Kind, string Text)
{
    public string Name { get; init; } = "";

    public double Number { get; init; }

    public bool Down { get; init; }

    public float X { get; init; }

    public float Y { get; init; }

    /// <summary>The program's step that a <see cref="ScriptStepKind.Custom"/> step runs.</summary>
    public CustomStep? Custom { get; init; }

    /// <summary>How the step is named in messages: "step 3 {"click": "Play"}".</summary>
    public override string ToString() => $"step {Index + 1} {Text}";
}
