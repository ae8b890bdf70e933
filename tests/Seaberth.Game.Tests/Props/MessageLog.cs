/*
 * Records the messages sent to its object in the order they come, so that a test can compare them
 * afterwards.
 */
using System.Numerics;
using Seaberth.Engine.Objects;

namespace Seaberth.Game.Tests.Props;

/// <summary>Receives waypoint messages.</summary>
public sealed class MessageLog : Behaviour
{
    public readonly List<int> Arrivals = new();
    public readonly List<object?> Received = new();

    /// <summary>
    /// The index arrives as a float and is cut to a whole number.
    /// </summary>
    public void Reached(float index) => Arrivals.Add((int)index);
    public void Wave() => Received.Add("wave");
    public void Say(string text) => Received.Add(text);
    public void Aim(Vector3 v) => Received.Add(v);
    public void Flag(Vector2 v) => Received.Add(v);

    /// <summary>A waypoint message that sends the walker off along another path.</summary>
    public Seaberth.Game.Props.PathManager? NextPath;
    public void Switch()
    {
        if (NextPath is not { } path) return;
        // Cleared before the path changes, so the switch happens once and later messages do
        // nothing.
        NextPath = null;
        GetComponent<Seaberth.Game.Props.hoMove>()!.SetPath(path);
    }
}
