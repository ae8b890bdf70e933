namespace Seaberth.Engine.Rendering;

/// <summary>How a particle's sprite is turned in the world.</summary>
public enum ParticleRenderMode
{
    /// <summary>Faces the camera: puffs, sparks, smoke.</summary>
    Billboard,

    /// <summary>Lies flat, facing straight up: foam and ripples on a level surface.</summary>
    Horizontal,

    /// <summary>A streak along its flight, <see cref="ParticleSystem.StretchSeconds"/> of travel long: rain, spray.</summary>
    Stretched,
}
