namespace Seaberth.Engine.Rendering;

/// <summary>The built-in shapes. Sizes: box 1, sphere diameter 1, cylinder and capsule 1 wide and 2 tall,
/// cone 1 wide and 1 tall, plane 10 by 10 facing up, quad 1 by 1 facing back along -z.</summary>
public enum PrimitiveType
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Plane,
    Quad,
}
