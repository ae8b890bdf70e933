using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Kit;

/// <summary>
/// A high rocky coast: cliffs with banded faces and tumbled boulders at their foot, sea stacks standing off them,
/// and an airfield on the clifftop. Cliffs and stacks carry no tag: a ship run onto them bursts its engine.
/// </summary>
public static class Cliffs
{
    public static readonly Color DarkRock = Color.FromHex("#6B6560");
    public static readonly Color PaleRock = Color.FromHex("#A39E96");
    public static readonly Color Turf = Color.FromHex("#5E7D55");

    /// <summary>
    /// A stretch of cliff from <paramref name="fromX"/> to <paramref name="toX"/>, its face toward −z at
    /// <paramref name="faceZ"/>, <paramref name="depth"/> deep inland and <paramref name="height"/> high: land with
    /// darker strata across the face, crags along the edge and boulders at the foot.
    /// </summary>
    public static GameObject Cliff(Transform chart, string name, float fromX, float toX, float faceZ, float depth, float height, int seed)
    {
        float width = toX - fromX;
        var centre = new Vector3((fromX + toX) * 0.5f, 0f, faceZ + depth * 0.5f);
        var cliff = Coast.Land(chart, name, centre, new Vector2(width, depth), height, Turf);
        var t = cliff.Transform;
        var random = new Random(seed);
        float face = -depth * 0.5f;
        for (int band = 1; band <= 3; band++)
        {
            float y = height * band / 4f;
            Part(t, "Stratum", PrimitiveType.Box, new(0f, y, face - 0.2f), new(width, height * 0.07f, 1f), band % 2 == 0 ? DarkRock : PaleRock);
        }
        for (float x = -width * 0.5f + 6f; x < width * 0.5f - 6f; x += 14f + (float)random.NextDouble() * 10f)
        {
            float s = 5f + (float)random.NextDouble() * 7f;
            // Buttresses of rock standing proud of the face, and boulders fallen at their foot.
            Part(t, "Buttress", PrimitiveType.Box, new(x, height * 0.45f, face + 0.5f), new(s, height * (0.7f + 0.3f * (float)random.NextDouble()), 4f),
                random.Next(2) == 0 ? Coast.Rock : DarkRock, new(0f, (float)random.NextDouble() * 30f - 15f, 0f));
            Part(t, "Boulder", PrimitiveType.Sphere, new(x + s * 0.4f, 0.4f, face + 0.8f), new(s * 0.6f, s * 0.45f, s * 0.5f), DarkRock,
                new(0f, (float)random.NextDouble() * 90f, 0f));
            Part(t, "Crag", PrimitiveType.Box, new(x, height + 1f, face + 6f + (float)random.NextDouble() * 8f), new(s, 3f, s * 0.8f), Coast.Rock,
                new(0f, (float)random.NextDouble() * 90f, 0f));
        }
        return cliff;
    }

    /// <summary>A sea stack: a tall column of rock off the cliffs, untagged and solid, drawn on the chart.</summary>
    public static GameObject Stack(Transform chart, string name, Vector3 at, float radius, float height, int seed)
    {
        var stack = Group(null, name, at);
        var solid = stack.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0f, height * 0.5f - 3f, 0f);
        solid.Size = new Vector3(radius * 1.7f, height + 6f, radius * 1.7f);
        var t = stack.Transform;
        var random = new Random(seed);
        Part(t, "Foot", PrimitiveType.Sphere, new(0f, 0f, 0f), new(radius * 2.2f, radius * 0.8f, radius * 2f), DarkRock);
        float y = 0f;
        for (int i = 0; y < height; i++)
        {
            float tier = height * (0.2f + 0.15f * (float)random.NextDouble());
            float w = radius * (1.8f - 0.25f * i / 3f);
            Part(t, "Column", PrimitiveType.Box, new(((float)random.NextDouble() - 0.5f) * 2f, y + tier * 0.5f, ((float)random.NextDouble() - 0.5f) * 2f),
                new(w, tier, w * 0.9f), i % 2 == 0 ? Coast.Rock : PaleRock, new(0f, (float)random.NextDouble() * 40f, 0f));
            y += tier;
        }
        Part(t, "Cap", PrimitiveType.Box, new(0f, height + 0.3f, 0f), new(radius * 1.3f, 0.8f, radius * 1.2f), Turf);
        Chart.Dot(chart, name, at, radius * 2.2f, Chart.Land);
        return stack;
    }

    /// <summary>
    /// A clifftop airfield along x, its runway <paramref name="length"/> long centred on <paramref name="at"/> (the
    /// ground's top): asphalt with a white centre line and threshold bars, edge lights, a hangar, the control tower
    /// with its beacon and a windsock.
    /// </summary>
    public static GameObject Airfield(Transform parent, Vector3 at, float length)
    {
        var field = Group(parent, "Airfield", at);
        var t = field.Transform;
        Part(t, "Runway", PrimitiveType.Box, new(0f, 0.1f, 0f), new(length, 0.2f, 22f), Palette.Asphalt);
        for (float x = -length * 0.5f + 30f; x < length * 0.5f - 20f; x += 24f)
            Part(t, "CentreLine", PrimitiveType.Box, new(x, 0.22f, 0f), new(12f, 0.05f, 0.8f), Palette.HullWhite);
        foreach (float end in new[] { -1f, 1f })
            for (float z = -8f; z <= 8f; z += 2.6f)
                Part(t, "Threshold", PrimitiveType.Box, new(end * (length * 0.5f - 8f), 0.22f, z), new(10f, 0.05f, 1.4f), Palette.HullWhite);
        var lamp = new Material(Palette.Lamp) { Name = "RunwayLamp", Unlit = true };
        for (float x = -length * 0.5f; x <= length * 0.5f; x += 30f)
            foreach (float z in new[] { -12f, 12f })
                Part(t, "EdgeLight", PrimitiveType.Cylinder, new(x, 0.5f, z), new(0.5f, 0.5f, 0.5f), lamp);
        Part(t, "Apron", PrimitiveType.Box, new(-length * 0.3f, 0.08f, 34f), new(90f, 0.16f, 40f), Palette.Paving);
        Part(t, "Hangar", PrimitiveType.Cylinder, new(-length * 0.3f, 0f, 52f), new(18f, 30f, 18f), Palette.Steel, new(0f, 0f, 90f));
        Part(t, "HangarDoor", PrimitiveType.Box, new(-length * 0.3f, 3.5f, 43f), new(22f, 7f, 0.3f), Palette.Navy);
        Part(t, "Tower", PrimitiveType.Box, new(-length * 0.05f, 7f, 40f), new(4f, 14f, 4f), Palette.HullWhite);
        Part(t, "TowerCab", PrimitiveType.Box, new(-length * 0.05f, 15.2f, 40f), new(6.5f, 2.6f, 6.5f), Palette.Glass);
        Part(t, "TowerRoof", PrimitiveType.Box, new(-length * 0.05f, 16.8f, 40f), new(7f, 0.6f, 7f), Palette.Navy);
        var beacon = Part(t, "Beacon", PrimitiveType.Sphere, new(-length * 0.05f, 17.8f, 40f), new(1.2f, 1.2f, 1.2f),
            new Material(Palette.FunnelYellow) { Name = "AirfieldBeacon", Unlit = true });
        var light = beacon.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = Palette.FunnelYellow;
        light.Intensity = 1.5f;
        light.Range = 30f;
        Part(t, "WindsockPole", PrimitiveType.Cylinder, new(length * 0.2f, 3f, -20f), new(0.3f, 3f, 0.3f), Palette.HullWhite);
        Part(t, "Windsock", PrimitiveType.Cone, new(length * 0.2f + 1.8f, 5.6f, -20f), new(1.2f, 3.4f, 1.2f), Palette.Lifeboat, new(0f, 0f, 80f));
        return field;
    }
}
