using System.Numerics;

namespace Seaberth.Engine.Waves;

/// <summary>
/// The waves of one sea, and the displacement function that both the floating bodies and the ocean shader use
/// (the GLSL twin is content/shaders/waves.glsl). Wave vectors sit on the lattice of a square tile so the
/// sampled grid repeats seamlessly.
/// </summary>
public sealed class WaveSet
{
    public const int MaxWaves = 8;
    public const float Gravity = 9.81f;

    // Wavelength, direction offset from the wind (degrees), phase. Amplitudes follow the wavelength.
    private static readonly (float Length, float Turn, float Phase)[] Spectrum =
    [
        (58f, 0f, 0.0f), (41f, 24f, 1.7f), (30f, -21f, 4.1f), (22f, 43f, 2.6f),
        (16f, -38f, 5.3f), (12f, 67f, 0.9f), (8.6f, -59f, 3.4f), (6.3f, 12f, 5.9f),
    ];

    private const float AmplitudePerWavelength = 0.0045f;

    // Sum of Q·k·A over all waves at choppiness and height scale 1; crests fold over at 1, and storms
    // multiply heights by up to 5, so this leaves room.
    private const float TotalSharpness = 0.15f;

    private readonly GerstnerWave[] waves;
    private Vector4[]? uniformA, uniformB;

    private WaveSet(float tileSize, GerstnerWave[] waves)
    {
        TileSize = tileSize;
        this.waves = waves;
    }

    /// <summary>Side of the square tile the pattern repeats on, in world units.</summary>
    public float TileSize { get; }

    public IReadOnlyList<GerstnerWave> Waves => waves;

    /// <summary>The waves for a wind: they run with it, spread to either side. The same inputs give the same sea.</summary>
    public static WaveSet ForWind(Vector2 wind, float tileSize = 128f)
    {
        if (!(tileSize > 0f) || float.IsInfinity(tileSize))
            throw new ArgumentOutOfRangeException(nameof(tileSize), "the tile size must be a positive number");
        float heading = wind.LengthSquared() > 1e-8f ? MathF.Atan2(wind.Y, wind.X) : 0f;
        float lattice = 2f * MathF.PI / tileSize;
        var waves = new GerstnerWave[Spectrum.Length];
        float sharpness = 0f;
        for (int i = 0; i < Spectrum.Length; i++)
        {
            var (length, turn, phase) = Spectrum[i];
            float angle = heading + turn * MathF.PI / 180f;
            float cycles = tileSize / length;
            var steps = new Vector2(MathF.Round(MathF.Cos(angle) * cycles), MathF.Round(MathF.Sin(angle) * cycles));
            if (steps == Vector2.Zero) steps = new Vector2(1f, 0f);
            Vector2 k = steps * lattice;
            float waveNumber = k.Length();
            Vector2 direction = k / waveNumber;
            float amplitude = AmplitudePerWavelength * 2f * MathF.PI / waveNumber;
            waves[i] = new GerstnerWave(direction.X, direction.Y, waveNumber, MathF.Sqrt(Gravity * waveNumber),
                amplitude, phase, 1f);
            sharpness += waveNumber * amplitude;
        }
        float q = TotalSharpness / sharpness;
        for (int i = 0; i < waves.Length; i++) waves[i] = waves[i] with { Steepness = q };
        return new WaveSet(tileSize, waves);
    }

    /// <summary>
    /// Where the surface point resting at (x, z) is at <paramref name="time"/>: (dx, height, dz). The exact form of
    /// what the grid samples and what the shader draws.
    /// </summary>
    public Vector3 Displacement(float x, float z, float time, float heightScale, float choppinessScale)
    {
        float dx = 0f, dy = 0f, dz = 0f;
        foreach (var w in waves)
        {
            float theta = w.WaveNumber * (w.DirectionX * x + w.DirectionZ * z) - w.AngularFrequency * time + w.Phase;
            var (s, c) = MathF.SinCos(theta);
            float a = w.Amplitude * heightScale;
            dy += a * s;
            float lean = w.Steepness * a * choppinessScale * c;
            dx += w.DirectionX * lean;
            dz += w.DirectionZ * lean;
        }
        return new Vector3(dx, dy, dz);
    }

    /// <summary>
    /// The values the ocean shader needs for <see cref="Displacement"/> at one moment. The wave arrays are this
    /// set's own, the same every call (the drawing asks each frame): read them, do not change them.
    /// </summary>
    public WaveUniforms ToUniforms(float time, float heightScale, float choppinessScale)
    {
        if (uniformA is null || uniformB is null)
        {
            var a = new Vector4[MaxWaves];
            var b = new Vector4[MaxWaves];
            for (int i = 0; i < waves.Length && i < MaxWaves; i++)
            {
                var w = waves[i];
                a[i] = new Vector4(w.DirectionX, w.DirectionZ, w.WaveNumber, w.AngularFrequency);
                b[i] = new Vector4(w.Amplitude, w.Phase, w.Steepness, 0f);
            }
            (uniformA, uniformB) = (a, b);
        }
        return new WaveUniforms(uniformA, uniformB, time, heightScale, choppinessScale);
    }
}
