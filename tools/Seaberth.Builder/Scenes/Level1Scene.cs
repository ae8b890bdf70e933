using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Kit;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Level;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Scenes;

/// <summary>
/// The first level, a sunny morning run along the coast. The ship lies at the town quay of a walled harbour, bow
/// to the east, with a paddle steamer ahead of her that casts off as she gets going. Out of the harbour mouth a
/// buoyed channel leads to open water (red buoys to starboard on the way out); round the lighthouse point, past
/// its cardinal buoy, the coast runs north to the ferry terminal, whose berth along its pier waits marked in cyan
/// with the destination arrow over it. Three medals and a fuel canister lie on the way; a liner sails her round out at
/// sea and another ship lies at anchor in the bay.
/// </summary>
public sealed class Level1Scene : SceneDocument
{
    public override string Name => "Level1";

    public static readonly Vector3 Start = new(-60f, 0f, -7f);

    /// <summary>Every pickup and the berth lie within this of anywhere on the way, so the radar can draw the harbour large.</summary>
    public const float RadarRange = 460f;

    /// <summary>The middle of the parking target alongside the terminal pier; ships come in heading north.</summary>
    public static readonly Vector3 BerthAt = new(370f, 0f, 250f);

    /// <summary>From the berth's middle to the middle of the pier beside it, to starboard of a ship in the berth.</summary>
    const float PierOffset = 15f;

    /// <summary>
    /// The turn out of the channel round the point to the north, a quarter circle wide enough for the flagship,
    /// which leaves a long straight up the coast to the berth. Declared before the points worked out from it.
    /// </summary>
    static readonly Vector3 RoundPoint = new(240f, 0f, 90f);
    const float RoundRadius = 130f;

    public static readonly Vector3[] Medals = [new(60f, 0f, -30f), new(215f, 0f, -40f), new(370f, 0f, 150f)];

    /// <summary>Half way round the turn out of the channel.</summary>
    public static readonly Vector3 FuelAt = RoundPoint + new Vector3(MathF.Cos(-MathF.PI / 4f), 0f, MathF.Sin(-MathF.PI / 4f)) * RoundRadius;

    /// <summary>
    /// The way a careful skipper takes: out through the basin and the channel, round the point on a wide turn,
    /// then straight up the coast and in along the pier to the berth. It passes every pickup.
    /// </summary>
    public static readonly Vector3[] Route =
    [
        new(0f, 0f, -22f), Medals[0], new(120f, 0f, -40f), Medals[1],
        .. Courses.Arc(RoundPoint, RoundRadius, -90f, 0f, 4),
        Medals[2], new(370f, 0f, 190f), BerthAt,
    ];

    /// <summary>The channel out of the harbour mouth, marked for ships coming in: red on their port hand.</summary>
    static readonly (Vector3 At, SeaMarks.Mark Mark)[] Channel =
    [
        (new(140f, 0f, -62f), SeaMarks.Mark.Port), (new(190f, 0f, -63f), SeaMarks.Mark.Port), (new(240f, 0f, -62f), SeaMarks.Mark.Port),
        (new(140f, 0f, -18f), SeaMarks.Mark.Starboard), (new(190f, 0f, -17f), SeaMarks.Mark.Starboard), (new(240f, 0f, -18f), SeaMarks.Mark.Starboard),
        (new(284f, 0f, 24f), SeaMarks.Mark.Cardinal),
    ];

    protected override void Build(Workshop workshop)
    {
        var level = new LevelKit(workshop, number: 1) { BonusCoins = 150, CaptainVoiceTiming = 1, Tutorial = true, RadarRange = RadarRange };
        level.Spawn(Start, heading: 90f);
        TownHarbour(level);
        Headland(level);
        Terminal(level);
        foreach (var (at, mark) in Channel) level.Buoy(at, mark);
        foreach (var at in Medals) level.Medal(at);
        level.Fuel(FuelAt);
        level.Berth(BerthAt, heading: 0f, size: new(12f, 42f), front: new(6f, 14f));
        Offshore(level);
        Volumes(level);
        Traffic(level);
        level.Route(Route);
        level.Finish();
    }

    /// <summary>The town quay the ship leaves, the breakwater that closes the basin, the town and the hills behind.</summary>
    static void TownHarbour(LevelKit level)
    {
        var chart = level.ChartRoot;
        var quay = level.WorksQuay("TownQuay", new Vector3(-20f, 0f, 8f), length: 260f, depth: 16f);
        Coast.EntranceLight(quay.Transform, new Vector3(128f, Harbour.DeckHeight, -4f), Palette.StarboardGreen);

        var mole = level.Add(Coast.Breakwater(chart, "SouthMole", new Vector3(-20f, 0f, -84f), length: 260f, width: 8f, seed: 3));
        Coast.EntranceLight(mole.Transform, new Vector3(126f, 3f, 0f), Palette.PortRed);
        level.Add(Coast.Land(chart, "WestShore", new Vector3(-178f, 0f, -30f), new Vector2(56f, 140f), 4f));

        var town = level.Add(Town.Row("Town", new Vector3(-20f, 0f, 26f), houses: 24, seed: 11, groundWidth: 262f, groundDepth: 36f));
        // On the terrace above the lower town, its street level with the hinterland's grass.
        Town.Row("UpperTown", new Vector3(-30f, 6f, 58f), houses: 18, seed: 5, groundWidth: 200f, groundDepth: 30f).Transform.SetParent(town.Transform, true);
        var hinterland = level.Add(Coast.Land(chart, "Hinterland", new Vector3(-45f, 0f, 196f), new Vector2(310f, 288f), 8f));
        Town.Hills(hinterland.Transform);
        Coast.Pines(hinterland.Transform, new Vector3(40f, 0f, -40f), new Vector2(100f, 60f), 8f, count: 26, seed: 2);
    }

    /// <summary>The point between the harbour and the bay, with the lighthouse on it and rocks off its tip.</summary>
    static void Headland(LevelKit level)
    {
        var chart = level.ChartRoot;
        var point = level.Add(Coast.Land(chart, "Headland", new Vector3(186f, 0f, 102f), new Vector2(152f, 172f), 7f));
        var t = point.Transform;
        Part(t, "Rise", PrimitiveType.Sphere, new(-30f, 6f, 20f), new(110f, 34f, 120f), Palette.Pasture);
        Part(t, "Knoll", PrimitiveType.Sphere, new(40f, 6f, 55f), new(60f, 20f, 70f), Palette.Meadow);
        Coast.Pines(t, new Vector3(-20f, 0f, 30f), new Vector2(90f, 80f), 10f, count: 30, seed: 9);
        var lighthouse = Harbour.Lighthouse(t, new Vector3(54f, 7f, -62f));
        lighthouse.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        Part(t, "KeepersHouse", PrimitiveType.Box, new(40f, 9.5f, -66f), new(8f, 5f, 6f), Palette.HullWhite);
        Part(t, "KeepersRoof", PrimitiveType.Box, new(40f, 12.6f, -66f), new(5.6f, 5.6f, 6.1f), Palette.RoofRed, new(0f, 0f, 45f));
        level.Add(Coast.Rocks(chart, "PointRocks", new Vector3(272f, 0f, 20f), 5f, seed: 4));
    }

    /// <summary>
    /// The north shore: the ferry terminal's pier running out from it to the south, with the berth along its west
    /// face and two dolphins off its head, the terminal hall and a row of houses on the shore, and pines behind.
    /// </summary>
    static void Terminal(LevelKit level)
    {
        var chart = level.ChartRoot;
        var shore = level.Add(Coast.Land(chart, "NorthShore", new Vector3(330f, 0f, 335f), new Vector2(300f, 90f), 3f, Palette.Paving));
        var t = shore.Transform;
        Part(t, "Hall", PrimitiveType.Box, new(64f, 6.2f, -28f), new(56f, 6f, 16f), Palette.HullWhite);
        Part(t, "HallGlass", PrimitiveType.Box, new(64f, 6.2f, -36.1f), new(52f, 3.4f, 0.3f), Palette.Glass);
        Part(t, "HallRoof", PrimitiveType.Box, new(64f, 9.5f, -28f), new(60f, 0.6f, 20f), Palette.Teal);
        Part(t, "Sign", PrimitiveType.Box, new(64f, 11.4f, -36f), new(24f, 2.6f, 0.4f), Palette.Navy);
        Part(t, "Mast", PrimitiveType.Cylinder, new(100f, 8.8f, -40f), new(0.4f, 5.6f, 0.4f), Palette.HullWhite);
        Part(t, "Flag", PrimitiveType.Box, new(101.6f, 13.4f, -40f), new(3f, 1.8f, 0.1f), Palette.FunnelRed);
        var houses = Town.Row("ShoreTown", new Vector3(-70f, 0.6f, -22f), houses: 14, seed: 17, groundWidth: 10f, groundDepth: 4f);
        houses.Transform.SetParent(t, false);
        var hill = level.Add(Coast.Land(chart, "NorthHills", new Vector3(330f, 0f, 420f), new Vector2(300f, 80f), 12f));
        Coast.Pines(hill.Transform, Vector3.Zero, new Vector2(280f, 60f), 12f, count: 36, seed: 6);

        // The pier the berth lies along: its west face is the parking area's edge, as are the dolphins off its head.
        var pierCentre = new Vector3(BerthAt.X + PierOffset, 0f, 252f);
        // Its face to the west, along the berth.
        level.WorksQuay("TerminalPier", pierCentre, length: 76f, depth: 12f, yaw: 90f, bollardSpacing: 9f);
        foreach (float x in new[] { -4.5f, 4.5f })
            level.Add(Berth.Dolphin(new Vector3(BerthAt.X + x, 0f, BerthAt.Z + 27f), 0f));
    }

    /// <summary>Islands on the horizon, and yachts at anchor in the anchorage and off the harbour mouth, clear of the way.</summary>
    static void Offshore(LevelKit level)
    {
        level.Add(Coast.Island("FarIsland", new Vector3(780f, 0f, -380f), 120f, seed: 21));
        level.Add(Coast.Island("NorthIsland", new Vector3(900f, 0f, 420f), 160f, seed: 22));
        level.Add(Coast.Island("Islet", new Vector3(560f, 0f, -520f), 60f, seed: 23));
        level.Add(Coast.Yacht("Yacht", new Vector3(300f, 0f, 210f), 200f, Palette.Teal));
        level.Add(Coast.Yacht("Yacht", new Vector3(318f, 0f, 232f), 190f, Palette.FunnelRed));
        level.Add(Coast.Yacht("Yacht", new Vector3(140f, 0f, -112f), 100f, Palette.Navy));
        level.Add(Coast.Yacht("Yacht", new Vector3(168f, 0f, -126f), 80f, Palette.FunnelYellow));
    }

    /// <summary>
    /// The level's volumes. The tutorial's hints lie along the way in the order a first-time skipper meets
    /// them (the tutorial puts them away when it wakes); the destination hint at the harbour mouth shows the
    /// arrow over the berth from there on; the ferry ahead casts off as the ship gets going; the arrival
    /// announcement starts at the mouth of the bay.
    /// </summary>
    static void Volumes(LevelKit level)
    {
        var across = new Vector3(4f, 12f, 36f);
        level.Hint("CameraHelp", new Vector3(-10f, 0f, -16f), across);
        level.Hint("StarHelp", new Vector3(35f, 0f, -27f), across);
        level.Hint("SteerHelp", new Vector3(100f, 0f, -38f), across);
        level.Hint("RadarHelp", new Vector3(170f, 0f, -40f), across);
        level.Hint("FuelHelp", new Vector3(270f, 0f, -36f), across, heading: -20f);
        level.Hint("ParkHelp", new Vector3(370f, 0f, 205f), across, heading: 90f);

        level.Volume("BreakHelp", new Vector3(-36f, 0f, -8f), new Vector3(4f, 12f, 20f));
        level.Volume("DestinationHelp", new Vector3(126f, 0f, -40f), new Vector3(6f, 12f, 76f));
        level.Volume("DestinationTrigger", new Vector3(370f, 0f, 165f), new Vector3(110f, 12f, 6f));
    }

    /// <summary>
    /// The paddle steamer ahead at the town quay, which casts off when the ship gets going and leaves by the
    /// channel for the open sea; a ship at the quay astern and one inside the breakwater; one at anchor in the bay;
    /// a liner on her round offshore.
    /// </summary>
    static void Traffic(LevelKit level)
    {
        var workshop = level.Workshop;
        var away = Kit.Traffic.Waypoints(workshop, "SteamerCourse",
            new Vector3(120f, 0f, -38f), new Vector3(250f, 0f, -46f), new Vector3(700f, 0f, -150f), new Vector3(1800f, 0f, -420f));
        var steamer = Kit.Traffic.Waiting(workshop, "Player2", "Steamer", new Vector3(40f, 0f, -6.5f), 90f, away, topSpeed: 11f);
        level.WakenByBreakHelp(steamer);

        Kit.Traffic.Moored(workshop, "Player5", "QuaysideShip", new Vector3(-122f, 0f, -7f), 90f);
        Kit.Traffic.Moored(workshop, "Player6", "MoleShip", new Vector3(-30f, 0f, -74.5f), 270f);
        Kit.Traffic.Moored(workshop, "Player7", "AtAnchor", new Vector3(290f, 0f, 245f), 110f);

        var round = Kit.Traffic.Waypoints(workshop, "LinerRound",
            new Vector3(620f, 0f, -80f), new Vector3(780f, 0f, 80f), new Vector3(660f, 0f, 280f), new Vector3(480f, 0f, 160f));
        Kit.Traffic.UnderWay(workshop, "Player8", "Liner", new Vector3(520f, 0f, 60f), 150f, round, topSpeed: 6f, firstWaypoint: 0);
    }
}
