using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Adverts;

/// <summary>
/// A full-screen house advert: a dark backdrop that takes every tap, a card with the seascape, title, line and the
/// button's word, a status line, a round close button at the card's corner and, for a rewarded card, a progress bar
/// under the picture while its ship sails across.
/// </summary>
internal sealed class HouseCardScreen
{
    private static readonly Vector2 CardSize = new(840f, 520f);
    private static readonly Vector2 PosterSize = new(812f, 290f);

    private readonly RectTransform ship;
    private readonly Text status;
    private readonly Image? progress;

    private HouseCardScreen(GameObject root, RectTransform ship, Text status, Image? progress, Button close)
    {
        Root = root;
        this.ship = ship;
        this.status = status;
        this.progress = progress;
        Close = close;
    }

    public GameObject Root { get; }

    /// <summary>Hidden until the card may be closed.</summary>
    public Button Close { get; }

    public static HouseCardScreen Build(Transform canvas, AdvertCard card, bool rewarded)
    {
        var backdrop = HouseArt.Span(canvas, rewarded ? "RewardedAdvert" : "InterstitialAdvert", Vector2.Zero, Vector2.One);
        HouseArt.Panel(backdrop, Color.FromHex("#06121F").WithAlpha(0.94f), catchesPointer: true);

        var panel = HouseArt.Fixed(backdrop.Transform, "Card", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, CardSize);
        HouseArt.Panel(panel, card.Panel, 12f, catchesPointer: true);
        var t = panel.Transform;
        var poster = HouseArt.Fixed(t, "Picture", new(0.5f, 1f), new(0.5f, 1f), new(0f, -14f), PosterSize);
        var ship = HouseArt.Seascape(poster, card);
        HouseArt.Badge(HouseArt.Fixed(t, "Badge", new(0f, 1f), new(0f, 1f), new(26f, -26f), new(44f, 24f)), card);

        Image? progress = null;
        if (rewarded)
        {
            var track = HouseArt.Fixed(t, "Progress", new(0.5f, 1f), new(0.5f, 1f), new(0f, -308f), new(PosterSize.X, 8f));
            HouseArt.Panel(track, card.Ink.WithAlpha(0.18f), 4f);
            progress = HouseArt.Panel(HouseArt.Span(track.Transform, "Fill", Vector2.Zero, Vector2.One), card.Accent, 4f);
            progress.ImageType = ImageType.Filled;
            progress.FillMethod = FillMethod.Horizontal;
            progress.FillAmount = 0f;
        }

        var title = HouseArt.Fixed(t, "Title", new(0f, 1f), new(0f, 1f), new(28f, -328f), new(560f, 50f));
        HouseArt.Label(title, card.Title, 36, card.Ink, TextAnchor.UpperLeft, HouseArt.Bold).Wrap = false;
        var line = HouseArt.Fixed(t, "Line", new(0f, 1f), new(0f, 1f), new(28f, -380f), new(540f, 84f));
        HouseArt.Label(line, card.Line, 20, card.Ink.WithAlpha(0.9f), TextAnchor.UpperLeft);

        var action = HouseArt.Fixed(t, "Action", new(1f, 0f), new(1f, 0f), new(-28f, 28f), new(210f, 58f));
        HouseArt.Panel(action, card.Accent, 29f);
        HouseArt.Label(HouseArt.Span(action.Transform, "Text", Vector2.Zero, Vector2.One), card.Action, 24, card.Panel, TextAnchor.MiddleCenter, HouseArt.Bold);

        var statusRect = HouseArt.Fixed(t, "Status", new(0f, 0f), new(0f, 0f), new(28f, 22f), new(520f, 30f));
        var status = HouseArt.Label(statusRect, "", 18, card.Ink.WithAlpha(0.75f), TextAnchor.MiddleLeft);

        var closeRect = HouseArt.Fixed(t, "Close", new(1f, 1f), new(0.5f, 0.5f), new(-6f, -6f), new(52f, 52f));
        var close = HouseArt.CloseButton(closeRect, card.Ink, card.Panel);
        close.GameObject.SetActive(false);
        return new HouseCardScreen(backdrop.GameObject, ship, status, progress, close);
    }

    public string Status => status.Value;

    public void SetStatus(string text, Color colour)
    {
        status.Value = text;
        status.Color = colour;
    }

    /// <summary>
    /// Moves the ship for <paramref name="seconds"/> on screen: bobbing always, and across the picture as
    /// <paramref name="voyage"/> goes from 0 to 1 (a rewarded card's progress; an interstitial's ship only drifts).
    /// </summary>
    public void Animate(float seconds, float? voyage)
    {
        float bob = MathF.Sin(seconds * 1.7f) * 3f;
        // The voyage keeps the whole ship inside the picture, which does not clip what crosses its edge.
        float room = PosterSize.X - ship.SizeDelta.X - 24f;
        float x = voyage is { } v ? (v - 0.5f) * room : MathF.Sin(seconds * 0.35f) * 24f;
        ship.AnchoredPosition = new Vector2(x, bob);
        ship.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin(seconds * 1.3f) * 0.6f);
        if (progress is not null && voyage is { } fraction) progress.FillAmount = fraction;
    }
}
