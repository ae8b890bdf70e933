using Seaberth.Game.Core;

namespace Seaberth.Game.Level;

/// <summary>
/// One row of the collision table: the hull damage, the sound, and what else the knock does to the ship.
/// </summary>
/// <param name="Damage">Taken off the hull gauge (1 empties it).</param>
/// <param name="RemovesOther">The object hit is removed (a buoy knocked under).</param>
/// <param name="CentresLevers">Both throttle levers go back to stop.</param>
/// <param name="Drag">The ship's linear drag from now on, or null to leave it.</param>
/// <param name="RestoresDrag">The running drag comes back after a short while.</param>
public readonly record struct CollisionResponse(
    float Damage,
    SoundManager.Sounds Sound,
    bool RemovesOther = false,
    bool CentresLevers = false,
    float? Drag = null,
    bool RestoresDrag = false);
