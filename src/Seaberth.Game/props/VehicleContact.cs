using Seaberth.Engine.Objects;

namespace Seaberth.Game.Props;

/// <summary>
/// The ship's colliders that the props react to: the bow contact, tagged "Frontwheel" and named "front wheel",
/// and the stern contact, named "rear wheel". Names and tags match exactly.
/// </summary>
public static class VehicleContact
{
    public const string FrontwheelTag = "Frontwheel";
    public const string FrontWheelName = "front wheel";
    public const string RearWheelName = "rear wheel";

    /// <summary>The object carrying the vehicle's body: what moving platforms carry.</summary>
    public const string PlayerTag = "Player";

    public static bool IsFrontwheel(GameObject other) => other.CompareTag(FrontwheelTag);

    public static bool IsFrontWheel(GameObject other) => other.Name == FrontWheelName;

    public static bool IsWheel(GameObject other) => other.Name is FrontWheelName or RearWheelName;
}
