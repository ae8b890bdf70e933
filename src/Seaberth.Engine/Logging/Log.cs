using System.Text;

namespace Seaberth.Engine.Logging;

/// <summary>
/// Diagnostics: plain lines exactly as given, with no level, time or prefix, to standard output and, once
/// <see cref="WriteToFile"/> has been called, to a log file.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static readonly AsyncLocal<LogCapture?> capture = new();
    private static readonly List<Action<string>> sinks = new() { Console.WriteLine };
    private static StreamWriter? file;

    /// <summary>The log file lines also go to, or null before <see cref="WriteToFile"/>.</summary>
    public static string? FilePath { get; private set; }

    public static void Line(string? text)
    {
        text ??= string.Empty;
        if (capture.Value is { } active)
        {
            active.Add(text);
            return;
        }
        lock (gate)
        {
            foreach (var sink in sinks) sink(text);
            if (file is null) return;
            try
            {
                file.WriteLine(text);
            }
            catch (IOException e)
            {
                // A full or vanished disk must not stop the game; the other sinks still get every line.
                Console.Error.WriteLine($"Stopped writing the log file {FilePath}: {e.Message}");
                CloseFileLocked();
            }
        }
    }

    /// <summary>Text from outside (an address, a key) in double quotes for a log line; see <see cref="Escape"/>.</summary>
    public static string Quote(string? text) => text is null ? "null" : $"\"{Escape(text).Replace("\"", "\\\"")}\"";

    /// <summary>
    /// Text from outside with every control character, line separator and backslash written as an escape, so it can
    /// never end a log line or forge the next one.
    /// </summary>
    public static string Escape(string text)
    {
        var escaped = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            switch (c)
            {
                case '\\': escaped.Append("\\\\"); break;
                case '\n': escaped.Append("\\n"); break;
                case '\r': escaped.Append("\\r"); break;
                case '\t': escaped.Append("\\t"); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029') escaped.Append($"\\u{(int)c:x4}");
                    else escaped.Append(c);
                    break;
            }
        }
        return escaped.ToString();
    }

    /// <summary>Also hands every line to <paramref name="sink"/> (a window's console, say).</summary>
    public static void AddSink(Action<string> sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public static void RemoveSink(Action<string> sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    /// <summary>
    /// Starts a fresh log file at <paramref name="path"/> for this run; the previous run's file is kept beside it
    /// with "-prev" added to its name, so the log never grows past two runs.
    /// </summary>
    public static void WriteToFile(string path)
    {
        path = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        lock (gate)
        {
            CloseFileLocked();
            if (File.Exists(path))
                File.Move(path, PreviousFile(path), overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            // Flushed per line so the file has everything up to a crash.
            file = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
            FilePath = path;
        }
    }

    /// <summary>Where <see cref="WriteToFile"/> keeps the previous run's log: "seaberth.log" becomes "seaberth-prev.log".</summary>
    public static string PreviousFile(string path) => Path.ChangeExtension(path, null) + "-prev" + Path.GetExtension(path);

    /// <summary>Stops writing to the log file; standard output goes on.</summary>
    public static void CloseFile()
    {
        lock (gate) CloseFileLocked();
    }

    /// <summary>
    /// Until the returned capture is disposed, lines logged on this thread (and the tasks it starts) are kept in it
    /// instead of being written anywhere, so a test can read them without seeing other tests' lines.
    /// </summary>
    public static LogCapture Capture()
    {
        var started = new LogCapture(capture.Value, c => capture.Value = c);
        capture.Value = started;
        return started;
    }

    private static void CloseFileLocked()
    {
        file?.Dispose();
        file = null;
        FilePath = null;
    }
}
