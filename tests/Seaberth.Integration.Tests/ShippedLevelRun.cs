using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Store;
using Seaberth.Engine.Waves;
using Seaberth.Game.Core;
using Seaberth.Game.Level;
using Seaberth.Tests.Shared;

namespace Seaberth.Integration.Tests;

/// <summary>
/// A shipped level played headless at a fixed frame, from a fresh store: loads it with the chosen ship, hands the
/// ship to the autopilot as a script's <c>{"autopilot": true}</c> does, and sails on while watching what the
/// level's events do frame by frame.
/// </summary>
public sealed class ShippedLevelRun : IDisposable
{
    public const int FirstRunCoins = 100000;

    public ShippedLevelRun() => Host = new TestHost(GameSetup.For(Store, WorldSetup.CreateLibrary(ContentRoot.Find())), frameTime: 0.05f);

    public MemoryIntStore Store { get; } = new();

    public TestHost Host { get; }

    public void Dispose() => Host.Dispose();

    public IngameUiManager Run => IngameUiManager.instance!;

    public GameObject Ship => Run.playerObj!;

    public float GameTime => Host.World.Time.GameTime;

    /// <summary>The sea's wave height scale this frame.</summary>
    public float WaveScale => LevelManager.instance!.OceanObject!.GetComponent<Ocean>()!.WaveHeightScale;

    public void Load(string level, int ship = 1)
    {
        Store.SetInt(SavedProgress.ChosenShipKey, ship - 1);
        Host.LoadScene(level);
        Host.RunFrame();
    }

    public void EngageAutopilot() =>
        LevelScriptSteps.All.Single(s => s.Key == "autopilot").Run(Host.World, new ScriptStep(0, ScriptStepKind.Custom, """{"autopilot": true}""") { Down = true });

    /// <summary>Runs game time until the run is over or <paramref name="seconds"/> have passed, calling <paramref name="watch"/> after every frame.</summary>
    public void SailUntilOver(float seconds, Action? watch = null)
    {
        for (float t = 0f; t < seconds && !Run.isGameOver; t += Host.FrameTime)
        {
            Host.RunFrame();
            watch?.Invoke();
        }
    }

    public static bool Shown(string name) => GameObject.Find(name) is { ActiveInHierarchy: true };
}
