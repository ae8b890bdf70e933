using BenchmarkDotNet.Attributes;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Store;

namespace Seaberth.Benchmarks.Core;

/// <summary>What the frame loop itself costs for behaviours with a frame update that does almost nothing.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    public sealed class Ticker : Behaviour
    {
        public int count;
        protected override void Update() => count++;
    }

    public sealed class Idle : Behaviour;

    private World world = null!;

    [Params(1000)]
    public int Behaviours;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new MemoryIntStore());
        World.Current = world;
        for (int i = 0; i < Behaviours; i++)
        {
            var o = new GameObject($"o{i}");
            o.AddComponent<Ticker>();
            o.AddComponent<Idle>();
        }
        world.Tick(1f / 60f);
    }

    /// <summary>A frame with no physics step due: the update passes and the bookkeeping around them.</summary>
    [Benchmark]
    public void Frame() => world.Tick(0f);
}
