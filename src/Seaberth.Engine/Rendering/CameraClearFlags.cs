namespace Seaberth.Engine.Rendering;

/// <summary>What a camera paints its viewport with before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky gradient of the scene's <see cref="Sky"/>.</summary>
    Skybox,
    SolidColor,
    /// <summary>Keeps what earlier cameras drew and only clears depth (overlays such as the radar).</summary>
    Depth,
    Nothing,
}
