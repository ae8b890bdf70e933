namespace Seaberth.Engine.Waves;

/// <summary>
/// The sea sampled on a square grid that covers one tile of a <see cref="WaveSet"/> and repeats beyond it.
/// Heights and x displacements are kept at wave-height and choppiness scale 1; queries scale them.
/// Only the samples that queries touch are worked out, each at most once per moment: a floating body asks for a
/// few dozen points a step, so rebuilding the whole grid for every new time would be almost all waste. A sample
/// keeps the cos and sin of each wave's spatial phase from its first use, so bringing it to a new moment is
/// multiply-adds only.
/// </summary>
public sealed class WaveField
{
    private readonly int size;
    private readonly int mask;
    private readonly int waveCount;
    private readonly float cellsPerUnit;
    private readonly float[] heights;
    private readonly float[] shifts;
    // Per sample, per wave: sin then cos of the spatial phase k (d · p).
    private readonly float[] spatial;
    // The moment a sample shows (0: never worked out); samples whose stamp differs from `moment` are stale.
    private readonly int[] stamps;
    // Per wave, the factors of this moment: height = Σ sin·heightOfSin + cos·heightOfCos, and the same for shifts.
    private readonly float[] heightOfSin, heightOfCos, shiftOfCos, shiftOfSin;
    private int moment;
    private float builtTime = float.NaN;

    /// <param name="resolution">Samples along each side; a power of two.</param>
    public WaveField(WaveSet waves, int resolution = 128)
    {
        if (resolution < 2 || (resolution & (resolution - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(resolution), "the resolution must be a power of two, at least 2");
        Waves = waves;
        size = resolution;
        mask = resolution - 1;
        waveCount = waves.Waves.Count;
        Spacing = waves.TileSize / resolution;
        cellsPerUnit = resolution / waves.TileSize;
        heights = new float[size * size];
        shifts = new float[size * size];
        stamps = new int[size * size];
        spatial = new float[size * size * waveCount * 2];
        heightOfSin = new float[waveCount];
        heightOfCos = new float[waveCount];
        shiftOfCos = new float[waveCount];
        shiftOfSin = new float[waveCount];
    }

    public WaveSet Waves { get; }

    /// <summary>World distance between neighbouring samples.</summary>
    public float Spacing { get; }

    public int Resolution => size;

    /// <summary>The time the grid currently shows.</summary>
    public float Time => builtTime;

    /// <summary>Moves the grid to <paramref name="time"/>; samples follow when they are next read.</summary>
    public void Advance(float time)
    {
        if (time == builtTime) return;
        builtTime = time;
        if (++moment == int.MaxValue)
        {
            // Wrapped after billions of moments: forget every sample rather than mistake an old one for current.
            Array.Clear(stamps);
            moment = 1;
        }
        for (int w = 0; w < waveCount; w++)
        {
            var wave = Waves.Waves[w];
            // sin θ and cos θ of θ = spatial + temporal, by the angle-sum identities.
            var (tSin, tCos) = MathF.SinCos(wave.Phase - wave.AngularFrequency * time);
            float lean = wave.Steepness * wave.Amplitude * wave.DirectionX;
            heightOfSin[w] = wave.Amplitude * tCos;
            heightOfCos[w] = wave.Amplitude * tSin;
            shiftOfCos[w] = lean * tCos;
            shiftOfSin[w] = -lean * tSin;
        }
    }

    /// <summary>Height of the nearest sample, at scale 1.</summary>
    public float HeightNearest(float x, float z) => heights[Sample(NearestIndex(x, z))];

    /// <summary>x displacement of the nearest sample, at scale 1.</summary>
    public float ShiftNearest(float x, float z) => shifts[Sample(NearestIndex(x, z))];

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
        int i00 = Sample(z0 * size + x0), i01 = Sample(z0 * size + x1);
        int i10 = Sample(z1 * size + x0), i11 = Sample(z1 * size + x1);
        float near = grid[i00] + (grid[i01] - grid[i00]) * tx;
        float far = grid[i10] + (grid[i11] - grid[i10]) * tx;
        return near + (far - near) * tz;
    }

    /// <summary>Brings sample <paramref name="index"/> to the current moment and returns its index.</summary>
    private int Sample(int index)
    {
        int stamp = stamps[index];
        if (stamp == moment) return index;
        int at = index * waveCount * 2;
        if (stamp == 0) FillSpatial(index, at);
        // Summed wave by wave in the same order as the whole-grid build this replaced, so heights are unchanged
        // to the last bit.
        float h = 0f, s = 0f;
        for (int w = 0; w < waveCount; w++, at += 2)
        {
            float sin = spatial[at], cos = spatial[at + 1];
            h = h + sin * heightOfSin[w] + cos * heightOfCos[w];
            s = s + cos * shiftOfCos[w] + sin * shiftOfSin[w];
        }
        heights[index] = h;
        shifts[index] = s;
        stamps[index] = moment;
        return index;
    }

    private void FillSpatial(int index, int at)
    {
        int ix = index & mask, iz = index / size;
        for (int w = 0; w < waveCount; w++, at += 2)
        {
            var wave = Waves.Waves[w];
            float phase = wave.WaveNumber * (wave.DirectionX * ix * Spacing + wave.DirectionZ * iz * Spacing);
            (spatial[at], spatial[at + 1]) = MathF.SinCos(phase);
        }
    }
}
