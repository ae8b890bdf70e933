using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Kit;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Scenes;

/// <summary>
/// The third level, a busy day at the container port. The ship lies at the head of the long container basin,
/// bow to the east, with two tugs standing off. Red and white gantry cranes line the quays on both sides over the
/// container ships loading beneath them, one swinging its box on its ropes; yards of stacked boxes fill the land
/// behind. As she gets going a ship leaves the south dock and crosses her bow into the north dock; a ferry platform
/// shuttles up and down the ferry dock. Three medals lie between the quays; past the signal tower at the mouth the
/// way turns north across the outer harbour, by the fuel canister, to the cruise terminal's berth along its pier.
/// </summary>
public sealed class Level3Scene : SceneDocument
{
    public override string Name => "Level3";

    public static readonly Vector3 Start = new(-40f, 0f, 0f);

    public const float RadarRange = 460f;

    /// <summary>The basin's quay faces lie this far north and south of its middle line.</summary>
    public const float QuayFace = 55f;

    /// <summary>The crossing ship comes out of the south dock and goes up the north dock, both this far east.</summary>
    public const float DockX = 230f;

    /// <summary>The middle of the parking target along the cruise pier; ships come in heading north.</summary>
    public static readonly Vector3 BerthAt = new(770f, 0f, 250f);

    const float PierOffset = 15f;

    /// <summary>The turn north out of the basin's mouth across the outer harbour.</summary>
    static readonly Vector3 RoundMouth = new(640f, 0f, 130f);
    const float RoundRadius = 130f;

    public static readonly Vector3[] Medals = [new(110f, 0f, -10f), new(330f, 0f, 8f), new(520f, 0f, -6f)];

    public static readonly Vector3 FuelAt = RoundMouth + new Vector3(MathF.Cos(-MathF.PI / 4f), 0f, MathF.Sin(-MathF.PI / 4f)) * RoundRadius;

    /// <summary>Down the middle of the basin weaving through the medals, out of its mouth and round to the north, in along the pier.</summary>
    public static readonly Vector3[] Route =
    [
        new(20f, 0f, -4f), Medals[0], new(200f, 0f, 0f), new(270f, 0f, 4f), Medals[1], new(430f, 0f, 0f), Medals[2],
        new(600f, 0f, 0f), RoundMouth + new Vector3(0f, 0f, -RoundRadius),
        .. Courses.Arc(RoundMouth, RoundRadius, -90f, 0f, 4),
        new(770f, 0f, 200f), BerthAt,
    ];

    /// <summary>The ferry platform's two landings in the ferry dock.</summary>
    public static readonly Vector3[] FerryStops = [new(470f, 0f, -78f), new(470f, 0f, -215f)];

    protected override void Build(Workshop workshop)
    {
        var level = new LevelKit(workshop, number: 3) { BonusCoins = 200, CaptainVoiceTiming = 1, RadarRange = RadarRange };
        level.Spawn(Start, heading: 90f);
        Terminals(level);
        OuterHarbour(level);
        CruiseTerminal(level);
        foreach (var at in Medals) level.Medal(at);
        level.Fuel(FuelAt);
        level.Berth(BerthAt, heading: 0f, size: new(12f, 42f), front: new(6f, 14f));
        Volumes(level);
        Traffic(level);
        level.Route(Route);
        level.Finish();
    }

    /// <summary>A quay along x with its face to the basin (south-facing on the north side), drawn on the chart.</summary>
    static GameObject BasinQuay(LevelKit level, string name, float fromX, float toX, bool north)
    {
        const float Depth = 16f;
        var centre = new Vector3((fromX + toX) * 0.5f, 0f, (north ? 1f : -1f) * (QuayFace + Depth * 0.5f));
        var quay = level.Add(Harbour.Quay(name, centre, length: toX - fromX, depth: Depth, bollardSpacing: 12f));
        if (!north) quay.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        quay.Tag = Coast.WorksTag;
        Chart.Area(level.ChartRoot, name, centre, new Vector2(toX - fromX, Depth), Chart.Works);
        return quay;
    }

    /// <summary>
    /// The terminal land behind a quay, paved, from the quay's back to <paramref name="depth"/> inland. Its sides
    /// are the docks' walls, harbour works like the quays: a knock on them dents the hull.
    /// </summary>
    static GameObject TerminalLand(LevelKit level, string name, float fromX, float toX, bool north, float depth)
    {
        float inner = QuayFace + 16f, z = (north ? 1f : -1f) * (inner + depth * 0.5f);
        var land = level.Add(Coast.Land(level.ChartRoot, name, new Vector3((fromX + toX) * 0.5f, 0f, z), new Vector2(toX - fromX, depth), 2.4f, Palette.Paving));
        land.Tag = Coast.WorksTag;
        return land;
    }

    /// <summary>
    /// The basin: quays both sides broken by the docks, the terminal land behind them with its yards, the cranes
    /// and the container ships at the quays, the tugs by the start and the signal tower at the mouth.
    /// </summary>
    static void Terminals(LevelKit level)
    {
        var chart = level.ChartRoot;
        var west = level.Add(Coast.Land(chart, "WestShore", new Vector3(-165f, 0f, 0f), new Vector2(70f, 560f), 6f));
        Coast.Pines(west.Transform, new Vector3(-10f, 0f, 0f), new Vector2(50f, 500f), 6f, count: 24, seed: 31);

        BasinQuay(level, "NorthQuayWest", -130f, 200f, north: true);
        var northEast = BasinQuay(level, "NorthQuayEast", 260f, 580f, north: true);
        BasinQuay(level, "SouthQuayWest", -130f, 200f, north: false);
        BasinQuay(level, "SouthQuayMiddle", 260f, 440f, north: false);
        var southEast = BasinQuay(level, "SouthQuayEast", 500f, 580f, north: false);
        Coast.EntranceLight(northEast.Transform, new Vector3(156f, Harbour.DeckHeight, -4f), Palette.StarboardGreen);
        Coast.EntranceLight(southEast.Transform, new Vector3(-36f, Harbour.DeckHeight, -4f), Palette.PortRed);
        Port.SignalTower(northEast.Transform, new Vector3(140f, Harbour.DeckHeight, 2f));

        // Two rows of yard blocks behind the cranes' backreach, on the land's top.
        const float YardFloor = 2.75f;
        var lands = new[]
        {
            (TerminalLand(level, "NorthTerminalWest", -130f, 200f, north: true, depth: 330f), 1f),
            (TerminalLand(level, "NorthTerminalEast", 260f, 580f, north: true, depth: 330f), 1f),
            (TerminalLand(level, "SouthTerminalWest", -130f, 200f, north: false, depth: 260f), -1f),
            (TerminalLand(level, "SouthTerminalMiddle", 260f, 440f, north: false, depth: 260f), -1f),
        };
        TerminalLand(level, "SouthTerminalEast", 500f, 580f, north: false, depth: 260f);
        int seed = 40;
        foreach (var (land, side) in lands)
        {
            var t = land.Transform;
            float width = land.GetComponent<Engine.Physics.BoxCollider>()!.Size.X;
            int blocks = Math.Max(1, (int)((width - 20f) / 85f));
            for (int b = 0; b < blocks; b++)
            {
                float x = (b - (blocks - 1) * 0.5f) * 85f;
                foreach (float inland in new[] { 50f, 76f })
                {
                    float z = side * (QuayFace + inland) - t.LocalPosition.Z;
                    Port.Yard(t, "Yard", new Vector3(x, YardFloor, z), bays: 5, rows: 5, tiers: 4, seed: seed++);
                }
            }
        }

        // Cranes over the ships loading at the quays; the one by the north dock swings its box.
        foreach (float x in new[] { -40f, 0f, 40f, 130f, 170f })
            level.Add(Port.GantryCrane(null, new Vector3(x, Harbour.DeckHeight, QuayFace), 0f, trolleyOut: 7f).Root);
        foreach (float x in new[] { 300f, 380f, 480f })
        {
            var crane = Port.GantryCrane(null, new Vector3(x, Harbour.DeckHeight, QuayFace), 0f, trolleyOut: 7f, swinging: x == 300f);
            if (crane.Load is not null) crane.Root.Name = "SwingingCrane";
            level.Add(crane.Root);
        }
        foreach (float x in new[] { 60f, 100f, 310f, 370f })
            level.Add(Port.GantryCrane(null, new Vector3(x, Harbour.DeckHeight, -QuayFace), 180f, trolleyOut: 7f).Root);

        const float Alongside = QuayFace - 7f;
        Moored(level, "BoxShipNorthWest", new Vector3(0f, 0f, Alongside), 90f, 100f, 71, Palette.Navy);
        Moored(level, "BoxShipNorthWestTwo", new Vector3(150f, 0f, Alongside), 270f, 80f, 72, Color.FromHex("#7C2D12"));
        Moored(level, "BoxShipNorthEast", new Vector3(340f, 0f, Alongside), 90f, 110f, 73, Palette.Teal);
        Moored(level, "BoxShipSouthWest", new Vector3(80f, 0f, -Alongside), 270f, 90f, 74, Color.FromHex("#334155"));
        Moored(level, "BoxShipSouthMiddle", new Vector3(340f, 0f, -Alongside), 90f, 110f, 75, Palette.BootRed);

        level.Add(Port.Tug("Tug", new Vector3(-70f, 0f, 32f), 120f));
        level.Add(Port.Tug("Tug", new Vector3(-75f, 0f, -34f), 60f));
        level.Add(Port.Tug("Tug", new Vector3(480f, 0f, 38f), 90f));
    }

    static void Moored(LevelKit level, string name, Vector3 at, float heading, float length, int seed, Color hull)
    {
        level.Add(Port.ContainerShip(name, at, heading, length, seed, hull));
        Chart.Area(level.ChartRoot, name, at, new Vector2(13f, length), Chart.Works, heading);
    }

    /// <summary>The outer harbour past the basin's mouth: its breakwater to seaward, rocks off its end, islands beyond.</summary>
    static void OuterHarbour(LevelKit level)
    {
        var chart = level.ChartRoot;
        var mole = level.Add(Coast.Breakwater(chart, "OuterMole", new Vector3(790f, 0f, -160f), length: 380f, width: 8f, seed: 8));
        Harbour.Lighthouse(mole.Transform, new Vector3(186f, 2.9f, 0f));
        level.Add(Coast.Land(chart, "SouthPoint", new Vector3(620f, 0f, -250f), new Vector2(120f, 180f), 5f));
        level.Add(Coast.Rocks(chart, "MoleRocks", new Vector3(1000f, 0f, -150f), 6f, seed: 12));
        level.Add(Coast.Island("FarIsland", new Vector3(1500f, 0f, -500f), 160f, seed: 33));
        level.Add(Coast.Island("Islet", new Vector3(1300f, 0f, 350f), 70f, seed: 34));
    }

    /// <summary>
    /// The cruise terminal on the north shore of the outer harbour: its hall with a sweeping roof and a clock tower,
    /// the pier running south with the berth along its west face and a liner lying along its east face.
    /// </summary>
    static void CruiseTerminal(LevelKit level)
    {
        var chart = level.ChartRoot;
        var shore = level.Add(Coast.Land(chart, "CruiseShore", new Vector3(800f, 0f, 335f), new Vector2(320f, 90f), 3f, Palette.Paving));
        var t = shore.Transform;
        Part(t, "Hall", PrimitiveType.Box, new(-50f, 6.2f, -26f), new(70f, 6f, 18f), Palette.HullWhite);
        Part(t, "HallGlass", PrimitiveType.Box, new(-50f, 6.4f, -35.1f), new(66f, 3.6f, 0.3f), Palette.Glass);
        Part(t, "RoofWave", PrimitiveType.Cylinder, new(-50f, 9.4f, -26f), new(14f, 35f, 14f), Palette.Teal, new(0f, 0f, 90f));
        Part(t, "ClockTower", PrimitiveType.Box, new(-10f, 13f, -30f), new(6f, 20f, 6f), Palette.WallYellow);
        Part(t, "Clock", PrimitiveType.Cylinder, new(-10f, 19f, -33.1f), new(4f, 0.2f, 4f), Palette.HullWhite, new(90f, 0f, 0f));
        Part(t, "TowerRoof", PrimitiveType.Cone, new(-10f, 25f, -30f), new(7f, 4f, 7f), Palette.RoofRed);
        Part(t, "Sign", PrimitiveType.Box, new(-50f, 12.6f, -35f), new(30f, 3f, 0.4f), Palette.Navy);
        foreach (float x in new[] { -92f, -86f, -80f })
        {
            Part(t, "Mast", PrimitiveType.Cylinder, new(x, 8.8f, -38f), new(0.4f, 5.6f, 0.4f), Palette.HullWhite);
            Part(t, "Flag", PrimitiveType.Box, new(x + 1.6f, 13.4f, -38f), new(3f, 1.8f, 0.1f), x == -86f ? Palette.FunnelYellow : Palette.FunnelRed);
        }
        Town.Row("PortTown", new Vector3(90f, 0.6f, -10f), houses: 12, seed: 19, groundWidth: 10f, groundDepth: 4f).Transform.SetParent(t, false);
        var hill = level.Add(Coast.Land(chart, "NorthHills", new Vector3(800f, 0f, 420f), new Vector2(320f, 80f), 12f));
        Coast.Pines(hill.Transform, Vector3.Zero, new Vector2(300f, 60f), 12f, count: 30, seed: 36);

        var pierCentre = new Vector3(BerthAt.X + PierOffset, 0f, 252f);
        level.WorksQuay("CruisePier", pierCentre, length: 76f, depth: 12f, yaw: 90f, bollardSpacing: 9f);
        foreach (float x in new[] { -4.5f, 4.5f })
            level.Add(Berth.Dolphin(new Vector3(BerthAt.X + x, 0f, BerthAt.Z + 27f), 0f));
    }

    /// <summary>
    /// The crossing ship wakes as the ship gets going; the arrow shows over the berth once she is out of the basin's
    /// mouth; the arrival announcement starts as she straightens up for the pier.
    /// </summary>
    static void Volumes(LevelKit level)
    {
        level.Volume("BreakHelp", new Vector3(-20f, 0f, 0f), new Vector3(4f, 12f, 90f));
        level.Volume("DestinationHelp", new Vector3(590f, 0f, 0f), new Vector3(6f, 12f, 100f));
        level.Volume("DestinationTrigger", new Vector3(770f, 0f, 165f), new Vector3(110f, 12f, 6f));
    }

    /// <summary>
    /// The ship that crosses the basin from the south dock to the north one, well ahead of the player's bow when
    /// she wakes it; a ship bound out across the basin's mouth and a launch going round the outer harbour; the
    /// ferry platform in the ferry dock; a liner at the cruise pier.
    /// </summary>
    static void Traffic(LevelKit level)
    {
        var workshop = level.Workshop;
        var across = Kit.Traffic.Waypoints(workshop, "CrossingCourse",
            new Vector3(DockX, 0f, -40f), new Vector3(DockX, 0f, 70f), new Vector3(DockX, 0f, 420f), new Vector3(DockX, 0f, 3000f));
        var crossing = Kit.Traffic.Waiting(workshop, "Player5", "CrossingShip", new Vector3(DockX, 0f, -72f), 0f, across, topSpeed: 9f);
        level.WakenByBreakHelp(crossing);

        // Bound out to sea across the basin's mouth, well before any ship from the basin can be there.
        var outbound = Kit.Traffic.Waypoints(workshop, "OutboundCourse",
            new Vector3(620f, 0f, 120f), new Vector3(640f, 0f, -100f), new Vector3(1000f, 0f, -110f), new Vector3(3000f, 0f, -100f));
        Kit.Traffic.UnderWay(workshop, "Player7", "OutboundShip", new Vector3(615f, 0f, 230f), 180f, outbound, topSpeed: 7f);

        var round = Kit.Traffic.Waypoints(workshop, "OuterRound",
            new Vector3(860f, 0f, 20f), new Vector3(950f, 0f, 20f), new Vector3(950f, 0f, 160f), new Vector3(860f, 0f, 160f));
        Kit.Traffic.UnderWay(workshop, "Player3", "HarbourLaunch", new Vector3(900f, 0f, 20f), 90f, round, topSpeed: 5f, firstWaypoint: 1);

        var landings = workshop.Root("FerryLandings");
        level.Add(Port.FerryPlatform(landings.Transform, "FerryPlatform", FerryStops, 0f, speed: 4f));

        Kit.Traffic.Moored(workshop, "Player9", "LinerAtPier", new Vector3(BerthAt.X + PierOffset + 11f, 0f, 248f), 180f);
    }
}
