/*
 * Checks what a web request reports: text, status, decoded pixels or a reason for failing.
 * Requests start through WebRequest against a loopback server, using the client set on the test
 * world, and their results appear while the host runs frames. Two tests hold the server's answer
 * back with a task they complete themselves, which fixes the order of request, frames, disposal
 * and answer without relying on timing.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Net;
using Seaberth.Tests.Shared;

namespace Seaberth.Engine.Tests.Net;

/// <summary>Text and picture requests against a server on the loopback address, answered on the game thread.</summary>
public sealed class WebRequestTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    readonly LoopbackServer server = new();
    /// <summary>
    /// The client's own 15 s limit is below Patience, so a stuck request ends with an error before
    /// the wait runs out.
    /// </summary>
    readonly HttpWebClient web = new(TimeSpan.FromSeconds(15));
    readonly TestHost host = new();

    public WebRequestTests() => host.World.Web = web;

    public void Dispose()
    {
        host.Dispose();
        web.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Completion is seen by running frames, so a test must not block on a request instead. Failed
    /// requests count as done too.
    /// </summary>
    WebRequest Finished(WebRequest request)
    {
        host.RunUntil(() => request.IsDone, Patience);
        return request;
    }

    [Fact]
    public void Text_arrives_with_its_status_and_an_error_status_is_not_a_network_error()
    {
        // The accented letter takes more than one byte in UTF-8, so a wrong decoding would change
        // the text compared below.
        server.ServeText("/feed.xml", "<tovrin promo=\"é\"/>").ServeText("/gone", "<tovrin/>", status: 404);

        using var found = Finished(WebRequest.GetText(server.Url("/feed.xml"), 1024));
        using var gone = Finished(WebRequest.GetText(server.Url("/gone"), 1024));

        Assert.True(found.Succeeded);
        Assert.Equal((200, "<tovrin promo=\"é\"/>"), (found.StatusCode, found.Text));
        // An answer did arrive, so a 404 is an HTTP error and its body stays readable. A network
        // error means that no usable answer came.
        Assert.False(gone.IsNetworkError);
        Assert.True(gone.IsHttpError);
        Assert.Equal((404, "<tovrin/>"), (gone.StatusCode, gone.Text));
    }

    [Fact]
    public void A_picture_arrives_decoded_to_pixels()
    {
        server.Serve("/p.png", Pictures.Png(3, 2, r: 10, g: 20, b: 30, a: 255), contentType: "image/png");

        using var request = Finished(WebRequest.GetPicture(server.Url("/p.png")));

        Assert.True(request.Succeeded);
        Assert.Equal((3, 2), (request.Texture!.Width, request.Texture.Height));
        // Four bytes per pixel in the order red, green, blue, alpha; these are the first pixel's.
        Assert.Equal(new byte[] { 10, 20, 30, 255 }, request.Texture.Rgba[..4]);
    }

    [Theory]
    [InlineData("/not-a-picture", "not a picture")]
    [InlineData("/missing", "HTTP status 404")]
    public void A_picture_that_is_not_one_or_is_refused_ends_with_the_reason(string path, string reason)
    {
        // Nothing is set up for /missing, so the server's own 404 covers the second case.
        server.ServeText("/not-a-picture", "hello");

        using var request = Finished(WebRequest.GetPicture(server.Url(path)));

        Assert.False(request.Succeeded);
        Assert.Null(request.Texture);
        Assert.Contains(reason, request.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("relative/feed.xml")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/feed.xml")]
    public void Anything_but_an_http_address_fails_at_once_without_a_request(string address)
    {
        // No frames are run here: the request must already be done when GetText returns.
        using var request = WebRequest.GetText(address, 1024);

        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
        Assert.Contains("not an http or https address", request.Error);
    }

    [Fact]
    public void Frames_run_while_the_server_holds_its_answer()
    {
        // The handler below answers once this is completed, so the test decides when. Passing stop
        // to the wait lets the handler end with the server even if that never happens.
        var release = new TaskCompletionSource();
        server.Serve("/slow", async (connection, stop) =>
        {
            await release.Task.WaitAsync(stop);
            await LoopbackServer.Answer(connection, 200, "late"u8.ToArray(), "text/plain", stop);
        });
        using var request = WebRequest.GetText(server.Url("/slow"), 1024);

        // Waits until the server has received the request. Otherwise the 30 frames might pass
        // before it was sent and prove nothing about a held answer.
        host.RunUntil(() => server.Requests("/slow") == 1, Patience);
        int before = host.World.Time.FrameCount;
        host.RunFrames(30);

        // Exactly 30 more frames means that none was lost waiting for the network.
        Assert.Equal(before + 30, host.World.Time.FrameCount);
        Assert.False(request.IsDone);
        release.SetResult();
        Finished(request);
        Assert.Equal("late", request.Text);
    }

    [Fact]
    public void A_disposed_request_never_finishes()
    {
        var release = new TaskCompletionSource();
        server.Serve("/slow", async (connection, stop) =>
        {
            await release.Task.WaitAsync(stop);
            await LoopbackServer.Answer(connection, 200, "late"u8.ToArray(), "text/plain", stop);
        });
        var request = WebRequest.GetText(server.Url("/slow"), 1024);
        host.RunUntil(() => server.Requests("/slow") == 1, Patience);

        // Disposed while the server is still holding the answer, and released afterwards, so the
        // answer comes too late for the request.
        request.Dispose();
        release.SetResult();
        // Gives the late answer frames in which it could be delivered; checking at once would pass
        // even if it arrived later.
        host.RunFrames(20);

        Assert.False(request.IsDone);
    }

    [Fact]
    public void A_world_without_a_network_fails_every_request_plainly()
    {
        // Replaces the client set in the constructor. The request count below shows that the
        // loopback server was not contacted.
        host.World.Web = OfflineWebClient.Instance;

        using var request = Finished(WebRequest.GetText(server.Url("/feed.xml"), 1024));

        Assert.True(request.IsNetworkError);
        Assert.Contains("without a network connection", request.Error);
        Assert.Equal(0, server.Requests("/feed.xml"));
    }
}
