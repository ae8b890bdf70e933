namespace Seaberth.Integration.Tests.Levels;

/// <summary>Every shipped level is lost by a ship that never leaves her berth: the tank runs dry and nothing is earned.</summary>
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
}
