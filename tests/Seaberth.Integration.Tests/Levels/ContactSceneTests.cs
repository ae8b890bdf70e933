/*
 * Sails the player's ship into one trigger volume or obstacle at a time and checks what the
 * contact does to the sea, sounds, cameras, screens, hull and store. A test calls Load, then
 * PutAtLane with the name of the object to meet, then sets the engine lever and runs frames until
 * contact. Lanes run along positive z, so progress is the bow's z against that of the object.
 * Timed effects are measured in game time from the moment SailUntilBowAt returns or the hull is
 * knocked. The scene must be loaded before anything else, since the helpers reach it through
 * singletons and lookups by name.
 */
using System.Numerics;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;
using Seaberth.Engine.Waves;
using Seaberth.Game.Core;
using Seaberth.Game.Frontend;
using Seaberth.Game.Level;
using Seaberth.Game.Props;
using Seaberth.Game.Ship;

namespace Seaberth.Integration.Tests.Levels;

/// <summary>
/// The shipped contact proving ground: the player's ship, put at the start of a lane with her bow up it, sails
/// through what lies across the lane under her own engine, and the contact does what the level's rules say.
/// </summary>
public sealed class ContactSceneTests : IDisposable
{
    /// <summary>
    /// How far short of the lane's object the ship's centre starts, which gives her room to get
    /// under way before the contact.
    /// </summary>
    private const float Ahead = 40f;

    private readonly MemoryIntStore store = new();
    private readonly TestHost host;

    public ContactSceneTests()
    {
        host = new TestHost(GameSetup.For(store, WorldSetup.CreateLibrary(ContentRoot.Find())), frameTime: 0.05f);
        host.World.AddSystem(new AudioSystem());
        host.World.AddSystem(new UiEventSystem());
    }

    public void Dispose() => host.Dispose();

    private IngameUiManager Run => IngameUiManager.instance!;

    private GameObject Ship => Run.playerObj!;

    private float Now => host.World.Time.GameTime;

    private void Load()
    {
        host.LoadScene("ContactTest");
        host.RunFrame();
    }

    /// <summary>Puts the ship at the start of the lane of <paramref name="name"/>, at rest, bow up the lane.</summary>
    private Vector3 PutAtLane(string name)
    {
        // The object's own position defines the lane: one at x 50, z 100 puts the ship at x 50, z
        // 60.
        Vector3 across = GameObject.Find(name)!.Transform.Position;
        var start = new Vector3(across.X, 0f, across.Z - Ahead);
        // No rotation means the bow points along positive z, up the lane.
        Ship.Transform.SetPositionAndRotation(start, Quaternion.Identity);
        var body = Ship.GetComponent<Rigidbody>()!;
        // Moving the transform does not stop the body, so both velocities are cleared; any left
        // over would carry her off the lane.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        host.RunFrame();
        return across;
    }

    /// <summary>
    /// The name must match a notch exactly: FindIndex answers -1 for an unknown one, and that would
    /// go straight into Position.
    /// </summary>
    private void Lever(string order) =>
        Run.MainViewScroll!.Value = EngineOrders.Position(EngineOrders.Notches.ToList().FindIndex(n => n.Name == order));

    /// <summary>The ship's bow, from her bow contact.</summary>
    private float BowZ => Ship.Transform.Find(VehicleContact.FrontWheelName)!.Position.Z + 1f;

    /// <summary>Sails at half ahead until the bow is <paramref name="z"/> up the world (or the time runs out); returns the time.</summary>
    private float SailUntilBowAt(float z, float seconds = 30f)
    {
        Lever("HALF AHEAD");
        // The limit is in game time. Reaching it ends the loop without failing, so it is the
        // caller's assertions that notice a ship that never arrived.
        float until = Now + seconds;
        while (BowZ < z && Now < until) host.RunFrame();
        // Callers use this as the moment of entry when they wait for delayed effects.
        return Now;
    }

    /// <summary>
    /// For volumes that leave the scene once used. Those that stay but work only once are checked
    /// through their collider's Enabled instead.
    /// </summary>
    private static bool Gone(string name) => GameObject.Find(name) is null;

    private static BoxCollider Box(string name) => GameObject.Find(name)!.GetComponent<BoxCollider>()!;

    private static SoundManager Sounds => SoundManager.instance!;

    /// <summary>
    /// Each entry is the name of a scene object and also the key of the switches below. CameraHelp,
    /// RadarHelp, StarHelp and FuelHelp have no case of their own and take the default, so a new
    /// name without a case is only checked for being gone.
    /// </summary>
    public static TheoryData<string> Volumes => new(
        "TideOn", "TideOff", "RainON", "RainOff", "PlaneTakeOff", "PlaneCrash", "PlaneCrash Sound", "DestinationTrigger",
        "StartAnimation", "CameraHelp", "SteerHelp", "RadarHelp", "StarHelp", "FuelHelp", "EyesBlink", "ParkHelp",
        "DestinationHelp", "BreakHelp", "Medal", "Fuel");

    [Theory]
    [MemberData(nameof(Volumes))]
    public void Sailing_through_each_volume_sets_off_what_it_names(string name)
    {
        // The arrival announcement reads the level's lines: as a level started from the menus, level 1.
        if (name == "DestinationTrigger") LevelSelectionScript.levelIndexNo = 1;
        Load();
        var ocean = Ocean.Instance!;
        var lightning = LevelManager.instance!.lightSound!;
        // The rain is picked as the camera's first child, so the order of the children in the
        // scene matters here.
        var rain = GameObject.Find("OrbitCamera")!.Transform.GetChild(0).GameObject;
        var plane = GameObject.Find("Plane")!;
        var crashSite = PlaneCrashManager.instance!.Explosion1!;
        // Taken before the ship moves, as the take-off is judged by the distance from here.
        Vector3 planeStart = plane.Transform.Position;
        // Puts the level into the state that the volume is meant to change; without it some checks
        // would hold before the ship had moved.
        switch (name)
        {
            case "TideOff":
                LevelManager.instance!.StormTideOn();
                // The tide takes TideSeconds to change, so the storm is let reach its full height
                // before the ship sails to calm it.
                host.RunSeconds(LevelManager.TideSeconds + 0.5f);
                break;
            case "RainOff":
                LevelManager.instance!.TurnONLightningEffect();
                break;
            case "SteerHelp":
                // Moves the view away from the first one, so that the return to camera 0 can be
                // seen.
                Run.camCount = 2;
                CamSwitchManager.instance!.SwitchCamera();
                break;
            case "Fuel":
                // Half a tank leaves room for the pickup to show.
                Run.newValue = 0.5f;
                break;
        }
        Vector3 across = PutAtLane(name);
        // Stops watching three units before the volume's centre: for one at z 100, when the bow
        // reaches 97. The half second that follows, still under power, carries her further in
        // before the lever goes to STOP.
        float entered = SailUntilBowAt(across.Z - 3f);
        host.RunSeconds(0.5f);
        Lever("STOP");

        switch (name)
        {
            case "TideOn":
                // Together with the half second already run, this covers the whole change of tide
                // from the moment of entry.
                host.RunSeconds(LevelManager.TideSeconds);
                Assert.Equal(LevelManager.StormWaves, ocean.WaveHeightScale, 2);
                Assert.True(lightning.ActiveSelf && rain.ActiveSelf, "the storm brings the lightning and each view's rain");
                Assert.Equal("storm", Sounds.OtherSoundSrc!.Clip!.Name);
                // The volume is still in the scene, but with its collider off it cannot fire
                // again.
                Assert.False(Box(name).Enabled, "the storm comes once");
                break;
            case "TideOff":
                host.RunSeconds(LevelManager.TideSeconds);
                Assert.Equal(LevelManager.CalmWaves, ocean.WaveHeightScale, 2);
                Assert.False(lightning.ActiveSelf || rain.ActiveSelf);
                Assert.False(Box(name).Enabled);
                break;
            case "RainON":
                Assert.True(lightning.ActiveSelf && rain.ActiveSelf);
                Assert.False(Box(name).Enabled);
                break;
            case "RainOff":
                Assert.False(lightning.ActiveSelf || rain.ActiveSelf);
                Assert.False(Box(name).Enabled);
                break;
            case "PlaneTakeOff":
                host.RunSeconds(2f);
                Assert.True(Vector3.Distance(planeStart, plane.Transform.Position) > 20f, "the plane is on its way");
                Assert.False(Box(name).Enabled);
                break;
            case "PlaneCrash":
                // Looks on both sides of the delay: with ten seconds, nothing may show at 8.5, and
                // the explosion must be there by about 11.5.
                host.RunUntil(() => Now >= entered + LevelTriggers.PlaneExplosionDelay - 1.5f);
                Assert.False(crashSite.ActiveSelf);
                host.RunSeconds(3f);
                Assert.True(crashSite.ActiveSelf, "the second explosion goes off ten seconds after the ship passed");
                Assert.True(Box(name).Enabled, "the crash volume stays");
                break;
            case "PlaneCrash Sound":
                Assert.Equal("plane-crash", Sounds.OtherSoundSrc!.Clip!.Name);
                Assert.True(Sounds.OtherSoundSrc.IsPlaying);
                Assert.False(Box(name).Enabled);
                break;
            case "DestinationTrigger":
                // Waits out the pause before the announcement and the captain's own timing, with
                // 1.2 seconds over.
                host.RunUntil(() => Now >= entered + 1f + Run.captainVoiceTiming + 1.2f);
                Assert.Equal("captain/arrival-1", Sounds.captainsVoice!.Clip!.Name);
                // Level 1, set at the top of the test, reads the entry at index 0.
                Assert.Equal(GameManager.instance!.captainVoiceText[0].captainsArrivalVoiceText[0], Run.captainsSpeechText!.Value);
                Assert.True(Gone(name));
                break;
            case "StartAnimation":
                // The flag belongs to the class and not to one leaf, so it speaks for the bridge
                // as a whole. It must be up soon after entry and down again once the turn has had
                // its full time.
                Assert.True(BridgeAnimation.is_animating);
                host.RunSeconds(LevelTriggers.BridgeTurnSeconds);
                Assert.False(BridgeAnimation.is_animating);
                Assert.True(Box(name).Enabled);
                break;
            case "SteerHelp":
                Assert.Equal(0, Run.camCount);
                Assert.True(GameObject.Find("OrbitCamera")!.GetComponent<Camera>()!.Enabled);
                Assert.True(Gone(name));
                break;
            case "EyesBlink":
                // Catches the blink near its darkest, 3.2 seconds after entry. The 3.5 seconds
                // after that bring it to about 6.7, when the screen must be clear again.
                host.RunUntil(() => Now >= entered + 3.2f);
                Assert.True(Run.blackBG!.GetComponent<Image>()!.Color.A > 0.95f, "the screen is black three seconds into the blink");
                host.RunSeconds(3.5f);
                Assert.True(Run.blackBG.GetComponent<Image>()!.Color.A < 0.05f);
                Assert.True(Gone(name));
                break;
            case "ParkHelp":
                Assert.Equal(1, store.GetInt(SavedProgress.TutorialCompleteKey));
                Assert.True(Gone(name));
                break;
            case "DestinationHelp":
                Assert.True(Run.arrow!.GetComponent<MeshRenderer>()!.Enabled, "the arrow over the berth shows");
                Assert.True(Sounds.notificationSound!.IsPlaying);
                Assert.True(Box(name).Enabled);
                break;
            case "BreakHelp":
                var woken = GameObject.Find("Woken")!;
                // Taken after the volume has woken the ship, so the ten units must all be covered
                // in the eight seconds that follow.
                Vector3 waiting = woken.Transform.Position;
                Assert.True(woken.GetComponent<BoatController>()!.Enabled);
                host.RunSeconds(8f);
                Assert.True(Vector3.Distance(waiting, woken.Transform.Position) > 10f, "the woken ship gets under way");
                Assert.True(Gone(name));
                break;
            case "Medal":
                host.RunSeconds(1f);
                Assert.Equal(MedalPickup.Coins, Run.coins);
                Assert.True(Run.starObj[0]!.ActiveSelf, "the first slot of the tray fills");
                Assert.Equal(1, Ship.GetComponent<BoatController>()!.starCount);
                // The pickup itself has to leave the scene, or the same medal could be collected
                // again.
                Assert.Empty(GameObject.FindGameObjectsWithTag(MedalPickup.Tag));
                break;
            case "Fuel":
                host.RunSeconds(1f);
                Assert.True(Run.newValue > 0.99f, $"the tank holds {Run.newValue}");
                Assert.Empty(GameObject.FindGameObjectsWithTag(FuelPickup.Tag));
                break;
            default:
                // The tutorial's hints: without a tutorial in the scene they are simply used up.
                Assert.True(Gone(name));
                break;
        }
        // Runs after every case and compares exactly, so even a slight knock from a volume fails
        // the test.
        Assert.True(Run.damageBar!.FillAmount == 1f, "no volume knocks the hull");
    }

    [Fact]
    public void Stopping_in_the_parking_volume_wins_once_the_engines_are_all_but_stopped()
    {
        Load();
        Vector3 across = PutAtLane(Parking.VolumeName);
        var target = Run.parking!.GetComponent<MeshRenderer>()!.Material;

        SailUntilBowAt(across.Z - 10f);
        host.RunSeconds(1f);
        // Being inside the volume is not enough: she has been under power for a second since her
        // bow came within ten units of its centre.
        Assert.False(Run.isGameOver, "steaming through at half ahead does not park");
        Lever("STOP");
        // 200 frames are ten seconds of game time for the thrust to die away.
        host.RunUntil(() => Run.isGameOver, maxFrames: 200);
        // Read as soon as the run is over, so this is the thrust at which the parking was
        // accepted. The absolute value holds an engine going astern to the same limit.
        Assert.True(Math.Abs(Ship.GetComponent<BoatController>()!.accel) < Parking.ThrustLimit);
        Assert.Equal(Parking.ParkedTint, target.TintColor);
        host.RunSeconds(IngameUiManager.CompleteScreenDelay + 0.5f);

        Assert.True(Run.levelCompleteScreen!.ActiveSelf);
    }

    /// <summary>
    /// Pairs each obstacle with the share of the hull left after one knock: a Bouy costs 0.2, Ai
    /// 0.6, smallAi 0.4, ParkingArea 0.3, and Untagged the whole hull.
    /// </summary>
    public static TheoryData<string, float> Obstacles => new()
    {
        { "Bouy", 0.8f },
        { "Ai", 0.4f },
        { "smallAi", 0.6f },
        { "ParkingArea", 0.7f },
        { "Untagged", 0f },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Running_into_each_obstacle_costs_the_hull_what_its_tag_says(string name, float hullLeft)
    {
        Load();
        Vector3 across = PutAtLane(name);
        var body = Ship.GetComponent<Rigidbody>()!;

        Lever("HALF AHEAD");
        // Any drop from a full bar counts as the knock. 600 frames allow 30 seconds to reach the
        // obstacle.
        host.RunUntil(() => Run.damageBar!.FillAmount < 1f, maxFrames: 600);
        // A skipper stops her engines at the knock, so she does not bump again.
        Lever("STOP");
        float knockedAt = Now;
        // One more frame in contact, so that a cost charged on each frame instead of once would
        // show in the next check.
        host.RunFrame();

        Assert.Equal(hullLeft, Run.damageBar!.FillAmount, 4);
        switch (name)
        {
            case "Bouy":
                host.RunFrame();
                Assert.True(Gone(name), "the buoy is knocked under");
                break;
            case "Ai":
                Assert.Equal(5f, body.Drag);
                Assert.Equal(EngineOrders.StopPosition, Run.MainViewScroll!.Value);
                // The heavy drag after hitting a ship is temporary: just over two seconds after
                // the knock the normal value must be back.
                host.RunUntil(() => Now >= knockedAt + 2.1f);
                Assert.Equal(BoatController.RunningDrag, body.Drag);
                Assert.True(GameObject.Find("Ai")!.GetComponent<Buoyancy>()!.Enabled, "a ship at her moorings is not wrecked");
                break;
            case "Untagged":
                // With no hull left the level is lost, and the failed screen comes up only after
                // both delays.
                host.RunSeconds(IngameUiManager.TopViewDelay + IngameUiManager.FailedScreenDelay + 0.5f);
                Assert.True(Run.levelFailedScreen!.ActiveSelf);
                Assert.Equal(IngameUiManager.EngineBurstText, Run.levelFailText);
                break;
        }
        // The ship's centre must still be short of the obstacle's, which shows that the collision
        // held her back as well as costing hull.
        Assert.True(across.Z - Ship.Transform.Position.Z > 0f, "the ship did not sail through the obstacle");
    }
}
