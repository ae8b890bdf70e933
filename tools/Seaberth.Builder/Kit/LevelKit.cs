using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Prefabs;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Game.Core;
using Seaberth.Game.Frontend;
using Seaberth.Game.Level;
using Seaberth.Game.Ship;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Kit;

/// <summary>
/// Everything a level scene shares, made once: the game manager, sky, sun and sea, the sound board, the HUD, the
/// four views with the radar, the bridge console, the complete, failed and pause screens, the controls card and
/// the level's managers with every field bound. A level scene makes one, places its own geography, pickups,
/// volumes, ships and route through it, and calls <see cref="Finish"/>:
/// <code>
/// var level = new LevelKit(workshop, number: 3) { BonusCoins = 200 };
/// level.Spawn(new Vector3(0f, 0f, -40f), heading: 0f);
/// level.Medal(...); level.Fuel(...); level.Berth(...); level.Volume("DestinationTrigger", ...);
/// level.Route(...);
/// level.Finish();
/// </code>
/// </summary>
public sealed class LevelKit
{
    private readonly Workshop workshop;
    private readonly GameObject runRoot;
    private readonly IngameUiManager run;
    private readonly Pause pause;
    private readonly List<GameObject> medals = [];
    private Berth.Parts? berth;
    private GameObject? aiBoat;
    private GameObject? plane;
    private GameObject? route;

    /// <summary>Starts level <paramref name="number"/>: the game manager, the weather, the sea and the sound board.</summary>
    public LevelKit(Workshop workshop, int number, LevelWeather? weather = null)
    {
        this.workshop = workshop;
        Number = number;
        var look = weather ?? LevelWeather.Fair;
        workshop.Place(new GameManagerPrefab().Name);
        var sky = workshop.Add(Scenery.Sky());
        // Fair weather keeps the sky as it is; a storm greys it.
        sky.AddComponent<StormSky>();
        workshop.Add(Scenery.Sun(look.Sun, look.SunColour, look.SunIntensity));
        Ocean = workshop.Add(Scenery.Ocean(look.WaveHeight, look.Choppiness, look.Wind));
        Sounds = SoundBoard.Level(workshop, number);
        workshop.Add(Sounds.GameObject);

        runRoot = GameObject.CreateDetached("IngameUiManager");
        run = runRoot.AddComponent<IngameUiManager>();
        pause = ResultScreens.PauseMenu();
        ChartRoot = workshop.Add(Chart.Root()).Transform;
        HelpVolumes = workshop.Root("HelpColliders").Transform;
    }

    public int Number { get; }

    /// <summary>A flat calm, for scenes that prove the rules rather than show the sea.</summary>
    public static readonly LevelWeather Calm = LevelWeather.Fair with { WaveHeight = 0.05f, Choppiness = 0f };

    /// <summary>Coins the complete screen adds for finishing the level.</summary>
    public int BonusCoins { get; init; } = 100;

    /// <summary>Seconds between the announcement's chime and the captain's pop-up.</summary>
    public int CaptainVoiceTiming { get; init; } = 1;

    /// <summary>World units from the radar's centre to its top edge (see <see cref="LevelCameras.Radar"/>).</summary>
    public float RadarRange { get; init; } = LevelCameras.RadarHalfHeight;

    /// <summary>The level holds the tutorial manager (the first level does).</summary>
    public bool Tutorial { get; init; }

    public GameObject Ocean { get; }

    public SoundManager Sounds { get; }

    /// <summary>The radar chart: land and harbour works drawn flat for the radar camera.</summary>
    public Transform ChartRoot { get; }

    /// <summary>Parent of the tutorial's hint volumes, which the tutorial puts away when it wakes.</summary>
    public Transform HelpVolumes { get; }

    public Workshop Workshop => workshop;

    /// <summary>Adds a piece of the level as a root of the scene.</summary>
    public GameObject Add(GameObject root) => workshop.Add(root);

    /// <summary>
    /// A quay that is harbour works (a knock dents the hull), on the radar's chart: <paramref name="length"/> along
    /// its face, turned <paramref name="yaw"/> degrees about the vertical, its chart area turned with it.
    /// </summary>
    public GameObject WorksQuay(string name, Vector3 centre, float length, float depth, float yaw = 0f, float bollardSpacing = 9f)
    {
        var quay = Add(Harbour.Quay(name, centre, length, depth, bollardSpacing));
        if (yaw != 0f) quay.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        quay.Tag = Coast.WorksTag;
        var size = MathF.Abs(yaw) == 90f ? new Vector2(depth, length) : new Vector2(length, depth);
        Chart.Area(ChartRoot, name, centre, size, Chart.Works);
        return quay;
    }

    /// <summary>"PlayerPos": where the chosen ship is placed, bow along <paramref name="heading"/>.</summary>
    public GameObject Spawn(Vector3 at, float heading)
    {
        var spawn = workshop.Root(IngameUiManager.SpawnPointName);
        spawn.Transform.LocalPosition = at;
        spawn.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        return spawn;
    }

    /// <summary>A medal; the HUD has slots for three.</summary>
    public GameObject Medal(Vector3 at)
    {
        if (medals.Count == IngameUiManager.MedalSlots)
            throw new InvalidOperationException($"level {Number} has more medals than the HUD's {IngameUiManager.MedalSlots} slots");
        var medal = workshop.Add(Pickups.Medal(at));
        medals.Add(medal);
        return medal;
    }

    public GameObject Fuel(Vector3 at) => workshop.Add(Pickups.Fuel(at));

    /// <summary>The parking target (see <see cref="Kit.Berth.Target"/>) with its "Front" volume and the destination arrow.</summary>
    public Berth.Parts Berth(Vector3 centre, float heading, Vector2 size, Vector2 front)
    {
        if (berth is not null) throw new InvalidOperationException($"level {Number} has a parking target already");
        berth = Kit.Berth.Target(centre, heading, size, front);
        workshop.Add(berth.Target);
        workshop.Add(berth.Front);
        workshop.Add(berth.Arrow);
        Chart.Area(ChartRoot, "Berth", centre, size + new Vector2(6f, 6f), Kit.Berth.Outline, heading, lift: 1f);
        return berth;
    }

    /// <summary>A trigger volume named <paramref name="name"/>, <paramref name="size"/> big, turned by <paramref name="heading"/>.</summary>
    public GameObject Volume(string name, Vector3 at, Vector3 size, float heading = 0f, Transform? parent = null)
    {
        var volume = Group(parent, name, at, heading);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        if (parent is null) workshop.Add(volume);
        return volume;
    }

    /// <summary>A tutorial hint volume ("CameraHelp", "SteerHelp" ...), under <see cref="HelpVolumes"/>.</summary>
    public GameObject Hint(string name, Vector3 at, Vector3 size, float heading = 0f) => Volume(name, at, size, heading, HelpVolumes);

    /// <summary>A buoy afloat, tagged "Bouy" (a knock costs a little hull and sinks it), and its dot on the chart.</summary>
    public GameObject Buoy(Vector3 at, SeaMarks.Mark mark)
    {
        var buoy = workshop.Add(SeaMarks.FloatingBuoy(null, at, mark));
        buoy.Tag = "Bouy";
        Chart.Dot(ChartRoot, "Buoy", at, RadarRange / 22f, mark switch
        {
            SeaMarks.Mark.Port => Palette.PortRed,
            SeaMarks.Mark.Starboard => Palette.StarboardGreen,
            _ => Palette.CardinalYellow,
        });
        return buoy;
    }

    /// <summary>The ship that the "BreakHelp" volume sets going (the level's AI ship).</summary>
    public void WakenByBreakHelp(BoatController ship)
    {
        if (ship.Enabled) throw new ArgumentException("the ship the level wakes must lie waiting, her controller off", nameof(ship));
        aiBoat = ship.GameObject;
    }

    /// <summary>The level's aeroplane (see <see cref="Kit.Aeroplane"/>), which the take-off volume sets going.</summary>
    public Aeroplane.Parts Aeroplane(Vector3[] flight, Vector3 crashSite, float speed)
    {
        var parts = Kit.Aeroplane.Build(flight, crashSite, speed);
        workshop.Add(parts.Path);
        workshop.Add(parts.Plane);
        workshop.Add(parts.CrashSite);
        plane = parts.Plane;
        return parts;
    }

    /// <summary>"AutopilotRoute": the points the autopilot sails through in order; the last lies in the parking volume.</summary>
    public void Route(params Vector3[] points)
    {
        route = workshop.Root(Autopilot.RouteName);
        for (int i = 0; i < points.Length; i++) Group(route.Transform, "P" + i, points[i]);
    }

    /// <summary>The views, HUD, screens and managers, bound to what the level placed.</summary>
    public void Finish()
    {
        if (berth is null) throw new InvalidOperationException($"level {Number} has no parking target");
        if (route is null) throw new InvalidOperationException($"level {Number} has no autopilot route");

        workshop.Add(LevelCameras.Orbit(new Vector3(0f, 20f, -40f)).GameObject);
        var top = workshop.Add(LevelCameras.Top().GameObject);
        var radar = LevelCameras.Radar(workshop.Prefab(RadarMarkerPrefab.Medal.Name), workshop.Prefab(RadarMarkerPrefab.Berth.Name), RadarRange);
        workshop.Add(radar.Rig);

        var hud = LevelHud.Build(run, pause);
        workshop.Add(hud.Canvas);
        var cabin = CabinConsole.Build(hud.Lever);
        workshop.Add(cabin.Canvas);
        var overlay = Hud.Canvas();
        overlay.Name = "Blink";
        overlay.GetComponent<Engine.UI.Canvas>()!.SortingOrder = ResultScreens.SortingOrder - 1;
        var black = Hud.Fill(Hud.Layer(overlay.Transform, "blackBG"), new Color(0f, 0f, 0f, 0f));
        black.RaycastTarget = false;
        workshop.Add(overlay);

        var complete = ResultScreens.Complete();
        var failed = ResultScreens.Failed();
        workshop.Add(complete.GameObject);
        workshop.Add(failed.GameObject);
        workshop.Add(pause.GameObject);
        workshop.Root("ControlsCard").AddComponent<ControlsCard>();

        run.fuelBar = hud.FuelBar;
        run.damageBar = hud.DamageBar;
        run.levelCompleteScreen = complete.GameObject;
        run.levelFailedScreen = failed.GameObject;
        run.captainsSpeechText = hud.PopUp.Speech;
        run.UI_To_Hide = [hud.MainControls];
        run.star = hud.Star;
        run.MainViewScroll = hud.Lever;
        run.CabinViewScroll = cabin.Lever;
        run.PopUpAnimator = hud.PopUp.Animator;
        run.starflash = hud.Slots.Flashes;
        run.starTray = hud.Slots.Slots;
        run.starObj = hud.Slots.Medals;
        run.blackBG = black.GameObject;
        run.fuelObj = hud.FuelIcon;
        run.parking = berth.Target;
        run.bonus_coins = BonusCoins;
        run.captainVoiceTiming = CaptainVoiceTiming;
        runRoot.AddComponent<PauseKey>().pauseMenu = pause;
        workshop.Add(runRoot);

        var cameras = workshop.Root("CamSwitchManager").AddComponent<CamSwitchManager>();
        cameras.RadarCam = radar.Camera;
        cameras.top_camera = top;

        var events = workshop.Root("LevelManager").AddComponent<LevelManager>();
        events.OceanObject = Ocean;
        events.lightSound = workshop.Add(Lightning());
        events.aiBoat = aiBoat;
        events.Plane = plane;

        if (Tutorial)
        {
            var help = workshop.Root("HelpManager").AddComponent<HelpManager>();
            help.faded = hud.Faded;
            help.Throttle = hud.Lever.GameObject;
            help.Steer = hud.Wheel.GameObject;
            help.Camera = hud.CameraButton.GameObject;
            help.Horn = hud.HornButton.GameObject;
            help.PauseBtn = hud.PauseButton.GameObject;
            help.starBlankTray = hud.Tray;
            help.helpColliders = HelpVolumes.GameObject;
        }
    }

    /// <summary>The storm's lightning with its thunder, off until a storm or the rain volumes switch it on.</summary>
    GameObject Lightning()
    {
        var bolt = GameObject.CreateDetached("Lightning");
        var thunder = bolt.AddComponent<AudioSource>();
        thunder.Volume = 0.9f;
        var lightning = bolt.AddComponent<Lightning>();
        lightning.thunder = workshop.Sound("thunder");
        lightning.seed = Number;
        bolt.SetActive(false);
        return bolt;
    }
}
