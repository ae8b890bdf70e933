using Seaberth.Engine.Objects;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Level;

/// <summary>
/// The ship the player sails in this scene. A level places it when it wakes, so scene documents cannot name it;
/// the views, read-outs and the autopilot find it here.
/// </summary>
public static class PlayerShip
{
    /// <summary>The level run's placed ship, or else the first active player-driven ship; null when there is none.</summary>
    public static GameObject? Find()
    {
        if (IngameUiManager.instance is { } run && run.playerObj.IsAlive()) return run.playerObj;
        foreach (BoatController controller in EngineObject.FindObjectsOfType<BoatController>())
            if (controller.isPlayer && controller.IsActiveAndEnabled) return controller.GameObject;
        return null;
    }

    /// <summary>The cached ship while it lives, or a fresh look-up.</summary>
    public static GameObject? Find(GameObject? cached) => cached.IsAlive() ? cached : Find();

    /// <summary>A named part of the player's ship (an anchor, the body), or else an active object of that name.</summary>
    public static Transform? Part(string name)
    {
        GameObject? ship = Find();
        return ship?.Transform.Find(name) ?? GameObject.Find(name)?.Transform;
    }
}
