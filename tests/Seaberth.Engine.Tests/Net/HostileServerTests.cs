/*
 * Checks that web requests stay within their limits on size, picture dimensions, time and
 * redirects when a server ignores them. The constructor puts an HttpWebClient into the test world,
 * and the tests start requests through WebRequest and run frames until they finish. A refused
 * request still finishes, so the tests read the outcome from its error flags and error text. The
 * stall test swaps in a client with a much shorter bound before it makes its request.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Net;
using Seaberth.Tests.Shared;

namespace Seaberth.Engine.Tests.Net;

/// <summary>Servers that try to make a download cost too much: too big, too slow, redirected too far or elsewhere.</summary>
public sealed class HostileServerTests : IDisposable
{
    // A short bound stands in for the game's 15 s where a stall is the point; the mechanism is the same.
    // Every other case gets room enough that a busy machine cannot turn its answer into a timeout.
    static readonly TimeSpan StallBound = TimeSpan.FromSeconds(1);
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(15);
    /// <summary>
    /// Longer than Bound, so a request that times out is ended by its client before the test stops
    /// waiting.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    readonly LoopbackServer server = new();
    readonly HttpWebClient web = new(Bound);
    readonly TestHost host = new();

    /// <summary>
    /// WebRequest's calls take no client as an argument, so the one to use is set on the world
    /// before a request starts.
    /// </summary>
    public HostileServerTests() => host.World.Web = web;

    public void Dispose()
    {
        host.Dispose();
        web.Dispose();
        server.Dispose();
    }

    WebRequest Finished(WebRequest request)
    {
        host.RunUntil(() => request.IsDone, Patience);
        return request;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_text_past_its_cap_is_stopped_there(bool declaresLength)
    {
        // Twice the cap of 1024. With a declared length the excess can be seen from the headers;
        // without one it shows up while the bytes are being read.
        var body = new byte[2048];
        if (declaresLength) server.Serve("/big", body);
        else server.ServeUnsized("/big", body);

        using var request = Finished(WebRequest.GetText(server.Url("/big"), 1024));

        Assert.True(request.IsNetworkError);
        Assert.Contains("larger than its limit of 1024 bytes", request.Error);
        // The part that was read before the cap is not handed out, and the text is empty rather
        // than null.
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void A_picture_file_past_eight_megabytes_is_stopped_there()
    {
        var file = Pictures.Png(2, 2);
        // One byte over the limit, starting with a real 2 x 2 picture, so size is the reason to
        // refuse it and not a bad header. No length is declared, so the excess has to be found
        // while reading.
        var big = new byte[WebLimits.MaxPictureBytes + 1];
        file.CopyTo(big, 0);
        server.ServeUnsized("/big.png", big);

        using var request = Finished(WebRequest.GetPicture(server.Url("/big.png")));

        Assert.True(request.IsNetworkError);
        Assert.Contains($"larger than its limit of {WebLimits.MaxPictureBytes} bytes", request.Error);
    }

    [Theory]
    [InlineData(4097, 1)]
    [InlineData(1, 4097)]
    [InlineData(8192, 8192)]
    public void A_picture_that_would_decode_past_4096_on_a_side_is_not_decoded(int width, int height)
    {
        // The claimed size is what matters here, and either side alone is enough: 4097 x 1 is few
        // pixels but still refused. The error repeats the claimed numbers.
        server.Serve("/huge.png", Pictures.PngHeaderClaiming(width, height), contentType: "image/png");

        using var request = Finished(WebRequest.GetPicture(server.Url("/huge.png")));

        Assert.Null(request.Texture);
        Assert.Contains($"a {width} x {height} picture is larger than 4096 x 4096", request.Error);
    }

    [Fact]
    public void A_picture_exactly_4096_on_a_side_is_within_the_limit()
    {
        // Calls the decoder directly, without a server, to pin the boundary: 4096 passes where
        // 4097 is refused.
        var texture = PictureDecoder.Decode(Pictures.Png(4096, 1), "test");
        Assert.Equal((4096, 1), (texture.Width, texture.Height));
    }

    [Theory]
    [InlineData("never answers")]
    [InlineData("trickles")]
    public void A_server_that_stalls_is_given_up_on_within_the_bound(string how)
    {
        // A trickling server keeps sending, so a limit on silence between bytes would not end it.
        // The bound has to cover the whole answer.
        if (how == "never answers") server.NeverAnswer("/stall");
        else server.Trickle("/stall");
        using var impatient = new HttpWebClient(StallBound);
        // Must come before the request is made. The request is declared after this client, so it
        // is disposed before it.
        host.World.Web = impatient;

        using var request = Finished(WebRequest.GetText(server.Url("/stall"), 1024 * 1024));

        Assert.True(request.IsNetworkError);
        Assert.Contains("no full answer within 1 s", request.Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/feed.xml")]
    [InlineData("javascript:alert(1)")]
    public void A_redirect_away_from_http_is_refused(string location)
    {
        // The first address is plain http and valid, so the refusal concerns the target of the
        // redirect.
        server.Redirect("/moved", location);

        using var request = Finished(WebRequest.GetText(server.Url("/moved"), 1024));

        Assert.True(request.IsNetworkError);
        Assert.Contains("refused a redirect", request.Error);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void Up_to_five_redirects_are_followed_and_a_sixth_is_refused(int redirects, bool arrives)
    {
        // Builds a chain ending at /end. With 5 redirects, hop0 to hop3 lead to the next hop and
        // hop4 leads to /end; with 6, hop5 would be the sixth step. Even hops answer 301 and odd
        // ones 307, so both kinds count toward the limit.
        for (int i = 0; i < redirects; i++) server.Redirect($"/hop{i}", i + 1 < redirects ? $"/hop{i + 1}" : "/end", status: i % 2 == 0 ? 301 : 307);
        server.ServeText("/end", "arrived");

        using var request = Finished(WebRequest.GetText(server.Url("/hop0"), 1024));

        Assert.Equal(arrives, request.Succeeded);
        if (arrives) Assert.Equal("arrived", request.Text);
        else Assert.Contains("more than 5 redirects", request.Error);
        // Zero requests to /end shows that the sixth redirect was not followed, rather than
        // followed and then reported.
        Assert.Equal(arrives ? 1 : 0, server.Requests("/end"));
    }
}
