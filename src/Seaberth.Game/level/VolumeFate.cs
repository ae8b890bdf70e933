namespace Seaberth.Game.Level;

/// <summary>What becomes of a trigger volume once the player's ship has set it off.</summary>
public enum VolumeFate
{
    /// <summary>It stays live and fires again on every entry.</summary>
    Stays,

    /// <summary>Its box collider is switched off, so the event fires once.</summary>
    ColliderOff,

    /// <summary>The volume is removed from the level.</summary>
    Removed,
}
