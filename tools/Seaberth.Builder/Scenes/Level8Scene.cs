using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Kit;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Scenes;

/// <summary>
/// The eighth level, the long run east along the cliffs in a storm. The ship leaves a fishing cove under grey
/// skies; the rain and lightning come down as she clears its breakwater. She weaves between the rocks off the
/// cliffs' foot; the coastguard's plane takes off from the clifftop airfield above her, dives out over the sea and
/// explodes and falls ahead of her. Past the fuel canister, which she cannot finish the run without, the storm tide
/// raises the sea round the great headland with its lighthouse; the storm passes before the narrow passage between
/// the headland's rocks and two sea stacks, and the harbour at the end, with the berth along its town quay, lies
/// under a clearing sky.
/// </summary>
public sealed class Level8Scene : SceneDocument
{
    public override string Name => "Level8";

    public static readonly Vector3 Start = new(0f, 0f, 0f);

    public const float RadarRange = 460f;

    /// <summary>The middle of the parking target along the harbour quay; ships come in heading east.</summary>
    public static readonly Vector3 BerthAt = new(2220f, 0f, -72f);

    /// <summary>Where the plane's path crosses the route: the crash volume stands over it.</summary>
    public static readonly Vector3 CrashAt = new(1200f, 0f, 0f);

    /// <summary>How fast the plane flies, units a second; with its path this sets how far ahead of the ship it falls.</summary>
    public const float PlaneSpeed = 38f;

    /// <summary>The clifftop's height above the sea under the airfield.</summary>
    const float AirfieldCliff = 35f;

    /// <summary>The runway's middle line lies this far north of the sea.</summary>
    const float RunwayZ = 130f;

    public static readonly Vector3[] Medals = [new(300f, 0f, -40f), new(950f, 0f, -15f), new(1550f, 0f, -95f)];

    /// <summary>Half way: the tank cannot last the whole run.</summary>
    public static readonly Vector3 FuelAt = new(1100f, 0f, -5f);

    /// <summary>The narrow passage between the headland's rocks and the sea stacks runs along this line.</summary>
    public const float PassageZ = -97f;

    /// <summary>
    /// Out of the cove, between the rocks off the cliffs, under the airfield, round the headland, through the
    /// passage and into the harbour along the quay. It passes every pickup.
    /// </summary>
    public static readonly Vector3[] Route =
    [
        new(70f, 0f, -8f), new(170f, 0f, -30f), Medals[0], new(420f, 0f, -30f), new(560f, 0f, -50f), new(680f, 0f, -10f),
        new(800f, 0f, -15f), Medals[1], FuelAt, CrashAt, new(1300f, 0f, -30f), new(1420f, 0f, -90f), Medals[2],
        new(1660f, 0f, PassageZ), new(1740f, 0f, PassageZ), new(1830f, 0f, PassageZ), new(1940f, 0f, -88f), new(2040f, 0f, -82f), new(2130f, 0f, -74f), BerthAt,
    ];

    /// <summary>The plane's flight: the take-off run along the runway, the climb and the turn out over the sea across the route.</summary>
    static readonly Vector3[] Flight =
    [
        new(870f, AirfieldCliff + 1.75f, RunwayZ), new(1040f, AirfieldCliff + 1.75f, RunwayZ), new(1130f, AirfieldCliff + 11f, RunwayZ - 5f),
        new(CrashAt.X - 10f, 54f, 95f), new(CrashAt.X, CrashHeight, 50f), new(CrashAt.X, CrashHeight - 10f, -400f),
    ];

    /// <summary>
    /// The plane comes down off the clifftop in a steep dive and flies on at about this height into the crash
    /// volume: low enough to be seen well above the horizon from the ship's views through the storm, clear of the
    /// HUD along the top of the screen.
    /// </summary>
    const float CrashHeight = 18f;

    /// <summary>The crash volume spans the route this far either side; the plane flies in at its north face.</summary>
    const float CrashHalfWidth = 30f;

    /// <summary>Where the plane, flying on south as it falls from the crash volume's north face, hits the sea.</summary>
    static readonly Vector3 CrashSite = new(CrashAt.X, 0f, CrashHalfWidth - PlaneSpeed * MathF.Sqrt(2f * CrashHeight / 9.81f));

    /// <summary>Overcast from the start; the storm greys it further.</summary>
    static readonly LevelWeather Overcast = new(new Vector3(28f, 150f, 0f), new Color(0.82f, 0.86f, 0.92f), 0.6f, 1f, 1.2f, new Vector2(2.4f, 1.4f));

    protected override void Build(Workshop workshop)
    {
        var level = new LevelKit(workshop, number: 8, Overcast) { BonusCoins = 350, CaptainVoiceTiming = 1, RadarRange = RadarRange };
        GreySky(workshop);
        level.Spawn(Start, heading: 90f);
        Cove(level);
        Coastline(level);
        Headland(level);
        HarbourAtTheEnd(level);
        foreach (var at in Medals) level.Medal(at);
        level.Fuel(FuelAt);
        level.Berth(BerthAt, heading: 90f, size: new(12f, 42f), front: new(6f, 14f));
        Livery(level.Aeroplane(Flight, CrashSite, PlaneSpeed).Plane);
        Volumes(level);
        Traffic(level);
        level.Route(Route);
        level.Finish();
    }

    /// <summary>
    /// A low grey sky and closer haze than a fair day's; the storm's fog stops short of the usual storm's, so the
    /// cliffs and the falling plane still show through the rain.
    /// </summary>
    static void GreySky(Workshop workshop)
    {
        var root = workshop.Roots.First(r => r.Name == "Sky");
        var storm = root.GetComponent<Game.Level.StormSky>()!;
        storm.stormFogStart = 60f;
        storm.stormFogEnd = 480f;
        var sky = root.GetComponent<Sky>()!;
        sky.Zenith = Color.FromHex("#6B7A8A");
        sky.Horizon = Color.FromHex("#C3CAD1");
        sky.AmbientSky = new Color(0.48f, 0.52f, 0.58f);
        sky.FogStart = 90f;
        sky.FogEnd = 750f;
    }

    /// <summary>
    /// The airfield's plane in a coastguard's orange over white, with its lamps lit: white would vanish into the
    /// storm's grey.
    /// </summary>
    static void Livery(GameObject plane)
    {
        var orange = Paint(Palette.Lifeboat);
        foreach (string part in new[] { "Fuselage", "Fin" })
            plane.Transform.Find(part)!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial = orange;
        var t = plane.Transform;
        Part(t, "PortLamp", PrimitiveType.Sphere, new(-7f, -0.3f, 0.4f), new(0.7f, 0.7f, 0.7f), new Material(Palette.PortLight) { Name = "PlanePortLamp", Unlit = true });
        Part(t, "StarboardLamp", PrimitiveType.Sphere, new(7f, -0.3f, 0.4f), new(0.7f, 0.7f, 0.7f), new Material(Palette.StarboardLight) { Name = "PlaneStarboardLamp", Unlit = true });
        var beacon = Part(t, "Beacon", PrimitiveType.Sphere, new(0f, 1.3f, 0f), new(0.8f, 0.8f, 0.8f), new Material(Palette.Lamp) { Name = "PlaneBeacon", Unlit = true });
        var glow = beacon.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = Palette.Lamp;
        glow.Intensity = 1.5f;
        glow.Range = 18f;
    }

    /// <summary>The fishing cove the ship leaves: its quay and village under the cliff, the breakwater to seaward.</summary>
    static void Cove(LevelKit level)
    {
        var chart = level.ChartRoot;
        level.WorksQuay("CoveQuay", new Vector3(0f, 0f, 16f), length: 160f, depth: 16f);
        var village = level.Add(Coast.Land(chart, "CoveVillage", new Vector3(0f, 0f, 44f), new Vector2(160f, 40f), 2.4f, Palette.Paving));
        Town.Row("Village", new Vector3(-10f, 0.6f, 2f), houses: 20, seed: 81, groundWidth: 10f, groundDepth: 4f).Transform.SetParent(village.Transform, false);
        level.Add(Cliffs.Cliff(chart, "CoveCliff", -90f, 150f, 64f, 300f, 30f, seed: 1));
        level.Add(Cliffs.Cliff(chart, "WestHead", -260f, -80f, -150f, 214f, 28f, seed: 2));
        var mole = level.Add(Coast.Breakwater(chart, "CoveMole", new Vector3(40f, 0f, -70f), length: 260f, width: 8f, seed: 5));
        Coast.EntranceLight(mole.Transform, new Vector3(126f, 3f, 0f), Palette.StarboardGreen);
        level.Add(Coast.Yacht("FishingBoat", new Vector3(-50f, 0f, -20f), 80f, Palette.FunnelRed));
        level.Add(Coast.Yacht("FishingBoat", new Vector3(-40f, 0f, -45f), 100f, Palette.Teal));
    }

    /// <summary>The cliffs east of the cove with the airfield on top, and the rocks off their foot that the way weaves between.</summary>
    static void Coastline(LevelKit level)
    {
        var chart = level.ChartRoot;
        level.Add(Cliffs.Cliff(chart, "Cliffs", 150f, 500f, 75f, 300f, 32f, seed: 3));
        level.Add(Cliffs.Cliff(chart, "HighCliffs", 500f, 800f, 88f, 300f, 38f, seed: 4));
        var airfieldCliff = level.Add(Cliffs.Cliff(chart, "AirfieldCliffs", 800f, 1300f, 80f, 320f, AirfieldCliff, seed: 6));
        var field = Cliffs.Airfield(airfieldCliff.Transform, Vector3.Zero, 300f);
        // The cliff's origin is the middle of its land; the airfield sits on the grass along the runway's line.
        var land = airfieldCliff.Transform.LocalPosition;
        field.Transform.LocalPosition = new Vector3(1010f - land.X, AirfieldCliff + 0.35f, RunwayZ - land.Z);
        level.Add(Cliffs.Cliff(chart, "EastCliffs", 1300f, 1450f, 70f, 300f, 30f, seed: 7));

        foreach (var (at, radius, seed) in new (Vector3, float, int)[]
        {
            (new(380f, 0f, 15f), 10f, 11), (new(470f, 0f, -78f), 9f, 12), (new(560f, 0f, 5f), 12f, 13), (new(650f, 0f, -72f), 10f, 14),
            (new(760f, 0f, 30f), 9f, 15), (new(250f, 0f, 58f), 8f, 16), (new(640f, 0f, 72f), 9f, 17), (new(900f, 0f, 60f), 10f, 18),
            (new(1350f, 0f, 52f), 9f, 19), (new(1040f, 0f, -70f), 8f, 20),
        })
            level.Add(Coast.Rocks(chart, "Rocks", at, radius, seed));
    }

    /// <summary>
    /// The great headland with its lighthouse, the rocks off its eastern foot and the two sea stacks beyond them:
    /// the narrow passage runs between.
    /// </summary>
    static void Headland(LevelKit level)
    {
        var chart = level.ChartRoot;
        var head = level.Add(Cliffs.Cliff(chart, "Headland", 1450f, 1650f, -30f, 400f, 42f, seed: 8));
        var lighthouse = Harbour.Lighthouse(head.Transform, new Vector3(0f, 42.35f, -180f));
        lighthouse.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        Part(head.Transform, "KeepersHouse", PrimitiveType.Box, new(-16f, 44.9f, -176f), new(9f, 5f, 7f), Palette.HullWhite);
        Part(head.Transform, "KeepersRoof", PrimitiveType.Box, new(-16f, 48f, -176f), new(5.6f, 5.6f, 7.1f), Palette.RoofRed, new(0f, 0f, 45f));
        level.Add(Coast.Rocks(chart, "PassageRocks", new Vector3(1700f, 0f, -62f), 14f, seed: 21));
        level.Add(Coast.Rocks(chart, "PassageRocks", new Vector3(1790f, 0f, -64f), 14f, seed: 22));
        level.Add(Cliffs.Stack(chart, "SeaStack", new Vector3(1705f, 0f, -137f), 20f, 34f, seed: 23));
        level.Add(Cliffs.Stack(chart, "SeaStack", new Vector3(1795f, 0f, -136f), 18f, 26f, seed: 24));
        // The cliff comes down to the rocks, so the way east lies between them and the stacks, or round the stacks.
        level.Add(Cliffs.Cliff(chart, "PassageCliffs", 1650f, 1850f, -45f, 400f, 34f, seed: 9));
        level.Add(Cliffs.Cliff(chart, "HarbourWestCliffs", 1850f, 2060f, -20f, 360f, 30f, seed: 25));
    }

    /// <summary>The harbour at the end of the run: its breakwater, the town quay with the berth along it, the town and the cliffs behind.</summary>
    static void HarbourAtTheEnd(LevelKit level)
    {
        var chart = level.ChartRoot;
        var quayCentre = new Vector3(BerthAt.X, 0f, BerthAt.Z + 17f);
        var quay = level.WorksQuay("TownQuay", quayCentre, length: 100f, depth: 12f, bollardSpacing: 9f);
        Coast.EntranceLight(quay.Transform, new Vector3(-46f, Harbour.DeckHeight, 0f), Palette.PortRed);
        var town = level.Add(Coast.Land(chart, "HarbourTown", new Vector3(2210f, 0f, -33f), new Vector2(300f, 32f), 2.4f, Palette.Paving));
        Town.Row("Town", new Vector3(-10f, 0.6f, 4f), houses: 34, seed: 83, groundWidth: 10f, groundDepth: 4f).Transform.SetParent(town.Transform, false);
        level.Add(Cliffs.Cliff(chart, "TownCliffs", 2060f, 2560f, -17f, 360f, 30f, seed: 10));
        level.Add(Cliffs.Cliff(chart, "EastHead", 2350f, 2560f, -260f, 260f, 28f, seed: 11));
        var mole = level.Add(Coast.Breakwater(chart, "HarbourMole", new Vector3(2225f, 0f, -140f), length: 250f, width: 8f, seed: 12));
        Coast.EntranceLight(mole.Transform, new Vector3(-121f, 3f, 0f), Palette.StarboardGreen);
        level.Add(Berth.Dolphin(new Vector3(BerthAt.X + 27f, 0f, BerthAt.Z - 4.5f), 90f));
        level.Add(Berth.Dolphin(new Vector3(BerthAt.X + 27f, 0f, BerthAt.Z + 4.5f), 90f));
        level.Add(Coast.Yacht("Yacht", new Vector3(2300f, 0f, -105f), 260f, Palette.Navy));
        level.Add(Coast.Yacht("Yacht", new Vector3(2280f, 0f, -118f), 250f, Palette.FunnelYellow));
    }

    /// <summary>
    /// The storm's volumes: the rain and lightning as she clears the cove, the storm tide after the crash and the
    /// calm before the passage. The plane takes off far enough ahead of the crash volume that it falls in front of
    /// the fastest ship; its sound starts as it comes down; the arrow shows over the berth out of the passage.
    /// </summary>
    static void Volumes(LevelKit level)
    {
        var across = new Vector3(6f, 24f, 110f);
        level.Volume("RainON", new Vector3(40f, 0f, -2f), new Vector3(6f, 24f, 60f));
        level.Volume("PlaneTakeOff", new Vector3(1010f, 0f, -10f), across);
        level.Volume("PlaneCrash Sound", new Vector3(1110f, 0f, -5f), across);
        level.Volume("PlaneCrash", CrashAt with { Y = 40f }, new Vector3(30f, 100f, CrashHalfWidth * 2f));
        level.Volume("TideOn", new Vector3(1260f, 0f, -15f), across);
        level.Volume("TideOff", new Vector3(1640f, 0f, PassageZ), new Vector3(6f, 24f, 80f));
        level.Volume("DestinationHelp", new Vector3(1860f, 0f, -85f), new Vector3(6f, 24f, 100f));
        level.Volume("DestinationTrigger", new Vector3(2090f, 0f, -75f), new Vector3(6f, 24f, 110f));
    }

    /// <summary>A coaster riding out the storm far offshore, going to and fro along the coast.</summary>
    static void Traffic(LevelKit level)
    {
        var workshop = level.Workshop;
        var offshore = Kit.Traffic.Waypoints(workshop, "OffshoreRun", new Vector3(1800f, 0f, -420f), new Vector3(300f, 0f, -380f));
        Kit.Traffic.UnderWay(workshop, "Player6", "Coaster", new Vector3(700f, 0f, -400f), 95f, offshore, topSpeed: 5f);
    }
}
