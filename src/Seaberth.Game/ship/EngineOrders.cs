using Seaberth.Engine.Maths;

namespace Seaberth.Game.Ship;

/// <summary>
/// The throttle lever's notches, bottom to top, evenly spaced along the track with STOP in the middle. Thrust
/// ahead settles at v × step ÷ (1 − v) for an axis value v below 1, so a plain 2 × position − 1 would leave the
/// part-ahead notches at a crawl; they sit close under full instead: SLOW AHEAD settles at about a sixth and
/// HALF AHEAD at about half of full thrust on a ship of the default thrust step (0.005 of full), and proportionally
/// less on the big, slow-stepping ships. Astern every negative value builds the same thrust, so the astern notches
/// keep the plain mapping and differ only in engine note and trim.
/// </summary>
public static class EngineOrders
{
    public static readonly IReadOnlyList<EngineOrder> Notches =
    [
        new("FULL ASTERN", -1f),
        new("HALF ASTERN", -2f / 3f),
        new("SLOW ASTERN", -1f / 3f),
        new("STOP", 0f),
        new("SLOW AHEAD", 0.97f),
        new("HALF AHEAD", 0.99f),
        new("FULL AHEAD", 1f),
    ];

    public static int Count => Notches.Count;

    /// <summary>The index of STOP.</summary>
    public static int StopNotch => Count / 2;

    /// <summary>The lever position (0 bottom .. 1 top) of a notch.</summary>
    public static float Position(int notch) => Math.Clamp(notch, 0, Count - 1) / (float)(Count - 1);

    public static float StopPosition => Position(StopNotch);

    /// <summary>The notch nearest a lever position; a position off the track counts as its end.</summary>
    public static int NotchAt(float position)
    {
        if (float.IsNaN(position)) return StopNotch;
        return (int)MathF.Round(Scalar.Clamp01(position) * (Count - 1));
    }

    /// <summary>The throttle axis value for a lever position: that of the nearest notch.</summary>
    public static float AxisAt(float position) => Notches[NotchAt(position)].Axis;

    public static string NameAt(float position) => Notches[NotchAt(position)].Name;
}
