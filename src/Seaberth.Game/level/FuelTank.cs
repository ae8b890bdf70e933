using Seaberth.Engine.Maths;

namespace Seaberth.Game.Level;

/// <summary>
/// How the fuel gauge falls: a full tank (1) lasts 200 s of game time whatever the throttle, so a lowered time
/// scale burns it slower and a stopped one not at all. Below 0.3 the gauge turns red.
/// </summary>
public static class FuelTank
{
    public const float Full = 1f;
    public const float BurnPerSecond = 0.005f;
    public const float Low = 0.3f;

    public static readonly Color LowColour = new(1f, 0f, 0f, 1f);
    public static readonly Color NormalColour = new(1f, 1f, 1f, 1f);

    /// <summary>What is left after <paramref name="scaledDelta"/> seconds of game time.</summary>
    public static float Burn(float left, float scaledDelta) => left + scaledDelta * -BurnPerSecond;

    public static Color GaugeColour(float left) => left < Low ? LowColour : NormalColour;

    public static bool IsEmpty(float left) => left <= 0f;
}
