using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;

namespace Seaberth.Game.Props;

/// <summary>Slides an object along one axis to a set coordinate when either of the ship's end contacts enters.</summary>
public class Moveto : Behaviour
{
    public GameObject? Moveobj;

    /// <summary>"x", "y" or "z".</summary>
    public string Moveaxis = "x";

    public float Timetofinish;

    /// <summary>The coordinate to reach, world units.</summary>
    public float Movevalue;

    protected override void OnTriggerEnter(Collider other) => Entered(other.GameObject);

    internal void Entered(GameObject other)
    {
        if (!VehicleContact.IsWheel(other)) return;
        Log.Line(Name);
        if (PropMotion.OnAxis(this, Moveaxis, Movevalue, "time", Timetofinish, "easeType", "easeInExpo") is { } args)
            PropMotion.MoveTo(this, Moveobj, args);
    }
}
