/*
 * Runs the menu's feed reader against a local server and checks the static values it fills, the
 * pictures it fetches and the two pop-ups it switches. A typical test sets what the server
 * answers, calls Enable, then runs frames until a pop-up, a value or a log line shows how far the
 * reader got. The answer has to be in place before Enable, since that is what sets the reader
 * going. Most of the values sit in static members of ReadXML, so the null checks rely on those
 * being empty when a test begins.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Game.Online;
using Seaberth.Tests.Shared;

namespace Seaberth.Game.Tests.Online;

public sealed class ReadXMLTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test, so menu and log are not shared. Initialisers run
    /// from top to bottom, so the capture leaves out what is logged while the menu is built.
    /// </summary>
    readonly MenuWithFeed menu = new();
    readonly LogCapture log = Log.Capture();

    /// <summary>
    /// The capture ends first, so lines logged while the menu is torn down do not reach it.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        menu.Dispose();
    }

    /// <summary>
    /// Matches any part of a line, so a caller names only the piece that tells its message apart.
    /// </summary>
    bool Logged(string part) => log.Lines.Any(l => l.Contains(part, StringComparison.Ordinal));

    void AssertNothingSet()
    {
        Assert.Null(ReadXML.rateme_text);
        Assert.Null(ReadXML.rateme_id);
        Assert.Null(ReadXML.downloadNow_gotolink);
        Assert.Null(ReadXML.crossPromoLink);
        Assert.Null(ReadXML.promocode);
        Assert.Null(menu.Reader.crossPromoImage);
    }

    /// <summary>
    /// Runs on for a while first: a request that comes late would otherwise slip past a count taken
    /// too early.
    /// </summary>
    void AssertNoPictureAskedFor()
    {
        menu.RunAWhile();
        Assert.Equal(0, menu.Server.Requests("/l3.png") + menu.Server.Requests("/p3.png") + menu.Server.Requests("/small.png"));
        Assert.False(menu.PopUp.ActiveSelf);
        Assert.Null(menu.Manager.downloadNow_texture);
    }

    [Fact]
    public void A_feed_fills_the_values_shows_the_landscape_picture_and_keeps_the_small_one()
    {
        // The element for game 2 comes first with another rate text, so "Rate us!" further down
        // shows that the element is picked by its number and not by its place.
        menu.Server.ServeText("/feed.xml", MenuWithFeed.Feed(menu.Game(2, ratetext: "other game") + menu.Game(3)));

        menu.Enable();
        // Waits for both pictures, because one may arrive frames before the other.
        menu.RunUntil(() => menu.PopUp.ActiveSelf && menu.Manager.downloadNow_texture is not null);

        Assert.Equal(menu.Server.Url("/l3.png"), menu.Reader.crossPromoImage);
        // The sizes tell the pictures apart: 8 by 4 is the one from /l3.png, 2 by 2 the small one
        // kept for the button.
        Assert.Equal((8, 4), (menu.Picture.Sprite!.Width, menu.Picture.Sprite.Height));
        Assert.Equal((2, 2), (menu.Manager.downloadNow_texture!.Width, menu.Manager.downloadNow_texture.Height));
        Assert.False(menu.Waiting.ActiveSelf);
        Assert.Equal(0, menu.Server.Requests("/p3.png"));
        Assert.Equal(("Rate us!", "0", "SPRING"), (ReadXML.rateme_text, ReadXML.rateme_id, ReadXML.promocode));
        Assert.Equal(("https://example.org/promoted", "https://example.org/get"), (ReadXML.crossPromoLink, ReadXML.downloadNow_gotolink));
        Assert.Equal(menu.Server.Url("/small.png"), menu.Reader.downloadnow_link);
        Assert.NotNull(ReadXML.xmlDoc);
    }

    [Fact]
    public void Of_two_elements_for_the_game_the_first_is_read()
    {
        // The unlock mode differs as well: "1" comes from the first element, while the second has
        // the default "0", so a mix of the two would show.
        menu.Server.ServeText("/feed.xml", MenuWithFeed.Feed(menu.Game(3, ratetext: "first", unlockmode: "1") + menu.Game(3, ratetext: "second")));

        menu.Enable();
        menu.RunUntil(() => menu.PopUp.ActiveSelf);

        Assert.Equal(("first", "1"), (ReadXML.rateme_text, ReadXML.rateme_id));
    }

    [Fact]
    public void An_error_status_with_a_feed_in_its_body_is_still_read()
    {
        // The status alone does not turn a feed away; a picture answered with 404, by contrast, is
        // dropped.
        menu.Server.ServeText("/feed.xml", MenuWithFeed.Feed(menu.Game(3)), status: 503);

        menu.Enable();
        menu.RunUntil(() => menu.PopUp.ActiveSelf);

        Assert.Equal("Rate us!", ReadXML.rateme_text);
    }

    [Fact]
    public void A_second_start_in_a_run_only_hides_the_waiting_pop_up()
    {
        menu.Server.ServeText("/feed.xml", MenuWithFeed.Feed(menu.Game(3)));
        menu.Enable();
        menu.RunUntil(() => menu.PopUp.ActiveSelf);

        // The second reader starts in the same run, with the static state of the first still set.
        // Request counts that stay at 1 show that neither the feed nor the picture is fetched
        // again.
        menu.AddReader();
        menu.Enable();
        menu.RunAWhile();

        Assert.False(menu.Waiting.ActiveSelf);
        Assert.False(menu.PopUp.ActiveSelf);
        Assert.Equal(1, menu.Server.Requests("/feed.xml"));
        Assert.Equal(1, menu.Server.Requests("/l3.png"));
    }

    [Fact]
    public void A_feed_without_the_games_element_sets_nothing_and_downloads_nothing()
    {
        // Number 33 begins with the same digit as 3, so a match by prefix would wrongly find an
        // element here.
        menu.Server.ServeText("/feed.xml", MenuWithFeed.Feed(menu.Game(2) + menu.Game(33)));

        menu.Enable();
        menu.RunUntil(() => Logged("has no tovrin/g3 element"));

        AssertNothingSet();
        AssertNoPictureAskedFor();
        // With no element found the waiting pop-up is left to its timeout, unlike the unreachable
        // server, where it goes at once.
        Assert.True(menu.Waiting.ActiveSelf);
        menu.Host.RunSeconds(ReadXML.WaitingTimeout);
        Assert.False(menu.Waiting.ActiveSelf);
    }

    /// <summary>
    /// Pins the reading order. The promoted link and the promo code come before the rate text, and
    /// the goto link after it: without "ratetext" the rate values stay null, without
    /// "downloadnow_goto" they are already "Rate us!" and "0". Pictures come last, so neither case
    /// asks for one.
    /// </summary>
    [Theory]
    [InlineData("ratetext")]
    [InlineData("downloadnow_goto")]
    public void Reading_stops_at_the_first_missing_value_and_keeps_those_before_it(string missing)
    {
        menu.Server.ServeText("/feed.xml", MenuWithFeed.Feed(menu.Game(3, omit: missing)));

        menu.Enable();
        menu.RunUntil(() => Logged($"has no \"{missing}\""));

        Assert.Equal("https://example.org/promoted", ReadXML.crossPromoLink);
        Assert.Equal("SPRING", ReadXML.promocode);
        Assert.Equal(missing == "ratetext" ? null : "Rate us!", ReadXML.rateme_text);
        Assert.Equal(missing == "ratetext" ? null : "0", ReadXML.rateme_id);
        Assert.Null(ReadXML.downloadNow_gotolink);
        AssertNoPictureAskedFor();
    }

    [Fact]
    public void The_feed_switch_sets_the_address_the_reader_reads()
    {
        // Only the parsing is checked: the address lands under the key that the reader looks up,
        // and nothing is fetched.
        var options = LaunchOptions.Parse(["--feed", "http://127.0.0.1:9/feed.xml"]);

        Assert.Equal("http://127.0.0.1:9/feed.xml", options.Settings[ReadXML.FeedAddressSetting]);
    }

    [Fact]
    public void Without_a_feed_address_the_timeout_is_armed_and_nothing_is_fetched()
    {
        using var bare = new MenuWithFeed(feedPath: null);

        bare.Enable();
        // Brackets the timeout: still waiting half a second before it, gone 0.1 s after it. The
        // margins absorb the rounding to whole frames.
        bare.Host.RunSeconds(ReadXML.WaitingTimeout - 0.5f);
        Assert.True(bare.Waiting.ActiveSelf);
        bare.Host.RunSeconds(0.6f);

        Assert.False(bare.Waiting.ActiveSelf);
        // The once-per-run flag is set even though there was nothing to load.
        Assert.True(ReadXML.isLoadOnce);
        Assert.True(Logged($"No cross-promotion feed is configured ({ReadXML.FeedAddressSetting})"));
        Assert.Equal(0, bare.Server.Requests("/feed.xml"));
    }

    [Fact]
    public void A_server_that_cannot_be_reached_is_logged_and_the_waiting_pop_up_goes_at_once()
    {
        // With returns settings holding the new entry, so the result must be assigned, and before
        // Enable, when the reader has not yet looked up its address.
        menu.Host.World.Settings = menu.Host.World.Settings.With(ReadXML.FeedAddressSetting, $"http://127.0.0.1:{MenuWithFeed.ClosedPort()}/feed.xml");

        menu.Enable();
        menu.RunUntil(() => !menu.Waiting.ActiveSelf);

        Assert.Contains(log.Lines, l => l.StartsWith("Error While Sending: ", StringComparison.Ordinal));
        AssertNothingSet();
    }

    [Fact]
    public void A_feed_past_one_megabyte_is_stopped_at_the_cap()
    {
        // The padding alone is as long as the limit, so the markup around it takes the feed past
        // it. The element for game 3 is complete, so the null values come from the size and not
        // from missing content.
        menu.Server.ServeText("/feed.xml", MenuWithFeed.Feed(menu.Game(3) + new string(' ', (int)ReadXML.MaxFeedBytes)));

        menu.Enable();
        menu.RunUntil(() => !menu.Waiting.ActiveSelf);

        Assert.True(Logged($"larger than its limit of {ReadXML.MaxFeedBytes} bytes"));
        AssertNothingSet();
    }

    /// <summary>
    /// Pairs a label with a document that opens with a DOCTYPE. In the last one each level repeats
    /// the one below ten times, so lol3 stands for 10 x 10 x 10 = 1000 copies of "lol", or 3000
    /// characters.
    /// </summary>
    public static TheoryData<string, string> HostileDocuments => new()
    {
        { "an internal entity", "<!DOCTYPE tovrin [<!ENTITY t \"Rate us!\">]><tovrin promo=\"&t;\"><g3 ratetext=\"&t;\"/></tovrin>" },
        { "an external entity", "<!DOCTYPE tovrin [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><tovrin promo=\"&x;\"><g3 ratetext=\"&x;\"/></tovrin>" },
        { "an external DTD", "<!DOCTYPE tovrin SYSTEM \"http://127.0.0.1:9/feed.dtd\"><tovrin promo=\"x\"/>" },
        {
            "billion laughs",
            "<!DOCTYPE lolz [<!ENTITY lol \"lol\"><!ENTITY lol1 \"&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;\">" +
            "<!ENTITY lol2 \"&lol1;&lol1;&lol1;&lol1;&lol1;&lol1;&lol1;&lol1;&lol1;&lol1;\">" +
            "<!ENTITY lol3 \"&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;\">]><tovrin promo=\"&lol3;\"><g3 ratetext=\"&lol3;\"/></tovrin>"
        },
    };

    [Theory]
    [MemberData(nameof(HostileDocuments))]
    public void A_feed_that_declares_a_DTD_is_refused_before_it_is_read(string what, string document)
    {
        // The label serves only to name the case in the test results; the discard marks it as
        // used.
        _ = what;
        menu.Server.ServeText("/feed.xml", document);

        menu.Enable();
        menu.RunUntil(() => Logged("was refused"));

        Assert.Contains(log.Lines, l => l.Contains("was refused") && l.Contains("DTD"));
        // Stays null because the refusal comes before a parsed document is stored.
        Assert.Null(ReadXML.xmlDoc);
        AssertNothingSet();
        AssertNoPictureAskedFor();
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    [InlineData("mailto:someone@example.org")]
    public void A_feed_link_that_is_not_http_is_never_opened(string link)
    {
        menu.Server.ServeText("/feed.xml", MenuWithFeed.Feed(menu.Game(3, linkto: link, gotoLink: link)));
        menu.Enable();
        // The link is stored just as the feed gave it; the scheme is checked on opening. Both ways
        // of opening are therefore tried below, through the reader and directly.
        menu.RunUntil(() => ReadXML.downloadNow_gotolink is not null);

        menu.Reader.OpenCrossPromoLink();
        bool opened = Application.OpenURL(ReadXML.downloadNow_gotolink!);

        Assert.False(opened);
        Assert.Empty(menu.Host.World.Application.OpenedUrls);
    }

    [Fact]
    public void The_promoted_games_link_opens_through_the_checked_opener()
    {
        menu.Server.ServeText("/feed.xml", MenuWithFeed.Feed(menu.Game(3)));
        menu.Enable();
        menu.RunUntil(() => ReadXML.crossPromoLink is not null);

        menu.Reader.OpenCrossPromoLink();

        // Shows that an accepted link does reach the list, which gives the empty list in the test
        // for other schemes its meaning.
        Assert.Equal([new Uri("https://example.org/promoted")], menu.Host.World.Application.OpenedUrls);
    }

    [Fact]
    public void A_picture_that_fails_is_logged_and_leaves_the_pop_up_and_the_button_without_it()
    {
        // Two kinds of failure at once: a 404 whose body "gone" is repeated in the log, and a PNG
        // header that claims 5000 x 5000 pixels, over the 4096 limit.
        menu.Server.ServeText("/feed.xml", MenuWithFeed.Feed(menu.Game(3)))
            .ServeText("/l3.png", "gone", status: 404)
            .Serve("/small.png", Pictures.PngHeaderClaiming(5000, 5000), contentType: "image/png");

        menu.Enable();
        menu.RunUntil(() => Logged("/l3.png: HTTP status 404: gone") && Logged("larger than 4096 x 4096"));

        Assert.False(menu.PopUp.ActiveSelf);
        Assert.Null(menu.Picture.Sprite);
        Assert.Null(menu.Manager.downloadNow_texture);
    }

    [Fact]
    public void Leaving_the_menu_while_a_picture_downloads_releases_it_unused()
    {
        // Holds the picture's answer back until the reader is gone. WaitAsync also ends the wait
        // when the server stops, so a test that fails early does not leave the handler hanging.
        var release = new TaskCompletionSource();
        menu.Server.ServeText("/feed.xml", MenuWithFeed.Feed(menu.Game(3)))
            .Serve("/l3.png", async (connection, stop) =>
            {
                await release.Task.WaitAsync(stop);
                await LoopbackServer.Answer(connection, 200, Pictures.Png(8, 4), "image/png", stop);
            });
        menu.Enable();
        // The request must have arrived before the reader is destroyed, or no download would be
        // under way.
        menu.RunUntil(() => menu.Server.Requests("/l3.png") == 1);

        EngineObject.Destroy(menu.Reader.GameObject);
        // One frame lets the destruction take effect before the picture is let through.
        menu.Host.RunFrame();
        release.SetResult();
        menu.RunAWhile();

        Assert.False(menu.PopUp.ActiveSelf);
        Assert.Null(menu.Picture.Sprite);
    }
}
