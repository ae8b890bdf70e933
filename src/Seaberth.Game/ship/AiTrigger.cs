using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;

namespace Seaberth.Game.Ship;

/// <summary>A volume that wakes the level's waypoint ship "AIShip" when the player's ship sails in.</summary>
public class AiTrigger : Behaviour
{
    public const string AiShipName = "AIShip";

    protected override void OnTriggerEnter(Collider other) => ShipEntered(other);

    internal void ShipEntered(Collider other)
    {
        // The player's ship is named after its template ("Player3(Clone)" and the like).
        if (!other.GameObject.Name.Contains("Player", StringComparison.Ordinal)) return;
        BoatController? ship = GameObject.Find(AiShipName)?.GetComponent<BoatController>();
        if (ship.IsAlive()) ship!.Enabled = true;
    }
}
