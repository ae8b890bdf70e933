using System.Numerics;

namespace Seaberth.Engine.Waves;

/// <summary>
/// What the ocean shader's wave function reads, ready to upload: <see cref="WaveA"/> holds (direction x,
/// direction z, wave number, angular frequency) and <see cref="WaveB"/> (amplitude, phase, steepness, 0) for
/// each of <see cref="WaveSet.MaxWaves"/> waves; unused slots are zero and add nothing.
/// </summary>
public readonly record struct WaveUniforms(
    Vector4[] WaveA,
    Vector4[] WaveB,
    float Time,
    float HeightScale,
    float Choppiness)
{
    // The uniform names declared in content/shaders/waves.glsl.
    public const string WaveAName = "waveA";
    public const string WaveBName = "waveB";
    public const string TimeName = "waveTime";
    public const string HeightScaleName = "waveHeightScale";
    public const string ChoppinessName = "waveChoppiness";
}
