/*
 * Each method appends to a list, so repeats and order survive: Begun, Done and DoneWith share
 * Calls, while float and int arguments go to lists of their own.
 */
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Tests.Tweens;

/// <summary>Records what tweens hand to methods called by name.</summary>
public sealed class ValueReceiver : Behaviour
{
    public readonly List<float> Floats = new();
    public readonly List<int> Wholes = new();
    public readonly List<string> Calls = new();

    public void OnFloat(float v) => Floats.Add(v);
    public void OnWhole(int v) => Wholes.Add(v);
    public void Done() => Calls.Add("Done");
    public void DoneWith(string text) => Calls.Add("Done:" + text);
    public void Begun() => Calls.Add("Begun");
}
