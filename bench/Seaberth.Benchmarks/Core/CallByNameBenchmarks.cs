/*
 * Times the same one-float addition made directly, by name and as a message, with the direct call
 * as the baseline. Setup has to make the world current before it creates the object that the three
 * benchmarks share.
 */
using BenchmarkDotNet.Attributes;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Store;

namespace Seaberth.Benchmarks.Core;

/// <summary>A cached call by name and a message to an object, against a direct call.</summary>
[MemoryDiagnoser]
public class CallByNameBenchmarks
{
    public sealed class Target : Behaviour
    {
        public float total;
        public void Add(float amount) => total += amount;
    }

    private Target target = null!;
    /// <summary>
    /// Boxed once here, so the calls by name don't add a boxing allocation per call.
    /// </summary>
    private object boxed = 1f;

    [GlobalSetup]
    public void Setup()
    {
        World.Current = new World(new MemoryIntStore());
        target = new GameObject("target").AddComponent<Target>();
        MethodCache.TryCall(target, nameof(Target.Add), boxed);
    }

    [Benchmark(Baseline = true)]
    public void Direct() => target.Add(1f);

    [Benchmark]
    public bool ByName() => MethodCache.TryCall(target, nameof(Target.Add), boxed);

    [Benchmark]
    public void Message() => target.GameObject.SendMessage(nameof(Target.Add), boxed);
}
