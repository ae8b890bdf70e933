using System.Numerics;
using Seaberth.Engine.Objects;

namespace Seaberth.Desktop.Demo;

/// <summary>
/// The demo's gentle harbour swell: a handful of travelling waves, given to the ocean shader and used on the
/// processor to float the demo's props on the very same surface.
/// </summary>
public sealed class HarbourSea
{
    private readonly Vector4[] waveA = new Vector4[8];
    private readonly Vector4[] waveB = new Vector4[8];

    public HarbourSea()
    {
        // Wavelength, heading (degrees), amplitude, phase.
        (float Length, float Heading, float Amplitude, float Phase)[] waves =
        [
            (46f, 20f, 0.32f, 0f), (29f, -15f, 0.2f, 1.7f), (17f, 55f, 0.12f, 4.1f), (11f, -40f, 0.07f, 2.6f),
            (7.5f, 80f, 0.04f, 5.3f),
        ];
        for (int i = 0; i < waves.Length; i++)
        {
            var (length, heading, amplitude, phase) = waves[i];
            float k = 2f * MathF.PI / length;
            float turn = heading * MathF.PI / 180f;
            waveA[i] = new Vector4(MathF.Sin(turn), MathF.Cos(turn), k, MathF.Sqrt(9.81f * k));
            waveB[i] = new Vector4(amplitude, phase, 0.6f, 0f);
        }
    }

    public float HeightScale { get; set; } = 1f;

    public float Choppiness { get; set; } = 1f;

    public SeaState StateAt(float time) => new(waveA, waveB, time, HeightScale, Choppiness, Layers.Water);

    /// <summary>Surface height above the point (x, z), ignoring the small sideways lean of the crests.</summary>
    public float HeightAt(float x, float z, float time)
    {
        float h = 0f;
        for (int i = 0; i < waveA.Length; i++)
        {
            var a = waveA[i];
            var b = waveB[i];
            if (b.X == 0f) continue;
            h += b.X * HeightScale * MathF.Sin(a.Z * (a.X * x + a.Y * z) - a.W * time + b.Y);
        }
        return h;
    }
}
