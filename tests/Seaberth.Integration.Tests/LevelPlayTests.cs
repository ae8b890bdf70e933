using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Store;
using Seaberth.Game.Core;
using Seaberth.Game.Level;

namespace Seaberth.Integration.Tests;

/// <summary>
/// Every shipped level won by a player's hands on the shipped controls, sailing by an advising autopilot and
/// changing views on the way: out of the berth behind the ship, on from the bridge (its own lever and wheel), from
/// beside her, and into the box from behind again. The autopilot never touches a control here.
/// </summary>
public sealed class LevelPlayTests : IDisposable
{
    private static readonly float[] ViewChanges = [12f, 30f, 48f];

    private readonly MemoryIntStore store = new();
    private readonly TestHost host;

    public LevelPlayTests() => host = new TestHost(GameSetup.For(store, WorldSetup.CreateLibrary(ContentRoot.Find())), frameTime: 0.05f);

    public void Dispose() => host.Dispose();

    private static IngameUiManager Run => IngameUiManager.instance!;

    /// <summary>
    /// Every level at the keys with the first ship, with the mouse with the flagship and with a gamepad with a
    /// ship from the middle; the first level with every ship at the keys.
    /// </summary>
    public static TheoryData<string, Hands, int> Players
    {
        get
        {
            var data = new TheoryData<string, Hands, int>();
            foreach (string level in ShippedLevels.Names())
            {
                data.Add(level, Hands.Keys, 1);
                data.Add(level, Hands.Mouse, SavedProgress.ShipCount);
                data.Add(level, Hands.Gamepad, 5);
                if (level != "Level1") continue;
                foreach (int ship in Enumerable.Range(2, SavedProgress.ShipCount - 1).Where(s => s != 5)) data.Add(level, Hands.Keys, ship);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Players))]
    public void A_player_brings_the_ship_to_rest_in_the_target_and_wins(string level, Hands hands, int ship)
    {
        store.SetInt(SavedProgress.ChosenShipKey, ship - 1);
        host.LoadScene(level);
        host.RunFrame();
        GameObject vessel = Run.playerObj!;
        var advice = Autopilot.Advise(vessel, GameObject.Find(Autopilot.RouteName)!.Transform.Children.ToList());
        var helmsman = new Helmsman(host, advice, hands);
        var views = new HashSet<int>();
        string who = $"{level}, {hands}, ship {ship}";

        for (float t = 0f; t < 200f && !Run.isGameOver; t += host.FrameTime)
        {
            float now = host.World.Time.GameTime;
            if (ViewChanges.Any(at => now >= at && now - host.FrameTime < at)) helmsman.NextView();
            helmsman.Frame();
            views.Add(Run.camCount);
        }
        helmsman.LetGo();
        Assert.True(Run.isGameOver, $"{who}: not parked after {host.World.Time.GameTime:0} s, at {vessel.Transform.Position}, {advice.remaining:0} from the end on leg {advice.leg}");
        Assert.False(Run.isFuelOver, $"{who}: the tank ran dry at {vessel.Transform.Position}, {advice.remaining:0} from the end on leg {advice.leg}");
        Assert.Equal(4, views.Count);
        host.RunSeconds(IngameUiManager.CompleteScreenDelay + 8f);

        Assert.True(GameObject.Find("LevelCompleteScreen") is { ActiveInHierarchy: true }, $"{who}: lost with the hull at {Run.damageBar!.FillAmount:0.00}");
        Assert.Equal(ShippedLevels.Number(level), store.GetInt(GameEnums.TotalLevelUnlocked));
    }
}
