/*
 * Checks the frame timing statistics and the switch that asks for them. One theory feeds fixed
 * lists straight to FramePercentiles.Of, while the facts record frames into a FrameTimings and
 * read sums, percentiles and the summary text back. In these records only the last of the four
 * durations is non-zero, so it alone makes up the total. The last test covers the command line
 * side.
 */
namespace Seaberth.Desktop.Tests.Window;

public class FrameTimingsTests
{
    /// <summary>
    /// The rank is the percentile of the count, rounded up. With 20 frames p95 takes rank 19, still
    /// 10 ms, and p99 takes rank 20, the 40. With 10 frames p95 is already rank 10, so the one slow
    /// frame shows there.
    /// </summary>
    public static TheoryData<float[], double, double, double, double> Cases => new()
    {
        // One frame: every percentile is that frame.
        { [16f], 16, 16, 16, 16 },
        // 1..100 ms: nearest rank lands on the value itself.
        { Enumerable.Range(1, 100).Select(i => (float)i).ToArray(), 50, 95, 99, 100 },
        // Order does not matter; one stutter in twenty moves p95 but not p50.
        { [10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 40f], 10, 10, 40, 40 },
        { [40f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f], 10, 40, 40, 40 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Percentiles_are_by_nearest_rank(float[] frames, double p50, double p95, double p99, double worst)
    {
        var p = FramePercentiles.Of(frames)!.Value;
        Assert.Equal((frames.Length, p50, p95, p99, worst), (p.Count, p.P50, p.P95, p.P99, p.Worst));
    }

    [Fact]
    public void The_warm_up_frames_count_in_the_sums_but_not_in_the_percentiles()
    {
        var timings = new FrameTimings { WarmupFrames = 2 };
        Assert.Null(timings.Percentiles());
        // All five add up to 529, but 400 and 90 are warm-up, leaving 12, 13 and 14 with 13 in the
        // middle.
        foreach (double ms in new[] { 400.0, 90.0, 12.0, 14.0, 13.0 })
            timings.Record(TimeSpan.Zero, TimeSpan.Zero, TimeSpan.Zero, TimeSpan.FromMilliseconds(ms));

        var p = timings.Percentiles()!.Value;
        Assert.Equal(5, timings.Frames);
        Assert.Equal(529.0, timings.Total.TotalMilliseconds, 3);
        Assert.Equal((3, 13.0, 14.0), (p.Count, p.P50, p.Worst));
        Assert.Contains("p50 13.00 ms, p95 14.00 ms, p99 14.00 ms, worst 14.00 ms", timings.PercentileSummary());
    }

    [Fact]
    public void Only_the_latest_frames_are_kept_in_a_long_run()
    {
        var timings = new FrameTimings { WarmupFrames = 0 };
        for (int i = 0; i < FrameTimings.Kept; i++) timings.Record(TimeSpan.Zero, TimeSpan.Zero, TimeSpan.Zero, TimeSpan.FromMilliseconds(50));
        // Worst can only drop to 10 if this second fill pushes out every 50 ms frame.
        for (int i = 0; i < FrameTimings.Kept; i++) timings.Record(TimeSpan.Zero, TimeSpan.Zero, TimeSpan.Zero, TimeSpan.FromMilliseconds(10));

        Assert.Equal(10.0, timings.Percentiles()!.Value.Worst, 3);
    }

    [Fact]
    public void Frame_times_can_be_asked_for_in_a_normal_run()
    {
        Assert.True(WindowLaunch.TryParse(["--frame-times"], out var options, out _));
        Assert.True(options.FrameTimes);
        Assert.Equal(0, options.Frames);
        Assert.Contains("--frame-times", WindowLaunch.OptionNames);
    }
}
