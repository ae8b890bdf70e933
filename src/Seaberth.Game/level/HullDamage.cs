using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Game.Core;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Level;

/// <summary>
/// What a collision of the player's ship costs, by the tag of what it hit: buoys are knocked out of the way,
/// ships and the parking quay dent the hull, and anything else (quays, breakwaters, rocks) bursts the engine.
/// </summary>
public static class HullDamage
{
    public const string Buoy = "Bouy";
    public const string Ship = "Ai";
    public const string SmallShip = "smallAi";
    public const string ParkingArea = "ParkingArea";

    /// <summary>Drag while the ship shakes off a knock from another ship, until <see cref="KnockSeconds"/> have passed.</summary>
    public const float KnockDrag = 5f;
    public const float KnockSeconds = 2f;

    /// <summary>Drag after hitting something solid; the run is lost anyway.</summary>
    public const float WreckDrag = 10f;

    static readonly CollisionResponse BuoyHit = new(0.2f, SoundManager.Sounds.BOXFALL, RemovesOther: true);
    static readonly CollisionResponse ShipHit = new(0.6f, SoundManager.Sounds.DASH, CentresLevers: true, Drag: KnockDrag, RestoresDrag: true);
    static readonly CollisionResponse SmallShipHit = new(0.4f, SoundManager.Sounds.DASH);
    static readonly CollisionResponse QuayHit = new(0.3f, SoundManager.Sounds.BOXFALL);
    static readonly CollisionResponse SolidHit = new(1f, SoundManager.Sounds.DASH, CentresLevers: true, Drag: WreckDrag);

    /// <summary>Tags are matched exactly, case included.</summary>
    public static CollisionResponse For(string tag) => tag switch
    {
        Buoy => BuoyHit,
        Ship => ShipHit,
        SmallShip => SmallShipHit,
        ParkingArea => QuayHit,
        _ => SolidHit,
    };

    /// <summary>The player's ship hit <paramref name="other"/>: the hull pays, and the ship feels the knock.</summary>
    public static void Apply(BoatController ship, GameObject other, IngameUiManager run)
    {
        CollisionResponse hit = For(other.Tag);
        if (hit.RemovesOther) EngineObject.Destroy(other);
        run.damageControl(hit.Damage);
        SoundManager.instance?.PlayOneShot(hit.Sound);
        if (hit.CentresLevers) InputAxisScrollbar.CentreLevers(run.MainViewScroll, run.CabinViewScroll);
        if (hit.Drag is float drag && (ship.m_rigidbody ?? ship.GetComponent<Rigidbody>()) is { } body) body.Drag = drag;
        if (hit.RestoresDrag) ship.Invoke(nameof(BoatController.resetDrag), KnockSeconds);
    }

    /// <summary>
    /// The hull gauge after a hit, in single precision as the gauge keeps it: an empty gauge stays as it is, any
    /// other falls by the damage and stops at 0.
    /// </summary>
    public static float Damaged(float fill, float damage)
    {
        if (!(fill > 0f)) return fill;
        float left = fill - damage;
        return left < 0f ? 0f : left > 1f ? 1f : left;
    }
}
