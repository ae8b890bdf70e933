/*
 * Gives the level tests one ready-made level whose parts they reach through public fields. The
 * constructor only registers ship templates and scenes with an in-memory library and creates the
 * host; Build runs when Load asks for the scene, fills the fields and returns the roots. A test
 * therefore sets the captain's lines, the voice timing and its extra objects before Load, and
 * reads the other fields after it. The player's ship is not among the roots: it is read from the
 * run once the level has started.
 */
using System.Numerics;
using Seaberth.Engine.Animations;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Level;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Level;

/// <summary>
/// A small level built in code and loaded as the scene "Level1": game manager with the captain's lines, sound
/// catalogue, spawn point, the level run with its HUD gauges, medal tray, levers, pop-up, overlay, parking
/// target and results screens, and two ship templates ("Player1", "Player3") that float on no sea. Tests add
/// objects of their own through <see cref="Extra"/> before <see cref="Load"/>.
/// </summary>
internal sealed class LevelRig : IDisposable
{
    public const string SceneName = "Level1";

    public readonly InlineSceneLibrary Library = new();
    public readonly TestHost Host;

    /// <summary>More root objects for the level document, built detached before the load.</summary>
    public Action<List<GameObject>>? Extra;

    /// <summary>Seconds between the announcement beep and the pop-up.</summary>
    public int CaptainVoiceTiming = 2;

    /// <summary>
    /// Build hands these arrays over when the scene loads, so a test that wants other lines
    /// replaces them before Load.
    /// </summary>
    public string[] DepartureLines = ["Welcome aboard.", "We leave the berth now.", "Enjoy the crossing."];
    public string[] ArrivalLines = ["We are arriving.", "Stand by to berth."];

    /// <summary>
    /// Null until Build has run during Load; the null! initialisers only quiet the compiler.
    /// </summary>
    public IngameUiManager Run = null!;
    public GameManager Manager = null!;
    public SoundJournal Sounds = null!;
    public GameObject Spawn = null!;
    public Image FuelBar = null!, DamageBar = null!, Star = null!, FuelIcon = null!, Black = null!;
    /// <summary>
    /// Flashes, Tray and Filled share one index: entry i is the flash, the slot and the medal of
    /// the same place in the tray.
    /// </summary>
    public Image[] Flashes = null!;
    public GameObject[] Tray = null!, Filled = null!;
    public GameObject CompleteScreen = null!, FailedScreen = null!;
    public levelCompleteScript Complete = null!;
    public LevelFailScript Failed = null!;
    public Text[] CompleteTexts = null!;
    public GameObject[] CompleteButtons = null!, Stars = null!;
    public Text FailedText = null!;
    public Scrollbar MainLever = null!, CabinLever = null!;
    public Animator PopUp = null!;
    public Text Speech = null!;
    public MeshRenderer Parking = null!;

    public LevelRig(float frameTime = 1f / 60f)
    {
        // Registered as functions, so a template is built when the library calls for it and not
        // here.
        Library.AddPrefab("Player1", () => ShipTemplate("Player1"));
        Library.AddPrefab("Player3", () => ShipTemplate("Player3"));
        Library.AddScene(SceneName, Build);
        // The menu and ship selection are empty scenes, so a run that leaves the level has
        // somewhere to go without building their content.
        foreach (string other in new[] { SceneNames.Menu, SceneNames.ShipSelection })
            Library.AddScene(other, () => []);
        // Starts at 2 because Level1 is the scene that Build makes.
        for (int n = 2; n <= 10; n++) Library.AddScene(SceneNames.Level(n), () => []);
        Host = new TestHost(Library, frameTime: frameTime);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Loads the level; its objects wake and start before the first frame runs.</summary>
    public LevelRig Load(string scene = SceneName)
    {
        Host.LoadScene(scene);
        // One frame has run by the time Load returns, so tests can read the started level at once;
        // returning the rig lets the call be chained.
        Host.RunFrame();
        return this;
    }

    /// <summary>
    /// Build never sets playerObj; the level run fills it, so this is usable only after Load.
    /// Controller and Body look their components up on the current ship at each read.
    /// </summary>
    public GameObject Ship => Run.playerObj!;

    public BoatController Controller => Ship.GetComponent<BoatController>()!;

    public Rigidbody Body => Ship.GetComponent<Rigidbody>()!;

    public static GameObject ShipTemplate(string name)
    {
        var ship = GameObject.CreateDetached(name);
        ship.Tag = "Player";
        var body = ship.AddComponent<Rigidbody>();
        body.Mass = 8f;
        body.Drag = BoatController.RunningDrag;
        body.AngularDrag = 2f;
        // There is no sea to hold the ship up, so gravity and buoyancy are both off; with gravity
        // alone left on, a hull free to move would sink.
        body.UseGravity = false;
        // Leaves only movement in x and z and turning about y, so the ship sails flat at the
        // height where it is placed.
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        ship.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 10f);
        ship.AddComponent<Buoyancy>().Enabled = false;
        var controller = ship.AddComponent<BoatController>();
        controller.isPlayer = true;
        // Starts off, so a ship that answers the throttle has been switched on by the level and
        // not by this template.
        controller.Enabled = false;
        // The blast is a child of the ship and belongs to its hierarchy; the spark, firework and
        // fuel sparkle stay outside it as detached objects.
        var blast = GameObject.CreateDetached("Blast");
        blast.Transform.SetParent(ship.Transform, false);
        controller.blastEffect = blast;
        controller._Particle = GameObject.CreateDetached("Spark");
        controller._crackers = GameObject.CreateDetached("Firework");
        controller._fuelParticle = GameObject.CreateDetached("FuelSparkle");
        return ship;
    }

    /// <summary>
    /// Creates the parts first and the level run last, so that all its references exist when they
    /// are wired. Extra is called just before the run is made: the HUD, screens and spawn fields
    /// are filled by then, but Run is not yet set for this load.
    /// </summary>
    IReadOnlyList<GameObject> Build()
    {
        var roots = new List<GameObject>();

        var manager = Root(roots, "GameManager");
        Manager = manager.AddComponent<GameManager>();
        Manager.captainVoiceText =
        [
            new GameManager.captainsSpeech { captainsVoiceText = DepartureLines, captainsArrivalVoiceText = ArrivalLines },
        ];

        Sounds = new SoundJournal(Root(roots, "SoundManager"));

        // Named by the run's own constant, so the two cannot drift apart if the name changes.
        Spawn = Root(roots, IngameUiManager.SpawnPointName);
        // The run tests put their medal, fuel, target and wall on the same x = 5, so a ship
        // sailing straight along +z meets them.
        Spawn.Transform.Position = new Vector3(5f, 0f, -20f);

        var hud = Root(roots, "Hud");
        hud.AddComponent<Canvas>();
        FuelBar = Gauge(hud, "FuelBar");
        FuelBar.Transform.LocalPosition = new Vector3(-500f, 300f, 0f);
        DamageBar = Gauge(hud, "DamageBar");
        Star = Element(hud, "Star").AddComponent<Image>();
        // The star, the fuel icon and the flashes are hidden by disabling the image while their
        // objects stay active; the medals further down are hidden by deactivating the whole
        // object.
        Star.Enabled = false;
        FuelIcon = Element(hud, "FuelIcon").AddComponent<Image>();
        FuelIcon.Enabled = false;
        Black = Element(hud, "BlackBG").AddComponent<Image>();
        // Alpha zero: the overlay is present but invisible until its alpha is raised.
        Black.Color = new Seaberth.Engine.Maths.Color(0f, 0f, 0f, 0f);
        Flashes = new Image[IngameUiManager.MedalSlots];
        Tray = new GameObject[IngameUiManager.MedalSlots];
        Filled = new GameObject[IngameUiManager.MedalSlots];
        // Slots stand 60 units apart: slot 0 at x = 400, slot 1 at 460. Flash and medal are
        // children of their slot, so they move with it.
        for (int i = 0; i < IngameUiManager.MedalSlots; i++)
        {
            Tray[i] = Element(hud, "Slot" + i);
            Tray[i].Transform.LocalPosition = new Vector3(400f + 60f * i, 320f, 0f);
            Flashes[i] = Element(Tray[i], "Flash").AddComponent<Image>();
            Flashes[i].Enabled = false;
            Filled[i] = Element(Tray[i], "Medal");
            Filled[i].SetActive(false);
        }
        MainLever = Element(hud, "MainViewScroll").AddComponent<Scrollbar>();
        // Only the main lever is given the axis binding; the cabin lever is a bare scrollbar.
        MainLever.GameObject.AddComponent<InputAxisScrollbar>();
        CabinLever = Element(hud, "CabinViewScroll").AddComponent<Scrollbar>();
        PopUp = Element(hud, "CaptainPopUp").AddComponent<Animator>();
        Speech = Element(hud, "Speech").AddComponent<Text>();

        var target = Root(roots, "ParkingTarget");
        Parking = target.AddComponent<MeshRenderer>();
        // A material of its own, so that a test can read back the tint that parking gives it.
        Parking.SharedMaterial = new Material();

        // Neither results screen is switched off here, yet the run tests expect the one not shown
        // to be inactive, so the level's own code has to hide it.
        CompleteScreen = Root(roots, "LevelComplete");
        Complete = CompleteScreen.AddComponent<levelCompleteScript>();
        // ToArray runs the query once; left lazy, it would create a new set of children at each
        // enumeration. The order of the names decides which text is score, total and bonus.
        CompleteTexts = new[] { "Score", "Total", "Bonus" }.Select(n => Element(CompleteScreen, n).AddComponent<Text>()).ToArray();
        (Complete.scoreText, Complete.totalScoreText, Complete.bonusText) = (CompleteTexts[0], CompleteTexts[1], CompleteTexts[2]);
        Stars = Enumerable.Range(0, 3).Select(i => Hidden(Element(CompleteScreen, "Star" + i))).ToArray();
        // HOME, RETRY, NEXT is also the index order of levelCompleteBtn, so reordering the names
        // would swap the buttons.
        CompleteButtons = new[] { "HOME", "RETRY", "NEXT" }.Select(n => Scaled0(Element(CompleteScreen, n))).ToArray();
        Complete.stars = Stars;
        Complete.levelCompleteBtn = CompleteButtons;
        Complete.levelUpPopUp = Scaled0(Element(CompleteScreen, "Panel"));

        FailedScreen = Root(roots, "LevelFailed");
        Failed = FailedScreen.AddComponent<LevelFailScript>();
        FailedText = Element(FailedScreen, "Message").AddComponent<Text>();
        Failed.levelFailedText = FailedText;
        Failed.levelfailedPopUp = Scaled0(Element(FailedScreen, "Panel"));
        Failed.retryBtn = Scaled0(Element(FailedScreen, "RETRY"));
        Failed.homeBtn = Scaled0(Element(FailedScreen, "HOME"));

        Extra?.Invoke(roots);

        var level = Root(roots, "LevelRun");
        Run = level.AddComponent<IngameUiManager>();
        Run.fuelBar = FuelBar;
        Run.damageBar = DamageBar;
        Run.levelCompleteScreen = CompleteScreen;
        Run.levelFailedScreen = FailedScreen;
        Run.captainsSpeechText = Speech;
        Run.star = Star;
        Run.MainViewScroll = MainLever;
        Run.CabinViewScroll = CabinLever;
        Run.PopUpAnimator = PopUp;
        Run.starflash = Flashes;
        Run.starTray = Tray;
        Run.starObj = Filled;
        Run.blackBG = Black.GameObject;
        Run.fuelObj = FuelIcon;
        Run.parking = target;
        // Part of the total that the winning run checks in the store: 100000 + 100 + 50 = 100150.
        Run.bonus_coins = 50;
        Run.captainVoiceTiming = CaptainVoiceTiming;
        return roots;
    }

    /// <summary>
    /// Makes a detached object and lists it as a root; without the list entry it would not be
    /// returned with the scene.
    /// </summary>
    public static GameObject Root(List<GameObject> roots, string name)
    {
        var go = GameObject.CreateDetached(name);
        roots.Add(go);
        return go;
    }

    /// <summary>
    /// Reaches the scene through its parent, so it is not added to the roots.
    /// </summary>
    public static GameObject Element(GameObject parent, string name)
    {
        var go = GameObject.CreateDetached(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>
    /// A filled image shows its value through FillAmount, which the wall test reads back as 0 on
    /// the damage bar.
    /// </summary>
    static Image Gauge(GameObject hud, string name)
    {
        var image = Element(hud, name).AddComponent<Image>();
        image.ImageType = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        return image;
    }

    /// <summary>
    /// Returns its argument, so it can wrap an Element call inside a query; Scaled0 does the same.
    /// </summary>
    static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    /// <summary>A pop-in part waiting at nothing, as the screens hold them until they are shown.</summary>
    public static GameObject Scaled0(GameObject go)
    {
        go.Transform.LocalScale = Vector3.Zero;
        return go;
    }
}
