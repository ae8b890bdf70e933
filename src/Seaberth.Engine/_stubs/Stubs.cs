// Temporary stand-ins until the rendering work and buoyancy land; never committed.
using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
namespace Seaberth.Engine.Rendering
{
    public sealed class Material { readonly Dictionary<string, Color> c = new(); public string Name { get; set; } = "Material"; public void SetColor(string n, Color v) => c[n] = v; public Color GetColor(string n) => c.TryGetValue(n, out var v) ? v : Color.White; }
    public sealed class Camera : Behaviour { public static Camera? Main => null; public float FieldOfView { get; set; } = 60f; public float NearClipPlane { get; set; } = 0.3f; public float Depth { get; set; } }
    public enum PrimitiveType { Box, Sphere, Cylinder, Cone, Capsule, Plane, Quad }
    public sealed class Mesh { public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] triangles, Color[]? colours = null) { Name = name; Vertices = vertices; Normals = normals; Triangles = triangles; Colours = colours; } public string Name { get; } public IReadOnlyList<Vector3> Vertices { get; } public IReadOnlyList<Vector3> Normals { get; } public IReadOnlyList<int> Triangles { get; } public IReadOnlyList<Color>? Colours { get; } }
    public sealed class MeshFilter : Component { public PrimitiveType Primitive { get; set; } public string? Model { get; set; } public Mesh? Mesh { get; set; } }
    public class Renderer : Behaviour { public Material? SharedMaterial { get; set; } }
    public sealed class MeshRenderer : Renderer { }
    public sealed class ParticleSystem : Behaviour
    {
        public bool PlayOnAwake { get; set; } = true; public bool Loop { get; set; } = true; public float Duration { get; set; } = 5f; public float EmissionRate { get; set; } = 10f;
        public List<ParticleBurst> Bursts { get; set; } = new(); public float StartLifetime { get; set; } = 2f; public float Variation { get; set; } = 0.2f; public float StartSpeed { get; set; } = 3f;
        public float StartSize { get; set; } = 0.5f; public float EndSizeFactor { get; set; } = 1f; public Color StartColor { get; set; } = Color.White; public Color EndColor { get; set; }
        public float GravityModifier { get; set; } public float ShapeAngle { get; set; } = 25f; public float ShapeRadius { get; set; } public ParticleSimulationSpace SimulationSpace { get; set; }
        public int MaxParticles { get; set; } = 1000; public bool Glow { get; set; }
    }
    public enum ParticleSimulationSpace { Local, World }
    public readonly record struct ParticleBurst(float Time, int Count);
    public enum LightType { Directional, Point, Spot }
    public sealed class Light : Behaviour { public LightType Type { get; set; } = LightType.Point; public Color Color { get; set; } public float Intensity { get; set; } = 1f; public float Range { get; set; } = 10f; }
}
