using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Level;
using Seaberth.Tests.Shared;

namespace Seaberth.Integration.Tests;

/// <summary>
/// A shipped level played headless with the chosen ship, at a twentieth of a second a frame: the autopilot
/// engaged as a script engages it, game time run until the run is over, and the screens looked up by name.
/// </summary>
public sealed class LevelPlay : IDisposable
{
    public const int FirstRunCoins = 100000;

    public LevelPlay() => Host = new TestHost(GameSetup.For(Store, WorldSetup.CreateLibrary(ContentRoot.Find())), frameTime: 0.05f);

    public MemoryIntStore Store { get; } = new();

    public TestHost Host { get; }

    public IngameUiManager Run => IngameUiManager.instance!;

    public GameObject Ship => Run.playerObj!;

    public float GameTime => Host.World.Time.GameTime;

    public void Dispose() => Host.Dispose();

    public void Load(string level, int ship = 1)
    {
        Store.SetInt(SavedProgress.ChosenShipKey, ship - 1);
        Host.LoadScene(level);
        Host.RunFrame();
    }

    /// <summary>The script step <c>{"autopilot": true}</c>, as a script runs it.</summary>
    public void EngageAutopilot() =>
        LevelScriptSteps.All.Single(s => s.Key == "autopilot").Run(Host.World, new ScriptStep(0, ScriptStepKind.Custom, """{"autopilot": true}""") { Down = true });

    /// <summary>Runs game time until the run is over or <paramref name="seconds"/> have passed, calling <paramref name="watch"/> each frame.</summary>
    public void SailUntilOver(float seconds, Action? watch = null)
    {
        for (float t = 0f; t < seconds && !Run.isGameOver; t += Host.FrameTime)
        {
            Host.RunFrame();
            watch?.Invoke();
        }
    }

    /// <summary>Leaves the ship at her berth with the engines stopped until the tank runs dry and the failed screen is up.</summary>
    public void WaitForTheTankToRunDry() =>
        Host.RunSeconds(FuelTank.Full / FuelTank.BurnPerSecond + IngameUiManager.TopViewDelay + IngameUiManager.FailedScreenDelay + 1f);

    public static bool Shown(string name) => GameObject.Find(name) is { ActiveInHierarchy: true };

    /// <summary>
    /// After the complete screen's delay: level <paramref name="level"/> won with all three medals and the hull whole,
    /// the coins and the bonus saved, the level unlocked and three stars kept.
    /// </summary>
    public void AssertWonWithEveryMedal(int level, int ship)
    {
        Assert.False(Run.isFuelOver);
        Assert.True(Run.damageBar!.FillAmount > 0.99f, $"ship {ship} knocked something on the way: hull at {Run.damageBar.FillAmount:0.00}");
        Assert.Equal(300, Run.coins);
        Assert.True(Shown("LevelCompleteScreen"));
        Assert.False(Shown("LevelFailedScreen"));
        Assert.Equal(FirstRunCoins + 300 + Run.bonus_coins, Store.GetInt(SavedProgress.TotalCoinsKey));
        Assert.Equal(level, Store.GetInt(GameEnums.TotalLevelUnlocked));
        Assert.Equal(3, SavedProgress.BestStars(level));
    }

    /// <summary>After <see cref="WaitForTheTankToRunDry"/>: the level lost with the fuel message, nothing unlocked or earned.</summary>
    public void AssertLostForFuel()
    {
        Assert.True(Run.isFuelOver);
        Assert.True(Shown("LevelFailedScreen"));
        Assert.Equal(IngameUiManager.FuelOverText, GameObject.Find("LevelFailedScreen/Panel/Message")!.GetComponent<Text>()!.Value);
        Assert.Equal(0, Store.GetInt(GameEnums.TotalLevelUnlocked));
        Assert.Equal(FirstRunCoins, Store.GetInt(SavedProgress.TotalCoinsKey));
    }
}
