/*
 * Checks the geometry of the built-in primitives and the rules a mesh enforces on data given to
 * it. Sizes, winding and normals are read straight from the vertex, normal and triangle lists, so
 * no host or world is needed. A mesh made from a file path starts without geometry and gains it,
 * along with bounds, through SetGeometry.
 */
using System.Numerics;
using Seaberth.Engine.Rendering;

namespace Seaberth.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Sizes are full extents, not radii: the cylinder and capsule are 2 tall and 1 across, and the
    /// flat shapes have zero thickness on one axis.
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3> Sizes => new()
    {
        { PrimitiveType.Box, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Sphere, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Cylinder, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Capsule, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Cone, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Plane, new Vector3(10f, 0f, 10f) },
        { PrimitiveType.Quad, new Vector3(1f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Primitives_have_their_stated_size_around_the_origin(PrimitiveType type, Vector3 size)
    {
        var bounds = Mesh.Primitive(type).Bounds!.Value;
        // The slack leaves room for round shapes, whose flat facets need not reach the full
        // diameter.
        Assert.True(Vector3.Distance(size, bounds.Size) < 0.02f, $"{type} is {bounds.Size}");
        Assert.True(bounds.Center.Length() < 0.01f, $"{type} is centred at {bounds.Center}");
    }

    [Theory]
    [InlineData(PrimitiveType.Box)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cone)]
    public void Closed_primitives_wind_every_face_outward(PrimitiveType type)
    {
        var mesh = Mesh.Primitive(type);
        for (int t = 0; t < mesh.Triangles.Count; t += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[t]];
            var b = mesh.Vertices[mesh.Triangles[t + 1]];
            var c = mesh.Vertices[mesh.Triangles[t + 2]];
            // The cross product of two edges gives the side the winding faces. The sum of the
            // corners is three times the triangle's centre, which points outward for a convex
            // shape around the origin, so a positive dot product means outward winding.
            var wound = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(wound, a + b + c) > 0f, $"{type} triangle {t / 3} winds inward");
            // The stored normal has to match the face direction almost exactly, so corners cannot
            // carry smoothed normals averaged over neighbouring faces.
            Assert.True(Vector3.Dot(Vector3.Normalize(wound), mesh.Normals[mesh.Triangles[t]]) > 0.999f, "the normal is the face's");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Plane, 0f, 1f, 0f)]
    [InlineData(PrimitiveType.Quad, 0f, 0f, -1f)]
    public void Flat_primitives_face_their_stated_way(PrimitiveType type, float x, float y, float z)
    {
        var mesh = Mesh.Primitive(type);
        foreach (var n in mesh.Normals) Assert.Equal(new Vector3(x, y, z), n);
    }

    [Fact]
    public void Bad_geometry_is_refused_with_a_reason()
    {
        // The three refusals are, in order: fewer normals than vertices, an index count that is
        // not a multiple of three, and index 3 where only 0 exists.
        Assert.Throws<ArgumentException>(() => new Mesh("m", [Vector3.Zero], [], [0, 0, 0]));
        Assert.Throws<ArgumentException>(() => new Mesh("m", [Vector3.Zero], [Vector3.UnitY], [0, 0]));
        Assert.Throws<ArgumentException>(() => new Mesh("m", [Vector3.Zero], [Vector3.UnitY], [0, 0, 3]));
    }

    [Fact]
    public void A_model_file_mesh_has_no_geometry_or_bounds_until_loaded()
    {
        var mesh = Mesh.FromFile("models/crane.glb");
        Assert.False(mesh.HasGeometry);
        Assert.Null(mesh.Bounds);

        // The order 0, 2, 1 winds the triangle towards positive y, matching the normals: z cross x
        // is y.
        mesh.SetGeometry([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 2, 1]);
        Assert.True(mesh.HasGeometry);
        Assert.Equal(new Vector3(1f, 0f, 1f), mesh.Bounds!.Value.Size);
    }
}
