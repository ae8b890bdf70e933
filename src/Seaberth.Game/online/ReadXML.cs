using System.Collections;
using System.Globalization;
using System.Xml;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Net;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;

namespace Seaberth.Game.Online;

/// <summary>
/// The cross-promotion reader on the menu's "CrossPromo" object. Once per run it reads the feed at the configured
/// address (<c>feed.address</c>), shows the promoted game's picture in its pop-up, keeps the small download-now
/// picture on the game manager and leaves the feed's other values in statics, which outlive the menu so the ship
/// screen and the rate pop-up find them; each is null until a feed has been read. The feed comes from a server
/// the game does not control, so it is read as an XML document that may not declare a DTD or refer to anything
/// outside itself, within a size cap, and its links are only ever opened through the checked opener.
/// </summary>
public class ReadXML : Behaviour
{
    /// <summary>The setting that holds the feed's address; empty or absent means no feed is read.</summary>
    public const string FeedAddressSetting = "feed.address";

    /// <summary>The largest feed downloaded.</summary>
    public const long MaxFeedBytes = 1024 * 1024;

    /// <summary>Seconds after which the waiting pop-up goes, whatever the feed does.</summary>
    public const float WaitingTimeout = 10f;

    // Longer bodies are cut in the log line about a failed picture; the log is for reading.
    private const int LoggedBodyLength = 300;

    private static readonly WorldStatic<XmlDocument?> lastFeed = new(null);
    private static readonly WorldStatic<string?> promotedLink = new(null);
    private static readonly WorldStatic<string?> rateText = new(null);
    private static readonly WorldStatic<string?> rateId = new(null);
    private static readonly WorldStatic<string?> promo = new(null);
    private static readonly WorldStatic<bool> startedThisRun = new(false);
    private static readonly WorldStatic<string?> downloadLink = new(null);

    private static readonly XmlReaderSettings FeedReading = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxFeedBytes,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>The last feed read.</summary>
    public static XmlDocument? xmlDoc { get => lastFeed.Value; set => lastFeed.Value = value; }

    /// <summary>"linkto" of the feed: the promoted game's page, opened by tapping its picture.</summary>
    public static string? crossPromoLink { get => promotedLink.Value; set => promotedLink.Value = value; }

    /// <summary>"ratetext" of the feed: the ship screen's rate label.</summary>
    public static string? rateme_text { get => rateText.Value; set => rateText.Value = value; }

    /// <summary>"unlockmode" of the feed: "0" makes rating unlock the second ship.</summary>
    public static string? rateme_id { get => rateId.Value; set => rateId.Value = value; }

    /// <summary>"promo" of the feed's root.</summary>
    public static string? promocode { get => promo.Value; set => promo.Value = value; }

    /// <summary>Set when the reader has started once in this run.</summary>
    public static bool isLoadOnce { get => startedThisRun.Value; set => startedThisRun.Value = value; }

    /// <summary>"downloadnow_goto" of the feed: the link of the download-now buttons.</summary>
    public static string? downloadNow_gotolink { get => downloadLink.Value; set => downloadLink.Value = value; }

    /// <summary>Chooses the portrait picture ("imagep") or the landscape one ("imagel").</summary>
    public bool isPortrait;

    /// <summary>This game's number in the feed: its element is "g" followed by it.</summary>
    public int game_id;

    public Image? crossImageSprite;
    public GameObject? CrossPopUp;
    public GameObject? LoadingPopUp;

    /// <summary>Address of the large picture, from the feed.</summary>
    public string? crossPromoImage;

    /// <summary>Address of the small download-now picture, from the feed.</summary>
    public string? downloadnow_link;

    protected override void Start()
    {
        if (isLoadOnce)
        {
            LoadingPopUp?.SetActive(false);
            return;
        }
        StartRoutine(SkipCrossAd());
        isLoadOnce = true;
        if (World.Require().Settings[FeedAddressSetting] is not { } address)
        {
            Log.Line($"No cross-promotion feed is configured ({FeedAddressSetting}); none is read.");
            return;
        }
        StartRoutine(GetRequest(address));
    }

    /// <summary>Fetches the feed, reads it and starts both picture downloads.</summary>
    public IEnumerator GetRequest(string uri)
    {
        using var request = WebRequest.GetText(uri, MaxFeedBytes);
        yield return request;
        if (request.IsNetworkError)
        {
            Log.Line("Error While Sending: " + request.Error);
            LoadingPopUp?.SetActive(false);
            yield break;
        }
        // An error status is no reason to stop: a server may answer one with a feed.
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(request.Text), FeedReading);
            document.Load(reader);
        }
        catch (XmlException e)
        {
            Log.Line($"The cross-promotion feed from {uri} was refused: {e.Message}");
            yield break;
        }
        xmlDoc = document;
        if (!readDataToVariables()) yield break;
        DownloadImage(crossPromoImage);
        DownloadImageSmall(downloadnow_link);
    }

    /// <summary>
    /// Copies the feed's values into the fields in a fixed order, stopping at the first one the feed lacks; those
    /// read before it stay. True when every value was read.
    /// </summary>
    public bool readDataToVariables()
    {
        var feed = xmlDoc;
        string element = "g" + game_id.ToString(CultureInfo.InvariantCulture);
        var game = feed?.SelectSingleNode("tovrin/" + element);
        var root = feed?.SelectSingleNode("tovrin");

        bool Read(XmlNode? node, string attribute, Action<string> store)
        {
            if (node?.Attributes?[attribute]?.Value is { } value)
            {
                store(value);
                return true;
            }
            // The game's element is read first, so a missing node is always that one.
            Log.Line(node is null
                ? $"The cross-promotion feed has no tovrin/{element} element; reading stopped."
                : $"The cross-promotion feed's {node.Name} has no \"{attribute}\"; reading stopped there.");
            return false;
        }

        return Read(game, isPortrait ? "imagep" : "imagel", v => crossPromoImage = v)
            && Read(game, "linkto", v => crossPromoLink = v)
            && Read(root, "promo", v => promocode = v)
            && Read(game, "ratetext", v => rateme_text = v)
            && Read(game, "unlockmode", v => rateme_id = v)
            && Read(game, "downloadnow", v => downloadnow_link = v)
            && Read(game, "downloadnow_goto", v => downloadNow_gotolink = v);
    }

    /// <summary>Downloads the large picture; when it arrives it fills the pop-up's image and shows the pop-up.</summary>
    public void DownloadImage(string? url) => StartRoutine(ImageRequest(url, ShowLargePicture));

    /// <summary>Downloads the small picture and keeps it on the game manager for the ship screen.</summary>
    public void DownloadImageSmall(string? url) => StartRoutine(ImageRequestSmall(url, KeepSmallPicture));

    /// <summary>Downloads a picture, hands the finished request to <paramref name="callback"/>, then releases it.</summary>
    public IEnumerator ImageRequest(string? url, Action<WebRequest> callback)
    {
        // Released after the callback, or when the routine is stopped before it.
        using var request = WebRequest.GetPicture(url);
        yield return request;
        callback(request);
    }

    public IEnumerator ImageRequestSmall(string? url, Action<WebRequest> callback) => ImageRequest(url, callback);

    /// <summary>Hides the waiting pop-up after <see cref="WaitingTimeout"/> seconds.</summary>
    public IEnumerator SkipCrossAd()
    {
        yield return new WaitSeconds(WaitingTimeout);
        LoadingPopUp?.SetActive(false);
    }

    /// <summary>For the pop-up's picture: opens the promoted game's page, if the feed gave an http or https one.</summary>
    public void OpenCrossPromoLink() => Application.OpenURL(crossPromoLink ?? "");

    private void ShowLargePicture(WebRequest request)
    {
        if (Failed(request)) return;
        if (crossImageSprite is not null) crossImageSprite.Sprite = new Sprite("crossPromo", request.Texture!);
        CrossPopUp?.SetActive(true);
        LoadingPopUp?.SetActive(false);
    }

    private static void KeepSmallPicture(WebRequest request)
    {
        if (Failed(request)) return;
        if (GameManager.instance is { } manager) manager.downloadNow_texture = new Sprite("downloadNow", request.Texture!);
        else Log.Line("The download-now picture arrived with no game manager to keep it.");
    }

    private static bool Failed(WebRequest request)
    {
        if (request.Succeeded && request.Texture is not null) return false;
        var body = request.Text.Length > LoggedBodyLength ? request.Text[..LoggedBodyLength] + "…" : request.Text;
        Log.Line($"{request.Error}: {body}");
        return true;
    }
}
