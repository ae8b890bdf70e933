/*
 * Sails Level8 headless through a LevelRun and judges the voyage by what was observed along the
 * way. In the winning run, a callback invoked after every frame stamps the first time of each
 * event and keeps running maxima and flags in locals, and the asserts then compare those times
 * with each other. The losing run needs no callback, because the state left at the end is enough.
 * Both load the level first, engage the autopilot second, and run extra seconds after the sail so
 * the delayed end screens can appear.
 */
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Level;
using Seaberth.Game.Props;

namespace Seaberth.Integration.Tests.Levels;

/// <summary>
/// The cliffs in a storm as they ship: the autopilot takes the smallest and the biggest ship the whole way, under
/// the rain and lightning, past the plane that takes off from the clifftop and falls ahead of her, through the
/// storm tide and the passage, and parks her; the same run without the fuel canister runs dry short of the harbour.
/// </summary>
public sealed class Level8Tests : IDisposable
{
    /// <summary>The crash volume stands across the route this far east.</summary>
    private const float CrashX = 1200f;

    /// <summary>The harbour at the end of the run opens west of its breakwater's end here.</summary>
    private const float HarbourMouthX = 2100f;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own host
    /// and its own empty store.
    /// </summary>
    private readonly LevelRun level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// Looked up through the manager's static instance on each use, so it is only meaningful once
    /// Load has run.
    /// </summary>
    private IngameUiManager Run => level.Run;

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void The_autopilot_brings_her_through_the_storm_past_the_falling_plane_and_the_passage_into_harbour(int ship)
    {
        level.Load("Level8", ship);
        var plane = GameObject.Find("Plane")!;
        var crash = plane.GetComponent<PlaneCrashManager>()!;
        var sky = GameObject.Find("Sky")!.GetComponent<StormSky>()!;
        // Starting fuel at 1 stops a full bar on the first frame from counting as a refill.
        float waves = level.WaveScale, darkest = 0f, fuel = 1f;
        bool refuelled = false;
        float? takeOffAt = null, crashedAt = null, shipAtCrashAt = null, stormAt = null, calmAt = null;
        System.Numerics.Vector3? splash = null;
        bool lightning = false, thunder = false;
        level.EngageAutopilot();

        // Frames are 0.05 s long, so every time stamped here is accurate to about one frame.
        level.SailUntilOver(360f, () =>
        {
            float now = level.GameTime;
            if (takeOffAt is null && plane.Transform.Position.X > 871f) takeOffAt = now;
            if (crashedAt is null && crash.Explosion!.ActiveSelf) crashedAt = now;
            if (splash is null && plane.Transform.Position.Y < 0f) splash = plane.Transform.Position;
            // Stamped at x = 1185, 15 short of the crash volume.
            if (shipAtCrashAt is null && level.Ship.Transform.Position.X > CrashX - 15f) shipAtCrashAt = now;
            waves = MathF.Max(waves, level.WaveScale);
            if (stormAt is null && level.WaveScale >= LevelManager.StormWaves) stormAt = now;
            // Calm counts only after the storm peak has been seen; otherwise a sea that starts
            // calm would be stamped at once.
            if (stormAt is not null && calmAt is null && level.WaveScale <= LevelManager.CalmWaves) calmAt = now;
            darkest = MathF.Max(darkest, sky.darkness);
            lightning |= LevelManager.instance!.lightSound!.ActiveSelf;
            thunder |= LevelManager.instance.lightSound!.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying;
            // Compared before fuel is overwritten below: a rise from 0.35 to 0.40 in one frame is
            // ignored, one from 0.35 to 1 counts.
            refuelled |= Run.fuelBar!.FillAmount > fuel + 0.1f;
            fuel = Run.fuelBar.FillAmount;
        });
        // The sail also returns when its 360 s are used up, and only this flag tells the two
        // endings apart.
        Assert.True(Run.isGameOver, $"ship {ship} had not parked after {level.GameTime:0} s, at {level.Ship.Transform.Position}");
        // Taken before the extra seconds, which would otherwise inflate the one-tank comparison.
        float parkedAt = level.GameTime;
        level.Host.RunSeconds(IngameUiManager.CompleteScreenDelay + 8f);

        Assert.True(lightning && thunder, "the rain and lightning came down, with thunder");
        Assert.True(darkest > 0.99f, $"the sky only darkened to {darkest:0.00}");
        // Exact equality fails on an overshoot as well as on a storm that never peaks.
        Assert.Equal(LevelManager.StormWaves, waves);
        // If either time is still null the comparison is false, so a missing rise or fall fails
        // here too.
        Assert.True(calmAt - stormAt > LevelManager.TideSeconds, $"the storm tide rose at {stormAt:0.0} s and fell at {calmAt:0.0} s");
        Assert.Equal(LevelManager.CalmWaves, level.WaveScale);

        Assert.NotNull(takeOffAt);
        Assert.True(crashedAt < shipAtCrashAt - 5f, $"the plane blew up at {crashedAt:0.0} s; ship {ship} reached the crash at {shipAtCrashAt:0.0} s");
        // It falls into the sea off the route, seaward of the ship's way.
        Assert.True(splash is { Z: < -25f } && MathF.Abs(splash.Value.X - CrashX) < 20f, $"the plane came down at {splash}");
        Assert.True(crash.Explosion1!.ActiveSelf, "the wreck's second explosion went off after the ship passed");

        Assert.True(refuelled, "the canister filled the tank");
        // One tank lasts 200 s, so a longer run proves the canister was needed.
        Assert.True(parkedAt > FuelTank.Full / FuelTank.BurnPerSecond, $"ship {ship} parked after {parkedAt:0} s, within one tank");
        Assert.False(Run.isFuelOver);
        Assert.True(Run.damageBar!.FillAmount > 0.99f, $"ship {ship} knocked something on the way: hull at {Run.damageBar.FillAmount:0.00}");
        Assert.Equal(300, Run.coins);
        Assert.True(LevelRun.Shown("LevelCompleteScreen"));
        Assert.Equal(LevelRun.FirstRunCoins + 300 + Run.bonus_coins, level.Store.GetInt(SavedProgress.TotalCoinsKey));
        Assert.Equal(8, level.Store.GetInt(GameEnums.TotalLevelUnlocked));
        Assert.Equal(Parking.ParkedTint, Run.parking!.GetComponent<MeshRenderer>()!.Material.TintColor);
    }

    [Fact]
    public void Without_its_fuel_canister_even_the_fastest_ship_runs_dry_before_the_harbour()
    {
        level.Load("Level8", ship: 9);
        // Find goes by name, so this relies on the canister being named the same as its tag.
        EngineObject.Destroy(GameObject.Find(FuelPickup.Tag)!);
        level.EngageAutopilot();

        level.SailUntilOver(360f);
        level.Host.RunSeconds(IngameUiManager.TopViewDelay + IngameUiManager.FailedScreenDelay + 1f);

        Assert.True(Run.isFuelOver, $"the ship came in on one tank, at {level.Ship.Transform.Position}");
        // Running dry is not enough: she must also stop short of x = 2100.
        Assert.True(level.Ship.Transform.Position.X < HarbourMouthX, $"she ran dry inside the harbour, at {level.Ship.Transform.Position}");
        Assert.True(LevelRun.Shown("LevelFailedScreen"));
        Assert.Equal(IngameUiManager.FuelOverText, GameObject.Find("LevelFailedScreen/Panel/Message")!.GetComponent<Text>()!.Value);
        Assert.Equal(0, level.Store.GetInt(GameEnums.TotalLevelUnlocked));
        // The total must still be the starting 100000, so a lost run pays nothing.
        Assert.Equal(LevelRun.FirstRunCoins, level.Store.GetInt(SavedProgress.TotalCoinsKey));
    }
}
