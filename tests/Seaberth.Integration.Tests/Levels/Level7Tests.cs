using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Level;
using Seaberth.Game.Props;

namespace Seaberth.Integration.Tests.Levels;

/// <summary>
/// The old town at night, played headless: the autopilot takes the smallest, a middling and the largest ship up the
/// first reach, through the canal under the opening bridge (open before she gets there) and up the last reach to the
/// old harbour's pier, with the crane slewing, the passengers walking and the harbour lights flashing on the way; the
/// smaller ships would run dry without the canister in the canal. A ship left at the ferry pier runs dry.
/// </summary>
public sealed class Level7Tests : IDisposable
{
    private readonly LevelRun play = new();

    public void Dispose() => play.Dispose();

    /// <summary>How far a leaf of the opening bridge has lifted, degrees from the closed road.</summary>
    private static float Lift(GameObject leaf) => MathF.Asin(Math.Clamp(MathF.Abs(Vector3.Normalize(leaf.Transform.Right).Y), 0f, 1f)) * 180f / MathF.PI;

    [Theory]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(9, false)]
    public void The_autopilot_sails_through_the_old_town_under_the_opening_bridge_and_parks_at_the_pier(int ship, bool needsTheCanister)
    {
        play.Load("Level7", ship);
        play.EngageAutopilot();
        var bridge = GameObject.Find("OpeningBridge")!;
        var leaves = bridge.Transform.Children.Where(c => c.Name == "Leaf").Select(c => c.GameObject).ToArray();
        var jib = GameObject.Find("QuayCrane/Jib")!.Transform;
        var walker = GameObject.Find("CanalStroller0")!.Transform;
        var walkerFrom = walker.Position;
        var flashes = EngineObject.FindObjectsOfType<BlinkingLight>().Select(b => b.GetComponent<Light>()!).ToArray();
        float? liftAsTheBowReachedIt = null, fuelBefore = null;
        float fuel = 1f, leastJib = float.MaxValue, mostJib = float.MinValue, walked = 0f;
        int flashed = 0;

        play.SailUntilOver(320f, () =>
        {
            var at = play.Ship.Transform.Position;
            if (liftAsTheBowReachedIt is null && at.X > bridge.Transform.Position.X - 20f && at.Z < 0f)
                liftAsTheBowReachedIt = leaves.Min(Lift);
            float now = play.Run.fuelBar!.FillAmount;
            if (now > fuel + 0.05f) fuelBefore = fuel;
            fuel = now;
            float yaw = Scalar.DeltaAngle(0f, jib.EulerAngles.Y);
            leastJib = MathF.Min(leastJib, yaw);
            mostJib = MathF.Max(mostJib, yaw);
            walked = MathF.Max(walked, Vector3.Distance(walkerFrom, walker.Position));
            flashed += flashes.Count(l => l.Enabled);
        });
        var run = play.Run;
        Assert.True(run.isGameOver, $"ship {ship} had not parked after {play.GameTime:0} s, at {play.Ship.Transform.Position}");
        float parkedAt = play.GameTime;
        play.Host.RunSeconds(IngameUiManager.CompleteScreenDelay + 8f);

        play.AssertWonWithEveryMedal(7, ship);
        // The bridge was well open by the time the bow reached it, and stands nearly upright now.
        Assert.True(liftAsTheBowReachedIt > 60f, $"the bridge had lifted only {liftAsTheBowReachedIt:0}° when ship {ship} reached it");
        Assert.All(leaves, leaf => Assert.InRange(Lift(leaf), 75f, 90f));
        Assert.False(BridgeAnimation.is_animating);
        // The canister was taken on the way, and the smaller ships were running low by then.
        Assert.NotNull(fuelBefore);
        if (needsTheCanister) Assert.True(parkedAt > FuelTank.Full / FuelTank.BurnPerSecond, $"ship {ship} parked in {parkedAt:0} s, inside one tank");
        Assert.True(mostJib - leastJib > 60f, $"the crane slewed only {mostJib - leastJib:0}°");
        Assert.True(walked > 20f, $"the passenger walked only {walked:0}");
        Assert.True(flashed > 0, "no harbour light flashed");
    }

    [Fact]
    public void A_ship_left_at_the_ferry_pier_runs_out_of_fuel_and_the_level_is_lost_with_the_bridge_still_down()
    {
        play.Load("Level7");

        play.WaitForTheTankToRunDry();

        play.AssertLostForFuel();
        Assert.All(GameObject.Find("OpeningBridge")!.Transform.Children.Where(c => c.Name == "Leaf"), leaf => Assert.True(Lift(leaf.GameObject) < 1f));
    }
}
