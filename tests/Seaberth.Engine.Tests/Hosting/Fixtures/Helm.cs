/*
 * Mirrors the world's input into public fields on each update and counts the updates. The input
 * fields are overwritten every time, so a value set from outside lasts only until the next Update;
 * the others keep what they were given.
 */
using System.Numerics;
using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Tests.Hosting.Fixtures;

/// <summary>Copies what the player feeds into plain public fields, so a script can read them back.</summary>
public class Helm : Behaviour
{
    public float accel;
    public bool throttleKey;
    public bool pointerHeld;
    public Vector2 pointer;
    public int updates;
    /// <summary>
    /// The quotes have to be escaped when this is written as JSON.
    /// </summary>
    public string label = "Helm \"one\" <ready>";
    public Space space = Space.World;
    /// <summary>
    /// JSON has no number for NaN, so a writer needs a special case here.
    /// </summary>
    public double notANumber = double.NaN;
    public Helm? partner;
    public List<int> history = new();

    protected override void Update()
    {
        var world = World.Require();
        accel = world.Axes.Get("Vertical");
        throttleKey = world.Input.GetKey(Key.W);
        pointerHeld = world.Input.GetPointerButton(0);
        pointer = world.Input.PointerPosition;
        updates++;
    }
}
