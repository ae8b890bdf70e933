using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Kit;

/// <summary>
/// A coastal airfield: a grassed field on the shore with a runway running down to the water, its approach lights
/// on piles out into the sea, the control tower, hangars, the terminal, a windsock and an airliner parked on the
/// apron. Seen from anywhere along the coast, it tells the player where the aeroplane comes from.
/// </summary>
public static class Airfield
{
    public static readonly Color Runway = Color.FromHex("#3F3F46");
    public static readonly Color Marking = Color.FromHex("#F8FAFC");
    public static readonly Color SockOrange = Color.FromHex("#F97316");

    /// <summary>Height of the field's top above the water.</summary>
    public const float FieldHeight = 3f;

    /// <summary>
    /// The field, <paramref name="size"/> (x, z) big round <paramref name="centre"/>, with the runway along z down
    /// its middle to the shore at −z. The land is untagged like any shore; the approach lights' piles are harbour
    /// works ("ParkingArea").
    /// </summary>
    public static GameObject Build(Transform chart, Vector3 centre, Vector2 size)
    {
        var field = Coast.Land(chart, "Airfield", centre, size, FieldHeight);
        var t = field.Transform;
        float top = FieldHeight + 0.36f;
        float length = size.Y - 20f;
        Part(t, "Runway", PrimitiveType.Box, new(0f, top, 0f), new(30f, 0.1f, length), Runway);
        for (float z = -length * 0.5f + 40f; z < length * 0.5f - 30f; z += 24f)
            Part(t, "Centreline", PrimitiveType.Box, new(0f, top + 0.06f, z), new(0.8f, 0.05f, 10f), Marking);
        foreach (float end in new[] { -1f, 1f })
        {
            float z = end * (length * 0.5f - 12f);
            for (int i = 0; i < 6; i++)
                foreach (float side in new[] { -1f, 1f })
                    Part(t, "Threshold", PrimitiveType.Box, new(side * (3f + i * 2f), top + 0.06f, z), new(1.1f, 0.05f, 14f), Marking);
        }
        var lamp = new Material(Palette.Lamp) { Name = "RunwayLamp", Unlit = true };
        for (float z = -length * 0.5f + 6f; z < length * 0.5f; z += 30f)
            foreach (float x in new[] { -16.5f, 16.5f })
                Part(t, "EdgeLight", PrimitiveType.Sphere, new(x, top + 0.4f, z), new(0.7f, 0.7f, 0.7f), lamp);

        Tower(t, new Vector3(size.X * 0.5f - 50f, FieldHeight, -size.Y * 0.5f + 120f));
        Hangar(t, new Vector3(-size.X * 0.5f + 50f, FieldHeight, size.Y * 0.5f - 80f), Palette.HullWhite);
        Hangar(t, new Vector3(-size.X * 0.5f + 50f, FieldHeight, size.Y * 0.5f - 150f), Palette.Steel);
        Terminal(t, new Vector3(size.X * 0.5f - 55f, FieldHeight, size.Y * 0.5f - 90f));
        ParkedAirliner(t, new Vector3(size.X * 0.5f - 60f, FieldHeight, size.Y * 0.5f - 140f), 270f);
        Windsock(t, new Vector3(-40f, FieldHeight, -size.Y * 0.5f + 30f));
        Coast.Pines(t, new Vector3(-size.X * 0.5f + 30f, 0f, -size.Y * 0.5f + 90f), new Vector2(40f, 120f), FieldHeight, count: 10, seed: 41);
        return field;
    }

    /// <summary>
    /// The approach lights on piles running out from the runway's end at <paramref name="shore"/> into the sea
    /// along −z, <paramref name="length"/> long: a walkway with a red lamp on every fifth post.
    /// </summary>
    public static GameObject ApproachLights(Transform chart, Vector3 shore, float length)
    {
        var lights = Group(null, "ApproachLights", shore + new Vector3(0f, 0f, -length * 0.5f));
        lights.Tag = Coast.WorksTag;
        var box = lights.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1.5f, 0f);
        box.Size = new Vector3(6f, 6f, length);
        var t = lights.Transform;
        Part(t, "Walkway", PrimitiveType.Box, new(0f, 2.2f, 0f), new(2.4f, 0.3f, length), Palette.Steel);
        var red = new Material(Palette.PortRed) { Name = "ApproachRed", Unlit = true };
        var white = new Material(Palette.Lamp) { Name = "RunwayLamp", Unlit = true };
        int i = 0;
        for (float z = -length * 0.5f + 2f; z < length * 0.5f; z += 6f, i++)
        {
            Part(t, "Pile", PrimitiveType.Cylinder, new(0f, 0.8f, z), new(0.8f, 1.8f, 0.8f), Palette.Coping);
            Part(t, "Bar", PrimitiveType.Box, new(0f, 3.1f, z), new(8f, 0.3f, 0.3f), Palette.Black);
            foreach (float x in new[] { -3.5f, -1.2f, 1.2f, 3.5f })
                Part(t, "Lamp", PrimitiveType.Sphere, new(x, 3.5f, z), new(0.7f, 0.7f, 0.7f), i % 5 == 0 ? red : white);
        }
        Chart.Area(chart, "ApproachLights", lights.Transform.LocalPosition, new Vector2(6f, length), Chart.Works);
        return lights;
    }

    /// <summary>The control tower: a tall white shaft, the glass cab with its gallery, a beacon on the roof.</summary>
    static void Tower(Transform field, Vector3 at)
    {
        var tower = Group(field, "ControlTower", at).Transform;
        Part(tower, "Shaft", PrimitiveType.Cylinder, new(0f, 12f, 0f), new(5f, 12f, 5f), Palette.HullWhite);
        Part(tower, "Band", PrimitiveType.Cylinder, new(0f, 20f, 0f), new(5.1f, 0.8f, 5.1f), Palette.FunnelRed);
        Part(tower, "Gallery", PrimitiveType.Cylinder, new(0f, 24.2f, 0f), new(11f, 0.4f, 11f), Palette.Navy);
        Part(tower, "Cab", PrimitiveType.Cylinder, new(0f, 26.3f, 0f), new(9.4f, 1.8f, 9.4f), Palette.Glass);
        Part(tower, "Roof", PrimitiveType.Cylinder, new(0f, 28.4f, 0f), new(10.4f, 0.3f, 10.4f), Palette.HullWhite);
        Part(tower, "Mast", PrimitiveType.Cylinder, new(0f, 31f, 0f), new(0.3f, 2.4f, 0.3f), Palette.Steel);
        Part(tower, "Beacon", PrimitiveType.Sphere, new(0f, 33.6f, 0f), new(1.2f, 1.2f, 1.2f),
            new Material(Palette.PortRed) { Name = "BeaconRed", Unlit = true });
        Part(tower, "Base", PrimitiveType.Box, new(0f, 2.5f, 8f), new(14f, 5f, 10f), Palette.HullWhite);
    }

    /// <summary>A hangar with a rounded roof and its doors to the runway (+x).</summary>
    static void Hangar(Transform field, Vector3 at, Color walls)
    {
        var hangar = Group(field, "Hangar", at).Transform;
        Part(hangar, "Walls", PrimitiveType.Box, new(0f, 5f, 0f), new(30f, 10f, 44f), walls);
        Part(hangar, "Roof", PrimitiveType.Cylinder, new(0f, 10f, 0f), new(30f, 22f, 9f), walls, new(90f, 0f, 0f));
        Part(hangar, "Doors", PrimitiveType.Box, new(15.1f, 4.5f, 0f), new(0.3f, 8.5f, 34f), Palette.Navy);
        Part(hangar, "Stripe", PrimitiveType.Box, new(15.2f, 9.4f, 0f), new(0.3f, 0.8f, 40f), Palette.FunnelYellow);
    }

    /// <summary>The terminal: a long low building with a glass front to the runway and a blue sign.</summary>
    static void Terminal(Transform field, Vector3 at)
    {
        var terminal = Group(field, "Terminal", at).Transform;
        Part(terminal, "Hall", PrimitiveType.Box, new(0f, 4f, 0f), new(24f, 8f, 70f), Palette.HullWhite);
        Part(terminal, "Glass", PrimitiveType.Box, new(-12.1f, 4.2f, 0f), new(0.3f, 4.4f, 64f), Palette.Glass);
        Part(terminal, "Roof", PrimitiveType.Box, new(-1f, 8.4f, 0f), new(28f, 0.6f, 74f), Palette.Teal);
        Part(terminal, "Sign", PrimitiveType.Box, new(-12.3f, 10f, 0f), new(0.4f, 2.4f, 26f), Palette.Navy);
    }

    /// <summary>An airliner at its stand, a twin of the one that flies, with no engines running.</summary>
    static void ParkedAirliner(Transform field, Vector3 at, float heading)
    {
        var plane = Group(field, "ParkedAirliner", at + new Vector3(0f, 1.6f, 0f), heading).Transform;
        Part(plane, "Fuselage", PrimitiveType.Capsule, Vector3.Zero, new(2.2f, 7f, 2.2f), Palette.HullWhite, new(90f, 0f, 0f));
        Part(plane, "Cheatline", PrimitiveType.Box, new(0f, 0.1f, 0f), new(2.25f, 0.35f, 11f), Palette.Teal);
        Part(plane, "Wings", PrimitiveType.Box, new(0f, -0.3f, 0.4f), new(14f, 0.3f, 2.4f), Palette.HullWhite);
        Part(plane, "Tailplane", PrimitiveType.Box, new(0f, 0.4f, -5.8f), new(5f, 0.25f, 1.4f), Palette.HullWhite);
        Part(plane, "Fin", PrimitiveType.Box, new(0f, 1.9f, -5.9f), new(0.3f, 2.6f, 1.8f), Palette.Teal);
        Part(plane, "Gear", PrimitiveType.Box, new(0f, -1.2f, 0.4f), new(3f, 0.8f, 0.5f), Palette.Black);
    }

    /// <summary>A windsock on its pole, standing out with the breeze.</summary>
    static void Windsock(Transform field, Vector3 at)
    {
        var sock = Group(field, "Windsock", at).Transform;
        Part(sock, "Pole", PrimitiveType.Cylinder, new(0f, 3f, 0f), new(0.25f, 3f, 0.25f), Palette.HullWhite);
        Part(sock, "Sock", PrimitiveType.Cone, new(1.6f, 5.6f, 0f), new(1.1f, 3.2f, 1.1f), SockOrange, new(0f, 0f, 95f));
        Part(sock, "Band", PrimitiveType.Cylinder, new(0.6f, 5.65f, 0f), new(1f, 0.2f, 1f), Palette.HullWhite, new(0f, 0f, 95f));
    }
}
