namespace Seaberth.Engine.Rendering;

/// <summary>
/// What a graphics quality means to the renderer: the sea's grid (cells across), the share of particles that
/// effects emit, and whether the window asks for multisampling (on a graphics card only, and only when it opens).
/// Medium is what effects and the sea are tuned at.
/// </summary>
public readonly record struct QualityLevel(int SeaCells, float ParticleShare, bool Multisampling)
{
    public static QualityLevel For(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => new QualityLevel(60, 0.5f, false),
        GraphicsQuality.High => new QualityLevel(180, 1f, true),
        _ => new QualityLevel(120, 1f, true),
    };
}
