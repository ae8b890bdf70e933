/*
 * Turns a primitive type into a mesh whose triangles each carry their own face normal. Build picks
 * a shape method, which fills a fresh MeshBuilder, so no state is kept between calls. The closed
 * shapes are convex and enclose the origin, which lets Outward fix the winding of their triangles;
 * the flat ones bypass it and depend on their vertex order.
 */
using System.Numerics;

namespace Seaberth.Engine.Rendering;

/// <summary>Low-poly, flat-shaded geometry for the built-in shapes.</summary>
internal static class PrimitiveMeshes
{
    private const int Segments = 16;
    /// <summary>
    /// Must stay even: Capsule splits at Rings / 2, and an odd count would put that split off the
    /// equator.
    /// </summary>
    private const int Rings = 10;

    public static Mesh Build(PrimitiveType type) => type switch
    {
        PrimitiveType.Box => Box(),
        PrimitiveType.Sphere => Capsule("Sphere", 0f),
        PrimitiveType.Cylinder => Cylinder(),
        PrimitiveType.Cone => Cone(),
        PrimitiveType.Capsule => Capsule("Capsule", 0.5f),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Quad => Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a primitive"),
    };

    private static Mesh Box()
    {
        var b = new MeshBuilder();
        for (int axis = 0; axis < 3; axis++)
        for (int sign = -1; sign <= 1; sign += 2)
        {
            Vector3 n = Axis(axis) * sign, u = Axis((axis + 1) % 3), v = Axis((axis + 2) % 3);
            Vector3 c = n * 0.5f;
            // The corners run round the face's edge, as OutwardQuad's split along its first
            // diagonal needs; Outward corrects the winding where sign is -1.
            b.OutwardQuad(c - (u + v) * 0.5f, c + (u - v) * 0.5f, c + (u + v) * 0.5f, c - (u - v) * 0.5f);
        }
        return b.Build("Box");
    }

    /// <summary>A sphere of radius 0.5 split at the equator and pulled apart by 2 × <paramref name="halfGap"/>.</summary>
    private static Mesh Capsule(string name, float halfGap)
    {
        var b = new MeshBuilder();
        int half = Rings / 2;
        Vector3 Point(int ring, int segment, bool upper)
        {
            // Ring 0 is the top pole, ring 5 the equator and ring 10 the bottom pole. At a pole
            // two corners of each quad meet, and Outward drops the empty triangle.
            float polar = MathF.PI * ring / Rings;
            var p = Around(segment, 0.5f * MathF.Sin(polar), 0.5f * MathF.Cos(polar));
            return p + Vector3.UnitY * (upper ? halfGap : -halfGap);
        }
        for (int ring = 0; ring < Rings; ring++)
        for (int s = 0; s < Segments; s++)
        {
            bool upper = ring < half;
            b.OutwardQuad(Point(ring, s, upper), Point(ring, s + 1, upper), Point(ring + 1, s + 1, upper), Point(ring + 1, s, upper));
            // Joins the two copies of the equator ring with a straight wall, once per segment; a
            // sphere has no gap to fill.
            if (ring == half && halfGap > 0f)
                b.OutwardQuad(Point(half, s, true), Point(half, s + 1, true), Point(half, s + 1, false), Point(half, s, false));
        }
        return b.Build(name);
    }

    private static Mesh Cylinder()
    {
        var b = new MeshBuilder();
        var top = Vector3.UnitY;
        for (int s = 0; s < Segments; s++)
        {
            Vector3 a = Around(s, 0.5f, 1f), c = Around(s + 1, 0.5f, 1f);
            Vector3 a0 = a - 2f * top, c0 = c - 2f * top;
            b.OutwardQuad(a, c, c0, a0);
            b.Outward(top, a, c);
            b.Outward(-top, c0, a0);
        }
        return b.Build("Cylinder");
    }

    private static Mesh Cone()
    {
        var b = new MeshBuilder();
        var apex = Vector3.UnitY * 0.5f;
        var baseCentre = -apex;
        for (int s = 0; s < Segments; s++)
        {
            Vector3 a = Around(s, 0.5f, -0.5f), c = Around(s + 1, 0.5f, -0.5f);
            b.Outward(apex, a, c);
            b.Outward(baseCentre, c, a);
        }
        return b.Build("Cone");
    }

    /// <summary>
    /// A face through the origin has no outward side for Outward to find, so the winding is set by
    /// hand.
    /// </summary>
    private static Mesh Plane()
    {
        var b = new MeshBuilder();
        const float h = 5f;
        // Wound so the face normal is +y.
        b.Triangle(new(-h, 0, -h), new(-h, 0, h), new(h, 0, h));
        b.Triangle(new(-h, 0, -h), new(h, 0, h), new(h, 0, -h));
        return b.Build("Plane");
    }

    private static Mesh Quad()
    {
        var b = new MeshBuilder();
        const float h = 0.5f;
        // Wound so the face normal is -z, toward a camera that looks along +z.
        b.Triangle(new(-h, -h, 0), new(-h, h, 0), new(h, h, 0));
        b.Triangle(new(-h, -h, 0), new(h, h, 0), new(h, -h, 0));
        return b.Build("Quad");
    }

    private static Vector3 Around(int segment, float radius, float y)
    {
        // Segment 0 lies on +z and segment 4 on +x; segment 16 comes back to 0, so callers may
        // pass s + 1 without wrapping.
        float angle = 2f * MathF.PI * segment / Segments;
        return new Vector3(radius * MathF.Sin(angle), y, radius * MathF.Cos(angle));
    }

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
}
