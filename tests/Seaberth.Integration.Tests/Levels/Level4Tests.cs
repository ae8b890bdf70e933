using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Level;
using Seaberth.Game.Props;
using Seaberth.Game.Ship;

namespace Seaberth.Integration.Tests.Levels;

/// <summary>
/// The old bridge level as it ships: the autopilot takes the smallest and the largest ship up the river, through
/// the bascule bridge as its leaves lift, and into the berth; the closed span holds a ship that never set it
/// opening; a ship left at the quay runs dry.
/// </summary>
public sealed class Level4Tests : IDisposable
{
    /// <summary>The leaves' faces toward a ship coming down the river (the bridge lies across z = 0).</summary>
    private const float BridgeFace = -6f;

    private readonly LevelRun level = new();

    public void Dispose() => level.Dispose();

    private static BridgeAnimation[] Leaves => EngineObject.FindObjectsOfType<BridgeAnimation>().ToArray();

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void The_autopilot_waits_for_no_one_the_leaves_are_up_before_the_bow_reaches_them_and_the_ship_parks_beyond(int ship)
    {
        level.Load("Level4", ship);
        Assert.Equal(2, Leaves.Length);
        Assert.All(Leaves, leaf => Assert.True(LevelRun.Lift(leaf) < 0.5f, "the bridge starts closed"));
        level.EngageAutopilot();

        float? liftAtBow = null;
        level.SailUntilOver(260f, () =>
        {
            if (liftAtBow is null && level.BowZ >= BridgeFace) liftAtBow = Leaves.Min(LevelRun.Lift);
        });
        Assert.True(level.Run.isGameOver, $"ship {ship} had not parked after {level.GameTime:0} s, at {level.Ship.Transform.Position}");
        level.Host.RunSeconds(IngameUiManager.CompleteScreenDelay + 8f);

        Assert.NotNull(liftAtBow);
        Assert.True(liftAtBow > 45f, $"ship {ship}'s bow reached the bridge with the leaves at {liftAtBow:0}°");
        Assert.All(Leaves, leaf => Assert.InRange(LevelRun.Lift(leaf), 48f, 52f));
        Assert.False(level.Run.isFuelOver);
        Assert.True(level.Run.damageBar!.FillAmount > 0.99f, $"ship {ship} knocked something: hull at {level.Run.damageBar.FillAmount:0.00}");
        Assert.Equal(300, level.Run.coins);
        Assert.True(LevelRun.Shown("LevelCompleteScreen"));
        Assert.Equal(LevelRun.FirstRunCoins + 300 + level.Run.bonus_coins, level.Store.GetInt(SavedProgress.TotalCoinsKey));
        Assert.Equal(4, level.Store.GetInt(GameEnums.TotalLevelUnlocked));
    }

    [Fact]
    public void A_ship_that_never_set_the_bridge_opening_is_held_by_the_closed_span()
    {
        level.Load("Level4", ship: 5);
        // The opening volume gone, the bridge stays down.
        GameObject.Find("StartAnimation")!.GetComponent<BoxCollider>()!.Enabled = false;
        var route = new[] { new Vector3(-20f, 0f, -480f), new Vector3(0f, 0f, -300f), new Vector3(0f, 0f, 200f) }
            .Select((at, i) =>
            {
                var point = new GameObject("Leg" + i);
                point.Transform.Position = at;
                return point.Transform;
            }).ToList();
        Autopilot.Engage(level.Ship, route, new List<Scrollbar> { level.Run.MainViewScroll!, level.Run.CabinViewScroll! }, SteeringWheel.instance!);

        float furthest = float.MinValue;
        level.SailUntilOver(150f, () => furthest = MathF.Max(furthest, level.Ship.Transform.Position.Z));

        Assert.All(Leaves, leaf => Assert.True(LevelRun.Lift(leaf) < 0.5f));
        Assert.True(furthest > -60f, $"the ship never came up to the bridge: furthest at z {furthest:0}");
        Assert.True(furthest < BridgeFace, $"the ship got through the closed bridge to z {furthest:0}");
        Assert.True(level.Run.damageBar!.FillAmount < 1f, "the span is harbour works: running into it costs hull");
    }
}
