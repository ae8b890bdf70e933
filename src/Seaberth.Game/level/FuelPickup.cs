using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Tweens;
using Seaberth.Game.Core;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Level;

/// <summary>
/// A fuel canister collected by the player's ship: a sparkle, the canister icon flipping out and flying to the
/// fuel gauge, and 0.6 s later a full tank, however much was left.
/// </summary>
public static class FuelPickup
{
    public const string Tag = "Fuel";
    public const float RefuelAt = 0.6f;

    /// <summary>Where the icon appears in the HUD, in its parent's units, before it flies to the gauge.</summary>
    public static readonly Vector3 IconStart = new(398f, 306.5f, 0f);

    public static void Collect(BoatController ship, GameObject canister, IngameUiManager run)
    {
        ship.CreateParticleOnCollisionFuel(canister.Transform.Position);
        EngineObject.Destroy(canister);

        if (run.fuelObj.IsAlive())
        {
            GameObject icon = run.fuelObj!.GameObject;
            run.fuelObj.Enabled = true;
            icon.Transform.LocalPosition = IconStart;
            // The icon flips through a mirrored pop before it shrinks.
            Tween.ScaleTo(icon, Tween.Hash("x", -0.3f, "y", -0.3f, "islocal", true, "delay", 0f, "time", 0.3f, "easetype", "spring"));
            Tween.ScaleTo(icon, Tween.Hash("x", 0.1f, "y", 0.1f, "islocal", true, "delay", 0.4f, "time", 0.3f, "easetype", "spring"));
            if (run.fuelBar.IsAlive())
            {
                Vector3 gauge = run.fuelBar!.Transform.LocalPosition;
                Tween.MoveTo(icon, Tween.Hash("y", gauge.Y, "x", gauge.X, "islocal", true, "time", 0.5f, "delay", 0.4f));
            }
        }
        SoundManager.instance?.PlayOneShot(SoundManager.Sounds.COLLECTIBLE);
        ship.Invoke(nameof(BoatController.onFuelFlashBar), RefuelAt);
    }
}
