using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Kit;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Scenes;

/// <summary>
/// The seventh level, the old town at night: a long, narrow way between quays. The ship leaves the ferry pier of
/// the outer harbour heading north, passes the flashing harbour lights into the first reach, swings east through a
/// turning pool into the old town's canal, where a quay crane slews its load over the quay, passengers stroll under
/// the lamps and the opening bridge lifts as she comes, then north again up the last reach into the old harbour,
/// whose pier under the campanile holds the berth. The tank does not last the whole way: the canister lies in the
/// canal before the bridge.
/// </summary>
public sealed class Level7Scene : SceneDocument
{
    public override string Name => "Level7";

    public static readonly Vector3 Start = new(0f, 0f, -680f);

    /// <summary>The middle of the parking target alongside the old harbour's pier; ships come in heading north.</summary>
    public static readonly Vector3 BerthAt = new(580f, 0f, 490f);

    /// <summary>From the berth's middle to the middle of the pier beside it, to port of a ship in the berth.</summary>
    const float PierOffset = 15f;

    /// <summary>The first reach runs north along x = 0, from the harbour lights to the first turning pool.</summary>
    const float MouthZ = -460f, FirstPoolZ = -160f, FirstReachHalfWidth = 30f;

    /// <summary>
    /// The canal runs east along z = −60 between the two pools, 44 wide: narrower than the first reach. Its north
    /// quay starts further east than its south one, leaving room for a long ship that swings wide out of the turn.
    /// </summary>
    const float CanalZ = -60f, CanalHalfWidth = 22f, CanalStartX = 110f, CanalNorthStartX = 200f, CanalEndX = 480f;

    /// <summary>The last reach runs north along x = 580, 40 wide, into the old harbour.</summary>
    const float LastReachX = 580f, LastReachHalfWidth = 20f, OldHarbourZ = 380f;

    /// <summary>Where the canal's opening bridge stands, and how far ahead the ship lifts it.</summary>
    public static readonly Vector3 BridgeAt = new(330f, 0f, CanalZ);
    const float BridgeLead = 110f;

    /// <summary>The turns out of the first reach and into the last, quarter circles inside the turning pools.</summary>
    const float TurnRadius = 100f;

    /// <summary>The last reach's quays start where the second turn ends, the east one further north for the same reason.</summary>
    const float LastReachWestStartZ = CanalZ + TurnRadius, LastReachEastStartZ = 120f;

    public static readonly Vector3[] Medals = [new(0f, 0f, -300f), new(190f, 0f, CanalZ), new(LastReachX, 0f, 260f)];

    /// <summary>In the canal between the bridge's volume and the bridge: about half way.</summary>
    public static readonly Vector3 FuelAt = new(265f, 0f, CanalZ);

    /// <summary>
    /// Up the middle of the first reach, round through the pool into the canal, under the bridge and past the
    /// canister, round the second pool and up the last reach to the berth.
    /// </summary>
    public static readonly Vector3[] Route =
    [
        new(0f, 0f, -560f), Medals[0], new(0f, 0f, FirstPoolZ),
        .. Courses.Arc(new Vector3(TurnRadius, 0f, FirstPoolZ), TurnRadius, 180f, 90f, 6),
        Medals[1], new(BridgeAt.X - BridgeLead, 0f, CanalZ), FuelAt, BridgeAt, new(CanalEndX, 0f, CanalZ),
        .. Courses.Arc(new Vector3(CanalEndX, 0f, CanalZ + TurnRadius), TurnRadius, -90f, 0f, 6),
        Medals[2], new(LastReachX, 0f, OldHarbourZ), new(LastReachX, 0f, 440f), BerthAt,
    ];

    /// <summary>The night: a deep blue sky, moonlight, the sea dark under it and the haze close.</summary>
    static readonly LevelWeather Night = LevelWeather.Fair with
    {
        Sun = new Vector3(55f, -30f, 0f),
        SunColour = new Color(0.62f, 0.7f, 1f),
        SunIntensity = 0.32f,
        WaveHeight = 0.35f,
        Choppiness = 0.5f,
        Wind = new Vector2(0.6f, 0.4f),
    };

    protected override void Build(Workshop workshop)
    {
        var level = new LevelKit(workshop, number: 7, Night) { BonusCoins = 500, CaptainVoiceTiming = 1 };
        NightSky(workshop);
        level.Spawn(Start, heading: 0f);
        OuterHarbour(level);
        FirstReach(level);
        TurningPools(level);
        Canal(level);
        LastReach(level);
        OldHarbour(level);
        foreach (var at in Medals) level.Medal(at);
        level.Fuel(FuelAt);
        level.Berth(BerthAt, heading: 0f, size: new(12f, 42f), front: new(6f, 14f));
        Offshore(level);
        Volumes(level);
        Traffic(level);
        level.Route(Route);
        level.Finish();
    }

    static void NightSky(Workshop workshop)
    {
        var sky = workshop.Roots.Single(r => r.Name == "Sky").GetComponent<Sky>()!;
        sky.Zenith = Color.FromHex("#070B1F");
        sky.Horizon = Color.FromHex("#23305A");
        sky.AmbientSky = new Color(0.2f, 0.24f, 0.38f);
        sky.AmbientGround = new Color(0.12f, 0.11f, 0.15f);
        sky.FogColor = Color.FromHex("#1A2448");
        sky.FogStart = 90f;
        sky.FogEnd = 760f;
    }

    /// <summary>
    /// One side of a waterway: a quay whose face runs through <paramref name="face"/> for <paramref name="length"/>,
    /// turned by <paramref name="heading"/> (0: the water to the south), lamps along its edge, the old town's houses
    /// behind it, and its ground drawn on the chart.
    /// </summary>
    static GameObject Bank(LevelKit level, string name, Vector3 face, float length, float heading, int seed, bool houses = true, float depth = 16f,
        bool warehouses = false)
    {
        var bank = level.Add(Group(null, name, face, heading));
        var t = bank.Transform;
        var quay = Harbour.Quay(name + "Quay", new Vector3(0f, 0f, depth * 0.5f), length, depth, bollardSpacing: 27f);
        quay.Tag = Coast.WorksTag;
        quay.Transform.SetParent(t, false);
        // Block fenders on these long quays: round ones over three kilometres of quay are more triangles than the rest of the town.
        foreach (var fender in quay.Transform.Children.Where(c => c.Name == "Fender"))
        {
            fender.GameObject.GetComponent<MeshFilter>()!.Primitive = PrimitiveType.Box;
            fender.LocalScale = new Vector3(0.6f, 1.6f, 0.4f);
        }
        Part(t, "Ground", PrimitiveType.Box, new(0f, 1.2f, depth + 20f), new(length, 2.6f, 40f), Palette.Asphalt);
        for (float x = -length * 0.5f + 12f; x < length * 0.5f - 6f; x += 48f)
            NightTown.LampPost(t, new Vector3(x, Harbour.DeckHeight, 2.6f));
        if (warehouses)
            for (float x = -length * 0.5f + 24f; x < length * 0.5f - 20f; x += 48f)
            {
                Part(t, "Warehouse", PrimitiveType.Box, new(x, Harbour.DeckHeight + 4f, depth + 10f), new(44f, 8f, 16f), seed++ % 2 == 0 ? Palette.WallBlue : Palette.Stone);
                Part(t, "WarehouseRoof", PrimitiveType.Box, new(x, Harbour.DeckHeight + 8.3f, depth + 10f), new(45f, 0.6f, 17f), Palette.RoofBrown);
            }
        else if (houses)
            NightTown.Row("Houses", new Vector3(0f, Harbour.DeckHeight, depth + 4f), 0f, (int)(length / NightTown.HouseWidth), seed).Transform.SetParent(t, false);
        var middle = face + Vector3.Transform(new Vector3(0f, 0f, (depth + 40f) * 0.5f), Quaternion.CreateFromYawPitchRoll(heading * MathF.PI / 180f, 0f, 0f));
        Chart.Area(level.ChartRoot, name, middle, new Vector2(length, depth + 40f), Chart.Works, heading);
        return bank;
    }

    /// <summary>The ferry pier the ship leaves, the headland with its lighthouse to the west and the new port to the east.</summary>
    static void OuterHarbour(LevelKit level)
    {
        var chart = level.ChartRoot;
        var head = level.Add(Coast.Land(chart, "WestHead", new Vector3(-110f, 0f, -610f), new Vector2(178f, 300f), 6f, Palette.Heath));
        Coast.Pines(head.Transform, new Vector3(-30f, 0f, 20f), new Vector2(100f, 200f), 6f, count: 30, seed: 71);
        var lighthouse = Harbour.Lighthouse(head.Transform, new Vector3(40f, 6f, -130f));
        lighthouse.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var mast = Group(head.Transform, "RadioMast", new Vector3(-40f, 6f, 60f));
        Part(mast.Transform, "Mast", PrimitiveType.Cylinder, new(0f, 15f, 0f), new(0.6f, 15f, 0.6f), Palette.Steel);
        NightTown.MastLight(mast.Transform, new Vector3(0f, 30.6f, 0f), odd: true);

        // Its face to the east, along the ship at the start.
        var pier = level.WorksQuay("FerryPier", new Vector3(-15f, 0f, Start.Z), length: 100f, depth: 12f, yaw: -90f);
        var terminal = Group(pier.Transform, "Terminal", new Vector3(0f, Harbour.DeckHeight, 3f));
        Part(terminal.Transform, "Hall", PrimitiveType.Box, new(0f, 2.5f, 0f), new(30f, 5f, 5f), Palette.HullWhite);
        Part(terminal.Transform, "Glass", PrimitiveType.Box, new(0f, 2.6f, -2.55f), new(27f, 2.6f, 0.1f), NightTown.Glow(NightTown.WindowLight));
        Part(terminal.Transform, "Roof", PrimitiveType.Box, new(0f, 5.3f, 0f), new(32f, 0.5f, 7f), Palette.Teal);
        for (float x = -40f; x <= 40f; x += 20f) NightTown.LampPost(pier.Transform, new Vector3(x, Harbour.DeckHeight, -3.4f));

        var port = level.Add(Coast.Land(chart, "NewPort", new Vector3(212f, 0f, -610f), new Vector2(196f, 300f), 2.4f, Palette.Asphalt));
        Bank(level, "NewPortQuay", new Vector3(90f, 0f, -610f), 300f, 90f, seed: 72, houses: false, depth: 12f);
        for (int i = 0; i < 3; i++)
        {
            Part(port.Transform, "Shed", PrimitiveType.Box, new(20f, 6.4f, -100f + i * 80f), new(22f, 8f, 50f), i % 2 == 0 ? Palette.WallBlue : Palette.HullWhite);
            Part(port.Transform, "ShedRoof", PrimitiveType.Box, new(20f, 10.8f, -100f + i * 80f), new(24f, 0.8f, 52f), Palette.Teal);
        }
        level.Add(NightTown.Crane(new Vector3(106f, Harbour.DeckHeight, -520f), swing: 40f, seconds: 8f));
        Bank(level, "MouthEast", new Vector3(60f, 0f, MouthZ), 60f, 0f, seed: 73, houses: false);
        // The harbour lights on the pierheads either side of the way in: red to port, green to starboard.
        var lights = level.Add(Group(null, "MouthLights")).Transform;
        NightTown.HarbourLight(lights, new Vector3(-FirstReachHalfWidth - 3f, Harbour.DeckHeight, MouthZ + 4f), Palette.PortRed, odd: true);
        NightTown.HarbourLight(lights, new Vector3(FirstReachHalfWidth + 3f, Harbour.DeckHeight, MouthZ + 4f), Palette.StarboardGreen, odd: false);
    }

    /// <summary>The first reach: quays either side, yachts moored along the east one, the old town behind.</summary>
    static void FirstReach(LevelKit level)
    {
        float length = FirstPoolZ - MouthZ, middle = (FirstPoolZ + MouthZ) * 0.5f;
        Bank(level, "FirstReachWest", new Vector3(-FirstReachHalfWidth, 0f, middle), length, -90f, seed: 74, warehouses: true);
        Bank(level, "FirstReachEast", new Vector3(FirstReachHalfWidth, 0f, middle), length, 90f, seed: 75);
    }

    /// <summary>The two turning pools, walled with quays, where the way turns east into the canal and north out of it.</summary>
    static void TurningPools(LevelKit level)
    {
        // The first: x −70 .. 110 (200 north of the canal), z −160 .. 30.
        Bank(level, "FirstPoolWest", new Vector3(-70f, 0f, -65f), 190f, -90f, seed: 76, houses: false);
        Bank(level, "FirstPoolNorth", new Vector3(65f, 0f, 30f), 270f, 0f, seed: 77, warehouses: true);
        Bank(level, "FirstPoolSouthWest", new Vector3(-50f, 0f, FirstPoolZ), 40f, 180f, seed: 78, houses: false);
        Bank(level, "FirstPoolSouthEast", new Vector3(70f, 0f, FirstPoolZ), 80f, 180f, seed: 79, houses: false);
        Bank(level, "FirstPoolEastNorth", new Vector3(CanalNorthStartX, 0f, -4f), 68f, 90f, seed: 80, houses: false);
        Bank(level, "FirstPoolEastSouth", new Vector3(CanalStartX, 0f, -121f), 78f, 90f, seed: 81, houses: false);
        // The second: x 480 .. 670, z −150 .. 40 (120 east of the last reach).
        Bank(level, "SecondPoolEast", new Vector3(670f, 0f, -15f), 270f, 90f, seed: 82, houses: false);
        Bank(level, "SecondPoolSouth", new Vector3(575f, 0f, -150f), 190f, 180f, seed: 83);
        Bank(level, "SecondPoolWestSouth", new Vector3(CanalEndX, 0f, -116f), 68f, -90f, seed: 84, houses: false);
        Bank(level, "SecondPoolWestNorth", new Vector3(CanalEndX, 0f, 1f), 78f, -90f, seed: 85, houses: false);
        Bank(level, "SecondPoolNorthWest", new Vector3(520f, 0f, LastReachWestStartZ), 80f, 0f, seed: 86, houses: false);
        Bank(level, "SecondPoolNorthEast", new Vector3(635f, 0f, LastReachEastStartZ), 70f, 0f, seed: 87, houses: false);
    }

    /// <summary>
    /// The canal: the old town's quays, the crane slewing its load over the north quay, passengers walking it, and
    /// the opening bridge.
    /// </summary>
    static void Canal(LevelKit level)
    {
        Bank(level, "CanalNorth", new Vector3((CanalEndX + CanalNorthStartX) * 0.5f, 0f, CanalZ + CanalHalfWidth), CanalEndX - CanalNorthStartX, 0f, seed: 88);
        Bank(level, "CanalSouth", new Vector3((CanalEndX + CanalStartX) * 0.5f, 0f, CanalZ - CanalHalfWidth), CanalEndX - CanalStartX, 180f, seed: 89);
        level.Add(NightTown.Crane(new Vector3(420f, Harbour.DeckHeight, CanalZ + CanalHalfWidth + 8f), swing: 50f, seconds: 7f));
        level.Add(CanalBridge.Build(BridgeAt, heading: 90f, opening: 36f, pierLength: 14f).Bridge);
        float quayWalk = CanalZ + CanalHalfWidth + 5.5f;
        NightTown.Passengers(level.Workshop, "CanalStroller",
            [new(190f, Harbour.DeckHeight, quayWalk), new(250f, Harbour.DeckHeight, quayWalk), new(305f, Harbour.DeckHeight, quayWalk)],
            new Vector3(0f, 0f, 1.5f), count: 6, seed: 90);
    }

    /// <summary>The last reach, north into the old harbour between the old town's quays.</summary>
    static void LastReach(LevelKit level)
    {
        Bank(level, "LastReachWest", new Vector3(LastReachX - LastReachHalfWidth, 0f, (OldHarbourZ + LastReachWestStartZ) * 0.5f),
            OldHarbourZ - LastReachWestStartZ, -90f, seed: 91);
        Bank(level, "LastReachEast", new Vector3(LastReachX + LastReachHalfWidth, 0f, (OldHarbourZ + LastReachEastStartZ) * 0.5f),
            OldHarbourZ - LastReachEastStartZ, 90f, seed: 92);
        float quayWalk = LastReachX + LastReachHalfWidth + 5.5f;
        NightTown.Passengers(level.Workshop, "ReachStroller",
            [new(quayWalk, Harbour.DeckHeight, 150f), new(quayWalk, Harbour.DeckHeight, 230f), new(quayWalk, Harbour.DeckHeight, 340f)],
            new Vector3(1.5f, 0f, 0f), count: 4, seed: 93);
    }

    /// <summary>
    /// The old harbour: quays all round, the pier the berth lies along, fishing boats in the small basin west of it,
    /// and the campanile with its lit clock over the north quay, the level's landmark.
    /// </summary>
    static void OldHarbour(LevelKit level)
    {
        var chart = level.ChartRoot;
        Bank(level, "OldHarbourSouthWest", new Vector3(530f, 0f, OldHarbourZ), 60f, 180f, seed: 94, houses: false);
        Bank(level, "OldHarbourSouthEast", new Vector3(640f, 0f, OldHarbourZ), 80f, 180f, seed: 95, houses: false);
        Bank(level, "OldHarbourWest", new Vector3(500f, 0f, 470f), 180f, -90f, seed: 96);
        Bank(level, "OldHarbourEast", new Vector3(680f, 0f, 470f), 180f, 90f, seed: 97);
        var north = Bank(level, "OldHarbourNorth", new Vector3(590f, 0f, 560f), 180f, 0f, seed: 98, houses: false);

        var pierCentre = new Vector3(BerthAt.X - PierOffset, 0f, 505f);
        var pier = level.WorksQuay("BerthPier", pierCentre, length: 110f, depth: 12f, yaw: -90f);
        for (float x = -45f; x <= 45f; x += 18f) NightTown.LampPost(pier.Transform, new Vector3(x, Harbour.DeckHeight, -3.4f));
        foreach (float x in new[] { -4.5f, 4.5f })
            level.Add(Berth.Dolphin(new Vector3(BerthAt.X + x, 0f, BerthAt.Z + 27f), 0f));
        NightTown.Passengers(level.Workshop, "PierStroller",
            [new(pierCentre.X, Harbour.DeckHeight, 540f), new(pierCentre.X, Harbour.DeckHeight, 460f)], new Vector3(2f, 0f, 0f), count: 3, seed: 99);

        // The square behind the north quay and its campanile.
        var t = north.Transform;
        Part(t, "Square", PrimitiveType.Box, new(0f, 2.6f, 40f), new(60f, 0.3f, 40f), Palette.Paving);
        Part(t, "Church", PrimitiveType.Box, new(-10f, 9f, 50f), new(30f, 13f, 18f), Palette.WallYellow);
        Part(t, "ChurchRoof", PrimitiveType.Box, new(-10f, 16f, 50f), new(12f, 12f, 18.2f), Palette.RoofBrown, new(0f, 0f, 45f));
        Part(t, "RoseWindow", PrimitiveType.Cylinder, new(-10f, 11f, 40.9f), new(4f, 0.1f, 4f), NightTown.Glow(NightTown.WindowLight), new(90f, 0f, 0f));
        Part(t, "Campanile", PrimitiveType.Box, new(14f, 18f, 46f), new(7f, 32f, 7f), Palette.WallPink);
        Part(t, "Belfry", PrimitiveType.Box, new(14f, 36f, 46f), new(7.6f, 4f, 7.6f), NightTown.Glow(NightTown.WindowLight));
        Part(t, "Spire", PrimitiveType.Cone, new(14f, 42f, 46f), new(8f, 8f, 8f), Palette.RoofRed);
        Part(t, "Clock", PrimitiveType.Cylinder, new(14f, 29f, 42.4f), new(4f, 0.1f, 4f), NightTown.Glow(Color.FromHex("#FEF3C7")), new(90f, 0f, 0f));
        NightTown.MastLight(t, new Vector3(14f, 46.4f, 46f), odd: false);
        NightTown.Row("SquareHouses", new Vector3(0f, Harbour.DeckHeight, 20f), 0f, houses: 20, seed: 100).Transform.SetParent(t, false);
        var hills = level.Add(Coast.Land(chart, "OldTownHill", new Vector3(590f, 0f, 700f), new Vector2(400f, 120f), 14f, Palette.Heath));
        Coast.Pines(hills.Transform, new Vector3(0f, 0f, 10f), new Vector2(380f, 90f), 14f, count: 30, seed: 101);
    }

    /// <summary>Islands on the dark horizon south of the outer harbour.</summary>
    static void Offshore(LevelKit level)
    {
        level.Add(Coast.Island("FarIsland", new Vector3(400f, 0f, -1100f), 160f, seed: 102));
        level.Add(Coast.Island("Islet", new Vector3(-300f, 0f, -1000f), 70f, seed: 103));
    }

    /// <summary>
    /// The bridge lifts as the ship comes up the canal, well before she reaches it; the arrow shows the berth once
    /// she is in the last reach; the arrival announcement starts at the old harbour's mouth.
    /// </summary>
    static void Volumes(LevelKit level)
    {
        level.Volume("StartAnimation", new Vector3(BridgeAt.X - BridgeLead, 0f, CanalZ), new Vector3(6f, 12f, 2f * CanalHalfWidth));
        level.Volume("DestinationHelp", new Vector3(LastReachX, 0f, LastReachWestStartZ + 20f), new Vector3(2f * LastReachHalfWidth, 12f, 6f));
        level.Volume("DestinationTrigger", new Vector3(LastReachX, 0f, OldHarbourZ), new Vector3(2f * LastReachHalfWidth, 12f, 6f));
    }

    /// <summary>Ships at the new port's quay and in the old harbour, and yachts with their mast lights along the first reach.</summary>
    static void Traffic(LevelKit level)
    {
        var workshop = level.Workshop;
        Kit.Traffic.Moored(workshop, "Player8", "PortShip", new Vector3(80f, 0f, -560f), 0f);
        Kit.Traffic.Moored(workshop, "Player6", "PortShip", new Vector3(81f, 0f, -680f), 180f);
        Kit.Traffic.Moored(workshop, "Player3", "OldHarbourShip", new Vector3(668f, 0f, 480f), 0f);
        bool odd = false;
        foreach (var (at, heading, stripe) in new[]
                 {
                     (new Vector3(25f, 0f, -420f), 0f, Palette.Teal), (new Vector3(25f, 0f, -395f), 180f, Palette.FunnelRed),
                     (new Vector3(25f, 0f, -230f), 0f, Palette.Navy), (new Vector3(-25f, 0f, -170f), 180f, Palette.FunnelYellow),
                     (new Vector3(520f, 0f, 430f), 0f, Palette.Teal), (new Vector3(530f, 0f, 470f), 180f, Palette.FunnelRed),
                     (new Vector3(520f, 0f, 510f), 0f, Palette.Navy),
                 })
        {
            var yacht = level.Add(Coast.Yacht("Yacht", at, heading, stripe));
            NightTown.MastLight(yacht.Transform, new Vector3(0f, 9.4f, 0.8f), odd = !odd);
        }
    }
}
