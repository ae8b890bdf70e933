using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Kit;
using Seaberth.Builder.Ships;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Scenes;

/// <summary>
/// The last level, the grandest voyage: three kilometres from a walled harbour to the home port across open sea.
/// The ship lies at the west quay of the harbour, whose only way out is under a bascule bridge that must lift
/// for her. Beyond it a buoyed channel runs north through the roads, where ships at anchor lie and others go
/// round, past the airfield on the western point. Rain comes on in the roads; out at sea the storm breaks, the
/// waves rise fivefold, and an airliner climbing out from the airfield overtakes the ship, explodes and falls into
/// the sea ahead of her. The tank lasts about a third of the way: one canister waits in the channel and
/// another two thirds of the way, out in the storm. The home port lies behind two moles with a narrow entrance,
/// the lighthouse on the western one; the berth is along the pier inside.
/// </summary>
public sealed class Level9Scene : SceneDocument
{
    public override string Name => "Level9";

    /// <summary>A fresh breeze and a lively sea from the start: the calm after the storm has the same waves.</summary>
    static readonly LevelWeather Breezy = LevelWeather.Fair with { WaveHeight = 1f, Choppiness = 1f, Wind = new Vector2(2f, 1.4f) };

    public static readonly Vector3 Start = new(-144f, 0f, -250f);

    /// <summary>The bridge across the harbour's mouth; the channel runs north through it.</summary>
    public static readonly Vector3 BridgeAt = new(0f, 0f, 20f);

    public const float BridgeOpening = 46f;

    /// <summary>How far short of the leaves the ship sets the bridge opening (more than five seconds at full ahead).</summary>
    public const float OpeningDistance = 75f;

    /// <summary>Where the channel through the roads ends and the open sea begins.</summary>
    static readonly Vector3 ChannelEnd = new(0f, 0f, 900f);

    /// <summary>The turns of the sea passage: north-north-east off the channel, then north-east, then north for home.</summary>
    static readonly Vector3 SeaTurn = ChannelEnd + new Vector3(120f, 0f, 350f);
    static readonly Vector3 StormTurn = SeaTurn + new Vector3(260f, 0f, 400f);
    static readonly Vector3 Landfall = StormTurn + new Vector3(235f, 0f, 705f);

    /// <summary>Where the moles of the home port meet the sea, and the half width of the entrance between them.</summary>
    static readonly float MoleZ = Landfall.Z + 80f;
    const float EntranceHalfWidth = 20f;

    /// <summary>The home port's berth, along the west face of its pier; ships come in heading north.</summary>
    public static readonly Vector3 BerthAt = new(Landfall.X, 0f, MoleZ + 220f);

    /// <summary>The leg out in the storm the aeroplane flies along and crashes over, from the sea turn to the storm turn.</summary>
    static readonly Vector3 StormLeg = Vector3.Normalize(StormTurn - SeaTurn);

    /// <summary>To starboard of the storm leg.</summary>
    static readonly Vector3 Starboard = new(StormLeg.Z, 0f, -StormLeg.X);

    /// <summary>The point of the storm leg where the aeroplane explodes overhead, a little off to starboard.</summary>
    public static readonly Vector3 CrashOver = SeaTurn + StormLeg * 330f;

    /// <summary>The aeroplane's line: parallel to the storm leg, this far to starboard of it.</summary>
    const float FlightOffset = 35f;

    const float PlaneSpeed = 35f;
    /// <summary>Low enough that the chase view, looking ahead, keeps the plane in sight as it overtakes.</summary>
    const float CruiseHeight = 30f;

    /// <summary>Where along the plane's line (from the crash point, back along the storm leg) the runway lies.</summary>
    const float RunwayStart = -1000f, RunwayEnd = -850f;

    /// <summary>
    /// The canisters, so that no ship gets home on one: the first early in the roads, the second far along the storm
    /// leg, more than a tank beyond the first for the slowest ship and more than a tank from the start for the fastest.
    /// </summary>
    public static readonly Vector3 FuelAt = new(0f, 0f, 576f);

    public static readonly Vector3 SecondFuelAt = SeaTurn + StormLeg * 430f;

    public static readonly Vector3[] Medals = [new(-30f, 0f, -150f), SeaTurn + StormLeg * 170f, BerthAt - new Vector3(0f, 0f, 100f)];

    /// <summary>
    /// Off the quay and round to the bridge, through it and up the channel, over the first canister at its end,
    /// out to sea and round to the north-east under the storm and the falling aeroplane, over the second canister,
    /// and north for home through the entrance between the moles to the berth.
    /// </summary>
    public static readonly Vector3[] Route =
    [
        new(-132f, 0f, -200f), new(-76f, 0f, -168f), Medals[0], new(0f, 0f, -110f), new(0f, 0f, -40f), new(0f, 0f, 120f),
        new(0f, 0f, 400f), FuelAt, ChannelEnd, SeaTurn, Medals[1], SecondFuelAt, StormTurn, Landfall,
        new(Landfall.X, 0f, MoleZ), Medals[2], BerthAt,
    ];

    protected override void Build(Workshop workshop)
    {
        var level = new LevelKit(workshop, number: 9, Breezy) { BonusCoins = 1000, CaptainVoiceTiming = 1, RadarRange = 460f };
        level.Spawn(Start, heading: 0f);
        DepartureHarbour(level);
        Roads(level);
        Airfield(level);
        HomePort(level);
        Offshore(level);
        foreach (var at in Medals) level.Medal(at);
        level.Fuel(FuelAt);
        level.Fuel(SecondFuelAt);
        level.Berth(BerthAt, heading: 0f, size: new(12f, 42f), front: new(6f, 14f));
        Plane(level);
        Volumes(level);
        Traffic(level);
        level.Route(Route);
        level.Finish();
    }

    /// <summary>The walled harbour the ship leaves: quays on three sides, the town round it, the bridge in its north wall.</summary>
    static void DepartureHarbour(LevelKit level)
    {
        var chart = level.ChartRoot;
        Quay(level, "SouthQuay", new Vector3(0f, 0f, -348f), 316f, 16f, 180f);
        Quay(level, "WestQuay", new Vector3(-158f, 0f, -165f), 366f, 16f, -90f);
        Quay(level, "EastQuay", new Vector3(158f, 0f, -165f), 366f, 16f, 90f);
        float pier = 40f, wall = 166f - BridgeOpening * 0.5f - pier;
        foreach (float side in new[] { -1f, 1f })
            Quay(level, side < 0f ? "NorthWestWall" : "NorthEastWall", new Vector3(side * (166f - wall * 0.5f), 0f, BridgeAt.Z), wall, 20f, 0f);
        var bridge = Bridge.Bascule(chart, "HarbourBridge", BridgeAt, heading: 0f, opening: BridgeOpening, pierLength: pier);
        level.Add(bridge.Root);

        var south = level.Add(Coast.Land(chart, "SouthTown", new Vector3(0f, 0f, -506f), new Vector2(800f, 300f), 3f, Palette.Paving));
        Town(south.Transform, new Vector3(0f, 0f, 135f), 180f, houses: 50, seed: 71);
        Kit.Town.Hills(Group(south.Transform, "Hills", new Vector3(0f, 0f, 60f), 180f).Transform);
        foreach (float side in new[] { -1f, 1f })
        {
            var land = level.Add(Coast.Land(chart, side < 0f ? "WestTown" : "EastTown", new Vector3(side * 400f, 0f, -150f),
                new Vector2(468f, 420f), 3f, Palette.Paving));
            Town(land.Transform, new Vector3(-side * 210f, 0f, -60f), side * 90f, houses: 44, seed: side < 0f ? 73 : 79);
            Coast.Pines(land.Transform, new Vector3(-side * 120f, 0f, 60f), new Vector2(160f, 200f), 3f, count: 40, seed: side < 0f ? 83 : 89);
        }
        // The harbour church, seen from all over the roads.
        var t = south.Transform;
        Part(t, "Church", PrimitiveType.Box, new(-120f, 9f, 60f), new(16f, 12f, 30f), Palette.HullWhite);
        Part(t, "ChurchRoof", PrimitiveType.Box, new(-120f, 15f, 60f), new(11f, 11f, 29.6f), Palette.RoofRed, new(0f, 0f, 45f));
        Part(t, "Steeple", PrimitiveType.Box, new(-120f, 18f, 78f), new(7f, 30f, 7f), Palette.HullWhite);
        Part(t, "Spire", PrimitiveType.Cone, new(-120f, 38f, 78f), new(7f, 10f, 7f), Palette.Teal);
    }

    /// <summary>The roads outside the harbour: the channel's buoys, red to starboard on the way out, and a cardinal at its end.</summary>
    static void Roads(LevelKit level)
    {
        for (float z = 150f; z < ChannelEnd.Z; z += 100f)
        {
            level.Buoy(new Vector3(35f, 0f, z), SeaMarks.Mark.Port);
            level.Buoy(new Vector3(-35f, 0f, z), SeaMarks.Mark.Starboard);
        }
        level.Buoy(ChannelEnd + new Vector3(-60f, 0f, 30f), SeaMarks.Mark.Cardinal);
    }

    /// <summary>The airfield on the western point of the roads: a runway along the aeroplane's line, a tower and hangars.</summary>
    static void Airfield(LevelKit level)
    {
        var chart = level.ChartRoot;
        var runwayFrom = FlightLine(RunwayStart - 20f);
        var runwayTo = FlightLine(RunwayEnd + 10f);
        var middle = (runwayFrom + runwayTo) * 0.5f;
        var point = level.Add(Coast.Land(chart, "AirfieldPoint", new Vector3(-190f, 0f, middle.Z), new Vector2(190f, 200f), 3f));
        float heading = MathF.Atan2(StormLeg.X, StormLeg.Z) * Scalar.Rad2Deg;
        var runway = Group(point.Transform, "Runway", middle with { Y = 3.3f } - point.Transform.LocalPosition, heading);
        var r = runway.Transform;
        float length = Vector3.Distance(runwayFrom, runwayTo);
        Part(r, "Tarmac", PrimitiveType.Box, Vector3.Zero, new(16f, 0.2f, length), Palette.Asphalt);
        for (float z = -length * 0.5f + 6f; z < length * 0.5f; z += 14f)
            Part(r, "Dash", PrimitiveType.Box, new(0f, 0.12f, z), new(0.8f, 0.05f, 6f), Palette.HullWhite);
        foreach (float x in new[] { -7f, 7f })
            Part(r, "Edge", PrimitiveType.Box, new(x, 0.12f, 0f), new(0.4f, 0.05f, length), Palette.FunnelYellow);
        var p = point.Transform;
        Part(p, "Tower", PrimitiveType.Cylinder, new(-60f, 12f, 40f), new(5f, 9f, 5f), Palette.HullWhite);
        Part(p, "TowerCab", PrimitiveType.Cylinder, new(-60f, 22f, 40f), new(8f, 1.6f, 8f), Palette.Glass);
        Part(p, "TowerRoof", PrimitiveType.Cylinder, new(-60f, 24f, 40f), new(9f, 0.4f, 9f), Palette.Navy);
        Part(p, "Beacon", PrimitiveType.Sphere, new(-60f, 25f, 40f), new(1.2f, 1.2f, 1.2f), new Material(Palette.PortRed) { Name = "Beacon", Unlit = true });
        for (int i = 0; i < 3; i++)
        {
            Part(p, "Hangar", PrimitiveType.Cylinder, new(-75f + i * 24f, 3f, 0f), new(22f, 15f, 22f), Palette.Steel, new(90f, 0f, 0f));
            Part(p, "HangarDoor", PrimitiveType.Box, new(-75f + i * 24f, 7f, -7.7f), new(14f, 8f, 0.3f), Palette.Navy);
        }
        Part(p, "Windsock", PrimitiveType.Cone, new(40f, 9f, 80f), new(1.2f, 4f, 1.2f), Palette.Lifeboat, new(0f, 0f, 90f));
        Part(p, "WindsockMast", PrimitiveType.Cylinder, new(42f, 6f, 80f), new(0.3f, 3f, 0.3f), Palette.HullWhite);
        Coast.Pines(p, new Vector3(-75f, 0f, 70f), new Vector2(40f, 40f), 3f, count: 14, seed: 97);
    }

    /// <summary>
    /// The home port: two moles with a narrow entrance, the lighthouse on the western one, the pier the berth lies
    /// along, the quays and the town round the basin.
    /// </summary>
    static void HomePort(LevelKit level)
    {
        var chart = level.ChartRoot;
        float gap = BerthAt.X - EntranceHalfWidth;
        var west = level.Add(Coast.Breakwater(chart, "WestMole", new Vector3(gap - 90f, 0f, MoleZ), length: 180f, width: 8f, seed: 11));
        Coast.EntranceLight(west.Transform, new Vector3(86f, 3f, 0f), Palette.PortRed);
        var lighthouse = Harbour.Lighthouse(west.Transform, new Vector3(-60f, 3f, 1f));
        lighthouse.Transform.LocalScale = new Vector3(2.4f, 2.4f, 2.4f);
        var east = level.Add(Coast.Breakwater(chart, "EastMole", new Vector3(BerthAt.X + EntranceHalfWidth + 90f, 0f, MoleZ), length: 180f, width: 8f, seed: 13));
        Coast.EntranceLight(east.Transform, new Vector3(-86f, 3f, 0f), Palette.StarboardGreen);

        foreach (float side in new[] { -1f, 1f })
        {
            var land = level.Add(Coast.Land(chart, side < 0f ? "HomeWest" : "HomeEast", new Vector3(BerthAt.X + side * 270f, 0f, MoleZ + 200f),
                new Vector2(140f, 404f), 3f, Palette.Paving));
            Town(land.Transform, new Vector3(-side * 40f, 0f, 0f), side * 90f, houses: 60, seed: side < 0f ? 101 : 103);
            Coast.Pines(land.Transform, new Vector3(side * 30f, 0f, 0f), new Vector2(60f, 360f), 3f, count: 30, seed: side < 0f ? 107 : 109);
        }
        var north = level.Add(Coast.Land(chart, "HomeNorth", new Vector3(BerthAt.X, 0f, MoleZ + 470f), new Vector2(680f, 140f), 3f, Palette.Paving));
        var t = north.Transform;
        Town(t, new Vector3(-150f, 0f, -40f), 0f, houses: 30, seed: 113);
        // The cruise terminal at the pier's root: the home port's welcome.
        Part(t, "Terminal", PrimitiveType.Box, new(60f, 7.2f, -44f), new(70f, 8f, 20f), Palette.HullWhite);
        Part(t, "TerminalGlass", PrimitiveType.Box, new(60f, 7.2f, -54.1f), new(66f, 4.4f, 0.3f), Palette.Glass);
        Part(t, "TerminalRoof", PrimitiveType.Box, new(60f, 11.5f, -44f), new(74f, 0.8f, 24f), Palette.FunnelRed);
        Part(t, "Sign", PrimitiveType.Box, new(60f, 13.6f, -56f), new(30f, 3f, 0.4f), Palette.Navy);
        foreach (float x in new[] { 20f, 100f })
        {
            Part(t, "Mast", PrimitiveType.Cylinder, new(x, 10f, -58f), new(0.4f, 7f, 0.4f), Palette.HullWhite);
            Part(t, "Flag", PrimitiveType.Box, new(x + 1.8f, 16f, -58f), new(3.4f, 2f, 0.1f), Palette.FunnelYellow);
        }
        Coast.Pines(t, new Vector3(0f, 0f, 40f), new Vector2(640f, 50f), 3f, count: 40, seed: 127);

        // The pier from the north shore down the basin, its west face along the berth.
        const float pierFace = 9f, pierDepth = 12f;
        float pierSouth = BerthAt.Z - 36f, shore = MoleZ + 400f;
        var pierAt = new Vector3(BerthAt.X + pierFace + pierDepth * 0.5f, 0f, (pierSouth + shore) * 0.5f);
        level.WorksQuay("HomePier", pierAt, length: shore - pierSouth, depth: pierDepth, yaw: 90f, bollardSpacing: 9f);
        foreach (float x in new[] { -4.5f, 4.5f })
            level.Add(Berth.Dolphin(new Vector3(BerthAt.X + x + pierFace + pierDepth * 0.5f, 0f, pierSouth - 4f), 0f));
    }

    /// <summary>Islands on the horizon all round the sea passage, and a rocky islet off the storm leg's port hand.</summary>
    static void Offshore(LevelKit level)
    {
        level.Add(Coast.Island("WestIsland", SeaTurn + new Vector3(-620f, 0f, 300f), 220f, seed: 131));
        level.Add(Coast.Island("EastIsland", SeaTurn + new Vector3(780f, 0f, 0f), 180f, seed: 132));
        level.Add(Coast.Island("FarIsland", new Vector3(-200f, 0f, BerthAt.Z), 160f, seed: 133));
        level.Add(Coast.Island("Islet", ChannelEnd + new Vector3(760f, 0f, -50f), 70f, seed: 134));
        level.Add(Coast.Rocks(level.ChartRoot, "StormRocks", SeaTurn + StormLeg * 250f - Starboard * 70f, 9f, seed: 5));
    }

    /// <summary>A point on the aeroplane's line, <paramref name="along"/> from over the crash along the storm leg.</summary>
    static Vector3 FlightLine(float along) => CrashOver + Starboard * FlightOffset + StormLeg * along;

    /// <summary>
    /// The airliner: it rolls along the runway, climbs out along the storm leg to starboard of the ship's way,
    /// overtakes her and flies into the crash volume over the leg; falling, it keeps its speed and hits the sea
    /// well ahead, where the second explosion waits.
    /// </summary>
    static void Plane(LevelKit level)
    {
        Vector3 At(float along, float height) => FlightLine(along) with { Y = height };
        var flight = new[]
        {
            At(RunwayStart, 4.9f), At(RunwayEnd, 4.9f), At(-760f, 12f), At(-640f, 24f), At(-500f, CruiseHeight - 2f),
            At(-300f, CruiseHeight), At(0f, CruiseHeight), At(400f, CruiseHeight),
        };
        float fall = MathF.Sqrt(2f * CruiseHeight / 9.81f);
        var plane = level.Aeroplane(flight, At(PlaneSpeed * fall, 0f), PlaneSpeed);
        // Fireballs big enough to read through the storm's rain and haze from a ship a few hundred units astern.
        var effects = new ShipEffects();
        effects.Blast(Group(plane.Plane.Transform.Find("Explosion")!, "Fireball"), 100f);
        effects.Blast(Group(plane.CrashSite.Transform.Find("Explosion1")!, "Fireball"), 70f);
    }

    /// <summary>
    /// The bridge's volume across the harbour; rain in the roads, the storm tide at the open sea and its calm off
    /// the home port; the take-off as the ship leaves the channel, timed so the plane passes her and crashes ahead;
    /// the crash volume across the storm leg, tall enough for the plane's line; the crash sound where the ship is
    /// as the plane falls; the destination hint and the arrival announcement off the home port.
    /// </summary>
    static void Volumes(LevelKit level)
    {
        float leavesFace = BridgeAt.Z - Bridge.RoadWidth * 0.5f;
        level.Volume("StartAnimation", new Vector3(0f, 0f, leavesFace - OpeningDistance), new Vector3(300f, 12f, 4f));
        level.Volume("RainON", new Vector3(0f, 0f, 300f), new Vector3(70f, 12f, 4f));
        level.Volume("TideOn", ChannelEnd + Vector3.Normalize(SeaTurn - ChannelEnd) * 80f, new Vector3(200f, 12f, 4f), Heading(SeaTurn - ChannelEnd));
        level.Volume("PlaneTakeOff", ChannelEnd + Vector3.Normalize(SeaTurn - ChannelEnd) * 320f, new Vector3(200f, 12f, 4f), Heading(SeaTurn - ChannelEnd));
        float heading = Heading(StormLeg);
        level.Volume("PlaneCrash", CrashOver, new Vector3(200f, 240f, 20f), heading);
        level.Volume("PlaneCrash Sound", CrashOver - StormLeg * 130f, new Vector3(200f, 12f, 4f), heading);
        level.Volume("DestinationHelp", Landfall - Vector3.Normalize(Landfall - StormTurn) * 150f, new Vector3(300f, 12f, 6f), Heading(Landfall - StormTurn));
        level.Volume("TideOff", Landfall - Vector3.Normalize(Landfall - StormTurn) * 80f, new Vector3(300f, 12f, 4f), Heading(Landfall - StormTurn));
        level.Volume("DestinationTrigger", new Vector3(BerthAt.X, 0f, MoleZ + 20f), new Vector3(2f * EntranceHalfWidth, 12f, 6f));
    }

    /// <summary>Ships moored in the harbour and in the home port, two at anchor in the roads and two going round out there.</summary>
    static void Traffic(LevelKit level)
    {
        var workshop = level.Workshop;
        Kit.Traffic.Moored(workshop, "Player3", "QuaysideShip", new Vector3(-144f, 0f, -160f), 0f);
        Kit.Traffic.Moored(workshop, "Player8", "SouthQuayLiner", new Vector3(40f, 0f, -334f), 90f);
        Kit.Traffic.Moored(workshop, "Player5", "EastQuayShip", new Vector3(144f, 0f, -200f), 180f);
        Kit.Traffic.Moored(workshop, "Player2", "AnchoredSteamer", new Vector3(-100f, 0f, 250f), 30f);
        Kit.Traffic.Moored(workshop, "Player6", "AnchoredLiner", new Vector3(110f, 0f, 620f), 200f);
        Kit.Traffic.Moored(workshop, "Player4", "HomeQuayShip", new Vector3(BerthAt.X - 130f, 0f, BerthAt.Z + 30f), 0f);
        Kit.Traffic.Moored(workshop, "Player1", "HomeFerry", new Vector3(BerthAt.X - 80f, 0f, BerthAt.Z + 120f), 90f);

        var round = Kit.Traffic.Waypoints(workshop, "EastRound",
            new Vector3(200f, 0f, 250f), new Vector3(420f, 0f, 310f), new Vector3(430f, 0f, 760f), new Vector3(210f, 0f, 720f));
        Kit.Traffic.UnderWay(workshop, "Player7", "RoadsLiner", new Vector3(300f, 0f, 270f), 75f, round, topSpeed: 6f, firstWaypoint: 1);
        var farRound = Kit.Traffic.Waypoints(workshop, "SeaRound",
            SeaTurn + new Vector3(580f, 0f, 200f), SeaTurn + new Vector3(700f, 0f, 500f), SeaTurn + new Vector3(580f, 0f, 700f), SeaTurn + new Vector3(480f, 0f, 400f));
        Kit.Traffic.UnderWay(workshop, "Player9", "Liner", SeaTurn + new Vector3(530f, 0f, 300f), 20f, farRound, topSpeed: 7f, firstWaypoint: 1);
    }

    static void Quay(LevelKit level, string name, Vector3 at, float length, float depth, float heading)
    {
        var quay = level.Add(Harbour.Quay(name, at, length, depth));
        quay.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        quay.Tag = Coast.WorksTag;
        bool across = MathF.Abs(MathF.Sin(heading * MathF.PI / 180f)) > 0.5f;
        Chart.Area(level.ChartRoot, name, at, across ? new Vector2(depth, length) : new Vector2(length, depth), Chart.Works);
    }

    /// <summary>A row of houses on a bank, street level with the bank's top, fronts along <paramref name="heading"/>'s −z.</summary>
    static void Town(Transform land, Vector3 at, float heading, int houses, int seed)
    {
        var town = Kit.Town.Row("Town", at with { Y = 0.85f }, houses, seed, groundWidth: houses * 5.6f + 10f, groundDepth: 22f);
        town.Transform.SetParent(land, false);
        town.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
    }

    static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Scalar.Rad2Deg;
}
