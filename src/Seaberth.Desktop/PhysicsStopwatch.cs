using System.Diagnostics;
using Seaberth.Engine.Runtime;

namespace Seaberth.Desktop;

/// <summary>
/// Times the systems' physics steps: one hook runs before every other system's step and one after, so the time
/// between them is the physics engine's share of the frame.
/// </summary>
internal sealed class PhysicsStopwatch
{
    private long startedAt;

    public TimeSpan Elapsed { get; private set; }

    public void Join(World world)
    {
        world.AddSystem(new Edge(this, start: true));
        world.AddSystem(new Edge(this, start: false));
    }

    public void Reset() => Elapsed = TimeSpan.Zero;

    private sealed class Edge(PhysicsStopwatch watch, bool start) : IWorldSystem
    {
        public int Order => start ? int.MinValue : int.MaxValue;

        public void FixedStep(World world, float deltaTime)
        {
            if (start) watch.startedAt = Stopwatch.GetTimestamp();
            else watch.Elapsed += Stopwatch.GetElapsedTime(watch.startedAt);
        }
    }
}
