/*
 * Checks the shipped handling figures against the ship prices, and the panel that displays them.
 * Each test gets its own host built on the real content library, so a change to the content can
 * fail these tests without any change in code. Ships are numbered from 0, the ferry, to 8, the
 * flagship.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;
using Seaberth.Game.Frontend;

namespace Seaberth.Game.Tests.Frontend;

/// <summary>The nine shipped ships against their prices: paying more never buys a ship both slower and less handy.</summary>
public sealed class ShipLadderTests : IDisposable
{
    readonly TestHost _host = new(WorldSetup.CreateLibrary(ContentRoot.Find()));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_dearer_ship_is_never_both_slower_and_less_handy_than_a_cheaper_one()
    {
        var prices = UpgradeScript.ShipPrices;
        var ships = Enumerable.Range(0, 9).Select(i => ShipHandling.OfShip(i) ?? throw new InvalidOperationException($"no handling for ship {i}")).ToList();

        Assert.Equal(9, prices.Length);
        Assert.Equal(0, prices[0]);
        // Compares each ship with each dearer one and keeps the pairs where the dearer loses on
        // both counts. Equal prices are skipped, and a dearer ship that is slower but turns faster
        // passes. The text numbers ships from 1 and carries the figures, so a failure names the
        // pair.
        var worse = from cheap in Enumerable.Range(0, 9)
                    from dear in Enumerable.Range(0, 9)
                    where prices[dear] > prices[cheap]
                    let a = ships[cheap]
                    let b = ships[dear]
                    where b.TopSpeed < a.TopSpeed && b.TurnRate < a.TurnRate
                    select $"ship {dear + 1} ({prices[dear]} coins, {b.TopSpeed:0.00} m/s, {b.TurnRate:0.0}°/s) is slower and less handy than ship {cheap + 1} ({prices[cheap]} coins, {a.TopSpeed:0.00} m/s, {a.TurnRate:0.0}°/s)";
        Assert.Empty(worse);
    }

    [Fact]
    public void The_figures_read_as_a_player_expects_from_harbour_ferry_to_flagship()
    {
        var ferry = ShipHandling.OfShip(0)!.Value;
        var flagship = ShipHandling.OfShip(8)!.Value;

        Assert.InRange(ferry.TopSpeedKnots, 10f, 16f);
        Assert.True(flagship.TopSpeed > ferry.TopSpeed);
        Assert.True(flagship.TurnRate < ferry.TurnRate);
        Assert.Equal(12f, ferry.Length);
        // The flagship is the longest ship, which is why its size bar is full in the panel test
        // below.
        Assert.Equal(flagship.Length, ShipHandling.FleetBest().Length);
    }

    [Fact]
    public void An_info_panel_shows_its_ships_figures_against_the_best_of_the_fleet()
    {
        var panel = new GameObject("Info8");
        // The panel stays off until its ship and bars are assigned, so the component does not
        // start with them missing.
        panel.SetActive(false);
        var bars = panel.AddComponent<HandlingBars>();
        bars.ship = 8;
        bars.speedBar = new GameObject("Speed").AddComponent<Image>();
        bars.turningBar = new GameObject("Turning").AddComponent<Image>();
        bars.sizeBar = new GameObject("Size").AddComponent<Image>();
        bars.speedText = new GameObject("SpeedText").AddComponent<Text>();
        bars.sizeText = new GameObject("SizeText").AddComponent<Text>();

        panel.SetActive(true);
        _host.RunFrame();

        Assert.Equal(1f, bars.speedBar.FillAmount);
        Assert.Equal(1f, bars.sizeBar.FillAmount);
        // The flagship turns more slowly than the ferry, so against the fleet's best its turning
        // bar must be part full.
        Assert.InRange(bars.turningBar.FillAmount, 0.1f, 0.9f);
        Assert.Equal("32 m", bars.sizeText.Value);
        Assert.EndsWith(" kn", bars.speedText.Value);
    }
}
