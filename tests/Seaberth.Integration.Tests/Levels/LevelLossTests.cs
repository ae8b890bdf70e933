using Seaberth.Game.Core;
using Seaberth.Game.Level;

namespace Seaberth.Integration.Tests.Levels;

/// <summary>Levels lost for fuel: by a ship that never leaves her berth, and by one that sails past no canister where the way needs it.</summary>
public sealed class LevelLossTests : IDisposable
{
    private readonly LevelRun level = new();

    public void Dispose() => level.Dispose();

    public static TheoryData<string> Levels => new(ShippedLevels.Names());

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_ship_left_at_her_berth_runs_dry_and_the_level_is_lost_with_the_fuel_message(string name)
    {
        level.Load(name);

        level.WaitForTheTankToRunDry();

        level.AssertLostForFuel();
    }

    /// <summary>The fastest ship burns the least on the way, so where she runs dry without the canister every ship does.</summary>
    [Theory]
    [InlineData("Level5")]
    [InlineData("Level6")]
    public void Without_the_canister_even_the_fastest_ship_runs_dry_before_the_berth(string name)
    {
        const int ship = SavedProgress.ShipCount;
        level.Load(name, ship);
        level.Remove(FuelPickup.Tag);
        level.EngageAutopilot();

        level.SailUntilOver(400f);
        level.RunSeconds(IngameUiManager.TopViewDelay + IngameUiManager.FailedScreenDelay + 1f);

        Assert.True(level.Run.isFuelOver, $"ship {ship} got in without refuelling: {level.Where}");
        level.AssertLostForFuel();
    }
}
