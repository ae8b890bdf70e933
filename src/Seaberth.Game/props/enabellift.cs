using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;

#pragma warning disable CS8981 // the class keeps the lower-case name its scenes give it

namespace Seaberth.Game.Props;

/// <summary>A lift that waits until either of the ship's end contacts enters this volume, then starts to run.</summary>
public class enabellift : Behaviour
{
    /// <summary>Carries the lift's <see cref="Loopmove"/>.</summary>
    public GameObject? Liftbase;

    protected override void Start()
    {
        if (Mover() is { } lift) lift.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other) => Entered(other.GameObject);

    internal void Entered(GameObject other)
    {
        if (VehicleContact.IsWheel(other) && Mover() is { } lift) lift.Enabled = true;
    }

    Loopmove? Mover()
    {
        Loopmove? lift = Liftbase.IsAlive() ? Liftbase!.GetComponent<Loopmove>() : null;
        return PropMotion.Present(this, lift, "the Loopmove of Liftbase") ? lift : null;
    }
}
