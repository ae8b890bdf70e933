namespace Seaberth.Engine.Logging;

/// <summary>Plain diagnostic lines, written exactly as given: no level, no prefix.</summary>
public static class Log
{
    private static readonly object gate = new();
    private static readonly List<Action<string>> sinks = new() { Console.WriteLine };

    public static void Line(string text)
    {
        lock (gate)
        {
            foreach (var sink in sinks) sink(text);
        }
    }

    public static void AddSink(Action<string> sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public static void RemoveSink(Action<string> sink)
    {
        lock (gate) sinks.Remove(sink);
    }
}
