using Seaberth.Engine.Hosting;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Store;
using Seaberth.Game.Core;
using Seaberth.Game.Level;
using Seaberth.Game.Props;
using Seaberth.Game.Ship;

namespace Seaberth.Integration.Tests.Levels;

/// <summary>
/// A shipped level played headless from its spawn point, on a fresh store: the chosen ship, the autopilot engaged as
/// the script step does it, and game time run until the level is over.
/// </summary>
public sealed class AutopilotLevelRun : IDisposable
{
    public const int FirstRunCoins = 100000;

    public AutopilotLevelRun() => Host = new TestHost(GameSetup.For(Store, WorldSetup.CreateLibrary(ContentRoot.Find())), frameTime: 0.05f);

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

    /// <summary>Runs game time until the run is over or <paramref name="seconds"/> have passed, calling <paramref name="watch"/> after each frame.</summary>
    public void SailUntilOver(float seconds, Action? watch = null)
    {
        for (float t = 0f; t < seconds && !Run.isGameOver; t += Host.FrameTime)
        {
            Host.RunFrame();
            watch?.Invoke();
        }
    }

    /// <summary>How far along z the ship's bow has come.</summary>
    public float BowZ => Ship.Transform.Position.Z + Ship.GetComponentInChildren<ShipBody>(includeInactive: true)!.length * 0.5f;

    public static bool Shown(string name) => GameObject.Find(name) is { ActiveInHierarchy: true };

    /// <summary>How far a bridge leaf has lifted from closed, degrees.</summary>
    public static float Lift(BridgeAnimation leaf) => MathF.Asin(Math.Clamp(MathF.Abs(leaf.Transform.Right.Y), 0f, 1f)) * Scalar.Rad2Deg;
}
