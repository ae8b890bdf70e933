/*
 * Builds scene objects from primitives: Group makes an empty, unscaled parent, and Part hangs a
 * coloured shape under one. Part gets its material from Paint, which keeps one per colour string
 * for the life of the instance, so callers share a Blocks to share materials.
 */
using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;

namespace Seaberth.Game.Demo;

/// <summary>Builds the demo's models out of coloured primitives, one shared material per colour.</summary>
public sealed class Blocks
{
    private readonly Dictionary<string, Material> materials = new(StringComparer.OrdinalIgnoreCase);

    public Material Paint(string hex)
    {
        // The key ignores case, so "#d7263d" and "#D7263D" give one material. Editing a returned
        // material recolours the other parts that use it.
        if (!materials.TryGetValue(hex, out var material))
            materials[hex] = material = new Material(Color.FromHex(hex)) { Name = hex };
        return material;
    }

    public static GameObject Group(string name, Transform? parent, Vector3 position, float heading = 0f)
    {
        var group = new GameObject(name);
        group.Transform.SetParent(parent, false);
        group.Transform.LocalPosition = position;
        group.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        return group;
    }

    public GameObject Part(Transform? parent, string name, PrimitiveType shape, Vector3 position, Vector3 size, string colour,
        Vector3 euler = default)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshFilter>().Primitive = shape;
        part.AddComponent<MeshRenderer>().SharedMaterial = Paint(colour);
        // Only the direct parent's layer is copied, at creation; a later change there does not
        // reach the part.
        if (parent is not null) part.Layer = parent.GameObject.Layer;
        return part;
    }
}
