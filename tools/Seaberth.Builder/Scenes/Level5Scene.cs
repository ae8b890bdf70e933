using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Kit;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Scenes;

/// <summary>
/// The fifth level, a run between two harbours with a storm coming. The ship leaves the home quay under a grey
/// sky, bow to the east; out of the harbour mouth the storm breaks: the waves rise to five times their height, the
/// sky goes dark, rain sweeps the views and lightning strikes with thunder. A buoyed passage leads between two
/// reefs; beyond it, half way along the run, floats the fuel canister that no ship finishes without, and the
/// long run north-east for the storm harbour begins, whose lighthouse stands on its eastern point. The storm blows itself out off the
/// harbour, and the berth waits in the shelter of the breakwaters, along the pier inside the entrance.
/// </summary>
public sealed class Level5Scene : SceneDocument
{
    public override string Name => "Level5";

    public static readonly Vector3 Start = new(-70f, 0f, -8f);

    /// <summary>The far end of the passage between the reefs, where the run north begins.</summary>
    static readonly Vector3 PassageOutAt = new(720f, 0f, 120f);

    /// <summary>The middle of the gap between the two breakwaters, on the line of the berth; the harbour is laid out from it.</summary>
    public static readonly Vector3 HarbourMouth = new(1005f, 0f, 1100f);

    /// <summary>The middle of the parking target alongside the harbour pier; ships come in heading north.</summary>
    public static readonly Vector3 BerthAt = HarbourMouth + new Vector3(0f, 0f, 110f);

    /// <summary>Where the run north ends on the line of the berth, a long straight short of the entrance.</summary>
    static readonly Vector3 OnTheLine = HarbourMouth - new Vector3(0f, 0f, 220f);

    /// <summary>The line across the course where the storm breaks, just out of the home harbour.</summary>
    public static readonly Vector3 StormBreaks = new(200f, 0f, -45f);

    /// <summary>Where the storm starts to blow itself out, on the leg north for the harbour.</summary>
    public static readonly Vector3 StormEases = Vector3.Lerp(PassageOutAt, OnTheLine, 0.7f);

    /// <summary>A grey morning with the wind getting up: the sun low and dimmed, the sea at its calm height.</summary>
    public static readonly LevelWeather Weather = new(new Vector3(32f, 40f, 0f), new Color(0.86f, 0.9f, 0.98f), 0.6f, 1f, 1f, new Vector2(2.4f, 1.6f));

    /// <summary>The passage between the reefs, heading north-east; its buoys stand this far to either side.</summary>
    static readonly Vector3 PassageIn = new(480f, 0f, -60f);
    static readonly Vector3 PassageOut = PassageOutAt;
    const float PassageHalfWidth = 25f;

    public static readonly Vector3[] Medals = [new(305f, 0f, -50f), Along(0.75f), HarbourMouth - new Vector3(0f, 0f, 35f)];

    /// <summary>Out of the passage on the run north, half way along the whole run.</summary>
    public static readonly Vector3 FuelAt = Vector3.Lerp(PassageOutAt, OnTheLine, 0.2f);

    /// <summary>
    /// Out through the basin and the mouth, east before the storm, through the passage, past the canister on the
    /// long run north-east onto the line of the berth, and straight in through the entrance to the pier.
    /// </summary>
    public static readonly Vector3[] Route =
    [
        new(-10f, 0f, -20f), new(60f, 0f, -38f), new(130f, 0f, -40f), Medals[0], PassageIn,
        Along(0.25f), Medals[1], PassageOut, FuelAt, OnTheLine,
        Medals[2], HarbourMouth, HarbourMouth + new Vector3(0f, 0f, 60f), BerthAt,
    ];

    protected override void Build(Workshop workshop)
    {
        var level = new LevelKit(workshop, number: 5, Weather) { BonusCoins = 350, CaptainVoiceTiming = 1, RadarRange = 560f };
        level.Spawn(Start, heading: 90f);
        HomePort(level);
        Reefs(level);
        StormHarbour(level);
        foreach (var at in Medals) level.Medal(at);
        level.Fuel(FuelAt);
        level.Berth(BerthAt, heading: 0f, size: new(12f, 42f), front: new(6f, 14f));
        Offshore(level);
        Volumes(level);
        Traffic(level);
        level.Route(Route);
        level.Finish();
    }

    /// <summary>A point of the passage, <paramref name="share"/> of the way through it.</summary>
    static Vector3 Along(float share) => Vector3.Lerp(PassageIn, PassageOut, share);

    /// <summary>To port of a ship heading through the passage toward the storm harbour, one unit out.</summary>
    static Vector3 PassagePort()
    {
        var d = Vector3.Normalize(PassageOut - PassageIn);
        return new Vector3(-d.Z, 0f, d.X);
    }

    /// <summary>The home quay the ship leaves, the mole that closes the basin, the town and the hills behind.</summary>
    static void HomePort(LevelKit level)
    {
        var chart = level.ChartRoot;
        var quay = level.Add(Harbour.Quay("HomeQuay", new Vector3(-40f, 0f, 8f), length: 240f, depth: 16f));
        quay.Tag = Coast.WorksTag;
        Chart.Area(chart, "HomeQuay", new Vector3(-40f, 0f, 8f), new Vector2(240f, 16f), Chart.Works);
        Coast.EntranceLight(quay.Transform, new Vector3(118f, Harbour.DeckHeight, -4f), Palette.StarboardGreen);

        var mole = level.Add(Coast.Breakwater(chart, "HomeMole", new Vector3(-40f, 0f, -84f), length: 240f, width: 8f, seed: 13));
        Coast.EntranceLight(mole.Transform, new Vector3(116f, 3f, 0f), Palette.PortRed);
        level.Add(Coast.Land(chart, "WestShore", new Vector3(-190f, 0f, -30f), new Vector2(60f, 150f), 4f));

        var town = level.Add(Town.Row("HomeTown", new Vector3(-40f, 0f, 26f), houses: 24, seed: 31, groundWidth: 242f, groundDepth: 36f));
        Town.Row("HomeUpperTown", new Vector3(-50f, 6f, 58f), houses: 16, seed: 32, groundWidth: 190f, groundDepth: 30f).Transform.SetParent(town.Transform, true);
        var hinterland = level.Add(Coast.Land(chart, "HomeHinterland", new Vector3(-60f, 0f, 196f), new Vector2(320f, 288f), 8f));
        Town.Hills(hinterland.Transform);
        Coast.Pines(hinterland.Transform, new Vector3(60f, 0f, -50f), new Vector2(110f, 60f), 8f, count: 24, seed: 33);
    }

    /// <summary>
    /// The two reefs either side of the passage, with a cardinal buoy off each, and the passage's buoys: red to
    /// port of a ship bound for the storm harbour, green to starboard.
    /// </summary>
    static void Reefs(LevelKit level)
    {
        var chart = level.ChartRoot;
        var port = PassagePort();
        var northReef = Along(0.45f) + port * 75f;
        var southReef = Along(0.6f) - port * 85f;
        level.Add(Coast.Rocks(chart, "NorthReef", northReef, 9f, seed: 51));
        level.Add(Coast.Rocks(chart, "NorthReefTail", northReef + new Vector3(18f, 0f, 10f), 6f, seed: 52));
        level.Add(Coast.Rocks(chart, "SouthReef", southReef, 10f, seed: 53));
        level.Add(Coast.Rocks(chart, "SouthReefTail", southReef + new Vector3(-20f, 0f, -8f), 6f, seed: 54));
        level.Buoy(northReef - port * 22f, SeaMarks.Mark.Cardinal);
        level.Buoy(southReef + port * 24f, SeaMarks.Mark.Cardinal);
        foreach (float share in new[] { 0.25f, 0.5f, 0.75f })
        {
            level.Buoy(Along(share) + port * PassageHalfWidth, SeaMarks.Mark.Port);
            level.Buoy(Along(share) - port * PassageHalfWidth, SeaMarks.Mark.Starboard);
        }
    }

    /// <summary>
    /// The storm harbour: two breakwaters from the west and east shores meeting at an entrance lit red and green,
    /// the harbour quay along the north shore with its town, the pier the berth lies along with dolphins off its
    /// end, and the great lighthouse on the eastern point.
    /// </summary>
    static void StormHarbour(LevelKit level)
    {
        var chart = level.ChartRoot;
        var west = level.Add(Coast.Breakwater(chart, "WestArm", HarbourMouth + new Vector3(-110f, 0f, 0f), length: 170f, width: 8f, seed: 61));
        Coast.EntranceLight(west.Transform, new Vector3(82f, 3f, 0f), Palette.PortRed);
        var east = level.Add(Coast.Breakwater(chart, "EastArm", HarbourMouth + new Vector3(80f, 0f, 0f), length: 110f, width: 8f, seed: 62));
        Coast.EntranceLight(east.Transform, new Vector3(-52f, 3f, 0f), Palette.StarboardGreen);

        level.Add(Coast.Land(chart, "WestPoint", HarbourMouth + new Vector3(-245f, 0f, 100f), new Vector2(100f, 260f), 6f));
        var eastPoint = level.Add(Coast.Land(chart, "EastPoint", HarbourMouth + new Vector3(175f, 0f, 100f), new Vector2(80f, 260f), 9f));
        var t = eastPoint.Transform;
        var lighthouse = Harbour.Lighthouse(t, new Vector3(-22f, 9f, -108f));
        lighthouse.Transform.LocalScale = new Vector3(2.6f, 2.6f, 2.6f);
        Part(t, "KeepersHouse", PrimitiveType.Box, new(-4f, 11.5f, -104f), new(9f, 5f, 7f), Palette.HullWhite);
        Part(t, "KeepersRoof", PrimitiveType.Box, new(-4f, 14.6f, -104f), new(5.6f, 5.6f, 7.1f), Palette.RoofRed, new(0f, 0f, 45f));
        Coast.Pines(t, new Vector3(0f, 0f, 40f), new Vector2(60f, 140f), 9f, count: 18, seed: 63);
        Coast.Pines(level.Add(Coast.Land(chart, "WestHeights", HarbourMouth + new Vector3(-275f, 0f, 260f), new Vector2(60f, 60f), 10f)).Transform,
            Vector3.Zero, new Vector2(50f, 50f), 10f, count: 8, seed: 64);

        var quayAt = HarbourMouth + new Vector3(-40f, 0f, 182f);
        var quay = level.Add(Harbour.Quay("HarbourQuay", quayAt, length: 330f, depth: 16f));
        quay.Tag = Coast.WorksTag;
        Chart.Area(chart, "HarbourQuay", quayAt, new Vector2(330f, 16f), Chart.Works);
        level.Add(Town.Row("HarbourTown", quayAt + new Vector3(0f, 0f, 18f), houses: 30, seed: 65, groundWidth: 332f, groundDepth: 36f));
        var hills = level.Add(Coast.Land(chart, "NorthHills", quayAt + new Vector3(0f, 0f, 88f), new Vector2(420f, 60f), 8f));
        Town.Hills(hills.Transform);
        Part(hills.Transform, "Church", PrimitiveType.Box, new(-60f, 14f, -10f), new(8f, 12f, 14f), Palette.Stone);
        Part(hills.Transform, "Spire", PrimitiveType.Cone, new(-60f, 26f, -14f), new(5f, 14f, 5f), Palette.Steel);

        // The pier inside the entrance, its west face along the berth; dolphins off the berth's inner end.
        const float PierLength = 100f;
        var pierAt = new Vector3(BerthAt.X + 15f, 0f, quayAt.Z - 8f - PierLength * 0.5f);
        var pier = level.Add(Harbour.Quay("HarbourPier", pierAt, length: PierLength, depth: 12f, bollardSpacing: 9f));
        pier.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        pier.Tag = Coast.WorksTag;
        Chart.Area(chart, "HarbourPier", pierAt, new Vector2(12f, PierLength), Chart.Works);
        foreach (float x in new[] { -4.5f, 4.5f })
            level.Add(Berth.Dolphin(new Vector3(BerthAt.X + x, 0f, BerthAt.Z + 27f), 0f));
    }

    /// <summary>Islands on the horizon and a ship riding the storm out at anchor, clear of the way.</summary>
    static void Offshore(LevelKit level)
    {
        level.Add(Coast.Island("FarIsland", new Vector3(620f, 0f, -520f), 140f, seed: 71));
        level.Add(Coast.Island("Islet", new Vector3(300f, 0f, 380f), 70f, seed: 72));
        level.Add(Coast.Island("NorthIsland", new Vector3(1400f, 0f, 300f), 170f, seed: 73));
    }

    /// <summary>
    /// The storm breaks on the line just out of the home harbour and eases on the leg north, far enough out that
    /// the sea has fallen before the entrance; then the arrow over the berth shows, and the arrival line comes on
    /// the run in to the harbour.
    /// </summary>
    static void Volumes(LevelKit level)
    {
        // Tall, so a hull lifted on the storm's crests still passes through.
        level.Volume("TideOn", StormBreaks, new Vector3(6f, 30f, 120f));
        float north = MathF.Atan2(OnTheLine.X - PassageOut.X, OnTheLine.Z - PassageOut.Z) * 180f / MathF.PI;
        level.Volume("TideOff", StormEases, new Vector3(140f, 30f, 6f), heading: north);
        // Once the sea has fallen, the arrow over the berth shows the way in.
        level.Volume("DestinationHelp", Vector3.Lerp(PassageOut, OnTheLine, 0.85f), new Vector3(140f, 12f, 6f), heading: north);
        level.Volume("DestinationTrigger", HarbourMouth - new Vector3(0f, 0f, 70f), new Vector3(110f, 12f, 6f));
    }

    /// <summary>
    /// Ships at the home quay and inside the home mole, two more in the storm harbour, one riding the storm out at
    /// anchor, and a freighter on her round well south of the passage.
    /// </summary>
    static void Traffic(LevelKit level)
    {
        var workshop = level.Workshop;
        Kit.Traffic.Moored(workshop, "Player3", "QuaysideShip", new Vector3(-132f, 0f, -7f), 90f);
        Kit.Traffic.Moored(workshop, "Player6", "MoleShip", new Vector3(-40f, 0f, -74.5f), 270f);
        Kit.Traffic.Moored(workshop, "Player4", "HarbourShip", HarbourMouth + new Vector3(-125f, 0f, 166f), 90f);
        Kit.Traffic.Moored(workshop, "Player2", "PierShip", HarbourMouth + new Vector3(29f, 0f, 100f), 0f);
        Kit.Traffic.Moored(workshop, "Player7", "AtAnchor", new Vector3(420f, 0f, 190f), 230f);

        var round = Kit.Traffic.Waypoints(workshop, "FreighterRound",
            new Vector3(500f, 0f, -260f), new Vector3(900f, 0f, -160f), new Vector3(1020f, 0f, -360f), new Vector3(620f, 0f, -440f));
        Kit.Traffic.UnderWay(workshop, "Player8", "Freighter", new Vector3(700f, 0f, -210f), 80f, round, topSpeed: 5f, firstWaypoint: 1);
    }
}
