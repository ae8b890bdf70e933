using System.Diagnostics;
using System.Globalization;

namespace Seaberth.Desktop;

/// <summary>
/// Where the frame time goes, summed since the window opened (game update, physics steps and drawing), and the
/// whole-frame times after a warm-up, for percentiles: a mean hides the stutters a player notices, and the first
/// frames (loading, compiling) say nothing about the frame rate of play.
/// </summary>
public sealed class FrameTimings
{
    /// <summary>How many of the latest frame times are kept for percentiles: ten minutes at 60 frames a second.</summary>
    public const int Kept = 36_000;

    private readonly float[] recent = new float[Kept];
    private int next;
    private int recorded;

    public int Frames { get; private set; }

    public TimeSpan Update { get; private set; }

    public TimeSpan Physics { get; private set; }

    public TimeSpan Drawing { get; private set; }

    public TimeSpan Total { get; private set; }

    /// <summary>Frames at the start that the percentiles leave out.</summary>
    public int WarmupFrames { get; init; } = 60;

    public double FramesPerSecond => Total > TimeSpan.Zero ? Frames / Total.TotalSeconds : 0;

    /// <summary>Adds one frame: its update (without physics), physics, drawing and whole time.</summary>
    public void Record(TimeSpan update, TimeSpan physics, TimeSpan drawing, TimeSpan total)
    {
        Frames++;
        Update += update;
        Physics += physics;
        Drawing += drawing;
        Total += total;
        if (Frames <= WarmupFrames) return;
        recent[next] = (float)total.TotalMilliseconds;
        next = (next + 1) % Kept;
        if (recorded < Kept) recorded++;
    }

    public string Summary() =>
        $"{Frames} frames, {FramesPerSecond:F1} fps; per frame: update {PerFrame(Update):F2} ms, physics {PerFrame(Physics):F2} ms, drawing {PerFrame(Drawing):F2} ms";

    /// <summary>p50, p95, p99 and the worst of the frames kept after the warm-up; null before any.</summary>
    public FramePercentiles? Percentiles() => FramePercentiles.Of(recent.AsSpan(0, recorded));

    /// <summary>One line for the log, in milliseconds.</summary>
    public string PercentileSummary() => Percentiles() is { } p
        ? string.Format(CultureInfo.InvariantCulture,
            "frame times after {0} warm-up frames ({1} frames): p50 {2:F2} ms, p95 {3:F2} ms, p99 {4:F2} ms, worst {5:F2} ms",
            WarmupFrames, p.Count, p.P50, p.P95, p.P99, p.Worst)
        : $"frame times: no frames after the {WarmupFrames} warm-up frames";

    private double PerFrame(TimeSpan t) => Frames > 0 ? t.TotalMilliseconds / Frames : 0;

    internal static TimeSpan Since(long start) => Stopwatch.GetElapsedTime(start);
}
