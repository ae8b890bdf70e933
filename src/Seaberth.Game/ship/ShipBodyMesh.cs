using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Rendering;

namespace Seaberth.Game.Ship;

/// <summary>
/// Collects flat-shaded, vertex-coloured faces for a ship's body: boxes, prisms and the hull shell, so the whole
/// body is one mesh drawn in one go.
/// </summary>
public sealed class ShipBodyMesh
{
    readonly List<Vector3> _vertices = new();
    readonly List<Vector3> _normals = new();
    readonly List<Color> _colours = new();

    public int TriangleCount => _vertices.Count / 3;

    /// <summary>Adds a triangle turned so its face points along <paramref name="outward"/>.</summary>
    public void Face(Vector3 a, Vector3 b, Vector3 c, Color colour, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(n, outward) < 0f) (b, c) = (c, b);
        n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c);
        _normals.Add(n); _normals.Add(n); _normals.Add(n);
        _colours.Add(colour); _colours.Add(colour); _colours.Add(colour);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colour, Vector3 outward)
    {
        Face(a, b, c, colour, outward);
        Face(a, c, d, colour, outward);
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="centre"/>, turned by <paramref name="turn"/>.</summary>
    public void Box(Vector3 centre, Vector3 size, Color colour, Quaternion? turn = null)
    {
        Quaternion q = turn ?? Quaternion.Identity;
        Vector3 h = size * 0.5f;
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
        Vector3 O(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), q);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), colour, O(0, 0, 1));
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), colour, O(0, 0, -1));
        Quad(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), colour, O(1, 0, 0));
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), colour, O(-1, 0, 0));
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), colour, O(0, 1, 0));
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), colour, O(0, -1, 0));
    }

    /// <summary>
    /// A prism of <paramref name="sides"/> sides with radius <paramref name="radius"/> and length
    /// <paramref name="height"/> along the turned y axis: funnels, masts, lifeboats, paddle wheels.
    /// </summary>
    public void Prism(Vector3 centre, float radius, float height, Color colour, Quaternion? turn = null, int sides = 10, Color? capColour = null)
    {
        Quaternion q = turn ?? Quaternion.Identity;
        Vector3 axis = Vector3.Transform(Vector3.UnitY, q);
        Vector3 Ring(int i, float y)
        {
            float a = MathF.Tau * i / sides;
            return centre + Vector3.Transform(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), q);
        }
        Vector3 top = centre + axis * (height * 0.5f), bottom = centre - axis * (height * 0.5f);
        for (int i = 0; i < sides; i++)
        {
            Vector3 a = Ring(i, -height * 0.5f), b = Ring(i + 1, -height * 0.5f);
            Vector3 c = Ring(i + 1, height * 0.5f), d = Ring(i, height * 0.5f);
            Vector3 mid = (a + b + c + d) * 0.25f;
            Quad(a, b, c, d, colour, mid - (centre + axis * Vector3.Dot(mid - centre, axis)));
            Face(top, d, c, capColour ?? colour, axis);
            Face(bottom, a, b, capColour ?? colour, -axis);
        }
    }

    /// <summary>A small diamond: a lamp seen from any side.</summary>
    public void Lamp(Vector3 centre, float size, Color colour)
    {
        foreach (Vector3 x in new[] { Vector3.UnitX, -Vector3.UnitX })
            foreach (Vector3 y in new[] { Vector3.UnitY, -Vector3.UnitY })
                foreach (Vector3 z in new[] { Vector3.UnitZ, -Vector3.UnitZ })
                    Face(centre + x * size, centre + y * size, centre + z * size, colour, x + y + z);
    }

    public Mesh Build(string name) =>
        new(name, _vertices.ToArray(), _normals.ToArray(), Enumerable.Range(0, _vertices.Count).ToArray(), _colours.ToArray());
}
