using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Kit;

/// <summary>
/// The coast round a level's waters: land that ships run aground on, rocky points, pine woods, breakwaters and the
/// lights at harbour entrances. Land and rocks carry no tag, so running onto them bursts the engine; built harbour
/// works are tagged "ParkingArea" and only knock the hull. Each piece is drawn on the radar's chart too.
/// </summary>
public static class Coast
{
    /// <summary>The tag of harbour works: quays, piers and breakwaters; a knock costs a little hull.</summary>
    public const string WorksTag = "ParkingArea";

    public static readonly Color Sand = Color.FromHex("#E9D8A6");
    public static readonly Color Rock = Color.FromHex("#8B8680");
    public static readonly Color Pine = Color.FromHex("#3F6B4A");
    public static readonly Color Trunk = Color.FromHex("#7C5A3C");

    /// <summary>
    /// A block of land <paramref name="size"/> (x, z) big, <paramref name="height"/> above the water, grassed on top
    /// over a rocky face with a strip of sand at the waterline; solid from below the keels, untagged.
    /// </summary>
    public static GameObject Land(Transform chart, string name, Vector3 centre, Vector2 size, float height, Color? top = null)
    {
        var land = Group(null, name, new Vector3(centre.X, 0f, centre.Z));
        var solid = land.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0f, (height - 6f) * 0.5f, 0f);
        solid.Size = new Vector3(size.X, height + 6f, size.Y);
        var t = land.Transform;
        Part(t, "Shore", PrimitiveType.Box, new(0f, 0.3f, 0f), new(size.X + 2.4f, 1.4f, size.Y + 2.4f), Sand);
        Part(t, "Face", PrimitiveType.Box, new(0f, height * 0.5f, 0f), new(size.X, height, size.Y), Rock);
        Part(t, "Top", PrimitiveType.Box, new(0f, height + 0.15f, 0f), new(size.X - 1.2f, 0.4f, size.Y - 1.2f), top ?? Palette.Meadow);
        Chart.Area(chart, name, centre, size + new Vector2(2.4f, 2.4f), Chart.Land);
        return land;
    }

    /// <summary>A low rocky outcrop off a shore, <paramref name="radius"/> across: untagged, it bursts an engine run onto it.</summary>
    public static GameObject Rocks(Transform chart, string name, Vector3 at, float radius, int seed)
    {
        var rocks = Group(null, name, at);
        var solid = rocks.AddComponent<SphereCollider>();
        solid.Radius = radius;
        var random = new Random(seed);
        var t = rocks.Transform;
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f + (float)random.NextDouble();
            float r = radius * (0.2f + 0.5f * (float)random.NextDouble());
            float s = radius * (0.5f + 0.4f * (float)random.NextDouble());
            Part(t, "Rock", PrimitiveType.Sphere, new(MathF.Cos(a) * r, 0.2f, MathF.Sin(a) * r), new(s, s * 0.7f, s * 0.9f), Rock,
                new(0f, a * 57f, 0f));
        }
        Chart.Dot(chart, name, at, radius * 2.4f, Chart.Land);
        return rocks;
    }

    /// <summary>A wood of <paramref name="count"/> pines spread over a <paramref name="size"/> (x, z) patch of ground <paramref name="height"/> up.</summary>
    public static void Pines(Transform parent, Vector3 centre, Vector2 size, float height, int count, int seed)
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            var at = centre + new Vector3(((float)random.NextDouble() - 0.5f) * size.X, height, ((float)random.NextDouble() - 0.5f) * size.Y);
            float tall = 6f + (float)random.NextDouble() * 5f;
            Part(parent, "Trunk", PrimitiveType.Cylinder, at + new Vector3(0f, 1f, 0f), new(0.7f, 1f, 0.7f), Trunk);
            Part(parent, "Crown", PrimitiveType.Cone, at + new Vector3(0f, 2f + tall * 0.5f, 0f), new(tall * 0.55f, tall, tall * 0.55f), Pine);
        }
    }

    /// <summary>
    /// A breakwater <paramref name="length"/> long along x: a stone wall with a walkway, armour blocks tumbled
    /// along its seaward side (−z), tagged "ParkingArea".
    /// </summary>
    public static GameObject Breakwater(Transform chart, string name, Vector3 centre, float length, float width, int seed)
    {
        var mole = Group(null, name, centre);
        mole.Tag = WorksTag;
        var solid = mole.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0f, 0.5f, -1f);
        solid.Size = new Vector3(length, 7f, width + 2f);
        var t = mole.Transform;
        Part(t, "Wall", PrimitiveType.Box, new(0f, 1.4f, 0f), new(length, 2.8f, width), Palette.Stone);
        Part(t, "Walkway", PrimitiveType.Box, new(0f, 2.9f, 0.5f), new(length, 0.2f, width - 2f), Palette.Paving);
        var random = new Random(seed);
        for (float x = -length * 0.5f + 2f; x < length * 0.5f - 1f; x += 3.4f)
        {
            float s = 2f + (float)random.NextDouble();
            Part(t, "Armour", PrimitiveType.Box, new(x, 0.6f, -width * 0.5f - 0.6f), new(s, s * 0.8f, s),
                random.Next(3) == 0 ? Palette.Coping : Rock, new((float)random.NextDouble() * 30f, (float)random.NextDouble() * 90f, 0f));
        }
        Chart.Area(chart, name, centre, new Vector2(length, width + 2f), Chart.Works);
        return mole;
    }

    /// <summary>
    /// An island far out to sea, for a horizon that is not all water: a rocky shore, a green crown and pines. Out of
    /// any ship's way, so it carries no collider.
    /// </summary>
    public static GameObject Island(string name, Vector3 at, float size, int seed)
    {
        var island = Group(null, name, at);
        var t = island.Transform;
        Part(t, "Shore", PrimitiveType.Sphere, new(0f, -size * 0.1f, 0f), new(size * 1.1f, size * 0.3f, size * 0.8f), Sand);
        Part(t, "Rock", PrimitiveType.Sphere, new(size * 0.05f, 0f, 0f), new(size, size * 0.42f, size * 0.7f), Rock);
        Part(t, "Crown", PrimitiveType.Sphere, new(-size * 0.05f, size * 0.1f, 0f), new(size * 0.8f, size * 0.42f, size * 0.55f), Palette.Meadow);
        Pines(t, new Vector3(-size * 0.05f, 0f, 0f), new Vector2(size * 0.45f, size * 0.3f), size * 0.25f, count: 8, seed);
        return island;
    }

    /// <summary>A yacht at anchor: white hull, a mast and a furled sail, tagged "smallAi" (a knock costs the hull 0.4).</summary>
    public static GameObject Yacht(string name, Vector3 at, float heading, Color stripe)
    {
        var yacht = Group(null, name, at, heading);
        yacht.Tag = "smallAi";
        var box = yacht.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.4f, 0f);
        box.Size = new Vector3(2.6f, 2.4f, 8.5f);
        var t = yacht.Transform;
        Part(t, "Hull", PrimitiveType.Box, new(0f, 0.4f, 0f), new(2.4f, 1.2f, 7f), Palette.HullWhite);
        Part(t, "Bow", PrimitiveType.Box, new(0f, 0.4f, 3.5f), new(1.7f, 1.2f, 1.7f), Palette.HullWhite, new(0f, 45f, 0f));
        Part(t, "Stripe", PrimitiveType.Box, new(0f, 0.5f, 0f), new(2.45f, 0.2f, 7.05f), stripe);
        Part(t, "Cabin", PrimitiveType.Box, new(0f, 1.3f, -0.8f), new(1.6f, 0.7f, 2.6f), Palette.HullWhite);
        Part(t, "Mast", PrimitiveType.Cylinder, new(0f, 5f, 0.8f), new(0.16f, 4.2f, 0.16f), Palette.Steel);
        Part(t, "Sail", PrimitiveType.Box, new(0f, 2.2f, -0.6f), new(0.4f, 0.4f, 2.8f), Palette.Navy);
        return yacht;
    }

    /// <summary>A harbour entrance light on a white tower: red to port of a ship coming in, green to starboard.</summary>
    public static void EntranceLight(Transform parent, Vector3 at, Color colour)
    {
        var light = Group(parent, "EntranceLight", at);
        var t = light.Transform;
        Part(t, "Tower", PrimitiveType.Cylinder, new(0f, 2.5f, 0f), new(1.6f, 2.5f, 1.6f), Palette.HullWhite);
        Part(t, "Band", PrimitiveType.Cylinder, new(0f, 3.6f, 0f), new(1.64f, 0.6f, 1.64f), colour);
        Part(t, "Lantern", PrimitiveType.Cylinder, new(0f, 5.6f, 0f), new(1.1f, 0.6f, 1.1f), new Material(colour) { Name = "Lantern" + Palette.Hex(colour), Unlit = true });
        Part(t, "Cap", PrimitiveType.Cone, new(0f, 6.6f, 0f), new(1.4f, 0.8f, 1.4f), colour);
    }
}
