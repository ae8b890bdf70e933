using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Level;
using Seaberth.Game.Props;

namespace Seaberth.Integration.Tests.Levels;

/// <summary>
/// The container port as it ships: the autopilot takes the smallest, a middling and the biggest ship down the
/// basin, past the ships crossing her bow from dock to dock and across the basin's mouth, the ferry platform and the swinging crane load, and
/// parks her at the cruise terminal untouched; a ship left at the head of the basin runs dry.
/// </summary>
public sealed class Level3Tests : IDisposable
{
    private readonly LevelRun level = new();

    public void Dispose() => level.Dispose();

    /// <summary>Where the crossing ship comes out of the south dock.</summary>
    private const float CrossingDockX = 230f;

    /// <summary>The basin's mouth, which a ship bound out to sea crosses early in the run.</summary>
    private const float MouthX = 560f;

    private IngameUiManager Run => level.Run;

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    public void The_autopilot_sails_down_the_busy_basin_behind_the_crossing_ship_and_parks_at_the_cruise_terminal(int ship)
    {
        level.Load("Level3", ship);
        var crossing = GameObject.Find("CrossingShip")!;
        var outbound = GameObject.Find("OutboundShip")!;
        var ferry = GameObject.Find("FerryPlatform")!;
        var load = GameObject.Find("SwingingCrane/Hoist")!.Transform;
        float ferryNorth = ferry.Transform.Position.Z, ferrySouth = ferryNorth, swing = 0f;
        float? crossedAt = null, reachedDockAt = null, outboundClearAt = null, reachedMouthAt = null;
        level.EngageAutopilot();

        level.SailUntilOver(200f, () =>
        {
            float now = level.GameTime;
            if (crossedAt is null && crossing.Transform.Position.Z > 30f) crossedAt = now;
            if (reachedDockAt is null && level.Ship.Transform.Position.X > CrossingDockX - 40f) reachedDockAt = now;
            if (outboundClearAt is null && outbound.Transform.Position.Z < -40f) outboundClearAt = now;
            if (reachedMouthAt is null && level.Ship.Transform.Position.X > MouthX) reachedMouthAt = now;
            ferryNorth = MathF.Max(ferryNorth, ferry.Transform.Position.Z);
            ferrySouth = MathF.Min(ferrySouth, ferry.Transform.Position.Z);
            swing = MathF.Max(swing, MathF.Abs(Wrapped(load.EulerAngles.X)));
        });
        Assert.True(Run.isGameOver, $"ship {ship} had not parked after {level.GameTime:0} s, at {level.Ship.Transform.Position}");
        float parkedAt = level.GameTime;
        level.Host.RunSeconds(IngameUiManager.CompleteScreenDelay + 8f);

        Assert.True(crossedAt < reachedDockAt, $"the crossing ship cleared the way at {crossedAt:0.0} s; ship {ship} reached the dock at {reachedDockAt:0.0} s");
        Assert.True(outboundClearAt < reachedMouthAt, $"the outbound ship cleared the mouth at {outboundClearAt:0.0} s; ship {ship} reached it at {reachedMouthAt:0.0} s");
        Assert.True(ferryNorth - ferrySouth > 100f, $"the ferry platform shuttled only between z {ferrySouth:0} and {ferryNorth:0}");
        Assert.InRange(swing, 6f, 10f);
        Assert.True(parkedAt < 185f, $"ship {ship} took {parkedAt:0} s");
        Assert.False(Run.isFuelOver);
        Assert.True(Run.damageBar!.FillAmount > 0.99f, $"ship {ship} knocked something on the way: hull at {Run.damageBar.FillAmount:0.00}");
        Assert.Equal(300, Run.coins);
        Assert.True(LevelRun.Shown("LevelCompleteScreen"));
        Assert.False(LevelRun.Shown("LevelFailedScreen"));
        Assert.Equal(LevelRun.FirstRunCoins + 300 + Run.bonus_coins, level.Store.GetInt(SavedProgress.TotalCoinsKey));
        Assert.Equal(3, level.Store.GetInt(GameEnums.TotalLevelUnlocked));
        Assert.Equal(Parking.ParkedTint, Run.parking!.GetComponent<MeshRenderer>()!.Material.TintColor);
    }

    private static float Wrapped(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
