using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Ship;

using Seaberth.Engine.Waves;

/// <summary>A test world with frames one physics step long, a level ocean and floating hulls.</summary>
internal sealed class BuoyancySea : IDisposable
{
    public BuoyancySea(float waveHeightScale = 0f, float frameTime = 0.02f)
    {
        Host = new TestHost(frameTime: frameTime);
        Ocean = new GameObject("Ocean").AddComponent<Ocean>();
        Ocean.WaveHeightScale = waveHeightScale;
    }

    public TestHost Host { get; }

    public Ocean Ocean { get; }

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>
    /// A hull with a box collider, a rigid body and a buoyancy that has not started yet (it starts on the next frame).
    /// By default: no gravity, no drag, no averaging, accurate mode, no damping and no snap, so each test switches on
    /// only what it looks at.
    /// </summary>
    public static Buoyancy Hull(Vector3 position, Vector3 size, float mass = 1f, Action<Buoyancy>? setup = null)
    {
        var go = new GameObject("hull");
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = false;
        body.AngularDrag = 0f;
        var b = go.AddComponent<Buoyancy>();
        b.useFixedUpdate = true;
        b.moreAccurate = true;
        b.interpolation = 0;
        b.dampCoeff = 0f;
        b.lastvisible = true;
        setup?.Invoke(b);
        return b;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>A renderer stand-in whose visibility a test sets.</summary>
public sealed class FakeRenderer : Behaviour, IVisibilityQuery
{
    public bool IsVisible { get; set; } = true;

    public int RenderQueue { get; set; }
}
