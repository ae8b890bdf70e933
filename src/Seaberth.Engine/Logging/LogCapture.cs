/*
 * Keeps the lines Log.Line hands over while this capture is the current one, and on disposal
 * reinstates the enclosing capture through the callback it was given.
 */
namespace Seaberth.Engine.Logging;

/// <summary>Lines logged while a test listens; see <see cref="Log.Capture"/>.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> lines = new();
    private readonly LogCapture? outer;
    private readonly Action<LogCapture?> restore;
    private bool disposed;

    internal LogCapture(LogCapture? outer, Action<LogCapture?> restore)
    {
        this.outer = outer;
        this.restore = restore;
    }

    public IReadOnlyList<string> Lines => lines;

    internal void Add(string line) => lines.Add(line);

    public void Dispose()
    {
        // A second call must not put outer back over a capture started since.
        if (disposed) return;
        disposed = true;
        restore(outer);
    }
}
