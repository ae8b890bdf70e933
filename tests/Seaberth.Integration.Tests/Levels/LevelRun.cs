using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;
using Seaberth.Engine.Waves;
using Seaberth.Game.Core;
using Seaberth.Game.Level;
using Seaberth.Game.Props;
using Seaberth.Game.Ship;

namespace Seaberth.Integration.Tests.Levels;

/// <summary>
/// One shipped level played headless from its spawn point with a chosen ship, at a coarse frame so a whole run
/// takes a few seconds: the autopilot engaged as a script engages it, game time run until the run is over, and
/// a look at every frame for the tests that follow an event as it happens.
/// </summary>
public sealed class LevelRun : IDisposable
{
    public const int FirstRunCoins = 100000;

    private readonly TestHost host;

    public LevelRun() => host = new TestHost(GameSetup.For(Store, WorldSetup.CreateLibrary(ContentRoot.Find())), frameTime: 0.05f);

    public void Dispose() => host.Dispose();

    public MemoryIntStore Store { get; } = new();

    public TestHost Host => host;

    public IngameUiManager Run => IngameUiManager.instance!;

    public GameObject Ship => Run.playerObj!;

    public float GameTime => host.World.Time.GameTime;

    /// <summary>The sea's wave height scale this frame.</summary>
    public float WaveScale => LevelManager.instance!.OceanObject!.GetComponent<Ocean>()!.WaveHeightScale;

    public void Load(string level, int ship = 1)
    {
        Store.SetInt(SavedProgress.ChosenShipKey, ship - 1);
        host.LoadScene(level);
        host.RunFrame();
    }

    /// <summary>The script step <c>{"autopilot": true}</c>, as a script runs it.</summary>
    public void EngageAutopilot() =>
        LevelScriptSteps.All.Single(s => s.Key == "autopilot").Run(host.World, new ScriptStep(0, ScriptStepKind.Custom, """{"autopilot": true}""") { Down = true });

    /// <summary>Runs game time until the run is over or <paramref name="seconds"/> have passed, calling <paramref name="watch"/> after each frame.</summary>
    public void SailUntilOver(float seconds, Action? watch = null)
    {
        for (float t = 0f; t < seconds && !Run.isGameOver; t += host.FrameTime)
        {
            host.RunFrame();
            watch?.Invoke();
        }
    }

    public void RunSeconds(float seconds) => host.RunSeconds(seconds);

    /// <summary>Takes <paramref name="name"/> out of the level before the run, as if it had never been placed.</summary>
    public void Remove(string name)
    {
        var found = GameObject.Find(name) ?? throw new InvalidOperationException($"no {name} in the level");
        EngineObject.Destroy(found);
        host.RunFrame();
    }

    public static bool Shown(string name) => GameObject.Find(name) is { ActiveInHierarchy: true };

    public string FailedMessage => GameObject.Find("LevelFailedScreen/Panel/Message")!.GetComponent<Text>()!.Value;

    public string Where => $"{GameTime:0} s, at {Ship.Transform.Position}, hull {Run.damageBar!.FillAmount:0.00}, fuel {Run.fuelBar!.FillAmount:0.00}";

    public Vector3 Position => Ship.Transform.Position;

    /// <summary>Leaves the ship at her berth with the engines stopped until the tank runs dry and the failed screen is up.</summary>
    public void WaitForTheTankToRunDry() =>
        Host.RunSeconds(FuelTank.Full / FuelTank.BurnPerSecond + IngameUiManager.TopViewDelay + IngameUiManager.FailedScreenDelay + 1f);

    /// <summary>How far along z the ship's bow has come.</summary>
    public float BowZ => Ship.Transform.Position.Z + Ship.GetComponentInChildren<ShipBody>(includeInactive: true)!.length * 0.5f;

    /// <summary>How far a bridge leaf has lifted from closed, degrees.</summary>
    public static float Lift(BridgeAnimation leaf) => MathF.Asin(Math.Clamp(MathF.Abs(leaf.Transform.Right.Y), 0f, 1f)) * Scalar.Rad2Deg;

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
