namespace Seaberth.Engine.Hosting;

/// <summary>The value a custom step's key takes, and where the checked step keeps it.</summary>
public enum CustomStepValue
{
    /// <summary>true or false, in <see cref="ScriptStep.Down"/>.</summary>
    Boolean,

    /// <summary>A number, in <see cref="ScriptStep.Number"/>.</summary>
    Number,

    /// <summary>A non-empty string, in <see cref="ScriptStep.Name"/>.</summary>
    Text,
}
