/*
 * Times two ways of asking one ocean for its water height, plus the cost of a query just after a
 * frame has run. Setup fills a fixed set of points and Fast and Accurate sum the heights over them
 * without advancing the world, while RebuildForNewTime runs a frame first.
 */
using BenchmarkDotNet.Attributes;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;

namespace Seaberth.Benchmarks.Physics;

using Seaberth.Engine.Waves;

/// <summary>Water height queries through the level's ocean, as buoyancy makes them: many points, one moment.</summary>
public class WaterHeightBenchmarks
{
    private const int Queries = 4096;

    private TestHost host = null!;
    private Ocean ocean = null!;
    private readonly float[] xs = new float[Queries];
    private readonly float[] zs = new float[Queries];

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost(frameTime: 0.02f);
        ocean = new GameObject("Ocean").AddComponent<Ocean>();
        ocean.WaveHeightScale = 3f;
        host.RunFrames(5);
        // The fixed seed gives the same points on each run, spread from -300 to 300 on both axes.
        var random = new Random(1);
        for (int i = 0; i < Queries; i++)
        {
            xs[i] = (float)random.NextDouble() * 600f - 300f;
            zs[i] = (float)random.NextDouble() * 600f - 300f;
        }
        // Pays for the grid rebuild here, before Fast is timed.
        ocean.HeightFast(0f, 0f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>
    /// Divides the measured time by 4096, so the figure is per query.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Queries)]
    public float Fast()
    {
        float sum = 0f;
        for (int i = 0; i < Queries; i++) sum += ocean.HeightFast(xs[i], zs[i]);
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public float Accurate()
    {
        float sum = 0f;
        for (int i = 0; i < Queries; i++) sum += ocean.HeightAccurate(xs[i], zs[i]);
        return sum;
    }

    /// <summary>What the first query after time moves on pays: the grid rebuild for the new moment.</summary>
    [Benchmark]
    public float RebuildForNewTime()
    {
        host.RunFrame();
        return ocean.HeightFast(1f, 1f);
    }
}
