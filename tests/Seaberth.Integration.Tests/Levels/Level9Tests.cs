using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;
using Seaberth.Engine.Waves;
using Seaberth.Game.Core;
using Seaberth.Game.Level;
using Seaberth.Game.Props;
using Seaberth.Game.Ship;

namespace Seaberth.Integration.Tests.Levels;

/// <summary>
/// The last level as it ships, sailed by the autopilot on the smallest and the largest ship: out under the
/// harbour bridge as it lifts, up the channel in the rain, out into the storm tide under the falling airliner, and
/// home; and lost by a dry tank when either canister is missing from the way, so the route needs both.
/// </summary>
public sealed class Level9Tests : IDisposable
{
    /// <summary>The faces of the harbour bridge's leaves toward the ship (the bridge lies across z = 20).</summary>
    private const float BridgeFace = 14f;

    private readonly LevelRun level = new();

    public void Dispose() => level.Dispose();

    /// <summary>What the voyage saw, frame by frame.</summary>
    private sealed class Voyage
    {
        public float? LiftAtBow;
        public float HighestWaves;
        public bool RainSeen;
        public float? CrashedAt;
        public float ShipToCrash;
        public int Refills;
    }

    private Voyage Sail(float seconds)
    {
        var seen = new Voyage();
        var ocean = GameObject.Find("Ocean")!.GetComponent<Ocean>()!;
        var rain = GameObject.Find("OrbitCamera")!.Transform.GetChild(0).GameObject;
        var plane = GameObject.Find("Plane")!;
        var explosion = plane.Transform.Find("Explosion")!.GameObject;
        var leaves = EngineObject.FindObjectsOfType<BridgeAnimation>().ToArray();
        float fuel = level.Run.fuelBar!.FillAmount;
        level.SailUntilOver(seconds, () =>
        {
            if (seen.LiftAtBow is null && level.BowZ >= BridgeFace) seen.LiftAtBow = leaves.Min(LevelRun.Lift);
            seen.HighestWaves = MathF.Max(seen.HighestWaves, ocean.WaveHeightScale);
            seen.RainSeen |= rain.ActiveSelf;
            if (seen.CrashedAt is null && explosion.ActiveSelf)
            {
                seen.CrashedAt = level.GameTime;
                seen.ShipToCrash = plane.Transform.Position.Z - level.Ship.Transform.Position.Z;
            }
            float now = level.Run.fuelBar.FillAmount;
            if (now > fuel + 0.01f) seen.Refills++;
            fuel = now;
        });
        return seen;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void The_autopilot_brings_the_ship_home_through_the_bridge_the_storm_and_the_crash_on_both_canisters(int ship)
    {
        level.Load("Level9", ship);
        level.EngageAutopilot();

        var seen = Sail(520f);
        Assert.True(level.Run.isGameOver, $"ship {ship} was not home after {level.GameTime:0} s, at {level.Ship.Transform.Position}");
        level.Host.RunSeconds(IngameUiManager.CompleteScreenDelay + 8f);

        Assert.True(seen.LiftAtBow > 45f, $"ship {ship}'s bow reached the bridge with the leaves at {seen.LiftAtBow:0}°");
        Assert.Equal(LevelManager.StormWaves, seen.HighestWaves, 0.01f);
        Assert.Equal(LevelManager.CalmWaves, GameObject.Find("Ocean")!.GetComponent<Ocean>()!.WaveHeightScale, 0.01f);
        Assert.True(seen.RainSeen, "rain and lightning showed in the chase view");
        Assert.False(GameObject.Find("OrbitCamera")!.Transform.GetChild(0).GameObject.ActiveSelf, "the calm puts the rain away");

        Assert.NotNull(seen.CrashedAt);
        // Ahead of the ship and in sight through the storm, but clear of her when it falls.
        Assert.InRange(seen.ShipToCrash, 40f, 200f);
        var plane = GameObject.Find("Plane")!;
        Assert.True(plane.Transform.Position.Y < -10f, $"the plane never fell: at {plane.Transform.Position}");
        Assert.True(GameObject.Find("CrashSite")!.Transform.Find("Explosion1")!.GameObject.ActiveSelf, "the second explosion went off at the crash site");

        Assert.All(new[] { "RoadsLiner", "Liner" }, name => Assert.False(GameObject.Find(name)!.Transform.Find("Wreck")!.GameObject.ActiveSelf, $"{name} was wrecked on her round"));
        Assert.Equal(2, seen.Refills);
        Assert.False(level.Run.isFuelOver);
        Assert.True(level.Run.damageBar!.FillAmount > 0.99f, $"ship {ship} knocked something: hull at {level.Run.damageBar.FillAmount:0.00}");
        Assert.Equal(300, level.Run.coins);
        Assert.True(LevelRun.Shown("LevelCompleteScreen"));
        Assert.Equal(LevelRun.FirstRunCoins + 300 + level.Run.bonus_coins, level.Store.GetInt(SavedProgress.TotalCoinsKey));
        Assert.Equal(3, SavedProgress.BestStars(9));
        // The unlocked count never goes past the eighth level: the last one has nothing after it to open.
        Assert.Equal(0, level.Store.GetInt(GameEnums.TotalLevelUnlocked));
    }

    /// <summary>The slowest ship cannot make the second leg on one tank, nor the fastest the first.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 0)]
    public void Without_either_canister_the_tank_runs_dry_at_sea_and_the_level_is_lost(int ship, int missing)
    {
        level.Load("Level9", ship);
        var canisters = GameObject.FindGameObjectsWithTag(FuelPickup.Tag).OrderBy(c => c.Transform.Position.Z).ToArray();
        Assert.Equal(2, canisters.Length);
        canisters[missing].SetActive(false);
        level.EngageAutopilot();

        level.SailUntilOver(520f);
        level.Host.RunSeconds(IngameUiManager.TopViewDelay + IngameUiManager.FailedScreenDelay + 1f);

        Assert.True(level.Run.isFuelOver, $"ship {ship} got to {level.Ship.Transform.Position} without canister {missing}");
        Assert.True(level.Ship.Transform.Position.Z < GameObject.Find("ParkingTarget")!.Transform.Position.Z - 100f);
        Assert.True(LevelRun.Shown("LevelFailedScreen"));
        Assert.Equal(IngameUiManager.FuelOverText, GameObject.Find("LevelFailedScreen/Panel/Message")!.GetComponent<Text>()!.Value);
        Assert.Equal(0, level.Store.GetInt(GameEnums.TotalLevelUnlocked));
    }
}
