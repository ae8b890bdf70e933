using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Kit;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Level;
using Seaberth.Game.Props;
using Seaberth.Game.Ship;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Scenes;

/// <summary>
/// The sixth level, a bright day's run east along a coast with an airfield on it. The ship leaves the town quay
/// and sails along the shore; ahead, an airliner waits at the top of the runway that runs down to the water. As the
/// ship comes up to the field the airliner rolls, lifts off over the approach lights and crosses ahead of her low
/// over the sea, then catches fire and plunges in; its wreckage burns on the water and the ship steers round it.
/// Past the airfield the marina waits behind its breakwater, the berth along the visitors' pontoon.
/// </summary>
public sealed class Level6Scene : SceneDocument
{
    public override string Name => "Level6";

    public static readonly Vector3 Start = new(-240f, 0f, 200f);

    /// <summary>The middle of the field; its runway runs along z to the shore at its south edge.</summary>
    public static readonly Vector3 AirfieldAt = new(1000f, 0f, 470f);
    static readonly Vector2 AirfieldSize = new(300f, 380f);

    /// <summary>The line along the coast the ship keeps, clear of the shore and the approach lights.</summary>
    const float CoastLine = 150f;

    /// <summary>Where the wreck comes down, across the coast line ahead of a ship along it.</summary>
    public static readonly Vector3 CrashSite = new(1205f, 0f, 120f);

    /// <summary>The middle of the parking target along the visitors' pontoon; ships come in heading east.</summary>
    public static readonly Vector3 BerthAt = new(1850f, 0f, CoastLine);

    /// <summary>The airliner's speed along its path, world units a second: three times a fast ship's.</summary>
    public const float FlightSpeed = 30f;

    /// <summary>
    /// The airliner's flight: from the top of the runway down it to the shore, off over the approach lights, across
    /// the coast line high enough to clear any ship, round to the east over the sea, and down into the top of the
    /// crash volume; past that, the line it would have flown on. It comes down moving away from the ship.
    /// </summary>
    public static readonly Vector3[] Flight =
    [
        new(AirfieldAt.X, 4.8f, AirfieldAt.Z + 170f), new(AirfieldAt.X, 4.8f, AirfieldAt.Z - 90f), new(AirfieldAt.X, 22f, 290f),
        new(1010f, 30f, 210f), new(1040f, 27f, 160f), new(1090f, 26f, 120f), new(1150f, 24f, 110f), new(1210f, 10f, 120f), new(1260f, -20f, 130f),
    ];

    public static readonly Vector3[] Medals = [new(100f, 0f, CoastLine), new(520f, 0f, CoastLine), new(1520f, 0f, 140f)];

    /// <summary>Off the runway's end, half way along the run.</summary>
    public static readonly Vector3 FuelAt = new(850f, 0f, CoastLine);

    /// <summary>
    /// Off the quay and along the coast, past the canister off the airfield, round the inshore side of the wreck,
    /// back onto the coast line and in along the pontoon.
    /// </summary>
    public static readonly Vector3[] Route =
    [
        new(-160f, 0f, 185f), new(-60f, 0f, 165f), Medals[0], new(300f, 0f, CoastLine), Medals[1], new(700f, 0f, CoastLine), FuelAt,
        new(950f, 0f, CoastLine), new(1100f, 0f, 160f), new(1180f, 0f, 195f), new(1280f, 0f, 195f), new(1360f, 0f, 160f), Medals[2],
        new(1710f, 0f, CoastLine), new(1790f, 0f, CoastLine), BerthAt,
    ];

    protected override void Build(Workshop workshop)
    {
        var level = new LevelKit(workshop, number: 6) { BonusCoins = 400, CaptainVoiceTiming = 1, RadarRange = 600f };
        level.Spawn(Start, heading: 90f);
        Town(level);
        AirfieldShore(level);
        MarinaShore(level);
        foreach (var at in Medals) level.Medal(at);
        level.Fuel(FuelAt);
        level.Berth(BerthAt, heading: 90f, size: new(12f, 42f), front: new(6f, 14f));
        Crash(level);
        Offshore(level);
        Volumes(level);
        Traffic(level);
        level.Route(Route);
        level.Finish();
    }

    /// <summary>The town quay the ship leaves, the town on its terrace and the coast running east to the field.</summary>
    static void Town(LevelKit level)
    {
        var chart = level.ChartRoot;
        var quayAt = new Vector3(-200f, 0f, 216f);
        var quay = level.WorksQuay("TownQuay", quayAt, length: 300f, depth: 16f);
        Coast.EntranceLight(quay.Transform, new Vector3(146f, Harbour.DeckHeight, -4f), Palette.StarboardGreen);
        level.Add(Kit.Town.Row("Town", quayAt + new Vector3(0f, 0f, 18f), houses: 30, seed: 81, groundWidth: 302f, groundDepth: 36f));
        level.Add(Coast.Land(chart, "WestPoint", new Vector3(-400f, 0f, 150f), new Vector2(80f, 260f), 6f));

        var shore = level.Add(Coast.Land(chart, "WestShore", new Vector3(200f, 0f, 415f), new Vector2(1300f, 310f), 6f));
        var t = shore.Transform;
        Kit.Town.Row("UpperTown", new Vector3(-400f, 3.5f, -120f), houses: 22, seed: 82, groundWidth: 250f, groundDepth: 30f).Transform.SetParent(t, false);
        Kit.Town.Hills(t);
        Part(t, "Down", PrimitiveType.Sphere, new(300f, 2f, 40f), new(380f, 50f, 160f), Palette.Pasture);
        Coast.Pines(t, new Vector3(350f, 0f, -80f), new Vector2(300f, 80f), 6f, count: 40, seed: 83);
        Coast.Pines(t, new Vector3(-150f, 0f, 60f), new Vector2(200f, 120f), 6f, count: 24, seed: 84);
    }

    /// <summary>The airfield on the shore, with its runway down to the water and the approach lights out into it.</summary>
    static void AirfieldShore(LevelKit level)
    {
        level.Add(Airfield.Build(level.ChartRoot, AirfieldAt, AirfieldSize));
        float shore = AirfieldAt.Z - AirfieldSize.Y * 0.5f - 1.2f;
        level.Add(Airfield.ApproachLights(level.ChartRoot, new Vector3(AirfieldAt.X, 0f, shore), 48f));
    }

    /// <summary>
    /// The marina past the airfield: the shore east of the field, the breakwater that shelters the basin from the
    /// south, the point that closes it at the east, the visitors' pontoon along the berth with finger pontoons and
    /// yachts behind it, and the clubhouse.
    /// </summary>
    static void MarinaShore(LevelKit level)
    {
        var chart = level.ChartRoot;
        var shore = level.Add(Coast.Land(chart, "EastShore", new Vector3(1600f, 0f, 415f), new Vector2(900f, 310f), 4f));
        var t = shore.Transform;
        Marina.Clubhouse(t, new Vector3(265f, 4f, -140f));
        Kit.Town.Row("MarinaHouses", new Vector3(225f, 1.5f, -100f), houses: 16, seed: 85, groundWidth: 10f, groundDepth: 4f).Transform.SetParent(t, false);
        Part(t, "Headland", PrimitiveType.Sphere, new(-200f, 4f, 40f), new(260f, 60f, 180f), Palette.Meadow);
        Coast.Pines(t, new Vector3(-220f, 0f, 0f), new Vector2(160f, 140f), 4f, count: 30, seed: 86);

        var mole = level.Add(Coast.Breakwater(chart, "MarinaMole", new Vector3(BerthAt.X - 10f, 0f, 100f), length: 300f, width: 8f, seed: 87));
        Coast.EntranceLight(mole.Transform, new Vector3(-146f, 3f, 0f), Palette.StarboardGreen);
        level.Add(Coast.Land(chart, "MarinaPoint", new Vector3(BerthAt.X + 180f, 0f, 170f), new Vector2(80f, 200f), 5f));

        const float PontoonDepth = 6f;
        var pontoonAt = new Vector3(BerthAt.X - 10f, 0f, BerthAt.Z + 12f + PontoonDepth * 0.5f);
        level.Add(Marina.Pontoon(chart, "VisitorsPontoon", pontoonAt, length: 220f, depth: PontoonDepth));
        level.Add(Marina.Fingers(chart, "Fingers", pontoonAt + new Vector3(-100f, 0f, PontoonDepth * 0.5f), count: 20, spacing: 10f, length: 12f, seed: 88));
        foreach (float z in new[] { -4.5f, 4.5f })
            level.Add(Berth.Dolphin(new Vector3(BerthAt.X + 28f, 0f, BerthAt.Z + z), 90f));
    }

    /// <summary>
    /// The airliner on its path, waiting at the top of the runway facing down it, which spins as it falls; the
    /// wreckage that the second explosion leaves burning on the water round the crash site, which the ship knocks
    /// aside at a cost to the hull like a buoy.
    /// </summary>
    static void Crash(LevelKit level)
    {
        var parts = level.Aeroplane(Flight, CrashSite, FlightSpeed);
        parts.Plane.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        parts.Plane.GetComponent<AutoRotator>()!.speed = 120;
        var wreckage = parts.Plane.GetComponent<PlaneCrashManager>()!.Explosion1!.Transform;
        var random = new Random(91);
        (string Name, Vector3 Size, Color Colour)[] pieces =
        [
            ("Wing", new(7f, 0.4f, 2.2f), Palette.HullWhite), ("Fin", new(0.4f, 2.4f, 1.8f), Palette.FunnelRed),
            ("Fuselage", new(2.2f, 2f, 4.5f), Palette.HullWhite), ("Raft", new(2.4f, 0.6f, 2.4f), Palette.FunnelYellow),
            ("Wing", new(5f, 0.4f, 2f), Palette.HullWhite), ("Tailplane", new(4f, 0.3f, 1.3f), Palette.HullWhite),
            ("Raft", new(2.2f, 0.6f, 2.2f), Palette.Danger),
        ];
        for (int i = 0; i < pieces.Length; i++)
        {
            float a = i * MathF.Tau / pieces.Length + (float)random.NextDouble() * 0.6f;
            float r = 10f + (float)random.NextDouble() * 18f;
            var piece = Group(wreckage, "Wreckage", new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r), (float)random.NextDouble() * 360f);
            piece.Tag = HullDamage.Buoy;
            var (name, size, colour) = pieces[i];
            Part(piece.Transform, name, PrimitiveType.Box, new(0f, 0.3f, 0f), size, colour, new(0f, 0f, (float)random.NextDouble() * 20f - 10f));
            var contact = piece.AddComponent<SphereCollider>();
            contact.Center = new Vector3(0f, 0.3f, 0f);
            contact.Radius = MathF.Max(size.X, size.Z) * 0.5f;
            piece.AddComponent<Boyant>().buoyancy = -0.2f;
        }
        Part(wreckage, "Slick", PrimitiveType.Cylinder, new(0f, 0.05f, 0f), new(34f, 0.05f, 26f), Color.FromHex("#1C1917"));

        // The sea bed under the crash, far below any keel, where the sunken airliner comes to rest.
        var bed = parts.CrashSite.AddComponent<BoxCollider>();
        bed.Center = new Vector3(0f, -35f, 0f);
        bed.Size = new Vector3(500f, 10f, 400f);
    }

    /// <summary>Islands on the horizon and yachts at anchor off the coast, clear of the way.</summary>
    static void Offshore(LevelKit level)
    {
        level.Add(Coast.Island("FarIsland", new Vector3(500f, 0f, -500f), 150f, seed: 92));
        level.Add(Coast.Island("Islet", new Vector3(1250f, 0f, -300f), 70f, seed: 93));
        level.Add(Coast.Island("EastIsland", new Vector3(2200f, 0f, -100f), 180f, seed: 94));
        level.Add(Coast.Yacht("Yacht", new Vector3(250f, 0f, 60f), 200f, Palette.Teal));
        level.Add(Coast.Yacht("Yacht", new Vector3(420f, 0f, 230f), 120f, Palette.FunnelRed));
        level.Add(Coast.Yacht("Yacht", new Vector3(1300f, 0f, 180f), 60f, Palette.Navy));
    }

    /// <summary>
    /// The airliner rolls as the ship comes up to the field, far enough back that the fastest ship is still short of
    /// its flight line when it crosses; the crash volume reaches from the coast line down past the wreck site and up
    /// to where the flight comes into it, and the ship enters it some way short of the wreck, so the second
    /// explosion goes off ahead of her. Past the wreck the arrow over the berth shows; the arrival line comes off
    /// the marina.
    /// </summary>
    static void Volumes(LevelKit level)
    {
        // From the shore well out to sea, so a ship off the coast line sets them off too.
        level.Volume("PlaneTakeOff", new Vector3(760f, 0f, 140f), new Vector3(6f, 12f, 240f));
        level.Volume("PlaneCrash Sound", new Vector3(920f, 0f, 140f), new Vector3(6f, 12f, 240f));
        // From below the keels to under the flight's crossing of the coast line, so the airliner comes into it only
        // through its top, on the way down; from the coast line out past the wreck site.
        level.Volume(PlaneCrashManager.CrashVolume, new Vector3(1075f, 5f, 97.5f), new Vector3(250f, 30f, 155f));
        level.Volume("DestinationHelp", new Vector3(1400f, 0f, 150f), new Vector3(6f, 12f, 100f));
        level.Volume("DestinationTrigger", new Vector3(1600f, 0f, CoastLine), new Vector3(6f, 12f, 100f));
    }

    /// <summary>Ships at the town quay, a coaster at anchor off the field, and a liner on her round far out.</summary>
    static void Traffic(LevelKit level)
    {
        var workshop = level.Workshop;
        Kit.Traffic.Moored(workshop, "Player5", "QuaysideShip", new Vector3(-312f, 0f, 201f), 90f);
        Kit.Traffic.Moored(workshop, "Player7", "AtAnchor", new Vector3(640f, 0f, 20f), 60f);
        var round = Kit.Traffic.Waypoints(workshop, "LinerRound",
            new Vector3(300f, 0f, -260f), new Vector3(900f, 0f, -200f), new Vector3(1300f, 0f, -420f), new Vector3(600f, 0f, -480f));
        Kit.Traffic.UnderWay(workshop, "Player8", "Liner", new Vector3(700f, 0f, -220f), 95f, round, topSpeed: 6f, firstWaypoint: 1);
    }
}
