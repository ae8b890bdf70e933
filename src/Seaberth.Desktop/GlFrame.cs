using System.Numerics;
using Raylib_cs;

namespace Seaberth.Desktop;

/// <summary>
/// The one place where the engine's frame meets OpenGL's. The engine is left-handed (x right, y up, z forward)
/// and its matrices act on row vectors; OpenGL's act on column vectors, and a left-handed scene shows every
/// triangle mirrored, so faces that wind outward by the engine's cross product reach the screen clockwise.
/// </summary>
internal static class GlFrame
{
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    public static Matrix4x4 ToGl(Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);

    /// <summary>Before drawing engine geometry: the mirrored winding makes the faces to drop the GL front faces.</summary>
    public static void BeginWorldGeometry()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFrontFaces);
    }

    /// <summary>Back to Raylib's own convention for 2D drawing.</summary>
    public static void EndWorldGeometry()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBackFaces);
    }

    /// <summary>A point of a right-handed model file (glTF, OBJ) in the engine's frame: z turns around.</summary>
    public static Vector3 FromRightHanded(Vector3 v) => new(v.X, v.Y, -v.Z);
}
