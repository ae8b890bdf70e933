/*
 * Sails three ships through the storm level and checks both the storm and the result, then checks
 * the loss of a ship that stays at the quay. Much of what matters is over by the time the ship
 * parks, so a StormLog is handed to the sailing loop and gathers peaks and last readings on the
 * way. The test then compares that log with the state after the run, when sea and rain must have
 * settled again.
 */
using Seaberth.Engine.Objects;
using Seaberth.Engine.Waves;
using Seaberth.Game.Core;
using Seaberth.Game.Level;

namespace Seaberth.Integration.Tests.Levels;

/// <summary>
/// The storm level as it ships: the autopilot sails every kind of hull through the storm, which rises to its full
/// height with the sky dark, rain in the views and the lightning on, and falls back to calm before the harbour;
/// the canister in the passage is what gets her there; and a ship left at the quay runs dry.
/// </summary>
public sealed class Level5Tests : IDisposable
{
    private readonly LevelRun level = new();

    public void Dispose() => level.Dispose();

    /// <summary>What the storm did while the ship sailed through it.</summary>
    private sealed class StormLog
    {
        /// <summary>
        /// The peaks start at zero and only ever rise, so one StormLog serves one run.
        /// </summary>
        public float HighestWaves;
        public float DarkestSky;
        public bool RainInTheViewAtHeight;
        public bool LightningAtHeight;
        public float FuelBeforeCanister = 1f;
        public float FuelAfterCanister;

        /// <summary>
        /// Samples the scene once per call; a condition that comes and goes between two calls is
        /// missed.
        /// </summary>
        public void Watch(LevelRun level)
        {
            float waves = GameObject.Find("Ocean")!.GetComponent<Ocean>()!.WaveHeightScale;
            HighestWaves = MathF.Max(HighestWaves, waves);
            DarkestSky = MathF.Max(DarkestSky, GameObject.Find("Sky")!.GetComponent<StormSky>()!.darkness);
            // The small margin counts waves that come within 0.01 of full height, as a float may
            // not land on it exactly.
            if (waves >= LevelManager.StormWaves - 0.01f)
            {
                // Finds the rain by its place as the camera's first child, so putting another
                // child before it would break this check. The flag latches: one sighting at full
                // height is enough.
                RainInTheViewAtHeight |= GameObject.Find("OrbitCamera")!.Transform.GetChild(0).GameObject.ActiveSelf;
                LightningAtHeight |= GameObject.Find("Lightning") is { ActiveSelf: true };
            }
            float fuel = level.Run.fuelBar!.FillAmount;
            // A canister that is gone or inactive counts as taken. Until then the reading is
            // overwritten, leaving the last one before pickup; afterwards the highest is kept.
            // Readings of 0.6 before, then 1.0 and 0.8 after, give 0.6 and 1.0.
            if (GameObject.Find(FuelPickup.Tag) is { ActiveInHierarchy: true }) FuelBeforeCanister = fuel;
            else FuelAfterCanister = MathF.Max(FuelAfterCanister, fuel);
        }
    }

    public static TheoryData<int> Ships => new(1, 5, 9);

    [Theory]
    [MemberData(nameof(Ships))]
    public void The_autopilot_sails_through_the_storm_refuels_in_the_passage_and_parks_in_the_storm_harbour(int ship)
    {
        level.Load("Level5", ship);
        level.EngageAutopilot();
        var storm = new StormLog();

        // Longer than one tank lasts, which leaves time for the part sailed on the canister's
        // fuel.
        level.SailUntilOver(400f, () => storm.Watch(level));
        Assert.True(level.Run.isGameOver, $"ship {ship} had not parked: {level.Where}");
        level.RunSeconds(IngameUiManager.CompleteScreenDelay + 8f);

        Assert.False(level.Run.isFuelOver, $"ship {ship} ran dry: {level.Where}");
        Assert.True(LevelRun.Shown("LevelCompleteScreen"), $"ship {ship}: {level.Where}");
        Assert.Equal(LevelManager.StormWaves, storm.HighestWaves, 0.01f);
        // Read after the run, unlike the peak above: the sea must have come back down, not merely
        // have risen.
        Assert.Equal(LevelManager.CalmWaves, GameObject.Find("Ocean")!.GetComponent<Ocean>()!.WaveHeightScale, 0.01f);
        Assert.True(storm.DarkestSky > 0.95f, $"the sky only darkened to {storm.DarkestSky:0.00}");
        Assert.True(storm.RainInTheViewAtHeight && storm.LightningAtHeight, "rain and lightning at the height of the storm");
        Assert.False(GameObject.Find("OrbitCamera")!.Transform.GetChild(0).GameObject.ActiveSelf, "the rain stops with the storm");
        // Both halves are needed: a nearly full tank before pickup would prove nothing about the
        // refill.
        Assert.True(storm.FuelBeforeCanister < 0.7f && storm.FuelAfterCanister > 0.99f,
            $"the canister filled a tank down to {storm.FuelBeforeCanister:0.00} up to {storm.FuelAfterCanister:0.00}");
        Assert.Equal(300, level.Run.coins);
        Assert.Equal(LevelRun.FirstRunCoins + 300 + level.Run.bonus_coins, level.Store.GetInt(SavedProgress.TotalCoinsKey));
        Assert.Equal(5, level.Store.GetInt(GameEnums.TotalLevelUnlocked));
    }

    [Fact]
    public void A_ship_left_at_the_quay_runs_out_of_fuel_and_the_level_is_lost_with_the_fuel_message()
    {
        level.Load("Level5");

        // One wait covers the whole loss: the time to burn a full tank, both screen delays in
        // turn, and a second over.
        level.RunSeconds(FuelTank.Full / FuelTank.BurnPerSecond + IngameUiManager.TopViewDelay + IngameUiManager.FailedScreenDelay + 1f);

        Assert.True(level.Run.isFuelOver);
        Assert.True(LevelRun.Shown("LevelFailedScreen"));
        Assert.Equal(IngameUiManager.FuelOverText, level.FailedMessage);
        Assert.Equal(0, level.Store.GetInt(GameEnums.TotalLevelUnlocked));
        Assert.Equal(LevelRun.FirstRunCoins, level.Store.GetInt(SavedProgress.TotalCoinsKey));
        // A whole tank's time has passed with no ship sailing, and the sea must still read calm at
        // the end of it.
        Assert.Equal(LevelManager.CalmWaves, GameObject.Find("Ocean")!.GetComponent<Ocean>()!.WaveHeightScale, 0.01f);
    }
}
