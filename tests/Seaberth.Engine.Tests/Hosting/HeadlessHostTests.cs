/*
 * Checks how HeadlessHost keeps time, picks its first scene, stops running and sets the current
 * world. Every test gets its own setup from NewWorld, with an in-memory store, no engine systems
 * and three scenes built in code. Frames advance time by a fixed amount, so the expected values
 * are exact sums and not measurements.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Store;
using Seaberth.Engine.Tests.Hosting.Fixtures;

namespace Seaberth.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    /// <summary>
    /// Splash is added first, so it is the default start scene. Quitter is not listed: it can be
    /// started by name but is absent from the list in the error message.
    /// </summary>
    private static WorldSetup NewWorld() => new()
    {
        Store = new MemoryIntStore(),
        EngineSystems = false,
        Library = new InlineSceneLibrary()
            .AddScene("Splash", () => [GameObject.CreateDetached("Logo")])
            .AddScene("Menu", () => [GameObject.CreateDetached("Title")])
            .AddScene("Quitter", () => [GameObject.CreateDetached("Quitter").AddComponent<QuitAfterFrames>().GameObject], listed: false),
    };

    /// <summary>
    /// The long frames matter most: 4 frames of 0.5 s must count as the full 2 s, with no cap on a
    /// single frame.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 600, 10.0)]
    [InlineData(0.02f, 50, 1.0)]
    [InlineData(0.1f, 3, 0.3)]
    [InlineData(0.5f, 4, 2.0)]
    [InlineData(1f, 2, 2.0)]
    public void Game_time_is_frames_times_the_frame_time_and_nothing_else(float frameTime, int frames, double seconds)
    {
        using var host = new HeadlessHost(NewWorld(), frameTime);
        host.World.Time.TimeScale = 1;
        host.RunFrames(frames);
        Assert.Equal(frames, host.World.Time.FrameCount);
        Assert.Equal(seconds, host.World.Time.UnscaledTimeAsDouble, 4);
        Assert.Equal(seconds, host.World.Time.GameTimeAsDouble, 4);
        // Fixed steps must keep up with game time however long the frames are. Rounding is needed
        // because the division of floating-point values may land just beside a whole number.
        Assert.Equal((long)Math.Round(seconds / host.World.Time.FixedDeltaTime), host.World.Time.FixedStepCount);
    }

    [Theory]
    [InlineData(null, "Splash")]
    [InlineData("Menu", "Menu")]
    [InlineData("Quitter", "Quitter")]
    public void It_starts_in_the_first_scene_or_the_one_named(string? scene, string expected)
    {
        using var host = new HeadlessHost(NewWorld());
        host.Start(scene);
        Assert.Equal(expected, host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void An_unknown_start_scene_names_the_scenes_there_are()
    {
        using var host = new HeadlessHost(NewWorld());
        var error = Assert.Throws<ArgumentException>(() => host.Start("Level42"));
        Assert.Equal("there is no scene named \"Level42\" (the scenes are: Splash, Menu)", error.Message);
    }

    [Fact]
    public void Running_until_quit_stops_when_the_game_quits()
    {
        using var host = new HeadlessHost(NewWorld(), frameTime: 0.001f);
        host.Start("Quitter");
        host.RunUntilQuit(CancellationToken.None);
        // The quit comes in the fifth frame; an equal count shows that this frame is finished and
        // no sixth begins.
        Assert.Equal(QuitAfterFrames.Frames, host.World.Time.FrameCount);
    }

    [Fact]
    public void Running_until_quit_stops_when_cancelled()
    {
        using var host = new HeadlessHost(NewWorld());
        using var stop = new CancellationTokenSource();
        // Cancelled before the run starts, so the token must be looked at before the first frame,
        // not after it.
        stop.Cancel();
        host.RunUntilQuit(stop.Token);
        Assert.Equal(0, host.World.Time.FrameCount);
    }

    [Fact]
    public void The_world_is_current_while_the_host_lives()
    {
        World world;
        // The block ends the host's life before the last check, which needs it disposed.
        using (var host = new HeadlessHost(NewWorld()))
        {
            world = host.World;
            Assert.Same(world, World.Current);
        }
        Assert.NotSame(world, World.Current);
    }
}
