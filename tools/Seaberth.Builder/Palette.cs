using Seaberth.Engine.Maths;

namespace Seaberth.Builder;

/// <summary>The harbour palette the ships are painted in.</summary>
public static class Palette
{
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
    public static readonly Color PortLight = Color.FromHex("#DC2626");
    public static readonly Color StarboardLight = Color.FromHex("#16A34A");
    public static readonly Color Lamp = Color.FromHex("#FFF7D6");
}
