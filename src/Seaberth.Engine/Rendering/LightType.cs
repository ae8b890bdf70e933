namespace Seaberth.Engine.Rendering;

public enum LightType
{
    /// <summary>The sun: parallel rays along the object's forward axis.</summary>
    Directional,
    Point,
    Spot,
}
