using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Props;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Kit;

/// <summary>
/// A container port's works: yards of stacked boxes, ship-to-shore gantry cranes (one may swing its load),
/// container ships lying at the quay and a ferry platform shuttling across a dock.
/// </summary>
public static class Port
{
    /// <summary>A forty-foot box: length, height, width.</summary>
    public static readonly Vector3 Box = new(12.2f, 2.6f, 2.44f);

    static readonly Color[] BoxColours =
    [
        Palette.FunnelRed, Palette.Navy, Palette.Teal, Palette.FunnelYellow, Palette.Steel, Palette.RoofRed,
        Palette.StarboardGreen, Palette.HullWhite, Color.FromHex("#1D4ED8"), Color.FromHex("#7C2D12"),
    ];

    public static readonly Color CraneRed = Color.FromHex("#C0392B");
    public static readonly Color CraneWhite = Color.FromHex("#ECEFF1");

    static Color BoxColour(Random random) => BoxColours[random.Next(BoxColours.Length)];

    /// <summary>
    /// A yard block on the ground at <paramref name="at"/> (its floor): <paramref name="bays"/> boxes end to end
    /// along x, <paramref name="rows"/> side by side along z, each stack one to <paramref name="tiers"/> high.
    /// Each stack is drawn as its lower boxes and its top box, in two colours.
    /// </summary>
    public static GameObject Yard(Transform parent, string name, Vector3 at, int bays, int rows, int tiers, int seed)
    {
        var yard = Group(parent, name, at);
        var t = yard.Transform;
        var random = new Random(seed);
        float pitchX = Box.X + 1.6f, pitchZ = Box.Z + 0.25f;
        for (int b = 0; b < bays; b++)
            for (int r = 0; r < rows; r++)
            {
                int high = 1 + random.Next(tiers);
                float x = (b - (bays - 1) * 0.5f) * pitchX, z = (r - (rows - 1) * 0.5f) * pitchZ;
                if (high > 1)
                    Part(t, "Stack", PrimitiveType.Box, new(x, (high - 1) * Box.Y * 0.5f, z), Box with { Y = (high - 1) * Box.Y }, BoxColour(random));
                Part(t, "Box", PrimitiveType.Box, new(x, (high - 0.5f) * Box.Y, z), Box, BoxColour(random));
            }
        return yard;
    }

    /// <summary>The parts of a gantry crane a scene binds: the crane and, when it swings one, its hanging load.</summary>
    public sealed record Crane(GameObject Root, GameObject? Load);

    /// <summary>
    /// A ship-to-shore gantry crane standing on the quay at <paramref name="at"/> (its waterside rail), its boom
    /// reaching out over the water along its local −z: red legs and portal, a white boom with its stays, the
    /// machinery house on the backreach and the trolley out over the ship. With <paramref name="swinging"/> a box
    /// hangs from the trolley on its ropes and sways as the crane lifts it (<see cref="RopeJarAnimScript"/>).
    /// </summary>
    public static Crane GantryCrane(Transform? parent, Vector3 at, float heading, bool swinging = false, float trolleyOut = 22f)
    {
        var crane = Group(parent, "GantryCrane", at, heading);
        var t = crane.Transform;
        const float Gauge = 20f, Span = 9f, Portal = 28f, BoomAt = 33f, Apex = 50f;
        var red = Paint(CraneRed);
        var white = Paint(CraneWhite);
        foreach (float x in new[] { -Span, Span })
        {
            foreach (float z in new[] { 1.5f, 1.5f + Gauge })
            {
                Part(t, "Leg", PrimitiveType.Box, new(x, Portal * 0.5f, z), new(1.3f, Portal, 1.3f), red);
                Part(t, "Bogie", PrimitiveType.Box, new(x, 0.6f, z), new(3.2f, 1.2f, 2f), Palette.Black);
            }
            Part(t, "Sill", PrimitiveType.Box, new(x, Portal, 1.5f + Gauge * 0.5f), new(1.5f, 1.8f, Gauge + 1.3f), red);
            Part(t, "Brace", PrimitiveType.Box, new(x, 12f, 1.5f + Gauge * 0.5f), new(0.6f, 0.8f, Gauge), red);
            // The tower up to the apex, over the waterside legs, and the back stays down to the landside ones.
            Part(t, "Tower", PrimitiveType.Box, new(x * 0.35f, (BoomAt + Apex) * 0.5f, 3f), new(1f, Apex - BoomAt, 1f), red);
        }
        foreach (float z in new[] { 1.5f, 1.5f + Gauge })
            Part(t, "Portal", PrimitiveType.Box, new(0f, Portal, z), new(Span * 2f + 1.3f, 1.6f, 1.4f), red);
        Part(t, "ApexBeam", PrimitiveType.Box, new(0f, Apex, 3f), new(Span * 0.7f + 1f, 1f, 1.2f), red);

        // The boom: two girders from the backreach over the land to the outreach over the water.
        const float Back = 34f, Out = -40f;
        foreach (float x in new[] { -2.6f, 2.6f })
            Part(t, "Boom", PrimitiveType.Box, new(x, BoomAt, (Back + Out) * 0.5f), new(0.8f, 2.2f, Back - Out), white);
        Part(t, "BoomTip", PrimitiveType.Box, new(0f, BoomAt, Out + 0.5f), new(6f, 2.2f, 1f), white);
        Stay(t, new Vector3(0f, Apex, 3f), new Vector3(0f, BoomAt + 1f, Out + 4f), white);
        Stay(t, new Vector3(0f, Apex, 3f), new Vector3(0f, BoomAt + 1f, -14f), white);
        Stay(t, new Vector3(0f, Apex, 3f), new Vector3(0f, BoomAt + 1f, Back - 2f), white);
        Part(t, "MachineryHouse", PrimitiveType.Box, new(0f, BoomAt + 3f, Back - 8f), new(7f, 4f, 9f), white);
        Part(t, "HouseStripe", PrimitiveType.Box, new(0f, BoomAt + 3.4f, Back - 8f), new(7.05f, 0.6f, 9.05f), red);
        Part(t, "Cab", PrimitiveType.Box, new(0f, BoomAt - 2.4f, -8f), new(2.6f, 2.2f, 3f), Palette.Glass);

        float trolleyZ = -trolleyOut;
        Part(t, "Trolley", PrimitiveType.Box, new(0f, BoomAt - 1.5f, trolleyZ), new(6.2f, 1.2f, 3.4f), Palette.FunnelYellow);
        GameObject? load = null;
        var hang = Group(t, "Hoist", new Vector3(0f, BoomAt - 2f, trolleyZ));
        const float Drop = 16f;
        foreach (float x in new[] { -2.5f, 2.5f })
            Part(hang.Transform, "Rope", PrimitiveType.Box, new(x, -Drop * 0.5f, 0f), new(0.12f, Drop, 0.12f), Palette.Black);
        Part(hang.Transform, "Spreader", PrimitiveType.Box, new(0f, -Drop, 0f), new(Box.X + 0.3f, 0.5f, Box.Z + 0.4f), Palette.FunnelYellow);
        if (swinging)
        {
            Part(hang.Transform, "Load", PrimitiveType.Box, new(0f, -Drop - 1.55f, 0f), Box, Palette.Teal);
            var sway = hang.AddComponent<RopeJarAnimScript>();
            // World x: with the boom along z, the load sways out and in under the trolley.
            sway.axis = "x";
            sway.Rotatevalue = 9f;
            sway.time = 2.4f;
            load = hang;
        }
        return new Crane(crane, load);
    }

    /// <summary>A straight stay between two points of the crane.</summary>
    static void Stay(Transform t, Vector3 from, Vector3 to, Material paint)
    {
        Vector3 d = to - from;
        float pitch = MathF.Atan2(-d.Y, d.Z) * 180f / MathF.PI;
        Part(t, "Stay", PrimitiveType.Box, (from + to) * 0.5f, new(0.5f, 0.5f, d.Length()), paint, new(pitch, 0f, 0f));
    }

    /// <summary>
    /// A container ship lying at a quay, her starboard side to it: a dark hull with a red boot-top, her deck
    /// stacked with boxes, the bridge house and funnel aft. She is part of the quay, with no body of her own,
    /// tagged "Ai": a knock on her dents the hull.
    /// </summary>
    public static GameObject ContainerShip(string name, Vector3 at, float heading, float length, int seed, Color hull)
    {
        var ship = Group(null, name, at, heading);
        ship.Tag = Traffic.Tag;
        const float Beam = 13f;
        var solid = ship.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0f, 2f, 0f);
        solid.Size = new Vector3(Beam, 10f, length);
        var t = ship.Transform;
        Part(t, "Hull", PrimitiveType.Box, new(0f, 1.6f, -2f), new(Beam, 5.2f, length - 8f), hull);
        Part(t, "Bow", PrimitiveType.Box, new(0f, 1.9f, length * 0.5f - 6.5f), new(Beam * 0.72f, 5.8f, Beam * 0.72f), hull, new(0f, 45f, 0f));
        Part(t, "BootTop", PrimitiveType.Box, new(0f, -0.6f, -1f), new(Beam + 0.1f, 1.2f, length - 6f), Palette.BootRed);
        Part(t, "Sheer", PrimitiveType.Box, new(0f, 4.3f, -2f), new(Beam + 0.1f, 0.3f, length - 8f), Palette.HullWhite);
        var random = new Random(seed);
        float firstBay = length * 0.5f - 14f;
        int bays = (int)((length - 30f) / (Box.X + 1f));
        for (int b = 0; b < bays; b++)
            for (int r = 0; r < 4; r++)
            {
                int high = 1 + random.Next(3);
                float z = firstBay - b * (Box.X + 1f) - Box.X * 0.5f;
                float x = (r - 1.5f) * (Box.Z + 0.4f) * 1.2f;
                Part(t, "Boxes", PrimitiveType.Box, new(x, 4.2f + high * Box.Y * 0.5f, z), new(Box.Z * 1.15f, high * Box.Y, Box.X), BoxColour(random));
            }
        float aft = -length * 0.5f + 7f;
        Part(t, "BridgeHouse", PrimitiveType.Box, new(0f, 9.5f, aft), new(Beam - 1f, 10f, 7f), Palette.HullWhite);
        Part(t, "BridgeWindows", PrimitiveType.Box, new(0f, 13.2f, aft + 3.55f), new(Beam - 1.6f, 1f, 0.1f), Palette.Window);
        Part(t, "BridgeWings", PrimitiveType.Box, new(0f, 13.8f, aft + 2.5f), new(Beam + 3f, 0.4f, 2.4f), Palette.HullWhite);
        Part(t, "Funnel", PrimitiveType.Box, new(0f, 16f, aft - 2.5f), new(3f, 4f, 3f), Palette.FunnelRed);
        Part(t, "FunnelTop", PrimitiveType.Box, new(0f, 18.2f, aft - 2.5f), new(3.05f, 0.6f, 3.05f), Palette.Black);
        return ship;
    }

    /// <summary>
    /// A flat ferry platform (a pontoon with ramps, a lorry and two boxes on deck) shuttling between
    /// <paramref name="stops"/> for ever at <paramref name="speed"/> units a second. Its kinematic body moves with it;
    /// tagged "smallAi", a knock from a ship costs it a little hull.
    /// </summary>
    public static GameObject FerryPlatform(Transform? path, string name, Vector3[] stops, float heading, float speed)
    {
        var ferry = Group(null, name, stops[0], heading);
        ferry.Tag = "smallAi";
        var t = ferry.Transform;
        var box = ferry.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.6f, 0f);
        box.Size = new Vector3(12f, 2.4f, 26f);
        var body = ferry.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        Part(t, "Pontoon", PrimitiveType.Box, new(0f, 0.3f, 0f), new(12f, 1.6f, 22f), Palette.Navy);
        Part(t, "Deck", PrimitiveType.Box, new(0f, 1.15f, 0f), new(11.4f, 0.1f, 21.6f), Palette.Asphalt);
        foreach (float z in new[] { -12f, 12f })
            Part(t, "Ramp", PrimitiveType.Box, new(0f, 0.9f, z), new(8f, 0.3f, 3.2f), Palette.FunnelYellow, new(z > 0 ? 12f : -12f, 0f, 0f));
        foreach (float x in new[] { -5.8f, 5.8f })
            Part(t, "Rail", PrimitiveType.Box, new(x, 1.8f, 0f), new(0.2f, 1.2f, 21f), Palette.HullWhite);
        Part(t, "Wheelhouse", PrimitiveType.Box, new(5f, 3.3f, 0f), new(1.8f, 3f, 3.4f), Palette.HullWhite);
        Part(t, "WheelhouseGlass", PrimitiveType.Box, new(5f, 4.2f, 0f), new(1.85f, 0.8f, 3.45f), Palette.Glass);
        Part(t, "LorryCab", PrimitiveType.Box, new(-1.5f, 2.4f, 6.5f), new(2.4f, 2.6f, 2.4f), Palette.FunnelRed);
        Part(t, "LorryBox", PrimitiveType.Box, new(-1.5f, 2.8f, -0.5f), new(2.44f, 2.6f, 11f), Palette.HullWhite);
        Part(t, "Boxes", PrimitiveType.Box, new(2f, 2.5f, -6f), new(2.44f, 2.6f, 6f), Palette.Teal);
        var points = stops.Select((p, i) => Group(path, "Stop" + i, p).Transform).ToArray<Transform?>();
        var mover = ferry.AddComponent<Loopmove>();
        mover.waypoints = points;
        mover.loop = true;
        mover.speed = speed;
        mover.waypointRadius = 0.5f;
        mover.targetwaypoint = 1;
        return ferry;
    }

    /// <summary>A harbour tug lying still: a red hull with a black fender round it, a white wheelhouse and a black funnel; tagged "smallAi".</summary>
    public static GameObject Tug(string name, Vector3 at, float heading)
    {
        var tug = Group(null, name, at, heading);
        tug.Tag = "smallAi";
        var box = tug.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.6f, 0f);
        box.Size = new Vector3(5f, 3f, 12f);
        var t = tug.Transform;
        Part(t, "Hull", PrimitiveType.Box, new(0f, 0.5f, -0.5f), new(4.6f, 1.8f, 10f), Palette.FunnelRed);
        Part(t, "Bow", PrimitiveType.Box, new(0f, 0.6f, 4.3f), new(3.2f, 2f, 3.2f), Palette.FunnelRed, new(0f, 45f, 0f));
        Part(t, "Fender", PrimitiveType.Box, new(0f, 1.2f, -0.5f), new(4.9f, 0.5f, 10.2f), Palette.Rubber);
        Part(t, "Wheelhouse", PrimitiveType.Box, new(0f, 2.6f, 1f), new(3f, 2.2f, 3.4f), Palette.HullWhite);
        Part(t, "Windows", PrimitiveType.Box, new(0f, 3.1f, 2.72f), new(2.6f, 0.6f, 0.06f), Palette.Window);
        Part(t, "Funnel", PrimitiveType.Box, new(0f, 3.6f, -1.4f), new(1.2f, 2f, 1.2f), Palette.Black);
        return tug;
    }

    /// <summary>
    /// The port's signal tower at the basin's mouth: a tall white shaft with a red band and a glass lookout, seen
    /// from anywhere in the port. Its origin stands on the quay deck.
    /// </summary>
    public static GameObject SignalTower(Transform parent, Vector3 at)
    {
        var tower = Group(parent, "SignalTower", at);
        var t = tower.Transform;
        Part(t, "Shaft", PrimitiveType.Cylinder, new(0f, 14f, 0f), new(4f, 14f, 4f), Palette.HullWhite);
        Part(t, "Band", PrimitiveType.Cylinder, new(0f, 20f, 0f), new(4.05f, 1.4f, 4.05f), Palette.FunnelRed);
        Part(t, "Lookout", PrimitiveType.Cylinder, new(0f, 30f, 0f), new(8f, 2f, 8f), Palette.Glass);
        Part(t, "Deck", PrimitiveType.Cylinder, new(0f, 28f, 0f), new(9f, 0.3f, 9f), Palette.HullWhite);
        Part(t, "Roof", PrimitiveType.Cylinder, new(0f, 32.2f, 0f), new(9f, 0.4f, 9f), Palette.Navy);
        Part(t, "Mast", PrimitiveType.Cylinder, new(0f, 35.5f, 0f), new(0.3f, 3f, 0.3f), Palette.Steel);
        Part(t, "Beacon", PrimitiveType.Sphere, new(0f, 38.8f, 0f), new(1f, 1f, 1f), new Material(Palette.PortLight) { Name = "Beacon", Unlit = true });
        return tower;
    }
}
