using System.Diagnostics;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Hosting;

/// <summary>
/// Runs a world with no window. Every frame is exactly <see cref="FrameTime"/> seconds of game time; the wall
/// clock only decides when a frame runs (<see cref="RunUntilQuit"/>), never how long it is. The world is current
/// on the creating thread until disposed.
/// </summary>
public sealed class HeadlessHost : IWorldHost, IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    private readonly World? previous;

    public HeadlessHost(WorldSetup setup, float frameTime = DefaultFrameTime)
    {
        if (!(frameTime > 0 && float.IsFinite(frameTime))) throw new ArgumentOutOfRangeException(nameof(frameTime), "the frame time must be a positive number of seconds");
        World = setup.CreateWorld();
        FrameTime = frameTime;
        // A fixed frame is never a stall: neither the frame nor the physics steps it holds may be cut short.
        var clock = World.Time;
        clock.MaximumDeltaTime = MathF.Max(clock.MaximumDeltaTime, frameTime);
        clock.MaxFixedStepsPerFrame = Math.Max(clock.MaxFixedStepsPerFrame, (int)MathF.Ceiling(frameTime / clock.FixedDeltaTime));
        World.Screen.Drawn = false;
        previous = World.Current;
        World.Current = World;
    }

    public World World { get; }

    public float FrameTime { get; }

    public void Start(string? scene) => World.Scenes.Start(scene);

    public void RunFrame() => World.Tick(FrameTime);

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) World.Tick(FrameTime);
    }

    /// <summary>
    /// Runs frames at the pace of the frame time until the game quits or <paramref name="stop"/> is cancelled.
    /// A host that falls behind drops the lost time rather than racing to catch up.
    /// </summary>
    public void RunUntilQuit(CancellationToken stop)
    {
        var wall = Stopwatch.StartNew();
        var next = TimeSpan.Zero;
        var frame = TimeSpan.FromSeconds(FrameTime);
        while (!stop.IsCancellationRequested && !World.Application.QuitRequested)
        {
            RunFrame();
            next += frame;
            var ahead = next - wall.Elapsed;
            if (ahead > TimeSpan.Zero) stop.WaitHandle.WaitOne(ahead);
            else if (-ahead > frame * 4) next = wall.Elapsed;
        }
    }

    public void Dispose()
    {
        World.FlushFaults();
        World.Current = previous;
    }
}
