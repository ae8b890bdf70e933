using System.Numerics;
using Seaberth.Engine.Maths;

namespace Seaberth.Engine.UI;

/// <summary>
/// What the UI needs of a camera: its area of the screen and a projection. Both use UI screen pixels: origin at the
/// bottom-left corner of the window, y up (the input layer's pointer has y down; the event system converts).
/// </summary>
public interface ICanvasCamera
{
    /// <summary>The camera's viewport in UI screen pixels.</summary>
    Rect ScreenRect { get; }

    /// <summary>A world point in UI screen pixels; z is the distance in front of the camera (negative behind it).</summary>
    Vector3 WorldToUiScreen(Vector3 worldPoint);
}
