using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Online;

/// <summary>
/// The cross-promotion reader. The values it reads from the feed outlive the menu scene, so the ship screen and
/// the rate pop-up find them here; each is null until a feed has been read.
/// </summary>
public class ReadXML : Behaviour
{
    private static readonly WorldStatic<string?> rateText = new(null);
    private static readonly WorldStatic<string?> rateId = new(null);
    private static readonly WorldStatic<string?> downloadLink = new(null);

    /// <summary>"ratetext" of the feed: the ship screen's rate label.</summary>
    public static string? rateme_text { get => rateText.Value; set => rateText.Value = value; }

    /// <summary>"unlockmode" of the feed: "0" makes rating unlock the second ship.</summary>
    public static string? rateme_id { get => rateId.Value; set => rateId.Value = value; }

    /// <summary>"downloadnow_goto" of the feed: the link of the download-now buttons.</summary>
    public static string? downloadNow_gotolink { get => downloadLink.Value; set => downloadLink.Value = value; }
}
