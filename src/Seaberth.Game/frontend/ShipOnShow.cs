using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;

namespace Seaberth.Game.Frontend;

/// <summary>
/// A ship shown off on the water (ship selection, the menu's ship at anchor): her own engines stay stopped and she
/// turns slowly where she floats, so the player sees her from every side. Only her yaw is held; the waves still
/// heave, pitch and roll her.
/// </summary>
public class ShipOnShow : Behaviour
{
    /// <summary>Degrees a second, positive to starboard; 0 holds her heading, as a ship riding at anchor.</summary>
    public float turnRate = 6f;

    protected override void FixedUpdate()
    {
        if (GameObject.GetComponent<Rigidbody>() is not { } body) return;
        var spin = body.AngularVelocity;
        body.AngularVelocity = spin with { Y = turnRate * MathF.PI / 180f };
    }
}
