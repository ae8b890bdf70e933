namespace Seaberth.Engine.Net;

/// <summary>
/// The network under the engine's downloads. The executable gives the world an <see cref="HttpWebClient"/>; every
/// other world has the <see cref="OfflineWebClient"/>, so tests and tools never reach a server unless they mean to.
/// Called off the game thread; <see cref="WebRequest"/> and the download cache hand its answers back to it.
/// </summary>
public interface IWebClient
{
    /// <summary>
    /// GETs <paramref name="address"/> and copies the body into <paramref name="body"/>, never more than
    /// <paramref name="maxBytes"/>. Returns the final HTTP status (after redirects), whatever it is. Any failure
    /// to get an answer (refused, unreachable, too slow, too large, a refused redirect) throws <see cref="WebFailure"/>
    /// with a line for the log; <paramref name="cancel"/> throws <see cref="OperationCanceledException"/>.
    /// </summary>
    Task<int> GetAsync(Uri address, Stream body, long maxBytes, CancellationToken cancel);
}
