using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;

namespace Seaberth.Game.Level;

/// <summary>
/// A notice volume of the tutorial: when the boat named "SpeedBoat" sails in, the throttle comes in at once and
/// the rest of the HUD two seconds later. Without a live tutorial it does nothing.
/// </summary>
public class CheckCollision : Behaviour
{
    public const string SpeedBoatName = "SpeedBoat";
    public const float HudDelay = 2f;

    protected override void OnTriggerEnter(Collider other) => Entered(other.GameObject);

    internal void Entered(GameObject other)
    {
        if (other.Name != SpeedBoatName || HelpManager.instance is not { } help) return;
        if (help.Throttle.IsAlive()) help.Throttle!.SetActive(true);
        Invoke(nameof(displayUI), HudDelay);
    }

    public void displayUI() => HelpManager.instance?.BringInHud();
}
