using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Hosting;

/// <summary>
/// A place a world runs: the window, the headless runner or a test. Each builds its world from a
/// <see cref="WorldSetup"/> and keeps it current on its thread; a script runner can drive any of them.
/// </summary>
public interface IWorldHost
{
    World World { get; }

    /// <summary>The game time, in seconds, that one <see cref="RunFrame"/> advances.</summary>
    float FrameTime { get; }

    /// <summary>
    /// Loads <paramref name="scene"/>, or the first scene of the list when null. No scene of that name throws
    /// <see cref="ArgumentException"/> naming the scenes there are; a broken document throws
    /// <see cref="Scenes.SceneLoadException"/>.
    /// </summary>
    void Start(string? scene);

    /// <summary>Runs one frame of <see cref="FrameTime"/> (a window also draws and shows it).</summary>
    void RunFrame();
}
