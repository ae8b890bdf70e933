using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;

namespace Seaberth.Game.Props;

/// <summary>
/// Turns an object about one axis to a set angle when the ship's bow contact ("front wheel") enters its volume,
/// and, with <see cref="Iscollision"/>, also when it strikes the prop.
/// </summary>
public class Rotateto : Behaviour
{
    public GameObject? Objecttorotate;

    /// <summary>The angle to reach, degrees.</summary>
    public float Rotatevalue;

    /// <summary>"x", "y" or "z".</summary>
    public string Rotateaxis = "x";

    /// <summary>Also react to a physical collision, not only to the trigger volume.</summary>
    public bool Iscollision;

    public float Timetofall = 0.5f;

    public string Easetyping = "easeInOutQuad";

    protected override void OnTriggerEnter(Collider other) => Entered(other.GameObject);

    protected override void OnCollisionEnter(Collision collision) => Struck(collision.GameObject);

    internal void Entered(GameObject other)
    {
        if (VehicleContact.IsFrontWheel(other)) Turn();
    }

    internal void Struck(GameObject other)
    {
        if (!Iscollision || !VehicleContact.IsFrontWheel(other)) return;
        Log.Line("Istriggered");
        Turn();
    }

    void Turn()
    {
        if (PropMotion.OnAxis(this, Rotateaxis, Rotatevalue, "time", Timetofall, "easeType", Easetyping) is { } args)
            PropMotion.RotateTo(this, Objecttorotate, args);
    }
}
