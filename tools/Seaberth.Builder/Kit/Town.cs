using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Kit;

/// <summary>A seaside town behind the quays: a row of gabled houses on a raised street, and hills beyond.</summary>
public static class Town
{
    private static readonly Color[] Walls = [Palette.WallYellow, Palette.WallPink, Palette.WallBlue, Palette.WallYellow, Palette.HullWhite, Palette.WallPink];
    private static readonly Color[] Roofs = [Palette.RoofRed, Palette.RoofBrown];

    /// <summary>
    /// <paramref name="houses"/> houses along the town's x axis, fronts to −z, of varied height and depth from
    /// <paramref name="seed"/>: the same seed always builds the same street.
    /// </summary>
    public static GameObject Row(string name, Vector3 at, int houses, int seed, float groundWidth, float groundDepth)
    {
        var town = Group(null, name, at);
        var t = town.Transform;
        Part(t, "Ground", PrimitiveType.Box, new(10f, 0.6f, 8f), new(groundWidth, 3.8f, groundDepth), Palette.Paving);
        var random = new Random(seed);
        float start = -houses * 2.8f + 6.8f;
        for (int i = 0; i < houses; i++)
        {
            float x = start + i * 5.6f + (float)random.NextDouble();
            float height = 4f + (float)random.NextDouble() * 5f;
            float depth = 5f + (float)random.NextDouble() * 2f;
            float z = -6f + (i % 3) * 1.5f;
            Part(t, "House", PrimitiveType.Box, new(x, 2.5f + height * 0.5f, z), new(5f, height, depth), Walls[i % Walls.Length]);
            Part(t, "Roof", PrimitiveType.Box, new(x, 2.5f + height + 0.7f, z), new(3.8f, 3.8f, depth * 0.98f), Roofs[i % Roofs.Length], new(0f, 0f, 45f));
            Part(t, "Windows", PrimitiveType.Box, new(x, 2.5f + height * 0.55f, z - depth * 0.5f), new(3.6f, 0.8f, 0.06f), Palette.Navy);
        }
        return town;
    }

    /// <summary>Green hills and a cliff behind the town, for a horizon that is not all sea.</summary>
    public static void Hills(Transform town)
    {
        Part(town, "Hill", PrimitiveType.Sphere, new(-30f, -6f, 60f), new(120f, 50f, 60f), Palette.Meadow);
        Part(town, "Hill", PrimitiveType.Sphere, new(60f, -10f, 75f), new(150f, 60f, 70f), Palette.Pasture);
        Part(town, "Cliff", PrimitiveType.Cone, new(105f, 8f, 30f), new(60f, 36f, 50f), Palette.Heath);
    }
}
