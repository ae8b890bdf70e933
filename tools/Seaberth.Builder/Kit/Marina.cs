using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Kit;

/// <summary>
/// A marina: a long timber pontoon on floats with cleats along its edge, finger pontoons off its back with yachts
/// berthed between them, and the clubhouse with its flagpole on the shore.
/// </summary>
public static class Marina
{
    public static readonly Color Timber = Color.FromHex("#B08B62");
    public static readonly Color Float = Color.FromHex("#E7E5E4");

    /// <summary>Height of a pontoon's deck above the water.</summary>
    public const float DeckHeight = 0.7f;

    /// <summary>
    /// A pontoon <paramref name="length"/> long along x and <paramref name="depth"/> wide, its face to −z, tagged
    /// "ParkingArea" like any harbour work: a knock costs the hull a little.
    /// </summary>
    public static GameObject Pontoon(Transform chart, string name, Vector3 centre, float length, float depth)
    {
        var pontoon = Group(null, name, centre);
        pontoon.Tag = Coast.WorksTag;
        var box = pontoon.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0f, 0f);
        box.Size = new Vector3(length, 4f, depth);
        var t = pontoon.Transform;
        Part(t, "Floats", PrimitiveType.Box, new(0f, 0.1f, 0f), new(length, 0.6f, depth - 0.4f), Float);
        Part(t, "Deck", PrimitiveType.Box, new(0f, DeckHeight, 0f), new(length, 0.2f, depth), Timber);
        float face = -depth * 0.5f;
        for (float x = -length * 0.5f + 4f; x < length * 0.5f; x += 8f)
        {
            Part(t, "Cleat", PrimitiveType.Box, new(x, DeckHeight + 0.25f, face + 0.5f), new(0.9f, 0.3f, 0.3f), Palette.Steel);
            Harbour.Fender(t, new Vector3(x + 4f, 0.4f, face - 0.15f), 0.6f);
        }
        Chart.Area(chart, name, centre, new Vector2(length, depth), Chart.Works);
        return pontoon;
    }

    /// <summary>
    /// Finger pontoons running back (+z) from a pontoon's rear edge at <paramref name="from"/>, every
    /// <paramref name="spacing"/> along x, each with a yacht moored either side; the yachts are tagged "smallAi".
    /// </summary>
    public static GameObject Fingers(Transform chart, string name, Vector3 from, int count, float spacing, float length, int seed)
    {
        var fingers = Group(null, name, from);
        var t = fingers.Transform;
        var random = new Random(seed);
        Color[] stripes = [Palette.Navy, Palette.FunnelRed, Palette.Teal, Palette.FunnelYellow];
        for (int i = 0; i < count; i++)
        {
            float x = i * spacing;
            var finger = Part(t, "Finger", PrimitiveType.Box, new(x, DeckHeight, length * 0.5f), new(1.6f, 0.3f, length), Timber);
            finger.AddComponent<BoxCollider>();
            finger.Tag = Coast.WorksTag;
            foreach (float side in new[] { -1f, 1f })
            {
                if (random.Next(5) == 0) continue;
                var yacht = Coast.Yacht("Yacht", new Vector3(x + side * 3.6f, 0f, length * 0.5f + 1f), 180f + (float)(random.NextDouble() - 0.5) * 6f,
                    stripes[random.Next(stripes.Length)]);
                yacht.Transform.SetParent(t, false);
            }
        }
        Chart.Area(chart, name, from + new Vector3((count - 1) * spacing * 0.5f, 0f, length * 0.5f), new Vector2((count - 1) * spacing + 8f, length), Chart.Works);
        return fingers;
    }

    /// <summary>The marina's clubhouse: white walls, a deep blue roof, a terrace and a flagpole with a pennant.</summary>
    public static void Clubhouse(Transform shore, Vector3 at)
    {
        var club = Group(shore, "Clubhouse", at).Transform;
        Part(club, "Walls", PrimitiveType.Box, new(0f, 3f, 0f), new(26f, 6f, 14f), Palette.HullWhite);
        Part(club, "Roof", PrimitiveType.Box, new(0f, 6.8f, 0f), new(28f, 1.2f, 16f), Palette.Navy);
        Part(club, "Glass", PrimitiveType.Box, new(0f, 3.2f, -7.1f), new(22f, 2.8f, 0.3f), Palette.Glass);
        Part(club, "Terrace", PrimitiveType.Box, new(0f, 0.4f, -11f), new(26f, 0.4f, 8f), Palette.DeckWood);
        Part(club, "Pole", PrimitiveType.Cylinder, new(16f, 6f, -8f), new(0.3f, 6f, 0.3f), Palette.HullWhite);
        Part(club, "Pennant", PrimitiveType.Box, new(17.4f, 11f, -8f), new(2.6f, 1.2f, 0.1f), Palette.FunnelYellow);
    }
}
