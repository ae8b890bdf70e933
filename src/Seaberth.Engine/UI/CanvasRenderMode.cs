namespace Seaberth.Engine.UI;

/// <summary>Where a canvas lives: drawn over everything, drawn with one camera's view, or placed in the world.</summary>
public enum CanvasRenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
    WorldSpace,
}
