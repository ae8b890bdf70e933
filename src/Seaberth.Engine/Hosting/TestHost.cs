using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Store;

namespace Seaberth.Engine.Hosting;

/// <summary>
/// A world that tests step by hand: fixed frame time, an in-memory store unless given one, and exceptions from
/// game code thrown straight out. The world is current on the creating thread until disposed.
/// </summary>
public sealed class TestHost : IWorldHost, IDisposable
{
    private readonly World? previous;

    /// <summary>A bare world: no engine systems, so a test adds the ones it exercises.</summary>
    public TestHost(ISceneLibrary? library = null, IIntStore? store = null, float frameTime = 1f / 60f)
        : this(new WorldSetup { Store = store ?? new MemoryIntStore(), Library = library, EngineSystems = false }, frameTime)
    {
    }

    public TestHost(WorldSetup setup, float frameTime = 1f / 60f)
    {
        FrameTime = frameTime;
        World = (setup with { Exceptions = ExceptionPolicy.Throw }).CreateWorld();
        previous = World.Current;
        World.Current = World;
    }

    public World World { get; }

    public float FrameTime { get; set; }

    public void Start(string? scene) => World.Scenes.Start(scene);

    public void RunFrame() => World.Tick(FrameTime);

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) World.Tick(FrameTime);
    }

    /// <summary>Runs frames of game time (unscaled) until at least <paramref name="seconds"/> have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until the condition holds; throws when it still doesn't after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int frames = 0; frames < maxFrames; frames++)
        {
            if (condition()) return frames;
            World.Tick(FrameTime);
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"the condition did not hold within {maxFrames} frames");
    }

    /// <summary>
    /// For work that arrives from other threads (downloads): runs frames, pausing briefly between them, until the
    /// condition holds; throws when it still doesn't after <paramref name="within"/> of real time.
    /// </summary>
    public int RunUntil(Func<bool> condition, TimeSpan within)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int frames = 0; ; frames++)
        {
            if (condition()) return frames;
            if (clock.Elapsed > within) throw new TimeoutException($"the condition did not hold within {within.TotalSeconds} s");
            World.Tick(FrameTime);
            Thread.Sleep(2);
        }
    }

    public void LoadScene(string name)
    {
        if (!World.Scenes.LoadScene(name)) throw new ArgumentException($"no scene named '{name}'", nameof(name));
    }

    public void Dispose() => World.Current = previous;
}
