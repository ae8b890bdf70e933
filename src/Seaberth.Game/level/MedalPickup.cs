using System.Numerics;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Tweens;
using Seaberth.Game.Core;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Level;

/// <summary>
/// A medal collected by the player's ship: 100 coins, a firework, and the medal icon popping up, shrinking and
/// flying into the next free slot of the HUD tray, which then flashes and fills.
/// </summary>
public static class MedalPickup
{
    public const string Tag = "Medal";
    public const int Coins = 100;

    /// <summary>When the slot flashes, and when it fills and the next slot becomes the free one.</summary>
    public const float FlashAt = 0.6f;
    public const float FillAt = 0.75f;

    public static void Collect(BoatController ship, GameObject medal, IngameUiManager run)
    {
        ship.CreateParticleOnCollisionCoin(medal.Transform.Position);
        run.coins += Coins;
        EngineObject.Destroy(medal);
        Log.Line("in medal");

        if (run.star.IsAlive())
        {
            GameObject icon = run.star!.GameObject;
            run.star.Enabled = true;
            icon.Transform.LocalPosition = Vector3.Zero;
            Tween.ScaleTo(icon, Tween.Hash("x", 3, "y", 3, "islocal", true, "delay", 0f, "time", 0.5f, "easetype", "spring"));
            Tween.ScaleTo(icon, Tween.Hash("x", 0.1f, "y", 0.1f, "islocal", true, "delay", 0.5f, "time", 0.5f, "easetype", "spring"));
            if (Slot(run.starTray, ship.starCount) is { } slot)
            {
                Vector3 to = slot.Transform.LocalPosition;
                Tween.MoveTo(icon, Tween.Hash("y", to.Y, "x", to.X, "islocal", true, "time", 0.5f, "delay", 0.4f));
            }
        }
        SoundManager.instance?.PlayOneShot(SoundManager.Sounds.CHUNG);
        ship.Invoke(nameof(BoatController.onflashstar), FlashAt);
        ship.Invoke(nameof(BoatController.offstar), FillAt);
    }

    /// <summary>The HUD slot at that index; none past the tray's end (a level with more medals than slots).</summary>
    public static T? Slot<T>(T?[] slots, int index) where T : EngineObject =>
        index >= 0 && index < slots.Length && slots[index].IsAlive() ? slots[index] : null;
}
