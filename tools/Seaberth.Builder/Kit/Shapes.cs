using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;

namespace Seaberth.Builder.Kit;

/// <summary>
/// Scenery out of coloured primitives: empty groups to hold parts, and parts with a primitive mesh and a plain
/// material named after its colour.
/// </summary>
public static class Shapes
{
    /// <summary>An empty object under <paramref name="parent"/> (or detached), at a place and heading.</summary>
    public static GameObject Group(Transform? parent, string name, Vector3 position = default, float heading = 0f)
    {
        var group = GameObject.CreateDetached(name);
        group.Transform.SetParent(parent, false);
        group.Transform.LocalPosition = position;
        if (heading != 0f) group.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        return group;
    }

    /// <summary>A primitive <paramref name="size"/> big, painted <paramref name="colour"/>, on its parent's layer.</summary>
    public static GameObject Part(Transform? parent, string name, PrimitiveType shape, Vector3 position, Vector3 size, Color colour,
        Vector3 euler = default) =>
        Part(parent, name, shape, position, size, Paint(colour), euler);

    /// <summary>As above, with a colour of its own written "#RRGGBB".</summary>
    public static GameObject Part(Transform? parent, string name, PrimitiveType shape, Vector3 position, Vector3 size, string colour,
        Vector3 euler = default) =>
        Part(parent, name, shape, position, size, Paint(Color.FromHex(colour)), euler);

    public static GameObject Part(Transform? parent, string name, PrimitiveType shape, Vector3 position, Vector3 size, Material material,
        Vector3 euler = default)
    {
        var part = Group(parent, name, position);
        if (euler != Vector3.Zero) part.Transform.LocalEulerAngles = euler;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshFilter>().Primitive = shape;
        part.AddComponent<MeshRenderer>().SharedMaterial = material;
        if (parent is not null) part.Layer = parent.GameObject.Layer;
        return part;
    }

    /// <summary>A plain lit material of one colour, named by it.</summary>
    public static Material Paint(Color colour) => new(colour) { Name = Palette.Hex(colour) };
}
