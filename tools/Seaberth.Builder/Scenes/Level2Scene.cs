using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Kit;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Props;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Scenes;

/// <summary>
/// The second level, a calm day out through the channel. The ship lies at the town quay of an inner basin, bow
/// to the east, with a paddle steamer ahead that casts off as she gets going. The only way out is the channel: a
/// cut between two long breakwaters, with the pilot station's tower on the north head, then a narrow buoyed
/// fairway between sandbanks (red buoys to starboard on the way out), a bend to the north round the beacon on its
/// rock and a long reach up the coast to the far harbour, whose quay holds the berth. Medals lie along the
/// channel; the one fuel canister sits off to the side of the cut, for a skipper who has been slow about it.
/// </summary>
public sealed class Level2Scene : SceneDocument
{
    public override string Name => "Level2";

    public static readonly Vector3 Start = new(-150f, 0f, 0f);

    /// <summary>The middle of the parking target alongside the far quay; ships come in heading north.</summary>
    public static readonly Vector3 BerthAt = new(ReachX, 0f, 455f);

    /// <summary>From the berth's middle to the middle of the quay beside it, to port of a ship in the berth.</summary>
    const float QuayOffset = 15f;

    /// <summary>The channel's line: the cut and the buoyed fairway run east along z = 0 from the basin to the bend.</summary>
    const float CutEnd = 200f, FairwayEnd = 440f;

    /// <summary>Half the buoyed fairway's width: narrower than the first level's channel.</summary>
    const float FairwayHalfWidth = 16f;

    /// <summary>Inner faces of the cut's breakwaters.</summary>
    const float CutHalfWidth = 28f;

    /// <summary>The bend from east to north, a quarter circle round the beacon rock.</summary>
    static readonly Vector3 BendCentre = new(FairwayEnd, 0f, BendRadius);
    const float BendRadius = 130f;

    /// <summary>The reach up to the far harbour runs north along this x.</summary>
    const float ReachX = FairwayEnd + BendRadius;

    public static readonly Vector3[] Medals = [new(90f, 0f, 0f), new(320f, 0f, 0f), new(ReachX, 0f, 240f)];

    /// <summary>Off the line through the cut, on its south side: a detour for a skipper who needs it.</summary>
    public static readonly Vector3 FuelAt = new(150f, 0f, -17f);

    /// <summary>
    /// Down the middle of the basin, the cut and the fairway, round the bend and up the reach into the far
    /// harbour, to the berth. It passes every medal and leaves the canister to starboard.
    /// </summary>
    public static readonly Vector3[] Route =
    [
        new(-60f, 0f, 0f), Medals[0], new(CutEnd, 0f, 0f), Medals[1], new(FairwayEnd, 0f, 0f),
        .. Courses.Arc(BendCentre, BendRadius, -90f, 0f, 6),
        Medals[2], new(ReachX, 0f, 380f), BerthAt,
    ];

    protected override void Build(Workshop workshop)
    {
        var level = new LevelKit(workshop, number: 2, LevelWeather.Fair with { WaveHeight = 0.5f, Choppiness = 0.6f, Wind = new(0.8f, 0.5f) })
        {
            BonusCoins = 200,
            CaptainVoiceTiming = 1,
            RadarRange = 620f,
        };
        level.Spawn(Start, heading: 90f);
        InnerBasin(level);
        Cut(level);
        Fairway(level);
        FarHarbour(level);
        foreach (var at in Medals) level.Medal(at);
        level.Fuel(FuelAt);
        level.Berth(BerthAt, heading: 0f, size: new(12f, 42f), front: new(6f, 14f));
        Offshore(level);
        Volumes(level);
        Traffic(level);
        level.Route(Route);
        level.Finish();
    }

    /// <summary>The town quay the ship leaves, the warehouse quay across the basin, the town and the hills behind.</summary>
    static void InnerBasin(LevelKit level)
    {
        var chart = level.ChartRoot;
        var quay = level.WorksQuay("TownQuay", new Vector3(-130f, 0f, 16f), length: 220f, depth: 16f);

        // Across the basin: the warehouse quay, its face to the north.
        var south = level.WorksQuay("WarehouseQuay", new Vector3(-120f, 0f, -78f), length: 240f, depth: 16f, yaw: 180f);
        var yard = level.Add(Coast.Land(chart, "Docklands", new Vector3(-120f, 0f, -140f), new Vector2(260f, 108f), 2.4f, Palette.Asphalt));
        for (int i = 0; i < 4; i++)
        {
            float x = -200f + i * 52f;
            Part(yard.Transform, "Shed", PrimitiveType.Box, new(x + 120f, 6.4f, 40f), new(40f, 8f, 18f), i % 2 == 0 ? Palette.WallBlue : Palette.HullWhite);
            Part(yard.Transform, "ShedRoof", PrimitiveType.Box, new(x + 120f, 10.8f, 40f), new(42f, 0.8f, 20f), Palette.Teal);
        }
        // Containers stacked on the quay, waiting for the next ship.
        for (int i = 0; i < 6; i++)
            Part(yard.Transform, "Container", PrimitiveType.Box, new(-100f + i * 22f, 3.7f, 60f), new(12f, 2.6f, 2.6f),
                i % 3 == 0 ? Palette.FunnelRed : i % 3 == 1 ? Palette.Teal : Palette.FunnelYellow);
        level.Add(Coast.Land(chart, "WestShore", new Vector3(-290f, 0f, -30f), new Vector2(60f, 200f), 4f));

        var town = level.Add(Town.Row("Town", new Vector3(-130f, 0f, 34f), houses: 24, seed: 31, groundWidth: 222f, groundDepth: 36f));
        Town.Row("UpperTown", new Vector3(-140f, 6f, 66f), houses: 18, seed: 32, groundWidth: 200f, groundDepth: 30f).Transform.SetParent(town.Transform, true);
        var hinterland = level.Add(Coast.Land(chart, "Hinterland", new Vector3(-120f, 0f, 210f), new Vector2(320f, 290f), 8f));
        Town.Hills(hinterland.Transform);
        Coast.Pines(hinterland.Transform, new Vector3(60f, 0f, -60f), new Vector2(120f, 60f), 8f, count: 24, seed: 33);

        // The basin's east side, between the warehouse quay and the cut's south breakwater.
        TurnedBreakwater(level, "EastArm", new Vector3(4f, 0f, -56f), length: 44f, seed: 34);
    }

    /// <summary>The cut: two breakwaters the ship passes between, the pilot station on the north head.</summary>
    static void Cut(LevelKit level)
    {
        var chart = level.ChartRoot;
        float length = CutEnd + 30f, middle = (CutEnd - 30f) * 0.5f;
        var north = level.Add(Coast.Breakwater(chart, "NorthWall", new Vector3(middle, 0f, CutHalfWidth + 4f), length, width: 8f, seed: 35));
        // Its armour to seaward, the north.
        north.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var south = level.Add(Coast.Breakwater(chart, "SouthWall", new Vector3(middle + 15f, 0f, -CutHalfWidth - 4f), length - 30f, width: 8f, seed: 36));
        Coast.EntranceLight(north.Transform, new Vector3(-length * 0.5f + 2f, 3f, 0f), Palette.StarboardGreen);
        Coast.EntranceLight(south.Transform, new Vector3((length - 30f) * 0.5f - 2f, 3f, 0f), Palette.PortRed);
        PilotStation(north.Transform, new Vector3(-length * 0.5f + 14f, 3f, -1f));
    }

    /// <summary>
    /// The landmark of the level: a tall white tower with a red lookout and a radar mast, on the seaward end of the
    /// north breakwater, seen from the basin, along the channel and from the reach.
    /// </summary>
    static void PilotStation(Transform parent, Vector3 at)
    {
        var station = Group(parent, "PilotStation", at);
        var t = station.Transform;
        Part(t, "House", PrimitiveType.Box, new(0f, 2.5f, 0f), new(12f, 5f, 6f), Palette.HullWhite);
        Part(t, "HouseRoof", PrimitiveType.Box, new(0f, 5.2f, 0f), new(12.6f, 0.4f, 6.6f), Palette.Navy);
        Part(t, "Tower", PrimitiveType.Cylinder, new(3f, 10f, 0f), new(4f, 10f, 4f), Palette.HullWhite);
        Part(t, "Band", PrimitiveType.Cylinder, new(3f, 14f, 0f), new(4.1f, 1.2f, 4.1f), Palette.FunnelRed);
        Part(t, "Lookout", PrimitiveType.Cylinder, new(3f, 21f, 0f), new(6.4f, 1.6f, 6.4f), Palette.FunnelRed);
        Part(t, "LookoutGlass", PrimitiveType.Cylinder, new(3f, 21.2f, 0f), new(6.5f, 0.8f, 6.5f), Palette.Glass);
        Part(t, "LookoutRoof", PrimitiveType.Cone, new(3f, 23.4f, 0f), new(7f, 1.6f, 7f), Palette.Navy);
        Part(t, "Mast", PrimitiveType.Cylinder, new(3f, 27f, 0f), new(0.3f, 3f, 0.3f), Palette.Steel);
        Part(t, "Radar", PrimitiveType.Box, new(3f, 29.6f, 0f), new(4f, 0.4f, 0.6f), Palette.Steel).AddComponent<AutoRotate>().y_speed = 90;
        Part(t, "Flag", PrimitiveType.Box, new(4.4f, 28f, 0f), new(2.4f, 1.5f, 0.1f), Palette.FunnelYellow);
    }

    /// <summary>
    /// The buoyed fairway over the sandbanks, the beacon rock inside the bend and the reach's buoys. Red buoys lie
    /// on the starboard hand going out (to port of a ship coming in from the far harbour's side, which is how the
    /// marks are laid), green ones to port.
    /// </summary>
    static void Fairway(LevelKit level)
    {
        var chart = level.ChartRoot;
        for (float x = CutEnd + 30f; x < FairwayEnd; x += 60f)
        {
            level.Buoy(new Vector3(x, 0f, -FairwayHalfWidth), SeaMarks.Mark.Port);
            level.Buoy(new Vector3(x, 0f, FairwayHalfWidth), SeaMarks.Mark.Starboard);
        }
        foreach (float bearing in new[] { -60f, -30f })
        {
            // Set wider on the outside of the bend, where a long ship swings out.
            level.Buoy(Courses.OnCircle(BendCentre, BendRadius + FairwayHalfWidth + 8f, bearing), SeaMarks.Mark.Port);
            level.Buoy(Courses.OnCircle(BendCentre, BendRadius - FairwayHalfWidth - 4f, bearing), SeaMarks.Mark.Starboard);
        }
        for (float z = 170f; z < 360f; z += 70f)
        {
            level.Buoy(new Vector3(ReachX + FairwayHalfWidth + 2f, 0f, z), SeaMarks.Mark.Port);
            level.Buoy(new Vector3(ReachX - FairwayHalfWidth - 2f, 0f, z), SeaMarks.Mark.Starboard);
        }

        // Sandbanks either side of the fairway, awash: run onto one and the ship is lost.
        Sandbank(level, "SouthBank", new Vector3(330f, 0f, -82f), new Vector2(220f, 80f), seed: 37);
        Sandbank(level, "NorthBank", new Vector3(320f, 0f, 74f), new Vector2(200f, 60f), seed: 38);

        // The beacon on its rock inside the bend: the reach's leading mark.
        var rock = level.Add(Coast.Land(chart, "BeaconRock", new Vector3(476f, 0f, 96f), new Vector2(34f, 30f), 3f, Coast.Rock));
        var beacon = Harbour.Lighthouse(rock.Transform, new Vector3(0f, 3f, 0f));
        beacon.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1.4f);
        level.Add(Coast.Rocks(chart, "BeaconReef", new Vector3(458f, 0f, 80f), 5f, seed: 39));
    }

    static void Sandbank(LevelKit level, string name, Vector3 centre, Vector2 size, int seed)
    {
        var bank = level.Add(Coast.Land(level.ChartRoot, name, centre, size, 0.6f, Coast.Sand));
        var random = new Random(seed);
        for (int i = 0; i < 10; i++)
        {
            var at = new Vector3(((float)random.NextDouble() - 0.5f) * size.X * 0.8f, 0.8f, ((float)random.NextDouble() - 0.5f) * size.Y * 0.7f);
            float s = 2f + (float)random.NextDouble() * 4f;
            Part(bank.Transform, "Stone", PrimitiveType.Sphere, at, new(s, s * 0.5f, s * 0.8f), Coast.Rock);
        }
        // A wreck's ribs on the south bank, a warning to those who stray.
        if (seed % 2 == 1)
            for (int i = 0; i < 5; i++)
                Part(bank.Transform, "Rib", PrimitiveType.Box, new(-40f + i * 2.4f, 1.6f, 10f), new(0.5f, 3f, 0.5f), Palette.RoofBrown, new(0f, 0f, 15f - i * 6f));
    }

    /// <summary>
    /// The far harbour: its town on the west shore with the quay the berth lies along, a breakwater to the east
    /// with a lighthouse on its head, hills and woods beyond.
    /// </summary>
    static void FarHarbour(LevelKit level)
    {
        var chart = level.ChartRoot;
        var quayCentre = new Vector3(BerthAt.X - QuayOffset, 0f, BerthAt.Z);
        // Its face to the east, along the berth.
        level.WorksQuay("FarQuay", quayCentre, length: 96f, depth: 12f, yaw: -90f, bollardSpacing: 9f);
        foreach (float x in new[] { -4.5f, 4.5f })
            level.Add(Berth.Dolphin(new Vector3(BerthAt.X + x, 0f, BerthAt.Z + 27f), 0f));

        var shore = level.Add(Coast.Land(chart, "FarShore", new Vector3(BerthAt.X - 80f, 0f, 460f), new Vector2(116f, 160f), 3f, Palette.Paving));
        var houses = Town.Row("FarTown", new Vector3(14f, 0.6f, 10f), houses: 20, seed: 40, groundWidth: 10f, groundDepth: 4f);
        houses.Transform.SetParent(shore.Transform, false);
        houses.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        // The old streets climbing behind the front.
        var back = Town.Row("FarTownBack", new Vector3(-24f, 3.6f, 4f), houses: 22, seed: 46, groundWidth: 10f, groundDepth: 4f);
        back.Transform.SetParent(shore.Transform, false);
        back.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        var t = shore.Transform;
        Part(t, "HarbourOffice", PrimitiveType.Box, new(36f, 7f, -50f), new(16f, 8f, 14f), Palette.HullWhite);
        Part(t, "HarbourOfficeRoof", PrimitiveType.Box, new(36f, 11.4f, -50f), new(18f, 0.8f, 16f), Palette.FunnelRed);
        Part(t, "ClockTower", PrimitiveType.Box, new(36f, 16f, -50f), new(4f, 10f, 4f), Palette.WallYellow);
        Part(t, "Clock", PrimitiveType.Cylinder, new(38.1f, 18f, -50f), new(2.6f, 0.1f, 2.6f), Palette.HullWhite, new(0f, 0f, 90f));
        Part(t, "Spire", PrimitiveType.Cone, new(36f, 23f, -50f), new(5f, 4f, 5f), Palette.RoofBrown);

        // A low shore behind the harbour, rising to green hills.
        var hills = level.Add(Coast.Land(chart, "FarHills", new Vector3(BerthAt.X + 10f, 0f, 600f), new Vector2(320f, 90f), 5f));
        Town.Hills(hills.Transform);
        Coast.Pines(hills.Transform, Vector3.Zero, new Vector2(300f, 70f), 5f, count: 40, seed: 41);

        // Along the harbour's east side, its armour to the open sea and the lighthouse on its southern head.
        var mole = TurnedBreakwater(level, "FarMole", new Vector3(BerthAt.X + 60f, 0f, 470f), length: 180f, seed: 42);
        var lighthouse = Harbour.Lighthouse(mole.Transform, new Vector3(-86f, 3f, 0f));
        lighthouse.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
        Coast.EntranceLight(shore.Transform, new Vector3(56f, 3f, -76f), Palette.PortRed);
    }

    /// <summary>Islands on the horizon and yachts at anchor off the fairway, clear of the way.</summary>
    static void Offshore(LevelKit level)
    {
        level.Add(Coast.Island("FarIsland", new Vector3(900f, 0f, -300f), 140f, seed: 43));
        level.Add(Coast.Island("NorthIsland", new Vector3(1000f, 0f, 500f), 170f, seed: 44));
        level.Add(Coast.Island("Islet", new Vector3(560f, 0f, -420f), 60f, seed: 45));
        level.Add(Coast.Yacht("Yacht", new Vector3(ReachX + 70f, 0f, 240f), 200f, Palette.Teal));
        level.Add(Coast.Yacht("Yacht", new Vector3(ReachX + 90f, 0f, 270f), 185f, Palette.FunnelRed));
        level.Add(Coast.Yacht("Yacht", new Vector3(-60f, 0f, -40f), 90f, Palette.Navy));
        level.Add(Coast.Yacht("Yacht", new Vector3(-40f, 0f, -50f), 80f, Palette.FunnelYellow));
    }

    /// <summary>
    /// The steamer ahead casts off as the ship gets going; the arrow shows the berth once the ship is out of the
    /// cut; the arrival announcement starts at the far harbour's mouth.
    /// </summary>
    static void Volumes(LevelKit level)
    {
        level.Volume("BreakHelp", new Vector3(-126f, 0f, 0f), new Vector3(4f, 12f, 20f));
        level.Volume("DestinationHelp", new Vector3(CutEnd, 0f, 0f), new Vector3(6f, 12f, 2f * CutHalfWidth));
        level.Volume("DestinationTrigger", new Vector3(ReachX, 0f, 360f), new Vector3(110f, 12f, 6f));
    }

    /// <summary>
    /// The paddle steamer ahead at the town quay, which casts off and leaves by the channel for the open sea; ships at
    /// the quays of the basin and of the far harbour; a coaster on her round offshore, passing the reach.
    /// </summary>
    static void Traffic(LevelKit level)
    {
        var workshop = level.Workshop;
        var away = Kit.Traffic.Waypoints(workshop, "SteamerCourse",
            new Vector3(CutEnd, 0f, 0f), new Vector3(FairwayEnd, 0f, 0f), new Vector3(700f, 0f, -60f), new Vector3(1800f, 0f, -300f));
        var steamer = Kit.Traffic.Waiting(workshop, "Player2", "Steamer", new Vector3(-80f, 0f, 0f), 90f, away, topSpeed: 11f);
        level.WakenByBreakHelp(steamer);

        Kit.Traffic.Moored(workshop, "Player5", "QuaysideShip", new Vector3(-210f, 0f, 0f), 90f);
        Kit.Traffic.Moored(workshop, "Player4", "WarehouseShip", new Vector3(-150f, 0f, -62f), 270f);
        Kit.Traffic.Moored(workshop, "Player3", "WarehouseShip", new Vector3(-60f, 0f, -63f), 270f);
        Kit.Traffic.Moored(workshop, "Player6", "FarHarbourShip", new Vector3(BerthAt.X + 46f, 0f, 500f), 180f);

        var round = Kit.Traffic.Waypoints(workshop, "CoasterRound",
            new Vector3(700f, 0f, 420f), new Vector3(720f, 0f, 80f), new Vector3(860f, 0f, -40f), new Vector3(880f, 0f, 380f));
        Kit.Traffic.UnderWay(workshop, "Player8", "Coaster", new Vector3(700f, 0f, 300f), 180f, round, topSpeed: 6f, firstWaypoint: 1);
    }

    /// <summary>A breakwater running north and south, its armour to the east, drawn on the chart as it lies.</summary>
    static GameObject TurnedBreakwater(LevelKit level, string name, Vector3 centre, float length, int seed)
    {
        // The kit draws a breakwater on the chart along x; this one is charted here instead, turned.
        var unused = Group(null, "Unused").Transform;
        var mole = level.Add(Coast.Breakwater(unused, name, centre, length, width: 8f, seed));
        mole.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        Chart.Area(level.ChartRoot, name, centre, new Vector2(10f, length), Chart.Works);
        return mole;
    }
}
