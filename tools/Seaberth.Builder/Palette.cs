/*
 * Parses the harbour's fixed colours from hex text into static fields when the type is
 * initialised, so scenery, icons and landmark pictures share values that are parsed once. Hex goes
 * the other way, from a Color back to text. Shapes.Paint names its materials with that text, so
 * equal colours give equal names whichever field they came from. Some drawing code writes a
 * matching literal of its own, such as the #FDE68A highlight on the earned star, and a change to
 * WallYellow does not reach it.
 */
using Seaberth.Engine.Maths;

namespace Seaberth.Builder;

/// <summary>The sunny harbour's colours: ships, quays and town, sea marks, and the HUD.</summary>
public static class Palette
{
    // Ships.
    public static readonly Color HullWhite = Color.FromHex("#F5F5F0");
    public static readonly Color Navy = Color.FromHex("#1E3A5F");
    public static readonly Color BootRed = Color.FromHex("#B23A48");
    public static readonly Color DeckWood = Color.FromHex("#C8A27A");
    public static readonly Color FunnelRed = Color.FromHex("#D7263D");
    public static readonly Color FunnelYellow = Color.FromHex("#F6AE2D");
    public static readonly Color Teal = Color.FromHex("#2A9D8F");
    public static readonly Color Black = Color.FromHex("#111827");
    public static readonly Color Window = Color.FromHex("#1F3B57");
    public static readonly Color Glass = Color.FromHex("#5FB3B3");
    public static readonly Color Lifeboat = Color.FromHex("#F97316");
    public static readonly Color Steel = Color.FromHex("#9CA3AF");
    /// <summary>
    /// Has the same value as PortRed, as StarboardLight has with StarboardGreen, but the fields are
    /// separate: changing a ship's light leaves the channel buoys as they are.
    /// </summary>
    public static readonly Color PortLight = Color.FromHex("#DC2626");
    public static readonly Color StarboardLight = Color.FromHex("#16A34A");
    public static readonly Color Lamp = Color.FromHex("#FFF7D6");

    // Quays and town.
    public static readonly Color Stone = Color.FromHex("#A8A29E");
    public static readonly Color Asphalt = Color.FromHex("#57534E");
    public static readonly Color Coping = Color.FromHex("#D6D3D1");
    public static readonly Color Paving = Color.FromHex("#D6CFC4");
    public static readonly Color Rubber = Color.FromHex("#1F2937");
    public static readonly Color RoofRed = Color.FromHex("#C2410C");
    public static readonly Color RoofBrown = Color.FromHex("#9A3412");
    public static readonly Color WallYellow = Color.FromHex("#FDE68A");
    public static readonly Color WallPink = Color.FromHex("#FECACA");
    public static readonly Color WallBlue = Color.FromHex("#BFDBFE");
    public static readonly Color Meadow = Color.FromHex("#7C9A6D");
    public static readonly Color Pasture = Color.FromHex("#6B8E5E");
    public static readonly Color Heath = Color.FromHex("#8A9A7B");

    // Sea marks.
    public static readonly Color PortRed = Color.FromHex("#DC2626");
    public static readonly Color StarboardGreen = Color.FromHex("#16A34A");
    public static readonly Color CardinalYellow = Color.FromHex("#FACC15");
    public static readonly Color Foam = Color.FromHex("#F4FAFF");

    // HUD.
    public static readonly Color Panel = Color.FromHex("#0F2A43");
    public static readonly Color Ink = Color.FromHex("#F8FAFC");
    public static readonly Color Gold = Color.FromHex("#FBBF24");
    public static readonly Color Danger = Color.FromHex("#EF4444");

    /// <summary>"#RRGGBB", or "#RRGGBBAA" when not opaque: how documents and material names write a colour.</summary>
    public static string Hex(Color colour)
    {
        var hex = colour.ToHex();
        // An opaque #F5F5F0FF is cut to its first seven characters, #F5F5F0, while a half-clear
        // #F5F5F080 keeps its alpha. The ordinal test is case-sensitive, so the cut depends on
        // ToHex writing capital digits.
        return hex.EndsWith("FF", StringComparison.Ordinal) ? hex[..7] : hex;
    }
}
