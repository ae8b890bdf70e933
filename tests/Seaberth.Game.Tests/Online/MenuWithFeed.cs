using System.Net;
using System.Net.Sockets;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Net;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Online;
using Seaberth.Tests.Shared;

namespace Seaberth.Game.Tests.Online;

/// <summary>
/// A menu the way the reader meets it: the game manager, a waiting pop-up showing, the cross-promotion pop-up
/// hidden with its image, and "CrossPromo" carrying the reader, disabled until <see cref="Enable"/>. Feeds and
/// pictures come from a loopback server.
/// </summary>
internal sealed class MenuWithFeed : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    readonly HttpWebClient web = new(TimeSpan.FromSeconds(15));

    public MenuWithFeed(string? feedPath = "/feed.xml", int gameId = 3, bool portrait = false)
    {
        var scenes = new InlineSceneLibrary().AddScene("Menu", () => []);
        Host = new TestHost(scenes);
        Host.World.Web = web;
        if (feedPath is not null) Host.World.Settings = Host.World.Settings.With(ReadXML.FeedAddressSetting, Server.Url(feedPath));
        Host.LoadScene("Menu");
        Manager = new GameObject("GameManager").AddComponent<GameManager>();
        Server.Serve("/l3.png", Pictures.Png(8, 4), contentType: "image/png")
            .Serve("/p3.png", Pictures.Png(4, 8), contentType: "image/png")
            .Serve("/small.png", Pictures.Png(2, 2), contentType: "image/png");
        AddReader(gameId, portrait);
    }

    public LoopbackServer Server { get; } = new();

    public TestHost Host { get; }

    public GameManager Manager { get; }

    public ReadXML Reader { get; private set; } = null!;

    public GameObject Waiting { get; private set; } = null!;

    public GameObject PopUp { get; private set; } = null!;

    public Image Picture { get; private set; } = null!;

    /// <summary>The menu's objects again, as a second visit to the menu builds them.</summary>
    public void AddReader(int gameId = 3, bool portrait = false)
    {
        Waiting = new GameObject("LoadingPopUp");
        PopUp = new GameObject("CrossPopUp");
        Picture = new GameObject("CrossImage").AddComponent<Image>();
        Picture.Transform.SetParent(PopUp.Transform);
        PopUp.SetActive(false);
        Reader = new GameObject("CrossPromo").AddComponent<ReadXML>();
        Reader.Enabled = false;
        Reader.game_id = gameId;
        Reader.isPortrait = portrait;
        Reader.LoadingPopUp = Waiting;
        Reader.CrossPopUp = PopUp;
        Reader.crossImageSprite = Picture;
        Host.RunFrame();
    }

    public static string Feed(string games, string promo = "promo=\"SPRING\"") => $"<?xml version=\"1.0\"?><tovrin {promo}>{games}</tovrin>";

    public string Game(int id, string ratetext = "Rate us!", string unlockmode = "0", string? omit = null, string linkto = "https://example.org/promoted", string gotoLink = "https://example.org/get")
    {
        var attributes = new List<(string, string)>
        {
            ("imagep", Server.Url("/p3.png")), ("imagel", Server.Url("/l3.png")), ("linkto", linkto), ("ratetext", ratetext),
            ("unlockmode", unlockmode), ("downloadnow", Server.Url("/small.png")), ("downloadnow_goto", gotoLink),
        };
        return $"<g{id} " + string.Join(" ", attributes.Where(a => a.Item1 != omit).Select(a => $"{a.Item1}=\"{WebUtility.HtmlEncode(a.Item2)}\"")) + "/>";
    }

    /// <summary>Enables the reader, as the menu does two seconds after it starts.</summary>
    public void Enable()
    {
        Reader.Enabled = true;
        Host.RunFrame();
    }

    /// <summary>Runs until <paramref name="condition"/> holds, for answers that come from the server.</summary>
    public void RunUntil(Func<bool> condition) => Host.RunUntil(condition, Patience);

    /// <summary>Runs frames for a while of real time, so anything the server would still send has arrived.</summary>
    public void RunAWhile()
    {
        var until = DateTime.UtcNow.AddMilliseconds(300);
        while (DateTime.UtcNow < until)
        {
            Host.RunFrame();
            Thread.Sleep(5);
        }
    }

    /// <summary>A port that nothing listens on: connecting is refused at once.</summary>
    public static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    public void Dispose()
    {
        Host.Dispose();
        web.Dispose();
        Server.Dispose();
    }
}
