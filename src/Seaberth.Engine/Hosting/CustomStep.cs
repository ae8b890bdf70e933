using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Hosting;

/// <summary>
/// A step a program adds to its scripts, for what only its game knows how to do: the step's JSON key, the kind of
/// value the key takes, and what running it does to the world. Scripts are checked before any world exists, so
/// the program hands its steps to <see cref="Script.Parse"/>; the checked step carries this back to the runner.
/// </summary>
public sealed record CustomStep(string Key, CustomStepValue Value, Action<World, ScriptStep> Run);
