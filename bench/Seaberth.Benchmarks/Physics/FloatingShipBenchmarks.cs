using System.Numerics;
using BenchmarkDotNet.Attributes;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Waves;
using Seaberth.Game.Ship;

namespace Seaberth.Benchmarks.Physics;

/// <summary>
/// What each floating ship adds to a frame: a frame holding one physics step on the level's sea with 0 to 40
/// ships of 2 × 3 buoyancy points spread over open water. The 0-ship figure is the fixed cost of a frame with a
/// sea and a physics world; the slope is the cost of a ship.
/// </summary>
[MemoryDiagnoser]
public class FloatingShipBenchmarks
{
    private TestHost host = null!;

    [Params(0, 10, 40)]
    public int Ships;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost(frameTime: 0.02f);
        host.World.Screen.Drawn = false;
        new GameObject("Ocean").AddComponent<Ocean>().WaveHeightScale = 3f;
        host.World.GetOrAddSystem<PhysicsSystem>();
        for (int i = 0; i < Ships; i++)
        {
            var o = new GameObject("Ship" + i);
            o.Transform.Position = new Vector3(-150 + (i % 8) * 40, 0, -100 + (i / 8) * 50);
            o.AddComponent<BoxCollider>().Size = new Vector3(6, 3, 20);
            var body = o.AddComponent<Rigidbody>();
            body.Mass = 2000f;
            body.Drag = 2f;
            body.AngularDrag = 2f;
            var b = o.AddComponent<Buoyancy>();
            b.useFixedUpdate = true;
            b.SlicesX = 2;
            b.SlicesZ = 3;
            b.magnitude = body.Mass * 9.81f / 6f;
            b.dampCoeff = 0.15f * b.magnitude;
        }
        host.RunFrames(200);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void FrameWithOneStep() => host.RunFrame();
}
