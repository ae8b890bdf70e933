using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Net;

/// <summary>
/// One request to the download cache. Its properties change on the game thread only, so a routine can yield it.
/// Disposing it cancels a download still running; the stored file stays in the cache.
/// </summary>
public sealed class CachedDownload : IPending, IDisposable
{
    private readonly CancellationTokenSource cancel = new();
    private bool disposed;

    internal CachedDownload(string address, uint version)
    {
        Address = address;
        Version = version;
    }

    public string Address { get; }

    public uint Version { get; }

    public bool IsDone { get; private set; }

    /// <summary>Why there is no file, for the log; null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The stored file, read-only by agreement: the cache owns it.</summary>
    public string? File { get; private set; }

    /// <summary>True when the file was already stored and nothing was downloaded.</summary>
    public bool FromCache { get; private set; }

    internal CancellationToken Cancellation => cancel.Token;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        cancel.Cancel();
    }

    internal static CachedDownload Failed(string address, uint version, string error)
    {
        var download = new CachedDownload(address, version);
        download.Finish(null, false, error);
        return download;
    }

    internal void Finish(string? file, bool fromCache, string? error)
    {
        if (disposed) return;
        File = file;
        FromCache = fromCache;
        Error = error;
        IsDone = true;
    }
}
