using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Adverts;

/// <summary>
/// A banner's strip: centred on the top or bottom edge, flush with it, so the corners and the side edges (where the
/// controls of a game screen sit) stay clear. Picture on the left, title and tagline, the button's word on the right.
/// </summary>
internal static class HouseBannerStrip
{
    public static GameObject Build(Transform canvas, AdvertCard card, AdvertSize size, AdvertPosition position)
    {
        var edge = position == AdvertPosition.Top ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f);
        var strip = HouseArt.Fixed(canvas, "Banner", edge, edge, Vector2.Zero, new(size.Width, size.Height));
        float h = size.Height;
        HouseArt.Panel(strip, card.Panel.WithAlpha(0.96f), h * 0.14f, catchesPointer: true);

        var picture = HouseArt.Fixed(strip.Transform, "Picture", new(0f, 0.5f), new(0f, 0.5f), new(h * 0.1f, 0f), new(h * 1.7f, h * 0.8f));
        HouseArt.Seascape(picture, card);
        HouseArt.Badge(HouseArt.Fixed(strip.Transform, "Badge", new(0f, 1f), new(0f, 1f), new(h * 0.06f, -h * 0.06f), new(h * 0.4f, h * 0.24f)), card);

        float textLeft = h * 1.95f;
        float textWidth = size.Width - textLeft - h * 1.8f;
        var title = HouseArt.Fixed(strip.Transform, "Title", new(0f, 0.5f), new(0f, 0f), new(textLeft, 0f), new(textWidth, h * 0.42f));
        HouseArt.Label(title, card.Title, (int)(h * 0.32f), card.Ink, TextAnchor.LowerLeft, HouseArt.Bold).Wrap = false;
        var tagline = HouseArt.Fixed(strip.Transform, "Tagline", new(0f, 0.5f), new(0f, 1f), new(textLeft, -h * 0.02f), new(textWidth, h * 0.36f));
        HouseArt.Label(tagline, card.Tagline, (int)(h * 0.22f), card.Ink.WithAlpha(0.85f), TextAnchor.UpperLeft).Wrap = false;

        var action = HouseArt.Fixed(strip.Transform, "Action", new(1f, 0.5f), new(1f, 0.5f), new(-h * 0.16f, 0f), new(h * 1.55f, h * 0.56f));
        HouseArt.Panel(action, card.Accent, h * 0.28f);
        HouseArt.Label(HouseArt.Span(action.Transform, "Text", Vector2.Zero, Vector2.One), card.Action, (int)(h * 0.24f), card.Panel, TextAnchor.MiddleCenter, HouseArt.Bold);
        return strip.GameObject;
    }
}
