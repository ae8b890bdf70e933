using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Adverts;

/// <summary>The shapes house adverts are drawn from: panels, labels, and a card's ship on its stretch of sea.</summary>
internal static class HouseArt
{
    public const string Bold = "Nunito-Bold";

    /// <summary>Height of the sea's edge in a seascape, as a fraction of the picture.</summary>
    private const float Waterline = 0.38f;

    /// <summary>An element under <paramref name="parent"/>; equal anchors give a fixed size, spread ones stretch.</summary>
    public static RectTransform Element(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name) { Layer = Layers.UI };
        go.Transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static RectTransform Fixed(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        Element(parent, name, anchor, anchor, pivot, position, size);

    /// <summary>An element covering the fraction <paramref name="min"/>..<paramref name="max"/> of its parent.</summary>
    public static RectTransform Span(Transform parent, string name, Vector2 min, Vector2 max) =>
        Element(parent, name, min, max, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>A plain panel; only the backdrops catch the pointer, so taps never fall through an advert.</summary>
    public static Image Panel(RectTransform rect, Color colour, float radius = 0f, bool catchesPointer = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = radius;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    public static Text Label(RectTransform rect, string value, int size, Color colour, TextAnchor alignment, string font = Text.DefaultFont)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = colour;
        text.Alignment = alignment;
        text.Font = font;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Sky, sun, sea and the card's ship filling <paramref name="poster"/>. Returns the ship, whose anchored position
    /// an animation may move: x along the sea, y bobbing about the waterline.
    /// </summary>
    public static RectTransform Seascape(RectTransform poster, AdvertCard card)
    {
        var size = poster.Size;
        Panel(Span(poster.Transform, "Sky", Vector2.Zero, Vector2.One), card.Sky);
        Panel(Span(poster.Transform, "Haze", new(0f, 0.36f), new(1f, 0.56f)), card.Horizon.WithAlpha(0.55f));
        float sun = size.Y * 0.26f;
        Panel(Fixed(poster.Transform, "Sun", new(0.8f, 0.74f), new(0.5f, 0.5f), Vector2.Zero, new(sun, sun)), card.Accent, sun / 2f);
        // The sea is drawn after the ship so that the hull sits in the water rather than on it.
        var ship = Fixed(poster.Transform, "Ship", new(0.5f, Waterline), new(0.5f, 0.12f), Vector2.Zero, new(size.X * 0.46f, size.Y * 0.5f));
        Ship(ship, card);
        Panel(Span(poster.Transform, "Sea", Vector2.Zero, new(1f, Waterline)), card.Sea);
        Panel(Span(poster.Transform, "Swell", new(0f, 0.12f), new(1f, 0.16f)), card.Horizon.WithAlpha(0.22f));
        Panel(Span(poster.Transform, "Foam", new(0f, Waterline - 0.02f), new(1f, Waterline + 0.01f)), new Color(0.957f, 0.98f, 1f, 0.55f));
        return ship;
    }

    /// <summary>A stylised liner in <paramref name="box"/>: hull with stripe and boot-topping, decks with windows, funnels.</summary>
    public static void Ship(RectTransform box, AdvertCard card)
    {
        var t = box.Transform;
        var size = box.Size;
        float hullTop = 0.38f;
        float r = size.Y * 0.06f;
        Panel(Span(t, "Boot", new(0.03f, 0.04f), new(0.97f, 0.2f)), Color.FromHex("#B23A48"), r);
        Panel(Span(t, "Hull", new(0f, 0.16f), new(1f, hullTop)), card.Hull, r);
        Panel(Span(t, "HullStripe", new(0.015f, 0.26f), new(0.985f, 0.3f)), card.Stripe);
        float deckHeight = 0.13f;
        for (int d = 0; d < card.Decks; d++)
        {
            float inset = 0.1f + d * 0.07f;
            float bottom = hullTop + d * deckHeight;
            var deck = Span(t, "Deck", new(inset, bottom), new(1f - inset - 0.08f, bottom + deckHeight));
            Panel(deck, card.Hull, r * 0.5f);
            Panel(Span(deck.Transform, "Windows", new(0.06f, 0.38f), new(0.94f, 0.62f)), card.Stripe.WithAlpha(0.85f));
        }
        float decksTop = hullTop + card.Decks * deckHeight;
        float funnelWidth = 0.07f, gap = 0.13f;
        float first = 0.5f - (card.Funnels - 1) * gap / 2f - 0.04f;
        for (int f = 0; f < card.Funnels; f++)
        {
            float x = first + f * gap;
            var funnel = Span(t, "Funnel", new(x - funnelWidth / 2f, decksTop), new(x + funnelWidth / 2f, MathF.Min(1f, decksTop + 0.2f)));
            Panel(funnel, card.Funnel, r * 0.4f);
            Panel(Span(funnel.Transform, "Cap", new(0f, 0.78f), Vector2.One), Color.FromHex("#111827"));
        }
    }

    /// <summary>A round close button with a cross of two bars.</summary>
    public static Button CloseButton(RectTransform rect, Color face, Color cross)
    {
        float size = rect.SizeDelta.X;
        var image = Panel(rect, face, size / 2f, catchesPointer: true);
        for (int i = 0; i < 2; i++)
        {
            var bar = Fixed(rect.Transform, "Cross", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(size * 0.5f, size * 0.1f));
            bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, i == 0 ? 45f : -45f);
            Panel(bar, cross, size * 0.05f);
        }
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>The small gold "AD" mark every house advert carries.</summary>
    public static void Badge(RectTransform rect, AdvertCard card)
    {
        Panel(rect, card.Accent, rect.SizeDelta.Y * 0.3f);
        Label(Span(rect.Transform, "Text", Vector2.Zero, Vector2.One), "AD", (int)(rect.SizeDelta.Y * 0.7f), card.Panel, TextAnchor.MiddleCenter, Bold);
    }
}
