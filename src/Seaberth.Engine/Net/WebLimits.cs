namespace Seaberth.Engine.Net;

/// <summary>
/// Bounds on what a server may make the game do. Servers are not ours: an answer that never ends, a huge body
/// or a picture that would decode to gigabytes must cost a bounded time and memory and end in a log line.
/// </summary>
public static class WebLimits
{
    /// <summary>The longest one download may take in all: connecting, every redirect, headers and body.</summary>
    public static readonly TimeSpan TotalTimeout = TimeSpan.FromSeconds(15);

    /// <summary>Redirects followed for one download; one more is refused.</summary>
    public const int MaxRedirects = 5;

    /// <summary>The largest picture file downloaded.</summary>
    public const long MaxPictureBytes = 8L * 1024 * 1024;

    /// <summary>The widest and tallest picture decoded, in pixels; the size is read from the header first.</summary>
    public const int MaxPictureSide = 4096;

    /// <summary>Headers of one answer, in kilobytes (the handler's unit).</summary>
    public const int MaxHeaderKilobytes = 64;
}
