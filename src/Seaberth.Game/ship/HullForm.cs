using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;

namespace Seaberth.Game.Ship;

/// <summary>
/// Shapes a ship's hull from a few measurements when it wakes: a flat-shaded shell with a pointed, raked bow,
/// a transom stern and painted bands (red below the waterline, a navy stripe, white topsides, a wooden deck),
/// drawn by the object's mesh renderer. The waterline is at local height 0.
/// </summary>
public class HullForm : Behaviour
{
    public float length = 20f;
    public float beam = 6f;
    public float draft = 1.2f;
    public float freeboard = 1.6f;

    /// <summary>How far the stem leans forward from keel to deck.</summary>
    public float bowRake = 2f;

    /// <summary>Share of the length, from the bow, over which the hull narrows to the stem.</summary>
    public float bowShare = 0.35f;

    /// <summary>Width of the transom as a share of the beam.</summary>
    public float sternWidth = 0.8f;

    public Color bootTopping = Color.FromHex("#B23A48");
    public Color topsides = Color.FromHex("#F5F5F0");
    public Color stripe = Color.FromHex("#1E3A5F");
    public Color deck = Color.FromHex("#C8A27A");

    const int Stations = 14;

    static readonly Dictionary<string, Mesh> Built = new();

    protected override void Awake()
    {
        MeshFilter filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        filter.Mesh = Shape();
        if (GetComponent<MeshRenderer>() is null) GameObject.AddComponent<MeshRenderer>();
    }

    /// <summary>The hull mesh for these measurements; ships of one class share it.</summary>
    public Mesh Shape()
    {
        string key = FormattableString.Invariant(
            $"{length}/{beam}/{draft}/{freeboard}/{bowRake}/{bowShare}/{sternWidth}/{bootTopping}/{topsides}/{stripe}/{deck}");
        lock (Built)
        {
            if (!Built.TryGetValue(key, out Mesh? mesh)) Built[key] = mesh = BuildMesh();
            return mesh;
        }
    }

    // Heights of the hull's waterlines from keel to deck, each with its share of the beam (the bilge turns in).
    (float Y, float Width)[] Levels() => new[]
    {
        (-draft, 0.45f), (-0.6f * draft, 0.82f), (-0.2f * draft, 0.96f), (0.15f * freeboard, 1f),
        (0.55f * freeboard, 1.01f), (0.72f * freeboard, 1.02f), (freeboard, 1.03f),
    };

    Color BandColour(int band) => band switch
    {
        < 3 => bootTopping,
        4 => stripe,
        _ => topsides,
    };

    /// <summary>Half-width share at a station, 0 at the stern and 1 at the stem.</summary>
    float WidthAlong(float s)
    {
        float sternRun = 0.15f;
        if (s < sternRun) return sternWidth + (1f - sternWidth) * MathF.Sqrt(s / sternRun);
        float bowStart = 1f - bowShare;
        if (s <= bowStart) return 1f;
        float u = (s - bowStart) / bowShare;
        return MathF.Pow(MathF.Max(0f, 1f - MathF.Pow(u, 1.8f)), 0.7f);
    }

    Vector3 Point(float s, float y, float widthShare, float side, float levelShare)
    {
        float stern = -length * 0.5f;
        float stemAtLevel = length * 0.5f - bowRake * (1f - levelShare);
        float z = stern + (stemAtLevel - stern) * s;
        return new Vector3(side * beam * 0.5f * widthShare * WidthAlong(s), y, z);
    }

    Mesh BuildMesh()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colours = new List<Color>();
        var levels = Levels();
        float height = freeboard + draft;
        float axisY = (freeboard - draft) * 0.5f;

        void Face(Vector3 a, Vector3 b, Vector3 c, Color colour, Vector3 outward)
        {
            Vector3 n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-10f) return;
            if (Vector3.Dot(n, outward) < 0f) (b, c) = (c, b);
            n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            foreach (Vector3 v in new[] { a, b, c })
            {
                vertices.Add(v);
                normals.Add(n);
                colours.Add(colour);
            }
        }

        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colour, Vector3 outward)
        {
            Face(a, b, c, colour, outward);
            Face(a, c, d, colour, outward);
        }

        for (int side = -1; side <= 1; side += 2)
        {
            for (int k = 0; k < levels.Length - 1; k++)
            {
                float share0 = (levels[k].Y + draft) / height, share1 = (levels[k + 1].Y + draft) / height;
                for (int i = 0; i < Stations; i++)
                {
                    float s0 = (float)i / Stations, s1 = (float)(i + 1) / Stations;
                    Vector3 a = Point(s0, levels[k].Y, levels[k].Width, side, share0);
                    Vector3 b = Point(s1, levels[k].Y, levels[k].Width, side, share0);
                    Vector3 c = Point(s1, levels[k + 1].Y, levels[k + 1].Width, side, share1);
                    Vector3 d = Point(s0, levels[k + 1].Y, levels[k + 1].Width, side, share1);
                    Vector3 centre = (a + b + c + d) * 0.25f;
                    Vector3 outward = new(centre.X, centre.Y - axisY, 0f);
                    if (outward.LengthSquared() < 1e-8f) outward = new Vector3(side, 0f, 0f);
                    Quad(a, b, c, d, BandColour(k), outward);
                }
            }
        }

        // Deck, keel flat and transom close the shell.
        for (int i = 0; i < Stations; i++)
        {
            float s0 = (float)i / Stations, s1 = (float)(i + 1) / Stations;
            var top = levels[^1];
            Quad(Point(s0, top.Y, top.Width, -1, 1f), Point(s1, top.Y, top.Width, -1, 1f),
                Point(s1, top.Y, top.Width, 1, 1f), Point(s0, top.Y, top.Width, 1, 1f), deck, Vector3.UnitY);
            var keel = levels[0];
            Quad(Point(s0, keel.Y, keel.Width, -1, 0f), Point(s1, keel.Y, keel.Width, -1, 0f),
                Point(s1, keel.Y, keel.Width, 1, 0f), Point(s0, keel.Y, keel.Width, 1, 0f), bootTopping, -Vector3.UnitY);
        }
        for (int k = 0; k < levels.Length - 1; k++)
        {
            float share0 = (levels[k].Y + draft) / height, share1 = (levels[k + 1].Y + draft) / height;
            Quad(Point(0f, levels[k].Y, levels[k].Width, -1, share0), Point(0f, levels[k].Y, levels[k].Width, 1, share0),
                Point(0f, levels[k + 1].Y, levels[k + 1].Width, 1, share1), Point(0f, levels[k + 1].Y, levels[k + 1].Width, -1, share1),
                BandColour(k), -Vector3.UnitZ);
        }

        return new Mesh("Hull " + length.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture),
            vertices.ToArray(), normals.ToArray(), Enumerable.Range(0, vertices.Count).ToArray(), colours.ToArray());
    }
}
