using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Kit;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Scenes;

/// <summary>
/// The fourth level, a bright day on the river. The ship lies at the west quay of a river harbour, stone quays
/// and the old town on both banks, bow to the north. Downstream the old bascule bridge closes the river: its
/// two iron leaves sit low over the water between stone piers under the bridge houses' slate roofs, and lift
/// only as the ship comes up to it. Beyond it the river opens into the new harbour, where a fuel canister floats
/// half way across and the berth waits along the north quay.
/// </summary>
public sealed class Level4Scene : SceneDocument
{
    public override string Name => "Level4";

    public static readonly Vector3 Start = new(-43f, 0f, -900f);

    /// <summary>The river's quay faces, east and west of its middle.</summary>
    const float RiverHalfWidth = 50f;

    /// <summary>The bridge's middle; the river runs north through it.</summary>
    public static readonly Vector3 BridgeAt = new(0f, 0f, 0f);

    /// <summary>Between the bridge's piers: the way through, as wide as the two leaves together.</summary>
    public const float BridgeOpening = 46f;

    /// <summary>
    /// How far short of the bridge the ship sets it opening: at full ahead on the fastest ship the bow takes more
    /// than the leaves' five seconds to get there.
    /// </summary>
    public const float OpeningDistance = 75f;

    /// <summary>The face of the north quay in the new harbour, along which the berth lies.</summary>
    const float NorthQuayFace = 324f;

    public static readonly Vector3 BerthAt = new(290f, 0f, NorthQuayFace - 9f);

    public static readonly Vector3[] Medals = [new(12f, 0f, -390f), new(-12f, 0f, -230f), new(210f, 0f, BerthAt.Z)];

    /// <summary>Just through the bridge, three quarters of the way: the gauge of a slow ship is red by then.</summary>
    public static readonly Vector3 FuelAt = new(0f, 0f, 105f);

    /// <summary>
    /// Off the quay, weaving past the moored barges for the two river medals, straight down the middle to the
    /// bridge and through it over the fuel canister, then north-east across the new harbour and round to the east
    /// for a long straight in along the north quay.
    /// </summary>
    public static readonly Vector3[] Route =
    [
        new(-34f, 0f, -860f), new(-6f, 0f, -790f), new(0f, 0f, -620f), new(-8f, 0f, -460f), Medals[0], new(8f, 0f, -320f), Medals[1],
        new(0f, 0f, -150f), new(0f, 0f, -60f), new(0f, 0f, 60f), FuelAt, new(6f, 0f, 150f), new(30f, 0f, 190f),
        new(70f, 0f, 230f), new(105f, 0f, 262f), new(140f, 0f, 290f), new(175f, 0f, 312f), Medals[2], new(250f, 0f, BerthAt.Z), BerthAt,
    ];

    protected override void Build(Workshop workshop)
    {
        var level = new LevelKit(workshop, number: 4) { BonusCoins = 300, CaptainVoiceTiming = 1, RadarRange = 460f };
        level.Spawn(Start, heading: 0f);
        RiverHarbour(level);
        OldBridge(level);
        NewHarbour(level);
        foreach (var at in Medals) level.Medal(at);
        level.Fuel(FuelAt);
        level.Berth(BerthAt, heading: 90f, size: new(12f, 42f), front: new(6f, 14f));
        Volumes(level);
        Traffic(level);
        level.Route(Route);
        level.Finish();
    }

    /// <summary>The river upstream of the bridge: stone quays on both banks, the old town behind them, hills beyond.</summary>
    static void RiverHarbour(LevelKit level)
    {
        var chart = level.ChartRoot;
        const float length = 1050f, centreZ = -535f;
        foreach (float side in new[] { -1f, 1f })
        {
            string bank = side < 0f ? "West" : "East";
            var quayAt = new Vector3(side * (RiverHalfWidth + 8f), 0f, centreZ);
            var quay = level.Add(Harbour.Quay(bank + "Quay", quayAt, length: length, depth: 16f));
            // The quay's face toward the river.
            quay.Transform.LocalEulerAngles = new Vector3(0f, side * 90f, 0f);
            quay.Tag = Coast.WorksTag;
            Chart.Area(chart, bank + "Quay", quayAt, new Vector2(16f, length), Chart.Works);

            var land = level.Add(Coast.Land(chart, bank + "Bank", new Vector3(side * (RiverHalfWidth + 16f + 150f), 0f, centreZ),
                new Vector2(300f, length), 3f, Palette.Paving));
            int seed = side < 0f ? 31 : 37;
            foreach (float z in new[] { -415f, -195f, 25f, 245f })
            {
                // Street level with the bank's top; the fronts look over the river.
                var town = Town.Row(bank + "Town", new Vector3(-side * 134f, 0.85f, z), houses: 36, seed: seed++, groundWidth: 210f, groundDepth: 22f);
                town.Transform.SetParent(land.Transform, false);
                town.Transform.LocalEulerAngles = new Vector3(0f, side * 90f, 0f);
            }
            foreach (float z in new[] { -300f, 100f })
                Town.Hills(Group(land.Transform, "Hills", new Vector3(side * 40f, 0f, z), side * 90f).Transform);
            // A riverside park by the bridge, where the houses stop.
            Coast.Pines(land.Transform, new Vector3(-side * 100f, 0f, 445f), new Vector2(100f, 140f), 3f, count: 30, seed: side < 0f ? 41 : 43);
        }
        // The river bends away out of sight astern, behind a wooded spur.
        level.Add(Coast.Land(chart, "SouthSpur", new Vector3(0f, 0f, -1110f), new Vector2(2f * RiverHalfWidth + 40f, 100f), 6f));
    }

    /// <summary>The old bridge, with its piers reaching out from the quays to the channel it leaves.</summary>
    static void OldBridge(LevelKit level)
    {
        float pier = RiverHalfWidth + 16f - BridgeOpening * 0.5f;
        var bridge = Bridge.Bascule(level.ChartRoot, "OldBridge", BridgeAt, heading: 0f, opening: BridgeOpening, pierLength: pier);
        level.Add(bridge.Root);
        // The road each side, on up the banks.
        foreach (float side in new[] { -1f, 1f })
        {
            var road = Part(bridge.Root.Transform, "Approach", PrimitiveType.Box, new(side * 140f, 3.5f, 0f), new(150f, 0.3f, Bridge.RoadWidth),
                Palette.Asphalt);
            road.Name = "Approach";
        }
    }

    /// <summary>
    /// Downstream of the bridge: the new harbour, its west shore running on north, the east shore turning away
    /// east, the north quay with the berth and the harbour offices behind it.
    /// </summary>
    static void NewHarbour(LevelKit level)
    {
        var chart = level.ChartRoot;
        var west = level.Add(Coast.Land(chart, "WestShore", new Vector3(-216f, 0f, 200f), new Vector2(300f, 400f), 3f, Palette.Paving));
        // Warehouses along the new west quay, a church on the rise behind, and woods.
        var w = west.Transform;
        for (int i = 0; i < 5; i++)
        {
            float z = -150f + i * 56f;
            Part(w, "Warehouse", PrimitiveType.Box, new(170f, 7f, z), new(24f, 8f, 44f), i % 2 == 0 ? Palette.WallPink : Palette.WallBlue);
            Part(w, "WarehouseRoof", PrimitiveType.Box, new(170f, 11f, z), new(12f, 12f, 43.6f), Palette.RoofBrown, new(0f, 0f, 45f));
            Part(w, "Doors", PrimitiveType.Box, new(182.1f, 6f, z), new(0.2f, 5f, 30f), Palette.Navy);
        }
        Part(w, "Church", PrimitiveType.Box, new(100f, 9f, 40f), new(14f, 12f, 30f), Palette.HullWhite);
        Part(w, "ChurchRoof", PrimitiveType.Box, new(100f, 15f, 40f), new(10f, 10f, 29.6f), Palette.RoofRed, new(0f, 0f, 45f));
        Part(w, "Steeple", PrimitiveType.Box, new(100f, 17f, 20f), new(7f, 28f, 7f), Palette.HullWhite);
        Part(w, "Spire", PrimitiveType.Cone, new(100f, 36f, 20f), new(7f, 10f, 7f), Palette.Teal);
        Coast.Pines(w, new Vector3(40f, 0f, 40f), new Vector2(140f, 300f), 3f, count: 40, seed: 61);
        level.WorksQuay("NewWestQuay", new Vector3(-RiverHalfWidth - 8f, 0f, 160f), length: 300f, depth: 16f, yaw: -90f);

        // The east bank ends at the bridge; its shore runs off east along the harbour's south side.
        var south = level.Add(Coast.Land(chart, "SouthShore", new Vector3(290f, 0f, -60f), new Vector2(450f, 120f), 3f));
        Coast.Pines(south.Transform, new Vector3(40f, 0f, -20f), new Vector2(360f, 60f), 3f, count: 28, seed: 47);
        level.WorksQuay("SouthQuay", new Vector3(275f, 0f, 8f), length: 450f, depth: 16f, yaw: 180f);

        var quayAt = new Vector3(150f, 0f, NorthQuayFace + 8f);
        var quay = level.WorksQuay("NorthQuay", quayAt, length: 420f, depth: 16f);
        var north = level.Add(Coast.Land(chart, "NorthShore", new Vector3(150f, 0f, NorthQuayFace + 86f), new Vector2(480f, 140f), 3f, Palette.Paving));
        var t = north.Transform;
        // The harbour offices behind the berth, with a clock tower to steer for.
        Part(t, "Offices", PrimitiveType.Box, new(140f, 7f, -44f), new(60f, 8f, 18f), Palette.WallYellow);
        Part(t, "OfficeWindows", PrimitiveType.Box, new(140f, 7.5f, -53.1f), new(56f, 1.6f, 0.2f), Palette.Window);
        Part(t, "OfficeRoof", PrimitiveType.Box, new(140f, 12f, -44f), new(12f, 12f, 17.6f), Palette.RoofRed, new(0f, 0f, 45f));
        Part(t, "ClockTower", PrimitiveType.Box, new(140f, 16f, -56f), new(7f, 26f, 7f), Palette.HullWhite);
        Part(t, "ClockFace", PrimitiveType.Cylinder, new(140f, 25f, -59.6f), new(4f, 0.1f, 4f), Palette.Navy, new(90f, 0f, 0f));
        Part(t, "TowerRoof", PrimitiveType.Cone, new(140f, 32f, -56f), new(8f, 6f, 8f), Palette.Teal);
        var houses = Town.Row("QuayTown", new Vector3(-60f, 0.85f, -30f), houses: 26, seed: 53, groundWidth: 10f, groundDepth: 4f);
        houses.Transform.SetParent(t, false);
        Coast.Pines(t, new Vector3(0f, 0f, 40f), new Vector2(440f, 50f), 3f, count: 34, seed: 59);
        // Bollards along the berth are the quay's own; a pair of dolphins marks the berth's far end.
        foreach (float z in new[] { -4.5f, 4.5f })
            level.Add(Berth.Dolphin(new Vector3(BerthAt.X + 27f, 0f, BerthAt.Z + z), 90f));

        // The harbour mouth to the east: a mole out from the south shore with its light, a lighthouse on the north
        // shore's point, and islands out at sea.
        var mole = level.Add(Coast.Breakwater(chart, "EastMole", new Vector3(520f, 0f, 80f), length: 140f, width: 8f, seed: 7));
        mole.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        Coast.EntranceLight(mole.Transform, new Vector3(66f, 3f, 0f), Palette.StarboardGreen);
        var point = level.Add(Coast.Land(chart, "NorthPoint", new Vector3(440f, 0f, 380f), new Vector2(100f, 120f), 6f));
        Harbour.Lighthouse(point.Transform, new Vector3(20f, 6f, -40f)).Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
        level.Add(Coast.Island("FarIsland", new Vector3(900f, 0f, 200f), 140f, seed: 24));
        level.Add(Coast.Island("Islet", new Vector3(760f, 0f, -120f), 60f, seed: 25));
        level.Add(Coast.Yacht("Yacht", new Vector3(250f, 0f, 60f), 80f, Palette.Teal));
        level.Add(Coast.Yacht("Yacht", new Vector3(272f, 0f, 48f), 100f, Palette.FunnelRed));
        level.Add(Coast.Yacht("Yacht", new Vector3(-20f, 0f, 300f), 10f, Palette.Navy));
    }

    /// <summary>
    /// The bridge's volume across the river, <see cref="OpeningDistance"/> short of its leaves; the destination hint
    /// just through the bridge, which shows the arrow over the berth; the arrival announcement half way across the
    /// new harbour.
    /// </summary>
    static void Volumes(LevelKit level)
    {
        float leavesFace = BridgeAt.Z - Bridge.RoadWidth * 0.5f;
        level.Volume("StartAnimation", new Vector3(0f, 0f, leavesFace - OpeningDistance), new Vector3(2f * RiverHalfWidth, 12f, 4f));
        level.Volume("DestinationHelp", new Vector3(0f, 0f, 40f), new Vector3(2f * RiverHalfWidth, 12f, 6f));
        level.Volume("DestinationTrigger", new Vector3(150f, 0f, 200f), new Vector3(6f, 12f, 240f));
    }

    /// <summary>Barges and a coaster moored along the river quays, a ship at the new harbour's west quay and a liner leaving.</summary>
    static void Traffic(LevelKit level)
    {
        var workshop = level.Workshop;
        Kit.Traffic.Moored(workshop, "Player8", "Cruiser", new Vector3(44f, 0f, -820f), 180f);
        Kit.Traffic.Moored(workshop, "Player5", "Expedition", new Vector3(-44f, 0f, -700f), 0f);
        Kit.Traffic.Moored(workshop, "Player4", "Barge", new Vector3(44f, 0f, -420f), 180f);
        Kit.Traffic.Moored(workshop, "Player2", "RiverSteamer", new Vector3(45f, 0f, -250f), 180f);
        Kit.Traffic.Moored(workshop, "Player3", "Coaster", new Vector3(-44f, 0f, -330f), 0f);
        Kit.Traffic.Moored(workshop, "Player1", "Ferry", new Vector3(-45f, 0f, -120f), 0f);
        Kit.Traffic.Moored(workshop, "Player6", "Visitor", new Vector3(-RiverHalfWidth + 4.5f, 0f, 220f), 180f);
        Kit.Traffic.Moored(workshop, "Player7", "OldTimer", new Vector3(60f, 0f, NorthQuayFace - 5f), 270f);
    }
}
