using System.Text;
using Seaberth.Engine.Logging;

namespace Seaberth.Engine.Runtime;

/// <summary>
/// Writes the faults a world carries on from to the log: the first of each kind in full, with its stack trace;
/// repeats of it (the same exception thrown from the same place) only counted, and the count written at most once a
/// second of the world's unscaled time, so a hook that fails every frame cannot fill the disk.
/// </summary>
internal sealed class FaultLog
{
    public const double SummaryInterval = 1.0;

    private readonly Dictionary<string, Repeats> kinds = new(StringComparer.Ordinal);
    private readonly List<Repeats> waiting = new();

    /// <summary>Every fault reported, first ones and repeats alike.</summary>
    public int Count { get; private set; }

    public void Report(Exception e, object? context, string? consequence, double now)
    {
        Count++;
        string where = context is null ? "" : consequence is null ? $" (in {context})" : $" (in {context}; {consequence})";
        string kind = Kind(e);
        if (!kinds.TryGetValue(kind, out var repeats))
        {
            kinds[kind] = new Repeats($"{e.GetType().Name}: {FirstLine(e.Message)}{where}", now);
            Log.Line($"{e}{where}");
            return;
        }
        if (repeats.Count++ == 0) waiting.Add(repeats);
        if (now - repeats.Since >= SummaryInterval) Summarise(repeats, now);
    }

    /// <summary>Writes the counts whose second is up; the frame loop calls it once a frame.</summary>
    public void Tick(double now)
    {
        for (int i = waiting.Count - 1; i >= 0; i--)
            if (now - waiting[i].Since >= SummaryInterval) Summarise(waiting[i], now);
    }

    /// <summary>Writes every count not yet written, as a run ends.</summary>
    public void Flush(double now)
    {
        for (int i = waiting.Count - 1; i >= 0; i--) Summarise(waiting[i], now);
    }

    private void Summarise(Repeats repeats, double now)
    {
        string times = repeats.Count == 1 ? "once more" : $"{repeats.Count} more times";
        Log.Line(FormattableString.Invariant($"The same fault {times} in {Math.Max(now - repeats.Since, 0):0.0} s: {repeats.Summary}"));
        repeats.Count = 0;
        repeats.Since = now;
        waiting.Remove(repeats);
    }

    /// <summary>The same exception type thrown from the same place, inner exceptions included; messages may differ.</summary>
    private static string Kind(Exception e)
    {
        var kind = new StringBuilder();
        for (Exception? x = e; x is not null; x = x.InnerException)
            kind.Append(x.GetType().FullName).Append('\n').Append(x.StackTrace ?? x.Message).Append('\n');
        return kind.ToString();
    }

    private static string FirstLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }

    private sealed class Repeats(string summary, double since)
    {
        public string Summary { get; } = summary;

        public double Since { get; set; } = since;

        public int Count { get; set; }
    }
}
