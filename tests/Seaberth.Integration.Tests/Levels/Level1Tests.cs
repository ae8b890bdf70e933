/*
 * Plays the first level from load to its end screen and checks what the run, the screens and the
 * saved store hold afterwards. The in-process tests share one pattern: load the level, let the
 * autopilot sail or the tank burn down, run on past the screen delays, then assert. Those delays
 * matter, because the screens come up only some time after the run is decided. The last test
 * covers the same win from outside, starting the program with a script and reading its JSON
 * output.
 */
using System.Numerics;
using System.Text.Json;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Level;
using Seaberth.Game.Ship;
using Seaberth.Tests.Shared;

namespace Seaberth.Integration.Tests.Levels;

/// <summary>
/// The shipped first level, played headless from its berth: won by the autopilot working the lever and the wheel,
/// lost by a tank run dry at the quay, and lost by running onto the rocks off the lighthouse point.
/// </summary>
public sealed class Level1Tests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so
    /// no run inherits another's level or store.
    /// </summary>
    private readonly LevelRun level = new();

    public void Dispose() => level.Dispose();

    private void Load(int ship = 1) => level.Load("Level1", ship);

    /// <summary>
    /// The second argument of Range is a count, so this gives 1 up to and including ShipCount;
    /// raising ShipCount adds a case here.
    /// </summary>
    public static TheoryData<int> Ships => new(Enumerable.Range(1, SavedProgress.ShipCount));

    [Theory]
    [MemberData(nameof(Ships))]
    public void The_autopilot_sails_every_ship_out_of_the_harbour_round_the_point_and_parks_her_at_the_terminal(int ship)
    {
        Load(ship);
        level.EngageAutopilot();

        level.SailUntilOver(200f);
        Assert.True(level.Run.isGameOver, $"ship {ship} had not parked after {level.Host.World.Time.GameTime:0} s, at {level.Ship.Transform.Position}");
        // Read before the wait below, which moves the game clock on; afterwards the time would
        // include the screen delay and 8 s more.
        float parkedAt = level.Host.World.Time.GameTime;
        level.Host.RunSeconds(IngameUiManager.CompleteScreenDelay + 8f);

        Assert.True(parkedAt < 170f, $"ship {ship} took {parkedAt:0} s of the 200 s tank");
        Assert.False(level.Run.isFuelOver);
        // The bar is a fraction, so this allows less than one hundredth of the hull to be lost.
        Assert.True(level.Run.damageBar!.FillAmount > 0.99f, $"ship {ship} knocked something on the way: hull at {level.Run.damageBar.FillAmount:0.00}");
        Assert.Equal(300, level.Run.coins);
        Assert.True(LevelRun.Shown("LevelCompleteScreen"));
        Assert.False(LevelRun.Shown("LevelFailedScreen"));
        // The bonus is read from the run instead of being fixed, so the sum holds whatever bonus
        // each ship earns.
        Assert.Equal(LevelRun.FirstRunCoins + 300 + level.Run.bonus_coins, level.Store.GetInt(SavedProgress.TotalCoinsKey));
        // Reads 1 after this win and stays 0 after the two losses below.
        Assert.Equal(1, level.Store.GetInt(GameEnums.TotalLevelUnlocked));
        Assert.Equal(3, SavedProgress.BestStars(1));
        Assert.Equal(Parking.ParkedTint, level.Run.parking!.GetComponent<Engine.Rendering.MeshRenderer>()!.Material.TintColor);
    }

    [Fact]
    public void A_ship_left_at_the_quay_runs_out_of_fuel_and_the_level_is_lost_with_the_fuel_message()
    {
        Load();

        // Stops one second short of an empty tank: with a 200 s tank that is 199 s, when the bar
        // must show the low colour but the run still be on.
        level.Host.RunSeconds(FuelTank.Full / FuelTank.BurnPerSecond - 1f);
        Assert.False(level.Run.isGameOver);
        Assert.Equal(FuelTank.LowColour, level.Run.fuelBar!.Color);
        // Burns the last second, then waits out the two delays one after the other, with a second
        // to spare.
        level.Host.RunSeconds(1f + IngameUiManager.TopViewDelay + IngameUiManager.FailedScreenDelay + 1f);

        Assert.True(level.Run.isFuelOver);
        Assert.True(LevelRun.Shown("LevelFailedScreen"));
        Assert.Equal(IngameUiManager.FuelOverText, GameObject.Find("LevelFailedScreen/Panel/Message")!.GetComponent<Text>()!.Value);
        Assert.True(LevelRun.Shown("TopCamera"), "a lost run shows the top view");
        // Tells this loss from the burst engine, which sets the blast effect going.
        Assert.False(level.Ship.GetComponent<BoatController>()!.blastEffect!.ActiveSelf);
        Assert.Equal(0, level.Store.GetInt(GameEnums.TotalLevelUnlocked));
        Assert.Equal(LevelRun.FirstRunCoins, level.Store.GetInt(SavedProgress.TotalCoinsKey));
    }

    [Fact]
    public void Running_onto_the_rocks_off_the_point_bursts_the_engine_and_the_ship_is_abandoned()
    {
        Load();
        var rocks = GameObject.Find("PointRocks")!.Transform.Position;
        // Out through the channel, then straight for the rocks instead of round them.
        var route = new[] { new Vector3(120f, 0f, -40f), new Vector3(230f, 0f, -40f), rocks }
            .Select((at, i) =>
            {
                // The autopilot steers by transforms, so each position needs an object to carry
                // it. ToList runs the Select once, which makes each of the three points once only.
                var point = new GameObject("Leg" + i);
                point.Transform.Position = at;
                return point.Transform;
            }).ToList();
        var levers = new List<Scrollbar> { level.Run.MainViewScroll!, level.Run.CabinViewScroll! };
        // Engaged directly, not through the level's own helper, so that it follows this route,
        // whose last point is the rocks themselves.
        Autopilot.Engage(level.Ship, route, levers, SteeringWheel.instance!);

        // The limit is shorter than the 200 s tank, so the run cannot end for want of fuel before
        // the ship strikes.
        level.SailUntilOver(120f);
        level.Host.RunSeconds(IngameUiManager.TopViewDelay + IngameUiManager.FailedScreenDelay + 1f);

        Assert.True(level.Run.isGameOver, $"the ship never reached the rocks: at {level.Ship.Transform.Position}");
        Assert.False(level.Run.isFuelOver);
        Assert.Equal(0f, level.Run.damageBar!.FillAmount);
        Assert.True(LevelRun.Shown("LevelFailedScreen"));
        Assert.Equal(IngameUiManager.EngineBurstText, GameObject.Find("LevelFailedScreen/Panel/Message")!.GetComponent<Text>()!.Value);
        var controller = level.Ship.GetComponent<BoatController>()!;
        Assert.True(controller.blastEffect!.ActiveInHierarchy);
        Assert.False(controller.Enabled);
        Assert.False(level.Ship.GetComponent<Buoyancy>()!.Enabled);
        Assert.True(LevelRun.Shown("TopCamera"));
        Assert.Equal(0, level.Store.GetInt(GameEnums.TotalLevelUnlocked));
    }
}

/// <summary>The shipped autopilot script, run by the real program as a person would run it to watch the level won.</summary>
public sealed class Level1ScriptTests : IDisposable
{
    /// <summary>
    /// Gives the program a store file of its own, so the totals checked below come from this one
    /// run.
    /// </summary>
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_autopilot_script_wins_the_first_level_and_the_store_shows_it()
    {
        var run = TheProgram.Run(["--headless", "--script", Path.Combine(ContentRoot.Find(), "scripts", "level1-autopilot.json"), "--store", folder.File("store.db")]);

        // Compared inside Assert.True so that a failure prints the program's error output, not
        // just two exit codes.
        Assert.True(run.ExitCode == 0, run.Error);
        var last = JsonDocument.Parse(run.Lines[^1]).RootElement;
        Assert.Equal("Level1", last.GetProperty("scene").GetString());
        var saved = last.GetProperty("store");
        Assert.Equal(1, saved.GetProperty("TotalLevelUnlocked").GetInt32());
        // A literal, where the test above adds the total up from its parts; a change to the
        // starting coins, the reward or the bonus must be carried over here by hand.
        Assert.Equal(100450, saved.GetProperty("TotalCoins").GetInt32());
        Assert.Equal(3, saved.GetProperty("BestStars1").GetInt32());
        // Takes the latest line naming the screen, since an earlier one may show it still hidden.
        // The text match needs the JSON written without a space after the colon, and Last throws
        // if no line matches.
        var screen = JsonDocument.Parse(run.JsonLines.Last(l => l.Contains("\"name\":\"LevelCompleteScreen\""))).RootElement;
        Assert.True(screen.GetProperty("active").GetBoolean());
    }
}
