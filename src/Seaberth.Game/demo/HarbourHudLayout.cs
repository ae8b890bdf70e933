/*
 * Builds the HUD in code and returns its HarbourHud, with the lever, wheel, fuel gauge, speed text
 * and optional horn connected. HarbourHud is created before the controls because the round buttons
 * need it as the target of their calls; the caller still has to set Ship and Radar. Element makes
 * each rectangle, and PanelImage, Label, Gauge and RoundButton build on it. The hull gauge and
 * medals are not connected to anything, so they keep the look given here.
 */
using System.Numerics;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Input;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;

namespace Seaberth.Game.Demo;

/// <summary>
/// The demo's HUD on a 1280×720 reference canvas, anchored to the corners: the throttle lever on the left edge,
/// the wheel bottom right, fuel and hull gauges top right, the medal tray top centre, round buttons on the right.
/// </summary>
public static class HarbourHudLayout
{
    private const string Panel = "#0F2A43";
    private const string Ink = "#F8FAFC";
    private const string Gold = "#FBBF24";

    public static HarbourHud Build(AudioClip? horn)
    {
        var canvasObject = new GameObject("HUD");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 1f;
        var root = canvasObject.Transform;
        var hud = canvasObject.AddComponent<HarbourHud>();

        // Throttle lever.
        var lever = Element(root, "MainViewScroll", new(0f, 0.5f), new(0f, 0.5f), new(28f, 0f), new(64f, 340f));
        PanelImage(lever, Panel, 0.85f, 18f);
        var handle = Element(lever.Transform, "Handle", new(0f, 0f), new(0.5f, 0.5f), Vector2.Zero, new(-10f, 0f));
        // Element pins both anchors to one point; moving the upper one to (1, 1) stretches the
        // handle with the lever, and the size of -10 then makes it 10 narrower, 54 of 64.
        handle.GetComponent<RectTransform>()!.AnchorMax = new(1f, 1f);
        var handleImage = PanelImage(handle, Gold, 1f, 14f);
        var scrollbar = lever.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle.GetComponent<RectTransform>();
        scrollbar.Size = 0.16f;
        scrollbar.TargetGraphic = handleImage;
        // HarbourHud reads 0.5 as stop, so the demo opens at half speed ahead: 0.25 × 2 × 8 = 4,
        // shown as 7.8 kts.
        scrollbar.Value = 0.75f;
        lever.AddComponent<ScrollbarKeys>().Target = scrollbar;
        Label(root, "Ahead", "AHEAD", new(0f, 0.5f), new(100f, 150f), 16, TextAnchor.MiddleLeft);
        Label(root, "Stop", "STOP", new(0f, 0.5f), new(100f, 0f), 16, TextAnchor.MiddleLeft);
        Label(root, "Astern", "ASTERN", new(0f, 0.5f), new(100f, -150f), 16, TextAnchor.MiddleLeft);

        // Steering wheel: a rim, spokes that stand out as handles, and a hub.
        var wheel = Element(root, "Wheel", new(1f, 0f), new(0.5f, 0.5f), new(-150f, 150f), new(210f, 210f));
        // A corner radius of half the side turns the square into a disc; the face, hub, medals and
        // round buttons do the same.
        PanelImage(wheel, Ink, 1f, 105f);
        var face = Element(wheel.Transform, "Face", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(170f, 170f));
        PanelImage(face, Panel, 0.9f, 85f).RaycastTarget = false;
        for (int i = 0; i < 4; i++)
        {
            // Each bar crosses the centre, so four at 45° steps make eight handles, standing out
            // (266 - 210) / 2 = 28 beyond the rim. Like the face and hub they ignore the pointer,
            // leaving it to the wheel's own image.
            var spoke = Element(wheel.Transform, "Spoke", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(266f, 16f));
            spoke.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 45f);
            PanelImage(spoke, "#C8A27A", 1f, 8f).RaycastTarget = false;
        }
        var hub = Element(wheel.Transform, "Hub", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(60f, 60f));
        PanelImage(hub, Gold, 1f, 30f).RaycastTarget = false;
        var helm = wheel.AddComponent<HelmWheel>();
        wheel.AddComponent<TurnKeys>().Target = helm;

        // Gauges, stacked top right above the radar.
        var fuel = Gauge(root, "fuel", "FUEL", -18f, 0.8f, Gold);
        Gauge(root, "hull", "HULL", -50f, 0.9f, "#2A9D8F");
        var speed = Label(root, "Speed", "0.0 kts", new(1f, 1f), new(-400f, -34f), 22, TextAnchor.MiddleRight, "Nunito-Bold");

        // Medal tray.
        for (int i = 0; i < 3; i++)
        {
            var slot = Element(root, "Medal", new(0.5f, 1f), new(0.5f, 1f), new((i - 1) * 58f, -18f), new(46f, 46f));
            PanelImage(slot, i < 2 ? Gold : Panel, i < 2 ? 1f : 0.85f, 23f);
        }

        // Round buttons on the right edge.
        RoundButton(root, "camBtn", "CAM", new(-48f, 26f), "#2A9D8F", hud);
        RoundButton(root, "hornBtn", "HORN", new(-48f, -50f), "#D7263D", hud);

        hud.Lever = scrollbar;
        hud.Wheel = helm;
        hud.Fuel = fuel;
        hud.Speed = speed;
        // Without a clip there is no source, and HarbourHud's null check makes the horn button do
        // nothing.
        if (horn is not null)
        {
            var source = canvasObject.AddComponent<AudioSource>();
            source.Clip = horn;
            source.Volume = 0.7f;
            hud.Horn = source;
        }
        return hud;
    }

    private static GameObject Element(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name) { Layer = Layers.UI };
        go.Transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        // With both anchors equal, SizeDelta is the plain width and height, and the position is
        // measured from that point of the parent to the pivot.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return go;
    }

    private static Image PanelImage(GameObject go, string colour, float alpha, float radius)
    {
        var image = go.AddComponent<Image>();
        image.Color = Color.FromHex(colour).WithAlpha(alpha);
        image.CornerRadius = radius;
        return image;
    }

    private static Text Label(Transform parent, string name, string value, Vector2 anchor, Vector2 position, int size,
        TextAnchor alignment, string font = Text.DefaultFont)
    {
        // The pivot follows the alignment, so position marks the edge the text starts from or ends
        // at. Centred text also gets the left pivot here, which RoundButton corrects.
        var go = Element(parent, name, anchor, new(alignment == TextAnchor.MiddleRight ? 1f : 0f, 0.5f), position, new(180f, size * 1.6f));
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Font = font;
        text.Color = Color.FromHex(Ink);
        text.RaycastTarget = false;
        return text;
    }

    private static Image Gauge(Transform parent, string name, string caption, float y, float amount, string colour)
    {
        var back = Element(parent, name + "Back", new(1f, 1f), new(1f, 1f), new(-18f, y), new(236f, 24f));
        PanelImage(back, Panel, 0.85f, 12f);
        // The bar is 8 smaller than its back both ways, leaving a border of 4.
        var bar = Element(back.Transform, name + "Bar", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(228f, 16f));
        var fill = PanelImage(bar, colour, 1f, 8f);
        fill.ImageType = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = amount;
        // The back's left edge is at -18 - 236 = -254, so the caption ends 8 before it; y - 12 is
        // the middle of the 24-high back.
        Label(parent, name + "Caption", caption, new(1f, 1f), new(-262f, y - 12f), 16, TextAnchor.MiddleRight, "Nunito-Bold");
        return fill;
    }

    private static void RoundButton(Transform parent, string name, string caption, Vector2 position, string colour, HarbourHud hud)
    {
        var go = Element(parent, name, new(1f, 0.5f), new(0.5f, 0.5f), position, new(64f, 64f));
        var image = PanelImage(go, colour, 1f, 32f);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        // The object's name is also the argument, so it must match a case in HarbourHud.OnButton;
        // an unknown name is ignored there.
        button.OnClickCalls.Add(new UiCall(hud, nameof(HarbourHud.OnButton)) { StringArgument = name });
        var label = Label(go.Transform, "Caption", caption, new(0.5f, 0.5f), Vector2.Zero, 15, TextAnchor.MiddleCenter, "Nunito-Bold");
        var rect = label.GetComponent<RectTransform>()!;
        // Replaces the left pivot and 180 width from Label, so that the caption sits centred on
        // the 64-wide button.
        rect.Pivot = new(0.5f, 0.5f);
        rect.SizeDelta = new(64f, 24f);
    }
}
