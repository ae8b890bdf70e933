using Seaberth.Engine.Logging;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Frontend;

/// <summary>
/// The game's links out to the web, by the setting that holds each address. Every address goes through the
/// engine's opener, which lets only http and https through; a link with no address configured writes one log
/// line and opens nothing.
/// </summary>
public static class OutboundLinks
{
    public const string Privacy = "links.privacy";
    public const string Store = "links.store";
    public const string VideoChannel = "links.videoChannel";
    public const string SocialPage = "links.socialPage";

    /// <summary>Opens the address configured under <paramref name="settingKey"/>; false when none was opened.</summary>
    public static bool Open(string settingKey)
    {
        var world = World.Require();
        if (world.Settings[settingKey] is not { } address)
        {
            Log.Line($"No address is configured for {settingKey}; nothing was opened.");
            return false;
        }
        return world.Application.OpenUrl(address);
    }

    /// <summary>Opens the download link the cross-promotion feed supplied, if it did.</summary>
    public static bool OpenFeedLink(string? address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Line("The cross-promotion feed has given no download link; nothing was opened.");
            return false;
        }
        return World.Require().Application.OpenUrl(address);
    }
}
