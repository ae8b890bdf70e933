using System.Diagnostics;
using Raylib_cs;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Input;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Waves;
using Seaberth.Engine.Runtime;

namespace Seaberth.Desktop;

/// <summary>
/// Runs a world in a native window: feeds input, ticks the world, draws its cameras, then the screen layers
/// (interface, overlay labels) on top. F11 or Alt+Enter toggles fullscreen, F12 saves a screenshot. The world is
/// built from the set-up with the window's sound device and link opener, and is current on the creating thread
/// until the host is disposed.
/// </summary>
public sealed class WindowHost : IWorldHost, IDisposable
{
    private readonly WindowOptions options;
    private readonly SceneRenderer renderer;
    private readonly FontBook fonts;
    private readonly OverlayPainter overlayPainter;
    private readonly UiPainter uiPainter;
    private readonly RaylibAudioDevice? audio;
    private readonly RaylibInput input = new();
    private readonly ScreenAwake awake = new();
    private readonly PhysicsStopwatch physicsWatch = new();
    private readonly List<Action<World>> screenLayers = new();
    private readonly World? previous;
    private long lastFrame;

    public WindowHost(WindowOptions options, WorldSetup setup)
    {
        this.options = options;
        // A short automated run keeps most of its frames for the percentiles.
        Timings = new FrameTimings { WarmupFrames = options.Frames > 0 ? Math.Min(60, options.Frames / 10) : 60 };
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A script's pointer steps are screen pixels, so a watched run keeps the size it opened with.
        var flags = options.ScriptDriven ? 0 : ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Open(flags, options);
        // Multisampling is chosen when the window opens; under software rendering it halves the frame rate, so
        // the window opens plain first and comes back multisampled only on a graphics card.
        if (options.Antialias && !GlDirect.IsSoftwareRenderer())
        {
            Raylib.CloseWindow();
            Open(flags | ConfigFlags.Msaa4xHint, options);
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        // Real time, so a person can follow what the script does.
        if (options.ScriptDriven) Raylib.SetTargetFPS((int)MathF.Round(1f / FrameTime));
        renderer = new SceneRenderer(WavesSource());
        fonts = new FontBook();
        overlayPainter = new OverlayPainter(fonts);
        uiPainter = new UiPainter(fonts);
        if (options.Audio) audio = new RaylibAudioDevice();
        renderer.Sea = SeaOfTheLevel;
        try
        {
            World = (setup with { Audio = audio, Links = setup.Links ?? new BrowserLinkOpener() }).CreateWorld();
        }
        catch
        {
            CloseWindow();
            throw;
        }
        physicsWatch.Join(World);
        // A person plays a window; a script plays itself and must never wait for a person.
        World.Application.Interactive = !options.ScriptDriven;
        previous = World.Current;
        World.Current = World;
        lastFrame = Stopwatch.GetTimestamp();
        if (options.ScreenshotPath is not null) ScreenshotProblem = $"the run ended before frame {options.Frames}, so no screenshot was taken";
    }

    public World World { get; }

    /// <summary>
    /// The game time of one <see cref="RunFrame"/>: the fixed step of a screenshot or scripted run, else a sixtieth
    /// of a second. The window's own loop (<see cref="Run"/>) follows the wall clock unless the step is fixed.
    /// </summary>
    public float FrameTime => options.FixedFrameTime ?? HeadlessHost.DefaultFrameTime;

    public FrameTimings Timings { get; }

    /// <summary>
    /// Why the screenshot the options ask for was not saved: null once it is, or while the run has not reached its
    /// frame (then it says so).
    /// </summary>
    public string? ScreenshotProblem { get; private set; }

    /// <summary>Where the sea comes from: the level's ocean unless whoever builds the world says otherwise.</summary>
    public Func<World, SeaState?> Sea
    {
        get => renderer.Sea;
        set => renderer.Sea = value;
    }

    /// <summary>Adds a layer drawn over the cameras in screen pixels, before the overlay labels (the interface).</summary>
    public void AddScreenLayer(Action<World> draw) => screenLayers.Add(draw);

    public void Start(string? scene) => World.Scenes.Start(scene);

    /// <summary>Runs until the window closes, the game quits or the automated frame count is reached.</summary>
    public void Run()
    {
        while (!Raylib.WindowShouldClose() && !World.Application.QuitRequested)
        {
            bool finalFrame = options.Frames > 0 && Timings.Frames + 1 >= options.Frames;
            Frame(options.FixedFrameTime, finalFrame);
            if (finalFrame) break;
        }
    }

    /// <summary>
    /// One frame of <see cref="FrameTime"/>, drawn and shown: how a script plays in the window. Throws
    /// <see cref="OperationCanceledException"/> once the window has been closed.
    /// </summary>
    public void RunFrame()
    {
        if (Raylib.WindowShouldClose()) throw new OperationCanceledException("the window was closed");
        Frame(FrameTime, finalFrame: false);
    }

    /// <summary>One frame: <paramref name="fixedDelta"/> seconds of game time, or the wall-clock time since the last frame.</summary>
    private void Frame(float? fixedDelta, bool finalFrame)
    {
        var world = World;
        long frameStart = Stopwatch.GetTimestamp();
        float delta = fixedDelta ?? (float)Stopwatch.GetElapsedTime(lastFrame).TotalSeconds;
        lastFrame = frameStart;
        // A script is the only input of a scripted run: the player's mouse and keys would fight its steps.
        if (!options.ScriptDriven) HandleWindowKeys(world);
        world.Screen.Width = Raylib.GetScreenWidth();
        world.Screen.Height = Raylib.GetScreenHeight();
        if (!options.ScriptDriven) input.Feed(world);

        physicsWatch.Reset();
        long tickStart = Stopwatch.GetTimestamp();
        world.Tick(delta);
        var tick = FrameTimings.Since(tickStart);

        long drawStart = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        renderer.Draw(world, world.Screen.Width, world.Screen.Height);
        uiPainter.Draw(world);
        foreach (var layer in screenLayers) layer(world);
        overlayPainter.Draw(world.Overlay);
        if (finalFrame && options.ScreenshotPath is { } path) ScreenshotProblem = Save(path);
        else if (world.Input.GetKeyDown(Key.F12)) Save($"seaberth-{DateTime.Now:yyyyMMdd-HHmmss}.png");
        Raylib.EndDrawing();
        var draw = FrameTimings.Since(drawStart);

        awake.Update(world.Screen.SleepTimeout == ScreenState.NeverSleep);
        Timings.Record(tick - physicsWatch.Elapsed, physicsWatch.Elapsed, draw, FrameTimings.Since(frameStart));
    }

    private void HandleWindowKeys(World world)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool toggle = Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter));
        if (toggle) world.Screen.FullScreen = !world.Screen.FullScreen;
        if (world.Screen.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Raylib.ToggleBorderlessWindowed();
    }

    private static void Open(ConfigFlags flags, WindowOptions options)
    {
        // Raylib brings the whole process down when it finds no display, so look first.
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("there is no display (DISPLAY is not set); use --headless to run without a window");
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (no display?)");
    }

    /// <summary>Saves what has been drawn so far this frame as a PNG; null when saved, else why not (also logged).</summary>
    private static string? Save(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { } folder) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Line($"Could not save a screenshot to {path}: {e.Message}");
            return e.Message;
        }
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        Log.Line(saved ? $"Screenshot saved to {full}" : $"Could not save a screenshot to {full}");
        return saved ? null : "the picture could not be written there";
    }

    private static SeaState? SeaOfTheLevel(World world)
    {
        if (Ocean.Instance is not { } ocean || !ocean.IsAlive() || !ocean.GameObject.ActiveInHierarchy) return null;
        var u = ocean.Uniforms;
        return new SeaState(u.WaveA, u.WaveB, u.Time, u.HeightScale, u.Choppiness, ocean.GameObject.Layer);
    }

    /// <summary>The simulation's own wave function; without the file the sea is drawn still.</summary>
    private static string WavesSource()
    {
        var shared = ContentRoot.Resolve(Path.Combine("shaders", "waves.glsl"));
        if (shared is not null) return File.ReadAllText(shared);
        Log.Line("content/shaders/waves.glsl is missing; the sea is drawn still.");
        return ShaderSource.Read("still-water.glsl");
    }

    public void Dispose()
    {
        World.FlushFaults();
        World.Current = previous;
        CloseWindow();
    }

    private void CloseWindow()
    {
        uiPainter.Dispose();
        audio?.Dispose();
        fonts.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
