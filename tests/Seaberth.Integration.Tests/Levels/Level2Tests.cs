using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Level;

namespace Seaberth.Integration.Tests.Levels;

/// <summary>
/// The channel level, played headless: the autopilot takes the smallest, a middling and the largest ship out of the
/// basin, through the cut and the buoyed fairway, round the bend and up the reach to the far quay without the
/// fuel canister and without a knock; a ship left at the quay runs dry.
/// </summary>
public sealed class Level2Tests : IDisposable
{
    private readonly LevelRun play = new();

    public void Dispose() => play.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    public void The_autopilot_sails_out_through_the_channel_and_parks_at_the_far_quay_without_the_canister(int ship)
    {
        play.Load("Level2", ship);
        play.EngageAutopilot();
        float lowestFuel = 1f, closestToTheSteamer = float.MaxValue;
        var steamer = GameObject.Find("Steamer")!.Transform;

        play.SailUntilOver(200f, () =>
        {
            lowestFuel = MathF.Min(lowestFuel, play.Run.fuelBar!.FillAmount);
            closestToTheSteamer = MathF.Min(closestToTheSteamer, Vector3.Distance(steamer.Position, play.Ship.Transform.Position));
        });
        var run = play.Run;
        Assert.True(run.isGameOver, $"ship {ship} had not parked after {play.GameTime:0} s, at {play.Ship.Transform.Position}");
        float parkedAt = play.GameTime;
        float fuelLeft = run.fuelBar!.FillAmount;
        play.Host.RunSeconds(IngameUiManager.CompleteScreenDelay + 8f);

        play.AssertWonWithEveryMedal(2, ship);
        Assert.True(parkedAt < 185f, $"ship {ship} took {parkedAt:0} s of the 200 s tank");
        // The canister lies off the line: the tank only ever went down.
        Assert.Equal(lowestFuel, fuelLeft, 3);
        Assert.True(GameObject.Find("Fuel") is not null, "the canister was left where it lay");
        Assert.True(GameObject.Find("Steamer")!.GetComponent<Seaberth.Game.Ship.BoatController>()!.Enabled, "the steamer cast off and sailed on unharmed");
        Assert.True(closestToTheSteamer > 20f, $"came within {closestToTheSteamer:0} of the steamer");
    }
}
