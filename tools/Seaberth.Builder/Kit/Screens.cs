using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;
using Seaberth.Game.Frontend;
using static Seaberth.Builder.Kit.Hud;

namespace Seaberth.Builder.Kit;

/// <summary>
/// The pieces the screens outside a level are made of: large rounded buttons that call the screen's operations,
/// navy panels, titles and labels, full-screen veils, pictures, and the focus scopes that let the keyboard and a
/// gamepad work each screen. Positions are UI pixels of the 1280×720 reference, from an anchor of the parent.
/// </summary>
public static class Screens
{
    public const int TitleSize = 44;

    /// <summary>How a button looks: the gold one is the way on, the others are plain, teal or red.</summary>
    public enum Look
    {
        Gold,
        Plain,
        Teal,
        Danger,
    }

    public static readonly Color PlainFace = Color.FromHex("#1B4A6E");

    /// <summary>The screen's canvas, matched on height like the HUD's so the corners keep their pieces.</summary>
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var canvas = Hud.Canvas();
        canvas.Name = name;
        canvas.GetComponent<Engine.UI.Canvas>()!.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element stretched over the whole of its parent.</summary>
    public static GameObject Stretch(Transform parent, string name)
    {
        var element = Element(parent, name, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var rect = element.GetComponent<RectTransform>()!;
        rect.AnchorMax = Vector2.One;
        return element;
    }

    /// <summary>A full-screen colour that lets the pointer through: a dimming veil, a fade, a backdrop.</summary>
    public static Image Veil(Transform parent, string name, Color colour)
    {
        var veil = Fill(Stretch(parent, name), colour);
        veil.RaycastTarget = false;
        return veil;
    }

    /// <summary>
    /// What a screen shows while it hands over to the next: a veil and "Setting sail...", both hidden until the
    /// screen shows them.
    /// </summary>
    public static (GameObject Veil, GameObject Words) Leaving(Transform parent)
    {
        var veil = Veil(parent, "LeavingVeil", Palette.Panel.WithAlpha(0.55f)).GameObject;
        var words = Label(parent, "LeavingText", "Setting sail...", new(0.5f, 0.5f), Vector2.Zero, new(600f, 60f), 40, Palette.Gold).GameObject;
        veil.SetActive(false);
        words.SetActive(false);
        return (veil, words);
    }

    /// <summary>A navy panel at 85 % with rounded corners. It catches the pointer, so taps on it do not fall through.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float corner = 12f) =>
        Fill(Element(parent, name, anchor, new(0.5f, 0.5f), position, size), Hud.Panel, corner);

    /// <summary>A text <paramref name="size"/> big centred on its point; a wider element than the words needs no care.</summary>
    public static Text Label(Transform parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 area, int size,
        Color? colour = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        var element = Element(parent, name, anchor, new(0.5f, 0.5f), position, area);
        var text = Caption(element.Transform, value, size, colour ?? Palette.Ink, alignment);
        if (!bold) text.Font = Text.DefaultFont;
        return text;
    }

    /// <summary>
    /// A large rounded button named as the screen's button table names it, running <paramref name="calls"/> in
    /// order when pressed; the focus ring follows its rounding.
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Look look, params UiCall[] calls) => Button(parent, name, caption, anchor, position, size, look, captionSize: 0, calls);

    /// <summary>As above, with the caption's size given (0: from the button's height).</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Look look, int captionSize, params UiCall[] calls)
    {
        var element = Element(parent, name, anchor, new(0.5f, 0.5f), position, size);
        var (face, ink) = Colours(look);
        var image = Fill(element, face, MathF.Min(18f, size.Y * 0.3f));
        var button = element.AddComponent<Engine.UI.Button>();
        button.TargetGraphic = image;
        button.OnClickCalls.AddRange(calls);
        if (caption.Length > 0)
        {
            var label = Element(element.Transform, "Caption", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, size - new Vector2(12f, 4f));
            Caption(label.Transform, caption, captionSize > 0 ? captionSize : (int)MathF.Min(28f, MathF.Round(size.Y * 0.4f)), ink);
        }
        return button;
    }

    /// <summary>A square button showing a picture (its look may be swapped by the screen), with a caption under it.</summary>
    public static Button PictureButton(Transform parent, string name, Sprite picture, string caption, Vector2 anchor, Vector2 position,
        float size, float corner, params UiCall[] calls)
    {
        var element = Element(parent, name, anchor, new(0.5f, 0.5f), position, new(size, size));
        var image = Fill(element, Color.White, corner);
        image.Sprite = picture;
        var button = element.AddComponent<Engine.UI.Button>();
        button.TargetGraphic = image;
        button.OnClickCalls.AddRange(calls);
        if (caption.Length > 0)
            Label(element.Transform, "Caption", caption, new(0.5f, 0f), new(0f, -16f), new(size + 40f, 22f), 15);
        return button;
    }

    /// <summary>A picture that the pointer passes through.</summary>
    public static Image Picture(Transform parent, string name, Sprite picture, Vector2 anchor, Vector2 position, Vector2 size, float corner = 0f)
    {
        var image = Fill(Element(parent, name, anchor, new(0.5f, 0.5f), position, size), Color.White, corner);
        image.Sprite = picture;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A bar on a dark track that fills from the left; returns the fill, whose amount the screen sets.</summary>
    public static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour, float fill = 0f)
    {
        var track = Fill(Element(parent, name + "Track", anchor, new(0.5f, 0.5f), position, size), Palette.Black.WithAlpha(0.45f), size.Y * 0.5f);
        track.RaycastTarget = false;
        var bar = Fill(Stretch(track.Transform, name), colour, size.Y * 0.5f);
        bar.RaycastTarget = false;
        bar.ImageType = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = fill;
        return bar;
    }

    /// <summary>
    /// A page or pop-up over the screen, <paramref name="size"/> big, its centre <paramref name="position"/> from the middle: a veil that dims everything
    /// behind and catches the pointer, and the card to fill. <paramref name="popIn"/> makes the card grow in each
    /// time the page is shown. Returns the page (show and hide it, give it its scope) and the card.
    /// </summary>
    public static (GameObject Page, Transform Card) Page(Transform parent, string name, Vector2 size, bool popIn = false, Vector2 position = default)
    {
        var page = Element(parent, name, new(0.5f, 0.5f), new(0.5f, 0.5f), position, size);
        // Far larger than any screen, so the dimming covers every aspect ratio.
        Fill(Element(page.Transform, "Veil", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(8000f, 8000f)), Palette.Black.WithAlpha(0.5f));
        var card = Fill(Stretch(page.Transform, "Card"), Palette.Panel.WithAlpha(0.96f), 18f);
        if (popIn) card.GameObject.AddComponent<PopIn>();
        return (page, card.Transform);
    }

    /// <summary>
    /// Marks a screen or a pop-up as one the keyboard and a gamepad work: Escape presses <paramref name="back"/>,
    /// the focus starts on <paramref name="first"/>; a modal scope keeps the focus inside while it is open.
    /// </summary>
    public static FocusScope Scope(GameObject on, Engine.UI.Button? back = null, bool modal = false, Engine.UI.Button? first = null)
    {
        var scope = on.AddComponent<FocusScope>();
        scope.BackButton = back;
        scope.Modal = modal;
        scope.FirstSelected = first;
        return scope;
    }

    /// <summary>An operation bound to a button, with at most one fixed argument.</summary>
    public static UiCall Call(EngineObject target, string method, string? text = null, int? number = null, bool? flag = null) =>
        new(target, method) { StringArgument = text, IntArgument = number, BoolArgument = flag };

    /// <summary>A coin and a count beside it, on a pill top right; returns the count's label.</summary>
    public static Text CoinCounter(Transform parent, string name, Sprite coin, Vector2 position)
    {
        var pill = Panel(parent, name + "Pill", new(1f, 1f), position, new(210f, 52f), 26f);
        Picture(pill.Transform, "Coin", coin, new(0f, 0.5f), new(28f, 0f), new(38f, 38f));
        return Label(pill.Transform, name, "0", new(0f, 0.5f), new(118f, 0f), new(140f, 40f), 26, Palette.Gold, TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// The keys that work the screen, in small print in the bottom-left corner, or under the top-left corner's back
    /// button on a screen whose bottom holds a banner advert (it would cover them on a narrow window).
    /// </summary>
    public static Text KeysHint(Transform parent, string keys, bool underBack = false) =>
        Label(parent, "KeysHint", keys, underBack ? new(0f, 1f) : new(0f, 0f), underBack ? new(206f, -94f) : new(206f, 20f),
            new(392f, 22f), 15, Palette.Ink, TextAnchor.MiddleLeft);

    private static (Color Face, Color Ink) Colours(Look look) => look switch
    {
        Look.Gold => (Palette.Gold, Palette.Panel),
        Look.Teal => (Palette.Teal, Palette.Ink),
        Look.Danger => (Palette.Danger, Palette.Ink),
        _ => (PlainFace, Palette.Ink),
    };
}
