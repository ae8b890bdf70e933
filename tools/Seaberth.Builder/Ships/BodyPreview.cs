/*
 * Draws a mesh into memory and writes the picture as a binary PPM file. Write turns and scales the
 * mesh to fit, fills its triangles one by one, each in a single flat shade, and settles overlaps
 * with a depth buffer instead of sorting. The file is created only after the drawing is done,
 * replacing one already at that path.
 */
using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Rendering;

namespace Seaberth.Builder.Ships;

/// <summary>A quick three-quarter picture of a ship body, drawn in software, to check the look without a window.</summary>
public static class BodyPreview
{
    public static void Write(Mesh mesh, string path, int width = 640, int height = 400, float yawDegrees = 35f)
    {
        var pixels = new Color[width * height];
        var depth = new float[width * height];
        Array.Fill(pixels, Color.FromHex("#BFD9EE"));
        Array.Fill(depth, float.MaxValue);

        // The right-hand factor applies first: yaw about Y, then a tilt of about 20 degrees that
        // looks down on the mesh. At the default yaw the +Z end comes towards the viewer.
        Quaternion view = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, (180f + yawDegrees) * MathF.PI / 180f);
        var bounds = mesh.Vertices.Aggregate((Min: new Vector3(float.MaxValue), Max: new Vector3(float.MinValue)),
            (b, v) => (Vector3.Min(b.Min, v), Vector3.Max(b.Max, v)));
        Vector3 centre = (bounds.Min + bounds.Max) * 0.5f;
        // Fitting the box's diagonal to 85% of the width, 544 of 640 pixels, keeps the scale the
        // same at any yaw.
        float scale = 0.85f * width / (bounds.Max - bounds.Min).Length();
        Vector3 light = Vector3.Normalize(new Vector3(0.4f, 1f, 0.3f));

        Vector3 Project(Vector3 v)
        {
            Vector3 p = Vector3.Transform(v - centre, view);
            return new Vector3(width * 0.5f + p.X * scale, height * 0.5f - p.Y * scale, p.Z);
        }

        var tris = mesh.Triangles;
        for (int t = 0; t < tris.Count; t += 3)
        {
            Vector3 a = Project(mesh.Vertices[tris[t]]), b = Project(mesh.Vertices[tris[t + 1]]), c = Project(mesh.Vertices[tris[t + 2]]);
            // The first corner alone supplies normal and colour. The normal is not turned by the
            // view, so the light stays fixed to the mesh.
            Vector3 n = mesh.Normals[tris[t]];
            Color col = mesh.Colours?[tris[t]] ?? Color.White;
            float shade = 0.45f + 0.55f * MathF.Max(0f, Vector3.Dot(n, light));
            Color lit = new(col.R * shade, col.G * shade, col.B * shade);
            int x0 = (int)MathF.Max(0, MathF.Min(a.X, MathF.Min(b.X, c.X))), x1 = (int)MathF.Min(width - 1, MathF.Max(a.X, MathF.Max(b.X, c.X)));
            int y0 = (int)MathF.Max(0, MathF.Min(a.Y, MathF.Min(b.Y, c.Y))), y1 = (int)MathF.Min(height - 1, MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
            float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            if (MathF.Abs(area) < 1e-6f) continue;
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    float px = x + 0.5f, py = y + 0.5f;
                    // Dividing by the signed area makes the weights positive inside for either
                    // winding, so back faces are drawn too and the depth test hides them.
                    float w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
                    float w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
                    float w2 = 1f - w0 - w1;
                    if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                    float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                    int i = y * width + x;
                    if (z >= depth[i]) continue;
                    depth[i] = z;
                    pixels[i] = lit;
                }
        }

        using var file = File.Create(path);
        var header = System.Text.Encoding.ASCII.GetBytes($"P6 {width} {height} 255\n");
        file.Write(header);
        foreach (Color p in pixels)
        {
            // The cast truncates, so 0.5 becomes 127; clamping first keeps the product within a
            // byte.
            file.WriteByte((byte)(Math.Clamp(p.R, 0f, 1f) * 255));
            file.WriteByte((byte)(Math.Clamp(p.G, 0f, 1f) * 255));
            file.WriteByte((byte)(Math.Clamp(p.B, 0f, 1f) * 255));
        }
    }
}
