using Seaberth.Engine.Maths;
using Seaberth.Engine.Rendering;

namespace Seaberth.Desktop;

/// <summary>
/// Finds cameras whose whole viewport a later camera paints over with its clear (sky or colour): nothing they
/// draw can show, so the renderer skips them. Under software rendering every camera that sees the sea costs
/// several milliseconds.
/// </summary>
internal static class CameraOcclusion
{
    /// <summary>For each camera in drawing order, whether a later one covers it completely.</summary>
    public static bool[] Hidden(IReadOnlyList<Camera> inDrawingOrder, int screenWidth, int screenHeight)
    {
        var hidden = new bool[inDrawingOrder.Count];
        for (int i = 0; i < inDrawingOrder.Count; i++)
        {
            var own = inDrawingOrder[i].PixelRectOn(screenWidth, screenHeight);
            for (int j = i + 1; j < inDrawingOrder.Count && !hidden[i]; j++)
            {
                var later = inDrawingOrder[j];
                if (later.ClearFlags is not (CameraClearFlags.Skybox or CameraClearFlags.SolidColor)) continue;
                hidden[i] = Covers(later.PixelRectOn(screenWidth, screenHeight), own);
            }
        }
        return hidden;
    }

    private static bool Covers(Rect outer, Rect inner) =>
        outer.Width > 0f && outer.Height > 0f &&
        outer.X <= inner.X + 0.5f && outer.Y <= inner.Y + 0.5f &&
        outer.XMax >= inner.XMax - 0.5f && outer.YMax >= inner.YMax - 0.5f;
}
