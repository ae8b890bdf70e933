using System.Numerics;
using BenchmarkDotNet.Attributes;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Game.Ship;

namespace Seaberth.Benchmarks.Physics;

using Seaberth.Engine.Waves;

/// <summary>
/// A busy level's physics step: the player's hull and 20 smaller floating bodies, all with buoyancy on the
/// waves, among 200 static colliders (quays, piles, buoys and two trigger volumes).
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private TestHost host = null!;
    private PhysicsSystem physics = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost(frameTime: 0.02f);
        var ocean = new GameObject("Ocean").AddComponent<Ocean>();
        ocean.WaveHeightScale = 3f;
        Floater("Player1", new Vector3(0, 0, 0), new Vector3(10, 3, 28), 8000f, 4, 6);
        for (int i = 0; i < 20; i++)
            Floater("Boat" + i, new Vector3(-60 + (i % 5) * 30, 0, 40 + (i / 5) * 30), new Vector3(3, 1.5f, 8), 800f, 2, 3);
        var random = new Random(3);
        for (int i = 0; i < 200; i++)
        {
            var o = new GameObject("Static" + i);
            o.Transform.Position = new Vector3((float)random.NextDouble() * 800f - 400f, 0f, (float)random.NextDouble() * 800f - 400f);
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f + (float)random.NextDouble() * 20f, 6f, 2f + (float)random.NextDouble() * 20f);
            box.IsTrigger = i < 2;
        }
        physics = host.World.GetOrAddSystem<PhysicsSystem>();
        host.RunFrames(100);
    }

    private static void Floater(string name, Vector3 at, Vector3 size, float mass, int slicesX, int slicesZ)
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
        var body = o.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Drag = 2f;
        body.AngularDrag = 2f;
        var b = o.AddComponent<Buoyancy>();
        b.useFixedUpdate = true;
        b.SlicesX = slicesX;
        b.SlicesZ = slicesZ;
        b.magnitude = mass * 9.81f / (slicesX * slicesZ);
        b.dampCoeff = 0.15f * b.magnitude;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The physics step alone: rebuild check, forces, Jitter's four substeps, write-back, contacts.</summary>
    [Benchmark]
    public void Step() => physics.Step(0.02f);

    /// <summary>A whole frame holding one step: buoyancy's fixed updates with their height queries, and the step.</summary>
    [Benchmark]
    public void FrameWithOneStep() => host.RunFrame();
}
