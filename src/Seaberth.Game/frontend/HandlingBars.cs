using System.Globalization;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;

namespace Seaberth.Game.Frontend;

/// <summary>
/// A ship's info panel read-out: three bars (speed, turning, size) against the best of the fleet, and the
/// figures beside them, worked out from the ship's own template so they never drift from how it sails.
/// </summary>
public class HandlingBars : Behaviour
{
    /// <summary>The ship index, 0 to 8.</summary>
    public int ship;

    public Image? speedBar, turningBar, sizeBar;
    public Text? speedText, turningText, sizeText;

    protected override void Start()
    {
        if (ShipHandling.OfShip(ship) is not { } figures) return;
        var best = ShipHandling.FleetBest();
        Fill(speedBar, figures.TopSpeed, best.TopSpeed);
        Fill(turningBar, figures.TurnRate, best.TurnRate);
        Fill(sizeBar, figures.Length, best.Length);
        Write(speedText, figures.TopSpeedKnots.ToString("0", CultureInfo.InvariantCulture) + " kn");
        Write(turningText, figures.TurnRate.ToString("0.0", CultureInfo.InvariantCulture) + "°/s");
        Write(sizeText, figures.Length.ToString("0", CultureInfo.InvariantCulture) + " m");
    }

    private static void Fill(Image? bar, float value, float best)
    {
        if (bar.IsAlive() && best > 0f) bar!.FillAmount = value / best;
    }

    private static void Write(Text? label, string text)
    {
        if (label.IsAlive()) label!.Value = text;
    }
}
