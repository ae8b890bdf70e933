using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Kit;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Level;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Scenes;

/// <summary>
/// The fifth level, a run between two harbours with a storm coming. The ship leaves the home quay under a grey
/// sky, bow to the east; out of the harbour mouth the storm breaks: the waves rise to five times their height, the
/// sky goes dark, rain sweeps the views and lightning strikes with thunder. A buoyed passage leads between two
/// reefs; beyond it, half way along the run, floats the fuel canister that no ship finishes without, and the
/// long run north-east begins for the storm harbour, whose lighthouse stands on its eastern point. The storm
/// blows itself out off the harbour, and the berth waits in the shelter of the breakwaters, along the pier
/// inside the entrance.
/// </summary>
public sealed class Level5Scene : SceneDocument
{
    public override string Name => "Level5";

    public static readonly Vector3 Start = new(-70f, 0f, -8f);

    /// <summary>The passage between the reefs, heading north-east; its buoys stand this far to either side.</summary>
    static readonly Vector3 PassageIn = new(480f, 0f, -60f);
    static readonly Vector3 PassageOut = new(720f, 0f, 120f);
    const float PassageHalfWidth = 25f;

    /// <summary>The middle of the gap between the two breakwaters, on the line of the berth; the harbour is laid out from it.</summary>
    public static readonly Vector3 HarbourMouth = new(1005f, 0f, 1100f);

    /// <summary>The middle of the parking target alongside the harbour pier; ships come in heading north.</summary>
    public static readonly Vector3 BerthAt = HarbourMouth + new Vector3(0f, 0f, 110f);

    /// <summary>Where the run north ends on the line of the berth, a long straight short of the entrance.</summary>
    static readonly Vector3 OnTheLine = HarbourMouth - new Vector3(0f, 0f, 220f);

    /// <summary>The middle of the line across the course where the storm breaks, just out of the home harbour.</summary>
    public static readonly Vector3 StormBreaks = new(200f, 0f, -70f);

    /// <summary>Where the storm starts to blow itself out, on the leg north for the harbour.</summary>
    public static readonly Vector3 StormEases = Vector3.Lerp(PassageOut, OnTheLine, 0.7f);

    /// <summary>A grey morning with the wind getting up: the sun low and dimmed, the sea at its calm height.</summary>
    public static readonly LevelWeather Weather = new(new Vector3(32f, 40f, 0f), new Color(0.86f, 0.9f, 0.98f), 0.6f, 1f, 1f, new Vector2(2.4f, 1.6f));

    public static readonly Vector3[] Medals = [new(305f, 0f, -50f), Along(0.75f), HarbourMouth - new Vector3(0f, 0f, 35f)];

    /// <summary>Out of the passage on the run north, half way along the whole run.</summary>
    public static readonly Vector3 FuelAt = Vector3.Lerp(PassageOut, OnTheLine, 0.2f);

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

    /// <summary>
    /// The fishing harbour the ship leaves: the fish quay with its market sheds, fish boxes and two trawlers moored
    /// astern of her, the lifeboat house on its slip at the head of the basin, the mole that closes it, and the
    /// town climbing the hill behind.
    /// </summary>
    static void HomePort(LevelKit level)
    {
        var chart = level.ChartRoot;
        var quayAt = new Vector3(-40f, 0f, 8f);
        var quay = level.WorksQuay("FishQuay", quayAt, length: 240f, depth: 16f, bollardSpacing: 12f);
        Coast.EntranceLight(quay.Transform, new Vector3(118f, Harbour.DeckHeight, -4f), Palette.StarboardGreen);
        FishMarket(quay.Transform);
        foreach (float x in new[] { -112f, -134f })
            level.Add(Trawler(new Vector3(x, 0f, -3.5f), 90f));

        var mole = level.Add(Coast.Breakwater(chart, "HomeMole", new Vector3(-40f, 0f, -84f), length: 240f, width: 8f, seed: 13));
        Coast.EntranceLight(mole.Transform, new Vector3(116f, 3f, 0f), Palette.PortRed);
        var westShore = level.Add(Coast.Land(chart, "WestShore", new Vector3(-190f, 0f, -30f), new Vector2(60f, 150f), 4f));
        LifeboatHouse(westShore.Transform, new Vector3(26f, 4f, -4f));

        var hill = level.Add(Coast.Land(chart, "HomeHill", new Vector3(-60f, 0f, 166f), new Vector2(320f, 300f), 5f));
        var t = hill.Transform;
        // Streets up the hill, each on a stone terrace a little higher and further back than the one below. A row's
        // street is 2.5 above its origin, its ground 8 behind it.
        const float HillTop = 5.15f;
        for (int i = 0; i < 3; i++)
        {
            float street = HillTop + i * 4f, width = 230f - i * 30f;
            var at = new Vector3(20f - i * 12f, street - 2.5f, -128f + i * 34f);
            Town.Row("HillTown", at, houses: 22 - i * 3, seed: 31 + i, groundWidth: width, groundDepth: 30f).Transform.SetParent(t, false);
            if (i > 0)
                Part(t, "Terrace", PrimitiveType.Box, at + new Vector3(10f, 2.5f - (street - HillTop) * 0.5f, 8f), new(width, street - HillTop, 30f), Palette.Stone);
        }
        Part(t, "Chapel", PrimitiveType.Box, new(-90f, 18f, -20f), new(10f, 10f, 16f), Palette.HullWhite);
        Part(t, "ChapelTower", PrimitiveType.Box, new(-90f, 25f, -30f), new(5f, 18f, 5f), Palette.HullWhite);
        Part(t, "ChapelSpire", PrimitiveType.Cone, new(-90f, 37f, -30f), new(5f, 8f, 5f), Palette.Steel);
        Town.Hills(t);
        Coast.Pines(t, new Vector3(60f, 0f, 40f), new Vector2(160f, 80f), 5f, count: 30, seed: 33);
    }

    /// <summary>The market sheds along the back of the fish quay, with fish boxes stacked in front of them.</summary>
    static void FishMarket(Transform quay)
    {
        Color[] walls = [Palette.WallBlue, Palette.HullWhite, Palette.WallYellow];
        Color[] boxes = [Palette.FunnelRed, Palette.Teal, Palette.FunnelYellow, Palette.Navy];
        var random = new Random(34);
        for (int i = 0; i < 3; i++)
        {
            float x = -60f + i * 40f;
            Part(quay, "Shed", PrimitiveType.Box, new(x, Harbour.DeckHeight + 2.5f, 4f), new(32f, 5f, 7f), walls[i]);
            Part(quay, "ShedRoof", PrimitiveType.Box, new(x, Harbour.DeckHeight + 5.3f, 3.6f), new(34f, 0.5f, 8.6f), Palette.Teal, new(-6f, 0f, 0f));
            Part(quay, "ShedDoors", PrimitiveType.Box, new(x, Harbour.DeckHeight + 1.8f, 0.45f), new(20f, 3.4f, 0.1f), Palette.Navy);
            for (int pile = 0; pile < 3; pile++)
                for (int tier = 0; tier < 1 + random.Next(3); tier++)
                    Part(quay, "FishBox", PrimitiveType.Box, new(x - 10f + pile * 9f + (float)random.NextDouble(), Harbour.DeckHeight + 0.35f + tier * 0.6f, -2f),
                        new(1.4f, 0.6f, 0.9f), boxes[random.Next(boxes.Length)]);
        }
    }

    /// <summary>
    /// A trawler at her moorings: a dark hull with a red boot-top, a wheelhouse forward, a mast and a gantry over the
    /// stern; tagged "smallAi" (a knock costs the hull 0.4).
    /// </summary>
    static GameObject Trawler(Vector3 at, float heading)
    {
        var trawler = Group(null, "Trawler", at, heading);
        trawler.Tag = HullDamage.SmallShip;
        var box = trawler.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.6f, 0f);
        box.Size = new Vector3(4f, 3f, 13f);
        var t = trawler.Transform;
        Part(t, "Hull", PrimitiveType.Box, new(0f, 0.5f, 0f), new(3.8f, 1.8f, 11f), Palette.Navy);
        Part(t, "Bow", PrimitiveType.Box, new(0f, 0.6f, 5.4f), new(2.7f, 1.8f, 2.7f), Palette.Navy, new(0f, 45f, 0f));
        Part(t, "BootTop", PrimitiveType.Box, new(0f, -0.2f, 0f), new(3.85f, 0.4f, 11.05f), Palette.BootRed);
        Part(t, "Wheelhouse", PrimitiveType.Box, new(0f, 2.4f, 2f), new(2.6f, 2.2f, 3f), Palette.HullWhite);
        Part(t, "Windows", PrimitiveType.Box, new(0f, 2.9f, 3.55f), new(2.2f, 0.6f, 0.1f), Palette.Window);
        Part(t, "Mast", PrimitiveType.Cylinder, new(0f, 5f, 2f), new(0.2f, 2f, 0.2f), Palette.Steel);
        Part(t, "Gantry", PrimitiveType.Box, new(0f, 3f, -4.8f), new(3.4f, 0.3f, 0.3f), Palette.FunnelYellow);
        foreach (float x in new[] { -1.6f, 1.6f })
            Part(t, "GantryLeg", PrimitiveType.Box, new(x, 2f, -4.8f), new(0.25f, 2.2f, 0.25f), Palette.FunnelYellow);
        return trawler;
    }

    /// <summary>The lifeboat house at the head of the basin: its doors open on a slipway, the lifeboat on it.</summary>
    static void LifeboatHouse(Transform shore, Vector3 at)
    {
        var house = Group(shore, "LifeboatHouse", at).Transform;
        Part(house, "Walls", PrimitiveType.Box, new(-6f, 4f, 0f), new(12f, 8f, 14f), Palette.HullWhite);
        Part(house, "Roof", PrimitiveType.Box, new(-6f, 9f, 0f), new(8.8f, 8.8f, 14.2f), Palette.RoofRed, new(0f, 0f, 45f));
        Part(house, "Doors", PrimitiveType.Box, new(0.05f, 3f, 0f), new(0.1f, 5.4f, 6f), Palette.Navy);
        Part(house, "Slipway", PrimitiveType.Box, new(4.5f, -0.6f, 0f), new(10f, 0.6f, 6f), Palette.Stone, new(0f, 0f, -14f));
        Part(house, "Lifeboat", PrimitiveType.Box, new(-4f, 1.6f, 0f), new(7f, 2f, 2.8f), Palette.Navy);
        Part(house, "LifeboatCabin", PrimitiveType.Box, new(-4.5f, 3.2f, 0f), new(3.2f, 1.4f, 2.2f), Palette.Lifeboat);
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
        level.WorksQuay("HarbourQuay", quayAt, length: 330f, depth: 16f);
        level.Add(Town.Row("HarbourTown", quayAt + new Vector3(0f, 0f, 18f), houses: 30, seed: 65, groundWidth: 332f, groundDepth: 36f));
        var hills = level.Add(Coast.Land(chart, "NorthHills", quayAt + new Vector3(0f, 0f, 88f), new Vector2(420f, 60f), 8f));
        Town.Hills(hills.Transform);
        Part(hills.Transform, "Church", PrimitiveType.Box, new(-60f, 14f, -10f), new(8f, 12f, 14f), Palette.Stone);
        Part(hills.Transform, "Spire", PrimitiveType.Cone, new(-60f, 26f, -14f), new(5f, 14f, 5f), Palette.Steel);

        // The pier inside the entrance, its west face along the berth; dolphins off the berth's inner end.
        const float PierLength = 100f;
        var pierAt = new Vector3(BerthAt.X + 15f, 0f, quayAt.Z - 8f - PierLength * 0.5f);
        level.WorksQuay("HarbourPier", pierAt, length: PierLength, depth: 12f, yaw: 90f, bollardSpacing: 9f);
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
        // Tall, so a hull lifted on the storm's crests still passes through, and wide, so a ship off the course
        // does too.
        level.Volume("TideOn", StormBreaks, new Vector3(6f, 30f, 180f));
        float north = MathF.Atan2(OnTheLine.X - PassageOut.X, OnTheLine.Z - PassageOut.Z) * 180f / MathF.PI;
        level.Volume("TideOff", StormEases, new Vector3(300f, 30f, 6f), heading: north);
        // Once the sea has fallen, the arrow over the berth shows the way in.
        level.Volume("DestinationHelp", Vector3.Lerp(PassageOut, OnTheLine, 0.85f), new Vector3(300f, 12f, 6f), heading: north);
        level.Volume("DestinationTrigger", HarbourMouth - new Vector3(0f, 0f, 70f), new Vector3(110f, 12f, 6f));
    }

    /// <summary>
    /// A ship inside the home mole, two more in the storm harbour, one riding the storm out at
    /// anchor, and a freighter on her round well south of the passage.
    /// </summary>
    static void Traffic(LevelKit level)
    {
        var workshop = level.Workshop;
        Kit.Traffic.Moored(workshop, "Player6", "MoleShip", new Vector3(-40f, 0f, -74.5f), 270f);
        Kit.Traffic.Moored(workshop, "Player4", "HarbourShip", HarbourMouth + new Vector3(-125f, 0f, 166f), 90f);
        Kit.Traffic.Moored(workshop, "Player2", "PierShip", HarbourMouth + new Vector3(29f, 0f, 100f), 0f);
        Kit.Traffic.Moored(workshop, "Player7", "AtAnchor", new Vector3(420f, 0f, 190f), 230f);

        var round = Kit.Traffic.Waypoints(workshop, "FreighterRound",
            new Vector3(500f, 0f, -260f), new Vector3(900f, 0f, -160f), new Vector3(1020f, 0f, -360f), new Vector3(620f, 0f, -440f));
        Kit.Traffic.UnderWay(workshop, "Player8", "Freighter", new Vector3(700f, 0f, -210f), 80f, round, topSpeed: 5f, firstWaypoint: 1);
    }
}
