namespace Seaberth.Desktop;

/// <summary>Frame-time percentiles in milliseconds, by nearest rank: p95 is a frame time that 95 % of frames do not exceed.</summary>
public readonly record struct FramePercentiles(int Count, double P50, double P95, double P99, double Worst)
{
    /// <summary>The percentiles of <paramref name="milliseconds"/>; null when there are none.</summary>
    public static FramePercentiles? Of(ReadOnlySpan<float> milliseconds)
    {
        if (milliseconds.IsEmpty) return null;
        var sorted = milliseconds.ToArray();
        Array.Sort(sorted);
        return new FramePercentiles(sorted.Length, Rank(sorted, 50), Rank(sorted, 95), Rank(sorted, 99), sorted[^1]);
    }

    // Nearest rank: the smallest value with at least that share of the values at or below it.
    private static double Rank(float[] sorted, int percent)
    {
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }
}
