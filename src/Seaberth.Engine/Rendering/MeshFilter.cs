using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Rendering;

/// <summary>Names the mesh its object's <see cref="MeshRenderer"/> draws: a built-in shape or a model file.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? mesh;

    /// <summary>The built-in shape to draw when no model file is named.</summary>
    public PrimitiveType Primitive { get; set; } = PrimitiveType.Box;

    /// <summary>A glTF or OBJ file under the content folder, e.g. "models/crane.glb".</summary>
    public string? Model { get; set; }

    /// <summary>The mesh drawn; built from the shape or the file on first use (copies build their own).</summary>
    [Transient]
    public Mesh Mesh
    {
        get => mesh ??= string.IsNullOrWhiteSpace(Model) ? Mesh.Primitive(Primitive) : Mesh.FromFile(Model);
        set => mesh = value;
    }
}
