using System.Numerics;

namespace Seaberth.Engine.Waves;

/// <summary>
/// The sea sampled on a square grid that covers one tile of a <see cref="WaveSet"/> and repeats beyond it.
/// Heights and x displacements are kept at wave-height and choppiness scale 1; queries scale them.
/// The grid is rebuilt lazily, at most once per distinct time, from per-wave tables of cos and sin of the
/// spatial phase, so a rebuild is multiply-adds only.
/// </summary>
public sealed class WaveField
{
    private readonly int size;
    private readonly int mask;
    private readonly float cellsPerUnit;
    private readonly float[] heights;
    private readonly float[] shifts;
    private readonly float[][] cosTables;
    private readonly float[][] sinTables;
    private float builtTime = float.NaN;

    /// <param name="resolution">Samples along each side; a power of two.</param>
    public WaveField(WaveSet waves, int resolution = 128)
    {
        if (resolution < 2 || (resolution & (resolution - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(resolution), "the resolution must be a power of two, at least 2");
        Waves = waves;
        size = resolution;
        mask = resolution - 1;
        Spacing = waves.TileSize / resolution;
        cellsPerUnit = resolution / waves.TileSize;
        heights = new float[size * size];
        shifts = new float[size * size];
        cosTables = new float[waves.Waves.Count][];
        sinTables = new float[waves.Waves.Count][];
        for (int w = 0; w < waves.Waves.Count; w++)
        {
            var wave = waves.Waves[w];
            var cos = cosTables[w] = new float[size * size];
            var sin = sinTables[w] = new float[size * size];
            for (int iz = 0; iz < size; iz++)
            for (int ix = 0; ix < size; ix++)
            {
                float spatial = wave.WaveNumber * (wave.DirectionX * ix * Spacing + wave.DirectionZ * iz * Spacing);
                (sin[iz * size + ix], cos[iz * size + ix]) = MathF.SinCos(spatial);
            }
        }
    }

    public WaveSet Waves { get; }

    /// <summary>World distance between neighbouring samples.</summary>
    public float Spacing { get; }

    public int Resolution => size;

    /// <summary>The time the grid currently shows.</summary>
    public float Time => builtTime;

    /// <summary>Rebuilds the grid for <paramref name="time"/> unless it already shows that moment.</summary>
    public void Advance(float time)
    {
        if (time == builtTime) return;
        builtTime = time;
        Array.Clear(heights);
        Array.Clear(shifts);
        int width = Vector<float>.Count;
        for (int w = 0; w < cosTables.Length; w++)
        {
            var wave = Waves.Waves[w];
            // sin θ and cos θ of θ = spatial + temporal, by the angle-sum identities.
            var (tSin, tCos) = MathF.SinCos(wave.Phase - wave.AngularFrequency * time);
            float lean = wave.Steepness * wave.Amplitude * wave.DirectionX;
            var heightOfSin = new Vector<float>(wave.Amplitude * tCos);
            var heightOfCos = new Vector<float>(wave.Amplitude * tSin);
            var shiftOfCos = new Vector<float>(lean * tCos);
            var shiftOfSin = new Vector<float>(-lean * tSin);
            var cos = cosTables[w];
            var sin = sinTables[w];
            int i = 0;
            for (; i <= heights.Length - width; i += width)
            {
                var c = new Vector<float>(cos, i);
                var s = new Vector<float>(sin, i);
                (new Vector<float>(heights, i) + s * heightOfSin + c * heightOfCos).CopyTo(heights, i);
                (new Vector<float>(shifts, i) + c * shiftOfCos + s * shiftOfSin).CopyTo(shifts, i);
            }
            for (; i < heights.Length; i++)
            {
                heights[i] += sin[i] * heightOfSin[0] + cos[i] * heightOfCos[0];
                shifts[i] += cos[i] * shiftOfCos[0] + sin[i] * shiftOfSin[0];
            }
        }
    }

    /// <summary>Height of the nearest sample, at scale 1.</summary>
    public float HeightNearest(float x, float z) => heights[NearestIndex(x, z)];

    /// <summary>x displacement of the nearest sample, at scale 1.</summary>
    public float ShiftNearest(float x, float z) => shifts[NearestIndex(x, z)];

    /// <summary>Height interpolated between the four surrounding samples, at scale 1.</summary>
    public float HeightInterpolated(float x, float z) => Interpolate(heights, x, z);

    /// <summary>x displacement interpolated between the four surrounding samples, at scale 1.</summary>
    public float ShiftInterpolated(float x, float z) => Interpolate(shifts, x, z);

    private int NearestIndex(float x, float z)
    {
        int ix = (int)MathF.Floor(x * cellsPerUnit + 0.5f) & mask;
        int iz = (int)MathF.Floor(z * cellsPerUnit + 0.5f) & mask;
        return iz * size + ix;
    }

    private float Interpolate(float[] grid, float x, float z)
    {
        float gx = x * cellsPerUnit, gz = z * cellsPerUnit;
        float fx = MathF.Floor(gx), fz = MathF.Floor(gz);
        float tx = gx - fx, tz = gz - fz;
        int x0 = (int)fx & mask, z0 = (int)fz & mask;
        int x1 = (x0 + 1) & mask, z1 = (z0 + 1) & mask;
        float near = grid[z0 * size + x0] + (grid[z0 * size + x1] - grid[z0 * size + x0]) * tx;
        float far = grid[z1 * size + x0] + (grid[z1 * size + x1] - grid[z1 * size + x0]) * tx;
        return near + (far - near) * tz;
    }
}
