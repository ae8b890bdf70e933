namespace Seaberth.Engine.Waves;

/// <summary>
/// One travelling wave of the sea. A surface point that rests at p moves to
/// p + (Q·A·d·cos θ, A·sin θ) with θ = k (d·p) − ω t + φ.
/// </summary>
/// <param name="DirectionX">Unit travel direction, x part.</param>
/// <param name="DirectionZ">Unit travel direction, z part.</param>
/// <param name="WaveNumber">k = 2π ÷ wavelength.</param>
/// <param name="AngularFrequency">ω, from deep-water dispersion.</param>
/// <param name="Amplitude">Crest height above still water at wave-height scale 1.</param>
/// <param name="Phase">φ in radians.</param>
/// <param name="Steepness">Q: how far crests lean toward the travel direction at choppiness 1.</param>
public readonly record struct GerstnerWave(
    float DirectionX,
    float DirectionZ,
    float WaveNumber,
    float AngularFrequency,
    float Amplitude,
    float Phase,
    float Steepness)
{
    public float Wavelength => 2f * MathF.PI / WaveNumber;
}
