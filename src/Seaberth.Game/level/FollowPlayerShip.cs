using System.Numerics;
using Seaberth.Engine.Objects;

namespace Seaberth.Game.Level;

/// <summary>
/// Keeps its object over the player's ship at its own height: the radar's centre and camera ride on it, and a top
/// camera can. The ship is placed when the level wakes, so a scene cannot parent these to it.
/// </summary>
public class FollowPlayerShip : Behaviour
{
    /// <summary>Also turn with the ship's heading (a heading-up radar).</summary>
    public bool turnWithShip;

    [Transient] GameObject? ship;

    protected override void LateUpdate()
    {
        ship = PlayerShip.Find(ship);
        if (ship is null) return;
        Vector3 at = ship.Transform.Position;
        Transform.Position = new Vector3(at.X, Transform.Position.Y, at.Z);
        if (turnWithShip)
        {
            Vector3 e = Transform.EulerAngles;
            Transform.EulerAngles = new Vector3(e.X, ship.Transform.EulerAngles.Y, e.Z);
        }
    }
}
