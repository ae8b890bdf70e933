using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Level;

/// <summary>
/// An AI ship that hits anything is wrecked: engine and buoyancy off, its hull collider gone, and its explosion
/// a second later. A buoy-like AI object shrugs collisions off.
/// </summary>
public static class AiWreck
{
    public const float ExplosionDelay = 1f;

    /// <summary>Whether a collision wrecks this ship.</summary>
    public static bool Wrecks(BoatController ship) => !ship.isPlayer && !ship.isBuoy;

    public static void Wreck(BoatController ship)
    {
        if (!Wrecks(ship)) return;
        ship.Invoke(nameof(BoatController.showBlast), ExplosionDelay);
        if (ship.GetComponent<Buoyancy>() is { } buoyancy) buoyancy.Enabled = false;
        ship.Enabled = false;
        if (ship.GetComponent<BoxCollider>() is { } hull) hull.Enabled = false;
        // Only an object of the ship itself; a shared effect template is left alone.
        if (ship._Particle.IsAlive() && ship._Particle!.Scene is not null) ship._Particle.SetActive(false);
    }
}
