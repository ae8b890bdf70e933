using System.Diagnostics;
using Raylib_cs;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Input;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Waves;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;

namespace Seaberth.Desktop;

/// <summary>
/// Runs a world in a native window: feeds input, ticks the world, draws its cameras, then the screen layers
/// (interface, overlay labels) on top. F11 or Alt+Enter toggles fullscreen, F12 saves a screenshot.
/// </summary>
public sealed class WindowHost : IDisposable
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

    public WindowHost(WindowOptions options)
    {
        this.options = options;
        // A short automated run keeps most of its frames for the percentiles.
        Timings = new FrameTimings { WarmupFrames = options.Frames > 0 ? Math.Min(60, options.Frames / 10) : 60 };
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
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
        renderer = new SceneRenderer(WavesSource());
        fonts = new FontBook();
        overlayPainter = new OverlayPainter(fonts);
        uiPainter = new UiPainter(fonts);
        if (options.Audio) audio = new RaylibAudioDevice();
        renderer.Sea = SeaOfTheLevel;
    }

    public FrameTimings Timings { get; }

    /// <summary>Where the sea comes from: the level's ocean unless whoever builds the world says otherwise.</summary>
    public Func<World, SeaState?> Sea
    {
        get => renderer.Sea;
        set => renderer.Sea = value;
    }

    /// <summary>The sound device the window opened, for the world's audio; null when sound is switched off.</summary>
    public IAudioDevice? Audio => audio;

    /// <summary>Adds a layer drawn over the cameras in screen pixels, before the overlay labels (the interface).</summary>
    public void AddScreenLayer(Action<World> draw) => screenLayers.Add(draw);

    /// <summary>Runs until the window closes, the game quits or the automated frame count is reached.</summary>
    public void Run(World world)
    {
        var previous = World.Current;
        World.Current = world;
        world.Application.UrlOpener ??= new BrowserLinkOpener();
        world.GetOrAddSystem<UiEventSystem>();
        if (world.GetSystem<AudioSystem>() is null) world.AddSystem(new AudioSystem(audio));
        physicsWatch.Join(world);
        long last = Stopwatch.GetTimestamp();
        try
        {
            while (!Raylib.WindowShouldClose() && !world.Application.QuitRequested)
            {
                long frameStart = Stopwatch.GetTimestamp();
                float delta = options.FixedFrameTime ?? (float)Stopwatch.GetElapsedTime(last).TotalSeconds;
                last = frameStart;
                HandleWindowKeys(world);
                world.Screen.Width = Raylib.GetScreenWidth();
                world.Screen.Height = Raylib.GetScreenHeight();
                input.Feed(world);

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
                bool finalFrame = options.Frames > 0 && Timings.Frames + 1 >= options.Frames;
                if (finalFrame && options.ScreenshotPath is { } path) Save(path);
                else if (world.Input.GetKeyDown(Key.F12)) Save($"seaberth-{DateTime.Now:yyyyMMdd-HHmmss}.png");
                Raylib.EndDrawing();
                var draw = FrameTimings.Since(drawStart);

                awake.Update(world.Screen.SleepTimeout == ScreenState.NeverSleep);
                Timings.Record(tick - physicsWatch.Elapsed, physicsWatch.Elapsed, draw, FrameTimings.Since(frameStart));
                if (finalFrame) break;
            }
        }
        finally
        {
            World.Current = previous;
        }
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

    /// <summary>Saves what has been drawn so far this frame as a PNG.</summary>
    private static void Save(string path)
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
            return;
        }
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        Log.Line(saved ? $"Screenshot saved to {full}" : $"Could not save a screenshot to {full}");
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
        var shared = ContentFolder.Resolve(Path.Combine("shaders", "waves.glsl"));
        if (shared is not null) return File.ReadAllText(shared);
        Log.Line("content/shaders/waves.glsl is missing; the sea is drawn still.");
        return ShaderSource.Read("still-water.glsl");
    }

    public void Dispose()
    {
        uiPainter.Dispose();
        audio?.Dispose();
        fonts.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
