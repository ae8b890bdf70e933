using System.Numerics;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Runtime;
using Seaberth.Game.Level;
using Seaberth.Game.Props;

namespace Seaberth.Game.Ship;

/// <summary>
/// The level-play part of the controller: the ship's contacts with the level, each handed to its rule, and the
/// operations those rules schedule on the ship by name. Contacts play the level only while a level run is live;
/// in a scene without one (the sea trial) the ship just sails.
/// </summary>
public partial class BoatController
{
    // A hull of several colliders meeting another ship is one knock, not one per pair; sailing into a volume is
    // one entry (one notice, one announcement), and it has left the volume when the last collider is out.
    readonly PairCount _touching = new();
    readonly PairCount _inside = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (_inside.Begin(other.GameObject)) TriggerEntered(other.GameObject);
    }

    protected override void OnTriggerStay(Collider other) => TriggerStayed(other.GameObject);

    protected override void OnTriggerExit(Collider other)
    {
        // An exit never reported as an entry (the volume was already off) has nothing to end.
        if (_inside.End(other.GameObject)) TriggerLeft(other.GameObject);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        Vector3 point = collision.Contacts.Count > 0 ? collision.Contacts[0].Point : collision.Transform.Position;
        ContactBegan(HitBody(collision), point);
    }

    protected override void OnCollisionExit(Collision collision) => ContactEnded(HitBody(collision));

    /// <summary>One collider pair began touching; the first pair with a body is the knock.</summary>
    internal void ContactBegan(GameObject body, Vector3 point)
    {
        if (_touching.Begin(body)) Collided(body, point);
    }

    internal void ContactEnded(GameObject body) => _touching.End(body);

    // Tags belong to the object that owns the body hit (a ship's root, not its bow collider).
    static GameObject HitBody(Collision collision) => collision.Collider.AttachedRigidbody?.GameObject ?? collision.GameObject;

    internal void TriggerEntered(GameObject volume)
    {
        if (IngameUiManager.instance is not { } run) return;
        if (volume.CompareTag(MedalPickup.Tag) && isPlayer) MedalPickup.Collect(this, volume, run);
        if (volume.CompareTag(FuelPickup.Tag))
        {
            if (!isPlayer) return;
            FuelPickup.Collect(this, volume, run);
        }
        if (!isPlayer) return;
        LevelTriggers.Enter(this, volume, run);
    }

    internal void TriggerStayed(GameObject volume)
    {
        if (!isPlayer || IngameUiManager.instance is not { } run) return;
        if (!Parking.Parks(volume.Name, run.isGameOver, accel)) return;
        TintParking(run, Parking.ParkedTint);
        run.StartRoutine(run.showLevelCompleteScreen());
        run.isGameOver = true;
    }

    internal void TriggerLeft(GameObject volume)
    {
        if (!isPlayer || IngameUiManager.instance is not { } run || !Parking.IsTarget(volume.Name)) return;
        TintParking(run, Parking.WaitingTint);
    }

    void Collided(GameObject other, Vector3 point)
    {
        if (IngameUiManager.instance is not { } run) return;
        if (!isPlayer)
        {
            AiWreck.Wreck(this);
            return;
        }
        CreateParticleOnCollision(point);
        HullDamage.Apply(this, other, run);
    }

    static void TintParking(IngameUiManager run, Color tint)
    {
        if (run.parking?.GetComponent<MeshRenderer>() is { } target) target.Material.SetColor(TintColor, tint);
    }

    /// <summary>The medal icon has reached its slot: the slot flashes.</summary>
    public void onflashstar()
    {
        if (IngameUiManager.instance is not { } run) return;
        if (run.star.IsAlive()) run.star!.Enabled = false;
        if (MedalPickup.Slot(run.starflash, starCount) is { } flash) flash.Enabled = true;
    }

    /// <summary>The slot fills with its medal, and the next slot becomes the free one.</summary>
    public void offstar()
    {
        if (IngameUiManager.instance is { } run)
        {
            if (MedalPickup.Slot(run.starflash, starCount) is { } flash) flash.Enabled = false;
            if (MedalPickup.Slot(run.starObj, starCount) is { } medal) medal.SetActive(true);
        }
        starCount++;
    }

    /// <summary>The fuel icon has reached the gauge: it disappears and the tank is full.</summary>
    public void onFuelFlashBar()
    {
        if (IngameUiManager.instance is not { } run) return;
        if (run.fuelObj.IsAlive()) run.fuelObj!.Enabled = false;
        run.Refueling();
    }

    /// <summary>A wrecked AI ship's explosion.</summary>
    public void showBlast()
    {
        if (_crackers.IsAlive() && _crackers!.Scene is not null) _crackers.SetActive(true);
    }

    /// <summary>The end of a hint read at a tenth of the speed.</summary>
    public void resumeTimeScale()
    {
        Time.TimeScale = 1f;
        HelpManager.instance?.HideFaded("");
    }

    /// <summary>The bridges stop turning.</summary>
    public void StopAnimation() => BridgeAnimation.is_animating = false;

    /// <summary>The second explosion at the aeroplane's crash site.</summary>
    public void DelayExplosion()
    {
        if (PlaneCrashManager.instance?.Explosion1 is { } blast && blast.IsAlive()) blast.SetActive(true);
    }

    /// <summary>Brings the rest of the HUD in, for scene bindings.</summary>
    public void displayUI() => HelpManager.instance?.BringInHud();

    public void CreateParticleOnCollision(Vector3 pos) => SpawnEffect(_Particle, pos);

    public void CreateParticleOnCollisionCoin(Vector3 pos)
    {
        Log.Line("CoinEffect here>>");
        SpawnEffect(_crackers, pos);
    }

    public void CreateParticleOnCollisionFuel(Vector3 pos)
    {
        Log.Line("fuelEffect here>>");
        SpawnEffect(_fuelParticle, pos);
    }

    /// <summary>A copy of the effect at the point, carried along by the ship.</summary>
    void SpawnEffect(GameObject? template, Vector3 pos)
    {
        if (!template.IsAlive()) return;
        Instantiate(template!, pos, template!.Transform.Rotation, Transform);
    }
}
