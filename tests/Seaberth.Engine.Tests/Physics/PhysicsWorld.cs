/*
 * Wraps a TestHost so that running one frame advances physics by one step, which lets tests turn
 * step counts into time: 50 steps are one second. The static builders take no world argument, and
 * the tests create a PhysicsWorld before calling them and dispose it at the end.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;

namespace Seaberth.Engine.Tests.Physics;

/// <summary>A test world whose frames are exactly one physics step long, with builders for common bodies.</summary>
internal sealed class PhysicsWorld : IDisposable
{
    /// <summary>
    /// Tests also compute expected speeds from this value, so changing it shifts their step counts
    /// and results.
    /// </summary>
    public const float Step = 0.02f;

    public PhysicsWorld() => Host = new TestHost(frameTime: Step);

    public TestHost Host { get; }

    public PhysicsSystem System => Host.World.GetOrAddSystem<PhysicsSystem>();

    public void Steps(int count) => Host.RunFrames(count);

    public static GameObject Ground(float size = 200f, float top = 0f)
    {
        var ground = new GameObject("ground");
        // The slab is 1 m thick, so its centre goes half a metre below the wanted surface: top = 0
        // gives a box from -1 to 0.
        ground.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return ground;
    }

    public static Rigidbody Box(string name, Vector3 position, Vector3 size, float mass, bool gravity = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = gravity;
        return body;
    }

    public static BoxCollider Volume(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    public void Dispose() => Host.Dispose();
}
