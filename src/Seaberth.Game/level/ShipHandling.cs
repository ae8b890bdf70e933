using Seaberth.Engine.Physics;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Level;

/// <summary>
/// How one ship answers its engines, for the autopilot's sums: the thrust rule's numbers, the hull's mass and
/// drag, and its length.
/// </summary>
public readonly record struct ShipHandling(float FinalSpeed, float ThrustStep, float AsternLimit, float Mass, float Drag, float Length)
{
    public static ShipHandling Of(BoatController ship, Rigidbody? body, float length) => new(
        ship.m_FinalSpeed,
        ship.m_FinalSpeed * ship.m_InertiaFactor,
        ship.accelBreak > 0f ? ship.accelBreak : ShipPropulsion.AsternLimit(ship.m_FinalSpeed),
        body?.Mass > 0f ? body.Mass : 1f,
        body?.Drag ?? 0f,
        length);

    /// <summary>The thrust a throttle value settles at.</summary>
    public float SteadyThrust(float vertical)
    {
        if (vertical >= 1f) return FinalSpeed;
        if (vertical > 0f) return vertical * ThrustStep / (1f - vertical);
        return vertical < 0f ? -AsternLimit : 0f;
    }

    /// <summary>The speed a thrust holds against the drag, units per second.</summary>
    public float SteadySpeed(float thrust) => Drag > 0f ? thrust / (Mass * Drag) : float.PositiveInfinity;

    /// <summary>
    /// How far the ship runs on along its bow after the lever goes to STOP, stepping the thrust rule and the drag
    /// the way the physics does, until it has all but stopped.
    /// </summary>
    public float RunOnAfterStop(float speed, float thrust, float dt)
    {
        if (speed <= 0f || Drag <= 0f) return 0f;
        float run = 0f;
        for (int step = 0; step < 20_000 && speed > Autopilot.AtRest; step++)
        {
            thrust = ShipPropulsion.NextThrust(thrust, 0f, FinalSpeed, ThrustStep, AsternLimit);
            speed = (speed + thrust / Mass * dt) / (1f + Drag * dt);
            // A thrust smaller than one step is never taken off; the creep it leaves counts as stopped.
            if (thrust < ThrustStep && speed <= SteadySpeed(thrust) + Autopilot.AtRest) break;
            run += speed * dt;
        }
        return run;
    }
}
