using System.Numerics;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Scenes;
using Seaberth.Game.Core;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Level;

public partial class IngameUiManager
{
    public const string SpawnPointName = "PlayerPos";
    public const string FirstShipTemplate = "Player1";

    /// <summary>
    /// Places the chosen ship's template at the spawn point, ready to sail: controller and buoyancy on, the
    /// blast effect hidden. A saved choice with no template (a store from another version) sails the first ship.
    /// </summary>
    void PlaceShip()
    {
        playerPos = GameObject.Find(SpawnPointName);
        string name = SavedProgress.ChosenShipTemplate;
        GameObject? template = Resources.Load(name);
        if (template is null && name != FirstShipTemplate)
        {
            Log.Line($"No ship template named {name}; sailing {FirstShipTemplate}.");
            template = Resources.Load(FirstShipTemplate);
        }
        if (template is null)
        {
            Log.Line($"No ship template named {FirstShipTemplate}; the level has no ship.");
            return;
        }
        if (!playerPos.IsAlive()) Log.Line($"No {SpawnPointName} in the scene; the ship starts at the origin.");

        // Set on the template, so the copy wakes with its blast already hidden.
        if (template.GetComponent<BoatController>() is { } controller)
        {
            controller.Enabled = true;
            if (controller.blastEffect.IsAlive()) controller.blastEffect!.SetActive(false);
        }
        if (template.GetComponent<Buoyancy>() is { } buoyancy) buoyancy.Enabled = true;

        Transform? spawn = playerPos?.Transform;
        playerObj = Instantiate(template, spawn?.Position ?? Vector3.Zero, spawn?.Rotation ?? Quaternion.Identity);
    }
}
