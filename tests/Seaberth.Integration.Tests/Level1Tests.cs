/*
 * Plays the first level to each of its endings and checks the screens, the hull and fuel state and
 * what was saved. In the in-process tests Load stores the ship, loads the scene and runs a frame;
 * the test then engages an autopilot or leaves the ship alone, runs game time, and waits out the
 * screen delays before it asserts. Each test has its own store and host, so no progress carries
 * over. The script test covers the winning path again through the program, judging it by the exit
 * code and the JSON lines it prints.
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

namespace Seaberth.Integration.Tests;

/// <summary>
/// The shipped first level, played headless from its berth: won by the autopilot working the lever and the wheel,
/// lost by a tank run dry at the quay, and lost by running onto the rocks off the lighthouse point.
/// </summary>
public sealed class Level1Tests : IDisposable
{
    /// <summary>
    /// The balance expected of a new store. No test writes it: a lost run must leave it as it is,
    /// and a win adds to it.
    /// </summary>
    private const int FirstRunCoins = 100000;

    private readonly MemoryIntStore store = new();
    private readonly TestHost host;

    /// <summary>
    /// The store's field initialiser runs before this body, so the host and the assertions share
    /// one store. At 0.05 a frame, a second of game time is 20 frames.
    /// </summary>
    public Level1Tests() => host = new TestHost(GameSetup.For(store, WorldSetup.CreateLibrary(ContentRoot.Find())), frameTime: 0.05f);

    public void Dispose() => host.Dispose();

    private IngameUiManager Run => IngameUiManager.instance!;

    private GameObject Ship => Run.playerObj!;

    private void Load(int ship = 1)
    {
        // Ships count from 1 in the tests and from 0 in the store, so ship 1 is saved as 0. It is
        // written before the load so that the scene starts with the choice in place.
        store.SetInt(SavedProgress.ChosenShipKey, ship - 1);
        host.LoadScene("Level1");
        host.RunFrame();
    }

    /// <summary>The script step <c>{"autopilot": true}</c>, as a script runs it.</summary>
    private void EngageAutopilot() =>
        LevelScriptSteps.All.Single(s => s.Key == "autopilot").Run(host.World, new ScriptStep(0, ScriptStepKind.Custom, """{"autopilot": true}""") { Down = true });

    /// <summary>Runs game time until the run is over or <paramref name="seconds"/> have passed.</summary>
    private void SailUntilOver(float seconds)
    {
        // Returns quietly when the time runs out, so the caller has to assert isGameOver. 200
        // seconds is about 4000 frames.
        for (float t = 0f; t < seconds && !Run.isGameOver; t += host.FrameTime) host.RunFrame();
    }

    /// <summary>
    /// An object that is not found and one that is inactive both count as not shown.
    /// </summary>
    private static bool Shown(string name) => GameObject.Find(name) is { ActiveInHierarchy: true };

    public static TheoryData<int> Ships => new(Enumerable.Range(1, SavedProgress.ShipCount));

    [Theory]
    [MemberData(nameof(Ships))]
    public void The_autopilot_sails_every_ship_out_of_the_harbour_round_the_point_and_parks_her_at_the_terminal(int ship)
    {
        Load(ship);
        EngageAutopilot();

        SailUntilOver(200f);
        Assert.True(Run.isGameOver, $"ship {ship} had not parked after {host.World.Time.GameTime:0} s, at {Ship.Transform.Position}");
        // Read before the wait for the screen, which would otherwise be counted as sailing time.
        float parkedAt = host.World.Time.GameTime;
        host.RunSeconds(IngameUiManager.CompleteScreenDelay + 8f);

        Assert.True(parkedAt < 170f, $"ship {ship} took {parkedAt:0} s of the 200 s tank");
        Assert.False(Run.isFuelOver);
        Assert.True(Run.damageBar!.FillAmount > 0.99f, $"ship {ship} knocked something on the way: hull at {Run.damageBar.FillAmount:0.00}");
        Assert.Equal(300, Run.coins);
        Assert.True(Shown("LevelCompleteScreen"));
        Assert.False(Shown("LevelFailedScreen"));
        // The bonus is taken from the run itself, so this checks that what was awarded is what was
        // saved.
        Assert.Equal(FirstRunCoins + 300 + Run.bonus_coins, store.GetInt(SavedProgress.TotalCoinsKey));
        Assert.Equal(1, store.GetInt(GameEnums.TotalLevelUnlocked));
        Assert.Equal(3, SavedProgress.BestStars(1));
        Assert.Equal(Parking.ParkedTint, Run.parking!.GetComponent<Engine.Rendering.MeshRenderer>()!.Material.TintColor);
    }

    [Fact]
    public void A_ship_left_at_the_quay_runs_out_of_fuel_and_the_level_is_lost_with_the_fuel_message()
    {
        Load();

        // Capacity over burn rate is the time to empty. Stopping one second short shows the run
        // still alive with the gauge already in its low colour.
        host.RunSeconds(FuelTank.Full / FuelTank.BurnPerSecond - 1f);
        Assert.False(Run.isGameOver);
        Assert.Equal(FuelTank.LowColour, Run.fuelBar!.Color);
        // The last second of fuel, then the two delays one after the other, then a second to
        // spare.
        host.RunSeconds(1f + IngameUiManager.TopViewDelay + IngameUiManager.FailedScreenDelay + 1f);

        Assert.True(Run.isFuelOver);
        Assert.True(Shown("LevelFailedScreen"));
        Assert.Equal(IngameUiManager.FuelOverText, GameObject.Find("LevelFailedScreen/Panel/Message")!.GetComponent<Text>()!.Value);
        Assert.True(Shown("TopCamera"), "a lost run shows the top view");
        // Running dry must not set off the explosion that belongs to a burst engine.
        Assert.False(Ship.GetComponent<BoatController>()!.blastEffect!.ActiveSelf);
        Assert.Equal(0, store.GetInt(GameEnums.TotalLevelUnlocked));
        Assert.Equal(FirstRunCoins, store.GetInt(SavedProgress.TotalCoinsKey));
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
                // The list made at the end keeps one set of these objects. Left lazy, each pass
                // over the route would create the legs again.
                var point = new GameObject("Leg" + i);
                point.Transform.Position = at;
                return point.Transform;
            }).ToList();
        var levers = new List<Scrollbar> { Run.MainViewScroll!, Run.CabinViewScroll! };
        // Engaged directly instead of through the script step, because this run needs its own
        // route, ending on the rocks.
        Autopilot.Engage(Ship, route, levers, SteeringWheel.instance!);

        SailUntilOver(120f);
        host.RunSeconds(IngameUiManager.TopViewDelay + IngameUiManager.FailedScreenDelay + 1f);

        Assert.True(Run.isGameOver, $"the ship never reached the rocks: at {Ship.Transform.Position}");
        Assert.False(Run.isFuelOver);
        Assert.Equal(0f, Run.damageBar!.FillAmount);
        Assert.True(Shown("LevelFailedScreen"));
        Assert.Equal(IngameUiManager.EngineBurstText, GameObject.Find("LevelFailedScreen/Panel/Message")!.GetComponent<Text>()!.Value);
        var controller = Ship.GetComponent<BoatController>()!;
        Assert.True(controller.blastEffect!.ActiveInHierarchy);
        // Both the controls and the buoyancy have to be off, so the wreck neither steers nor
        // floats.
        Assert.False(controller.Enabled);
        Assert.False(Ship.GetComponent<Buoyancy>()!.Enabled);
        Assert.True(Shown("TopCamera"));
        Assert.Equal(0, store.GetInt(GameEnums.TotalLevelUnlocked));
    }
}

/// <summary>The shipped autopilot script, run by the real program as a person would run it to watch the level won.</summary>
public sealed class Level1ScriptTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_autopilot_script_wins_the_first_level_and_the_store_shows_it()
    {
        // The store file lies in a temporary folder, so the totals below start from a first run.
        var run = TheProgram.Run(["--headless", "--script", Path.Combine(ContentRoot.Find(), "scripts", "level1-autopilot.json"), "--store", folder.File("store.db")]);

        Assert.True(run.ExitCode == 0, run.Error);
        // The last line printed carries the final scene and the saved values.
        var last = JsonDocument.Parse(run.Lines[^1]).RootElement;
        Assert.Equal("Level1", last.GetProperty("scene").GetString());
        var saved = last.GetProperty("store");
        Assert.Equal(1, saved.GetProperty("TotalLevelUnlocked").GetInt32());
        // 100000 to begin with and 300 in coins leave 150 for the bonus.
        Assert.Equal(100450, saved.GetProperty("TotalCoins").GetInt32());
        Assert.Equal(3, saved.GetProperty("BestStars1").GetInt32());
        // The match is on raw text, so it relies on JSON written without a space after the colon.
        // The last such line is taken because the screen's state at the end is what counts.
        var screen = JsonDocument.Parse(run.JsonLines.Last(l => l.Contains("\"name\":\"LevelCompleteScreen\""))).RootElement;
        Assert.True(screen.GetProperty("active").GetBoolean());
    }
}
