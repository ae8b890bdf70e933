using System.Diagnostics;

namespace Seaberth.Desktop;

/// <summary>Where the frame time goes, summed since the window opened: game update, physics steps and drawing.</summary>
public sealed class FrameTimings
{
    public int Frames { get; internal set; }

    public TimeSpan Update { get; internal set; }

    public TimeSpan Physics { get; internal set; }

    public TimeSpan Drawing { get; internal set; }

    public TimeSpan Total { get; internal set; }

    public double FramesPerSecond => Total > TimeSpan.Zero ? Frames / Total.TotalSeconds : 0;

    public string Summary() =>
        $"{Frames} frames, {FramesPerSecond:F1} fps; per frame: update {PerFrame(Update):F2} ms, physics {PerFrame(Physics):F2} ms, drawing {PerFrame(Drawing):F2} ms";

    private double PerFrame(TimeSpan t) => Frames > 0 ? t.TotalMilliseconds / Frames : 0;

    internal static TimeSpan Since(long start) => Stopwatch.GetElapsedTime(start);
}
