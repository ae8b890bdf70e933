using BenchmarkDotNet.Attributes;
using Seaberth.Engine.Hosting;
using Seaberth.Game.Core;
using Seaberth.Engine.Store;
using Seaberth.Game.Ship;

namespace Seaberth.Benchmarks.Scenes;

/// <summary>
/// One headless frame of a shipped scene in steady play (after 20 s of game time), as <c>--headless</c> runs it:
/// the scene built from its document on the repository's content, no window, at either frame time.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBenchmarks
{
    private HeadlessHost host = null!;

    [Params("SeaTrial", "HarbourDemo")]
    public string Scene = "";

    [Params(1f / 60f, 0.02f)]
    public float FrameTime;

    [GlobalSetup]
    public void Setup()
    {
        _ = typeof(Buoyancy).Assembly; // scene documents name the game's behaviours
        var library = WorldSetup.CreateLibrary(ContentRoot.Find());
        host = new HeadlessHost(GameSetup.For(new MemoryIntStore(), library), FrameTime);
        host.Start(Scene);
        host.RunFrames((int)(20f / FrameTime));
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.RunFrame();
}
