using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Scenes;
using Seaberth.Game.Core;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Frontend;

/// <summary>
/// How a ship handles, worked out from its template the way the physics will move it: top speed where full
/// thrust meets the running drag (m/s), the steady turn at full helm where the steering torque meets the angular
/// drag (degrees a second), and the hull's length. The ship-selection screen shows these so a player can choose.
/// </summary>
public readonly record struct ShipHandling(float TopSpeed, float TurnRate, float Length)
{
    /// <summary>Metres a second to knots.</summary>
    public const float Knots = 1.943844f;

    public float TopSpeedKnots => TopSpeed * Knots;

    /// <summary>The figures of a ship template; null when it lacks a controller, a rigid body or a hull.</summary>
    public static ShipHandling? Of(GameObject? template)
    {
        if (template?.GetComponent<BoatController>() is not { } boat || template.GetComponent<Rigidbody>() is not { } body) return null;
        if (template.GetComponentInChildren<ShipBody>(includeInactive: true) is not { } hull) return null;
        float mass = MathF.Max(body.Mass, 1e-3f);
        float drag = body.Drag > 0f ? body.Drag : BoatController.RunningDrag;
        // Yaw inertia of the hull and bow boxes taken together as one box, 0.85 of the length long and a beam wide.
        float waterline = 0.85f * hull.length;
        float yawInertia = mass * (waterline * waterline + hull.beam * hull.beam) / 12f;
        float turn = boat.m_turningFactor / (yawInertia * MathF.Max(body.AngularDrag, 1e-3f));
        return new ShipHandling(boat.m_FinalSpeed / (mass * drag), turn * 180f / MathF.PI, hull.length);
    }

    /// <summary>The figures of ship index 0 to 8 ("Player1" … "Player9"), or null when its template is missing.</summary>
    public static ShipHandling? OfShip(int shipIndex) => Of(Resources.Load("Player" + (shipIndex + 1)));

    /// <summary>The fleet's best of each figure, for bars that compare the ships.</summary>
    public static ShipHandling FleetBest()
    {
        float speed = 0f, turn = 0f, length = 0f;
        for (int i = 0; i < SavedProgress.ShipCount; i++)
            if (OfShip(i) is { } h)
            {
                speed = MathF.Max(speed, h.TopSpeed);
                turn = MathF.Max(turn, h.TurnRate);
                length = MathF.Max(length, h.Length);
            }
        return new ShipHandling(speed, turn, length);
    }
}
