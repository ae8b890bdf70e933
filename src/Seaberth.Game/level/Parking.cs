using Seaberth.Engine.Maths;

namespace Seaberth.Game.Level;

/// <summary>
/// The parking target: the ship wins the level by lying inside its "Front" volume with the engines all but
/// stopped. The test is on the ship's thrust, not its speed over the water, so a ship still drifting in on a
/// stopped engine parks, and one holding the lever ahead does not.
/// </summary>
public static class Parking
{
    public const string VolumeName = "Front";

    /// <summary>Thrust must lie strictly between minus and plus this.</summary>
    public const float ThrustLimit = 10f;

    /// <summary>The target's tint once the ship has parked.</summary>
    public static readonly Color ParkedTint = new(0f, 1f, 0f, 0.3f);

    /// <summary>The target's tint while it waits for the ship.</summary>
    public static readonly Color WaitingTint = new(0f, 1f, 1f, 0.3f);

    public static bool IsTarget(string volumeName) => volumeName == VolumeName;

    /// <summary>Whether a ship in the volume with this thrust wins now; never once the run is over, won or lost.</summary>
    public static bool Parks(string volumeName, bool runIsOver, float thrust) =>
        IsTarget(volumeName) && !runIsOver && thrust > -ThrustLimit && thrust < ThrustLimit;
}
