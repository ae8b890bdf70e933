using Seaberth.Engine.Logging;

namespace Seaberth.Engine.Runtime;

/// <summary>Quitting, suspension and outbound links. Only http and https addresses ever leave the game.</summary>
public sealed class ApplicationState
{
    private readonly List<Uri> opened = new();

    public bool QuitRequested { get; private set; }

    /// <summary>
    /// True while something outside the game covers the screen (a full-screen advert), as a phone suspends an app:
    /// from the next frame scaled time stands still and the game's frame hooks wait (see <see cref="FrameLoop"/>),
    /// whatever time scale the game has set.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>
    /// True when a person plays in a window; headless runs, scripts and tests leave it false, so nothing that waits
    /// for a person (a card to dismiss) holds them up.
    /// </summary>
    public bool Interactive { get; set; }

    /// <summary>Where checked addresses go; without one (headless) they are only recorded and logged.</summary>
    public IUrlOpener? UrlOpener { get; set; }

    public IReadOnlyList<Uri> OpenedUrls => opened;

    public void Quit() => QuitRequested = true;

    /// <summary>Opens a web address in the system browser; anything but an absolute http or https address is refused.</summary>
    public bool OpenUrl(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Line($"Refused to open '{Log.Escape(address ?? "")}': only http and https addresses are opened.");
            return false;
        }
        opened.Add(uri);
        if (UrlOpener is null) Log.Line($"Open URL: {uri.AbsoluteUri}");
        else UrlOpener.Open(uri);
        return true;
    }
}
