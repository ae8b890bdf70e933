using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Game.Core;
using Seaberth.Game.Level;

namespace Seaberth.Integration.Tests.Levels;

/// <summary>
/// Every shipped level won by a player's hands on the shipped controls, sailing by an advising autopilot and
/// changing views on the way: out of the berth behind the ship, on from the bridge (its own lever and wheel), from
/// beside her, and into the box from behind again. The autopilot never touches a control here. One class a kind of
/// hands, so the three run side by side.
/// </summary>
public abstract class LevelPlayTests : IDisposable
{
    private static readonly float[] ViewChanges = [12f, 30f, 48f];

    private readonly LevelRun play = new();

    public void Dispose() => play.Dispose();

    private IngameUiManager Run => play.Run;

    public static TheoryData<string> Levels => new(ShippedLevels.Names());

    protected void Wins(string level, Hands hands, int ship)
    {
        play.Load(level, ship);
        GameObject vessel = play.Ship;
        var advice = Autopilot.Advise(vessel, GameObject.Find(Autopilot.RouteName)!.Transform.Children.ToList());
        var helmsman = new Helmsman(play.Host, advice, hands);
        var views = new HashSet<int> { Run.camCount };
        int changes = 0;
        string who = $"{level}, {hands}, ship {ship}";

        // A canister on the way gives the tank more than its 200 s; the run ends when the tank runs dry at the latest.
        for (float t = 0f; t < 900f && !Run.isGameOver; t += play.Host.FrameTime)
        {
            // A drag of the lever takes frames of its own, so a moment to change views can pass inside one step.
            if (changes < ViewChanges.Length && play.Host.World.Time.GameTime >= ViewChanges[changes])
            {
                helmsman.NextView();
                changes++;
            }
            helmsman.Frame();
            views.Add(Run.camCount);
        }
        helmsman.LetGo();
        Assert.True(Run.isGameOver, $"{who}: not parked after {play.Host.World.Time.GameTime:0} s, at {vessel.Transform.Position}, {advice.remaining:0} from the end on leg {advice.leg}");
        Assert.False(Run.isFuelOver, $"{who}: the tank ran dry at {vessel.Transform.Position}, {advice.remaining:0} from the end on leg {advice.leg}");
        Assert.Equal(4, views.Count);
        play.Host.RunSeconds(IngameUiManager.CompleteScreenDelay + 8f);

        Assert.True(GameObject.Find("LevelCompleteScreen") is { ActiveInHierarchy: true }, $"{who}: lost with the hull at {Run.damageBar!.FillAmount:0.00}");
        // Progress is kept up to the last level the tiles can open from; a win past it leaves a fresh store's at none.
        int number = ShippedLevels.Number(level);
        Assert.Equal(number <= SavedProgress.HighestRecordedLevel ? number : 0, play.Store.GetInt(GameEnums.TotalLevelUnlocked));
    }
}

/// <summary>Every level at the keys with the first ship, and the first level with every ship.</summary>
public sealed class LevelPlayAtTheKeysTests : LevelPlayTests
{
    public static TheoryData<int> Ships => new(Enumerable.Range(2, SavedProgress.ShipCount - 1));

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_player_at_the_keys_parks_the_first_ship_and_wins(string level) => Wins(level, Hands.Keys, 1);

    [Theory]
    [MemberData(nameof(Ships))]
    public void A_player_at_the_keys_parks_every_ship_in_the_first_level(int ship) => Wins("Level1", Hands.Keys, ship);
}

/// <summary>Every level with the mouse alone, one hand for the lever and the wheel, with a ship from the middle of the fleet.</summary>
public sealed class LevelPlayWithTheMouseTests : LevelPlayTests
{
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_player_with_the_mouse_parks_a_middle_ship_and_wins(string level) => Wins(level, Hands.Mouse, 5);
}

/// <summary>Every level with a gamepad, with the flagship, the longest to stop and the slowest to turn.</summary>
public sealed class LevelPlayWithAGamepadTests : LevelPlayTests
{
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_player_with_a_gamepad_parks_the_flagship_and_wins(string level) => Wins(level, Hands.Gamepad, SavedProgress.ShipCount);
}
