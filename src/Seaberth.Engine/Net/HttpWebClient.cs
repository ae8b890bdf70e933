/*
 * Streams the answer to a GET into the caller's stream, bounded in bytes and in time. GetAsync
 * sends a request, goes round again for each redirect, then passes the final body to CopyAsync and
 * returns the status. An error status is returned like any other, with its body already written,
 * so the caller must check the code before using the bytes. Timeouts, refusals and network errors
 * surface as WebFailure, while the caller's own cancellation stays an OperationCanceledException.
 */
using System.Globalization;
using System.Net;

namespace Seaberth.Engine.Net;

/// <summary>
/// Downloads over HTTP and HTTPS with one shared <see cref="HttpClient"/>. Redirects are followed here rather than
/// by the handler, so every hop is checked: only http and https, at most <see cref="WebLimits.MaxRedirects"/>.
/// One bound covers the whole download, so a server that accepts and never answers, or trickles a byte a second,
/// still ends it in time.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private readonly HttpClient client;
    private readonly TimeSpan totalTimeout;

    /// <param name="totalTimeout">The bound on one download; <see cref="WebLimits.TotalTimeout"/> unless a test needs less.</param>
    public HttpWebClient(TimeSpan? totalTimeout = null)
    {
        this.totalTimeout = totalTimeout ?? WebLimits.TotalTimeout;
        // With decompression off, the byte limit counts what was sent and the body is written
        // unaltered. The connection lifetime makes the shared client reconnect now and then, and
        // so notice DNS changes.
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.None,
            ConnectTimeout = this.totalTimeout,
            MaxResponseHeadersLength = WebLimits.MaxHeaderKilobytes,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // The client's own timeout stops counting once the headers are in, so it is turned off and
        // the bound in GetAsync covers the body too.
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Seaberth/1.0");
    }

    public async Task<int> GetAsync(Uri address, Stream body, long maxBytes, CancellationToken cancel)
    {
        // Fires on the caller's cancel or on the timeout. It is made outside the loop so that all
        // hops share one time budget.
        using var bound = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        bound.CancelAfter(totalTimeout);
        var current = address;
        try
        {
            for (int redirects = 0; ; redirects++)
            {
                if (!IsWeb(current)) throw new WebFailure($"{current}: only http and https addresses are fetched");
                using var request = new HttpRequestMessage(HttpMethod.Get, current);
                // Returning at the headers lets the size be judged before the body is read, and
                // keeps the body from being buffered whole in memory.
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, bound.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
                {
                    // A relative Location is resolved against the current hop, not the first
                    // address: "c" from "/a/b" becomes "/a/c".
                    var next = location.IsAbsoluteUri ? location : new Uri(current, location);
                    if (!IsWeb(next)) throw new WebFailure($"{address.AbsoluteUri}: refused a redirect to {next}: only http and https addresses are fetched");
                    // Here redirects counts the hops already followed, so exactly MaxRedirects are
                    // allowed and the next one is refused.
                    if (redirects == WebLimits.MaxRedirects) throw new WebFailure($"{address.AbsoluteUri}: refused: more than {WebLimits.MaxRedirects} redirects");
                    current = next;
                    continue;
                }
                // Ends early when the server admits the size; an answer without a declared length
                // is caught by the count in CopyAsync.
                if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
                    throw TooLarge(address, maxBytes);
                await using var stream = await response.Content.ReadAsStreamAsync(bound.Token).ConfigureAwait(false);
                await CopyAsync(stream, body, address, maxBytes, bound.Token).ConfigureAwait(false);
                return (int)response.StatusCode;
            }
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            // The filter leaves the caller's own cancel alone, since DiskDownloadCache expects
            // that exception and then ends without reporting an outcome.
            throw new WebFailure($"{address.AbsoluteUri}: no full answer within {totalTimeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException && !cancel.IsCancellationRequested)
        {
            throw new WebFailure($"{address.AbsoluteUri}: {e.Message}", e);
        }
    }

    public void Dispose() => client.Dispose();

    private static async Task CopyAsync(Stream from, Stream to, Uri address, long maxBytes, CancellationToken cancel)
    {
        var buffer = new byte[81920];
        long total = 0;
        while (true)
        {
            int read = await from.ReadAsync(buffer, cancel).ConfigureAwait(false);
            if (read == 0) return;
            total += read;
            // Tested before the write, so the target never gets more than maxBytes, though earlier
            // chunks stay in it. With a limit of 100000, a first read of 81920 is written and a
            // second of 30000 is not.
            if (total > maxBytes) throw TooLarge(address, maxBytes);
            await to.WriteAsync(buffer.AsMemory(0, read), cancel).ConfigureAwait(false);
        }
    }

    private static WebFailure TooLarge(Uri address, long maxBytes) =>
        new($"{address.AbsoluteUri}: the answer is larger than its limit of {maxBytes.ToString(CultureInfo.InvariantCulture)} bytes; download stopped");

    internal static bool IsWeb(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// Other 3xx codes, such as 304, count as final answers, as does a listed one without a
    /// Location.
    /// </summary>
    private static bool IsRedirect(HttpStatusCode status) =>
        status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;
}
