using Seaberth.Engine.Maths;

namespace Seaberth.Engine.Adverts;

/// <summary>
/// One house advert: a picture of a ship on the water in the card's colours, a title, a short tagline for banners,
/// a longer line for full-screen cards and the button's word. Read from a JSON file by <see cref="AdvertCards"/>.
/// </summary>
public sealed record AdvertCard
{
    /// <summary>The file the card came from, without its extension.</summary>
    public required string Name { get; init; }

    public required string Title { get; init; }

    /// <summary>The banner's line: about forty characters fit.</summary>
    public required string Tagline { get; init; }

    /// <summary>The full-screen card's line: two or three lines of text.</summary>
    public required string Line { get; init; }

    public string Action { get; init; } = "PLAY";

    public int Funnels { get; init; } = 1;

    public int Decks { get; init; } = 2;

    public Color Panel { get; init; } = Color.FromHex("#0F2A43");
    public Color Accent { get; init; } = Color.FromHex("#FBBF24");
    public Color Ink { get; init; } = Color.FromHex("#F8FAFC");
    public Color Sky { get; init; } = Color.FromHex("#4A90C8");
    public Color Horizon { get; init; } = Color.FromHex("#BFD9EE");
    public Color Sea { get; init; } = Color.FromHex("#1F7A8C");
    public Color Hull { get; init; } = Color.FromHex("#F5F5F0");
    public Color Stripe { get; init; } = Color.FromHex("#1E3A5F");
    public Color Funnel { get; init; } = Color.FromHex("#D7263D");
}
