/*
 * Loads each level of the scene list into an in-process test host and checks the live objects, not
 * the scene documents. Each case starts with Load, which sets the screen size, loads the scene and
 * runs two frames; only then do the tests read the managers through their static instances. One
 * test checks references, clips and the end of the route, one drives buttons and keys through the
 * host's input, and one measures screen rectangles with the small geometry helpers at the end.
 * xUnit builds a new instance, and so a new host with an empty in-memory store, for every case.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;
using Seaberth.Engine.Waves;
using Seaberth.Game.Core;
using Seaberth.Game.Level;
using Seaberth.Game.Ship;

namespace Seaberth.Integration.Tests.Levels;

/// <summary>
/// Every level of the scene list as it ships: its managers bound to what the rules call, its sounds and the
/// captain's clips there, its route ending in its berth, and a HUD whose pieces keep their corners and never cover
/// one another on a wide, a usual and a squarish screen.
/// </summary>
public sealed class LevelSceneTests : IDisposable
{
    private readonly TestHost host = new(GameSetup.For(new MemoryIntStore(), WorldSetup.CreateLibrary(ContentRoot.Find())));

    /// <summary>
    /// Registered before any scene loads, so it is already part of the world when the tests press
    /// HUD buttons and tap keys.
    /// </summary>
    public LevelSceneTests() => host.World.AddSystem(new UiEventSystem());

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The cases come from scenes.json, so a level added to that list is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Levels => new(ShippedLevels.Names());

    /// <summary>
    /// The screen size is set before the scene loads, so the HUD meets its final size from its
    /// first frame. The defaults serve the tests that don't depend on the size.
    /// </summary>
    private void Load(string level, int width = 1280, int height = 720)
    {
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;
        host.LoadScene(level);
        host.RunFrames(2);
    }

    /// <summary>The sources of the sounds a level's own rules play.</summary>
    private static AudioSource?[] LevelSources(SoundManager s) =>
    [
        s.ingameBgSound, s.SeaSound, s.ButtonSound, s.PopUpSound, s.ingamePopUpSound, s.notificationSound, s.HornSound,
        s.DashSound, s.boxFall, s.ChungEffect, s.collectibleSound, s.LevelCompleteSound, s.LevelFailSound, s.bugalSound, s.BeepSound,
    ];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_part_the_level_run_calls_is_in_the_scene_and_bound(string level)
    {
        Load(level);
        // "Level3" gives 3. Level numbers count from 1 while the clip arrays count from 0, so the
        // checks below read index number - 1, here 2.
        int number = int.Parse(level["Level".Length..]);
        var run = IngameUiManager.instance!;

        Assert.NotNull(run.playerObj);
        // Both heights are set to 0 before measuring, so only the horizontal distance counts: the
        // ship may ride above or below the spawn point but must lie within one unit of it.
        var spawn = GameObject.Find(IngameUiManager.SpawnPointName)!.Transform.Position;
        Assert.True(Vector3.Distance(spawn with { Y = 0f }, run.playerObj!.Transform.Position with { Y = 0f }) < 1f);
        Assert.All(new EngineObject?[]
        {
            run.fuelBar, run.damageBar, run.levelCompleteScreen, run.levelFailedScreen, run.captainsSpeechText, run.star,
            run.MainViewScroll, run.CabinViewScroll, run.PopUpAnimator, run.blackBG, run.fuelObj, run.parking, run.arrow,
        }, part => Assert.True(part.IsAlive()));
        // The three lists are joined as EngineObject so that one check covers every slot; a single
        // missing entry fails it.
        Assert.All(run.starflash.Concat<EngineObject?>(run.starTray).Concat(run.starObj), slot => Assert.True(slot.IsAlive()));
        Assert.NotEmpty(run.UI_To_Hide);
        Assert.True(run.bonus_coins > 0);
        // Each button must exist and also have a scale of zero, so at the start of the level the
        // complete screen's buttons are bound but have no visible size.
        Assert.True(run.levelCompleteScreen!.GetComponent<levelCompleteScript>() is { } complete
                    && complete.stars.All(s => s.IsAlive()) && complete.levelCompleteBtn.All(b => b.IsAlive() && b!.Transform.LocalScale == Vector3.Zero));
        Assert.True(run.levelFailedScreen!.GetComponent<LevelFailScript>() is { levelFailedText: not null, retryBtn: not null, homeBtn: not null });
        Assert.False(run.arrow!.GetComponent<MeshRenderer>()!.Enabled, "the arrow waits for the destination hint");
        Assert.Equal(Parking.WaitingTint, run.parking!.GetComponent<MeshRenderer>()!.Material.TintColor);
        Assert.Equal(Radar.ParkingTag, run.parking.Tag);
        // A level needs at least one medal, and no more than the HUD has slots to show.
        Assert.InRange(GameObject.FindGameObjectsWithTag(Radar.MedalTag).Count, 1, IngameUiManager.MedalSlots);

        var sounds = SoundManager.instance!;
        Assert.All(LevelSources(sounds), source => Assert.NotNull(source?.Clip));
        Assert.NotNull(sounds.captainsVoice);
        Assert.NotNull(sounds.OtherSoundSrc);
        // Only this level's own entry is checked, so gaps elsewhere in the arrays don't fail this
        // case.
        Assert.NotNull(sounds.captainsVoiceClips[number - 1]);
        Assert.NotNull(sounds.captainsArrivalVoiceClips[number - 1]);
        Assert.NotNull(sounds.otherVoiceClips[LevelManager.StormSound]);
        Assert.NotNull(sounds.otherVoiceClips[LevelTriggers.CrashSound]);
        // The text array is read at the level's number less one, so a length equal to the number
        // is just enough: level 3 needs three entries.
        Assert.True(GameManager.instance!.captainVoiceText.Length >= number);

        var cameras = CamSwitchManager.instance!;
        Assert.All(new GameObject?[] { cameras.OrbitCamera, cameras.CabinCanvas, cameras.cabin_camera, cameras.top_camera },
            view => Assert.True(view.IsAlive() && view!.Transform.ChildCount > 0, "each view carries its rain for the storm"));
        Assert.True(cameras.RadarCam.IsAlive());
        Assert.NotNull(LevelManager.instance!.OceanObject?.GetComponent<Ocean>());
        Assert.NotNull(LevelManager.instance.lightSound?.GetComponent<Lightning>());
        Assert.NotNull(GameObject.Find("IngameUiManager")!.GetComponent<PauseKey>()?.pauseMenu);

        var route = GameObject.Find(Autopilot.RouteName)!.Transform;
        var front = GameObject.Find(Parking.VolumeName)!.GetComponent<BoxCollider>()!;
        // The last route point is taken into the collider's own space and measured from its
        // centre, so the parking volume's position, rotation and scale are all allowed for. With a
        // local size of 10 along X, an offset from -5 to 5 passes. Y is left out, as the height of
        // the route point doesn't matter.
        Vector3 last = front.Transform.InverseTransformPoint(route.GetChild(route.ChildCount - 1).Position) - front.Center;
        Assert.True(MathF.Abs(last.X) <= front.Size.X / 2f && MathF.Abs(last.Z) <= front.Size.Z / 2f, "the route ends in the parking volume");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_hud_buttons_and_their_keys_work_the_views_the_horn_the_slow_motion_and_the_pause(string level)
    {
        Load(level);
        var run = IngameUiManager.instance!;
        var input = host.World.Input;
        // Presses the button component directly, without a pointer, then runs one frame so that
        // the effects are in place before the caller asserts. The name is a path below Hud.
        Button Press(string name)
        {
            var button = GameObject.Find("Hud/" + name)!.GetComponent<Button>()!;
            button.Press();
            host.RunFrame();
            return button;
        }
        // Holds the key down for one frame and up for one, so the game sees a whole press and a
        // second tap of the same key counts as a new one.
        void Tap(Engine.Input.Key key)
        {
            input.SetKey(key, true);
            host.RunFrame();
            input.SetKey(key, false);
            host.RunFrame();
        }

        // The first level's tutorial keeps the controls on show while it lives, its first second.
        host.RunSeconds(HelpManager.RemoveAfter + 0.1f);
        // W moves the engine order one step ahead before C changes the view, so the checks below
        // can tell that the cabin lever took over the main lever's setting and doesn't merely
        // share its starting value.
        Tap(Engine.Input.Key.W);
        Tap(Engine.Input.Key.C);
        Assert.Equal(1, run.camCount);
        Assert.Equal(run.MainViewScroll!.Value, run.CabinViewScroll!.Value);
        Assert.Equal("SLOW AHEAD", EngineOrders.NameAt(run.CabinViewScroll.Value));
        Assert.True(CamSwitchManager.instance!.CabinCanvas!.ActiveSelf, "the bridge view brings its console");
        Assert.False(run.UI_To_Hide[0]!.ActiveSelf);
        // SteeringWheel.instance has to follow the view: the cabin's wheel while the bridge is
        // shown, the HUD's wheel once the next view is. Code that steers through the instance
        // would otherwise read a hidden wheel.
        Assert.Same(GameObject.Find("CabinCanvas/CabinWheel")!.GetComponent<SteeringWheel>(), SteeringWheel.instance);
        Press("camBtn");
        Assert.Equal(2, run.camCount);
        Assert.True(run.UI_To_Hide[0]!.ActiveSelf);
        Assert.Same(GameObject.Find("Hud/MainControls/SteeringWheel")!.GetComponent<SteeringWheel>(), SteeringWheel.instance);

        Tap(Engine.Input.Key.H);
        Assert.True(SoundManager.instance!.HornSound!.IsPlaying);

        Press("slowBtn");
        Assert.Equal(IngameUiManager.SlowMotion, host.World.Time.TimeScale);
        var banner = GameObject.Find("Hud/SlowMotion")!;
        Assert.True(banner.ActiveSelf, "slow motion says so");
        GameObject.Find("Hud/SlowMotion/pCLOSE")!.GetComponent<Button>()!.Press();
        host.RunFrame();
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(banner.ActiveSelf, "normal speed takes the banner away");

        Press("pauseBtn");
        var pause = GameObject.Find("PauseMenu")!;
        Assert.True(pause.ActiveSelf);
        // The time scale is read three seconds after the press, so the stop must have come by then
        // and still hold.
        host.RunSeconds(3f);
        Assert.Equal(0f, host.World.Time.TimeScale);
        Tap(Engine.Input.Key.Escape);
        // Time must run again within the two frames of the tap, while the menu object gets two
        // more seconds to become inactive.
        Assert.Equal(1f, host.World.Time.TimeScale);
        host.RunSeconds(2f);
        Assert.False(pause.ActiveSelf, "Escape closes the pause menu again");
    }

    /// <summary>
    /// Pairs each level with each screen size, so three levels would give nine cases. The widths
    /// run from 4:3 (1024×768) through 16:9 to about 21:9 (2560×1080).
    /// </summary>
    public static TheoryData<string, int, int> Screens
    {
        get
        {
            var data = new TheoryData<string, int, int>();
            foreach (var level in ShippedLevels.Names())
                foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (2560, 1080) })
                    data.Add(level, w, h);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_hud_keeps_its_corners_and_no_control_covers_another(string level, int width, int height)
    {
        Load(level, width, height);
        var hud = GameObject.Find("Hud")!.Transform;
        // Paths are relative to the Hud object, and the result is in screen pixels with y counted
        // from the bottom.
        Rect Bounds(string path) => hud.Find(path)!.GameObject.GetComponent<RectTransform>()!.ScreenBounds;
        var pieces = new Dictionary<string, Rect>
        {
            ["fuel"] = Bounds("Gauges/fuelBarGauge"),
            ["hull"] = Bounds("Gauges/damageBarGauge"),
            ["tray"] = Union(Bounds("MedalTray/MedalSlot1"), Bounds("MedalTray/MedalSlot3")),
            ["lever"] = Bounds("MainControls/MainViewScroll"),
            ["wheel"] = Bounds("MainControls/SteeringWheel"),
            ["readouts"] = Bounds("MainControls/Readouts"),
            ["camera"] = Bounds("camBtn"),
            ["horn"] = Bounds("hornBtn"),
            ["slow"] = Bounds("slowBtn"),
            ["pause"] = Bounds("pauseBtn"),
            ["radar"] = FromBottom(CamSwitchManager.instance!.RadarCam!.PixelRectOn(width, height), height),
        };
        // The wheel turns: what it may sweep is its circle.
        Rect wheel = pieces["wheel"];
        // Half the longer side, laid off both ways from the centre, gives a square round the
        // circle: a 200×160 wheel becomes 200×200. The square's corners make the overlap check
        // slightly stricter than the circle would.
        float reach = MathF.Max(wheel.Width, wheel.Height) / 2f;
        pieces["wheel"] = new Rect(wheel.Center.X - reach, wheel.Center.Y - reach, 2f * reach, 2f * reach);

        var screen = new Rect(0f, 0f, width, height);
        foreach (var (name, rect) in pieces)
            Assert.True(Inside(rect, screen), $"{name} at {rect} is off the {width}×{height} screen");
        var names = pieces.Keys.ToList();
        // Starting j at i + 1 compares each pair once and no piece with itself: 11 pieces make 55
        // pairs.
        for (int i = 0; i < names.Count; i++)
            for (int j = i + 1; j < names.Count; j++)
                Assert.False(Overlap(pieces[names[i]], pieces[names[j]]), $"{names[i]} {pieces[names[i]]} covers {names[j]} {pieces[names[j]]} at {width}×{height}");

        // Screen y runs up from the bottom.
        Assert.True(pieces["fuel"].XMax > 0.9f * width && pieces["fuel"].YMax > 0.9f * height, "the gauges are top right");
        // Top left: the top centre is where a level's advert banner goes.
        Assert.True(pieces["tray"].XMax < 0.3f * width, "the medal tray is top left, clear of the banner");
        // The limits are shares of the screen, so they hold for all three sizes: at a height of
        // 720 the tray's top must lie above 684.
        Assert.True(pieces["tray"].YMax > 0.95f * height, "the medal tray is at the top");
        Assert.True(pieces["lever"].X < 0.05f * width, "the lever is on the left edge");
        // Widening the wheel to its square kept its centre, so this still tests where the wheel
        // itself stands: at 1280×720, right of 960 and below 216.
        Assert.True(pieces["wheel"].Center.X > 0.75f * width && pieces["wheel"].Center.Y < 0.3f * height, "the wheel is bottom right");
        Assert.All(new[] { "camera", "horn", "slow", "pause" }, b => Assert.True(pieces[b].XMax > 0.9f * width, $"{b} is on the right edge"));
    }

    /// <summary>A camera's pixel rectangle, counted from the top, as the interface counts: from the bottom.</summary>
    private static Rect FromBottom(Rect pixels, int height) => pixels with { Y = height - pixels.YMax };

    /// <summary>
    /// The smallest rectangle round both. Spans of 10 to 50 and 100 to 140 along X give X = 10 and
    /// a width of 130, the gap included.
    /// </summary>
    private static Rect Union(Rect a, Rect b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    /// <summary>
    /// The comparisons are strict, so pieces that only touch don't overlap: spans 0 to 10 and 10 to
    /// 20 fail at 10 &lt; 10.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding in the layout: an X of -0.5 still counts
    /// as inside, -0.6 doesn't.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
