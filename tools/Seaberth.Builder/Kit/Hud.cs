using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;
using Seaberth.Game.Ship;

namespace Seaberth.Builder.Kit;

/// <summary>
/// The heads-up display of every scene where the player drives, on an overlay canvas with the 1280×720
/// reference and each piece anchored to its corner: the throttle lever on the left edge, the steering wheel
/// bottom right, gauges top right above the radar, the medal tray top centre and round buttons on the right edge.
/// Lever and wheel are the game's own controls, worked by pointer, keys and gamepad alike.
/// </summary>
public static class Hud
{
    public const string BoldFont = "Nunito-Bold";

    /// <summary>Panels: navy at 85 %, so the scene shows through a little.</summary>
    public static readonly Color Panel = Palette.Panel.WithAlpha(0.85f);

    /// <summary>The engine orders marked beside the lever, from the top: each at the lever value that gives it.</summary>
    public static readonly IReadOnlyList<(string Order, float Value)> EngineOrders =
        [("FULL AHEAD", 1f), ("HALF AHEAD", 0.75f), ("STOP", InputAxisScrollbar.Centre), ("HALF ASTERN", 0.25f), ("FULL ASTERN", 0f)];

    private const float LeverHandle = 0.12f;

    /// <summary>The canvas every HUD piece goes on, scaled with the window's height so the corners keep their pieces.</summary>
    public static GameObject Canvas()
    {
        var canvas = GameObject.CreateDetached("Canvas");
        canvas.Layer = Layers.UI;
        canvas.AddComponent<Canvas>().MatchWidthOrHeight = 1f;
        return canvas;
    }

    /// <summary>
    /// The throttle lever "MainViewScroll": a tall track with a gold handle, its value driving the throttle
    /// axis through <see cref="InputAxisScrollbar"/>; starts at stop. The engine orders stand beside the track,
    /// each at its notch, clear of the handle.
    /// </summary>
    public static Scrollbar Lever(Transform canvas)
    {
        var lever = Element(canvas, "MainViewScroll", new(0f, 0.5f), new(0f, 0.5f), new(28f, 0f), new(60f, 360f));
        Fill(lever, Panel, 12f);
        foreach (var (order, value) in EngineOrders)
        {
            float at = LeverHandle * 0.5f + value * (1f - LeverHandle);
            var notch = Element(lever.Transform, "Notch", new(1f, at), new(0f, 0.5f), new(0f, 0f), new(10f, 3f));
            Fill(notch, Palette.Ink).RaycastTarget = false;
            var plate = Element(lever.Transform, order, new(1f, at), new(0f, 0.5f), new(12f, 0f), new(112f, 24f));
            Fill(plate, Panel, 8f).RaycastTarget = false;
            Caption(plate.Transform, order, 13, value == InputAxisScrollbar.Centre ? Palette.Gold : Palette.Ink);
        }
        Hint(lever.Transform, "W / S", new(0.5f, 0f), new(0.5f, 1f), new(0f, -8f));
        var handle = Element(lever.Transform, "Handle", new(0f, 0f), new(0.5f, 0.5f), Vector2.Zero, new(-10f, 0f));
        handle.GetComponent<RectTransform>()!.AnchorMax = new(1f, 1f);
        var grip = Fill(handle, Palette.Gold, 10f);
        Fill(Element(handle.Transform, "Grip", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(30f, 4f)), Palette.Panel, 2f).RaycastTarget = false;

        var scrollbar = lever.AddComponent<Scrollbar>();
        scrollbar.Direction = ScrollbarDirection.BottomToTop;
        scrollbar.Size = LeverHandle;
        scrollbar.HandleRect = handle.GetComponent<RectTransform>();
        scrollbar.TargetGraphic = grip;
        scrollbar.Value = InputAxisScrollbar.Centre;
        var binding = lever.AddComponent<InputAxisScrollbar>();
        scrollbar.OnValueChangedCalls.Add(new UiCall(binding, nameof(InputAxisScrollbar.HandleInput)));
        lever.AddComponent<ScrollbarKeys>().Target = scrollbar;
        return scrollbar;
    }

    /// <summary>
    /// The ship's wheel "SteeringWheel": a white rim with a navy face, spokes that stand out past the rim as
    /// handles, a red crown on the top handle to show how far it is turned, and a gold hub.
    /// </summary>
    public static SteeringWheel Wheel(Transform canvas)
    {
        var wheel = Element(canvas, "SteeringWheel", new(1f, 0f), new(0.5f, 0.5f), new(-150f, 150f), new(210f, 210f));
        var rim = Fill(wheel, Palette.Ink, 105f);
        Fill(Element(wheel.Transform, "Face", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(176f, 176f)), Panel, 88f).RaycastTarget = false;
        for (int i = 0; i < 4; i++)
        {
            var spoke = Element(wheel.Transform, "Spoke", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(266f, 16f));
            spoke.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 45f);
            Fill(spoke, Palette.DeckWood, 8f).RaycastTarget = false;
        }
        Fill(Element(wheel.Transform, "Crown", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 124f), new(22f, 22f)), Palette.FunnelRed, 11f).RaycastTarget = false;
        Fill(Element(wheel.Transform, "Hub", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(60f, 60f)), Palette.Gold, 30f).RaycastTarget = false;

        var steering = wheel.AddComponent<SteeringWheel>();
        steering.UI_Element = rim;
        wheel.AddComponent<TurnKeys>().Target = steering;
        // On the canvas rather than the wheel, so it stays upright while the wheel turns.
        Hint(canvas, "A / D", new(1f, 0f), new(1f, 0.5f), new(-268f, 30f));
        return steering;
    }

    /// <summary>
    /// A gauge top right: a panel with its caption and a bar that fills from the left. <paramref name="row"/> 0 is
    /// the top one. Returns the bar, whose fill amount the level sets.
    /// </summary>
    public static Image Gauge(Transform canvas, string name, string caption, int row, Color colour, float fill = 1f)
    {
        var back = Element(canvas, name + "Gauge", new(1f, 1f), new(1f, 1f), new(-18f, -14f - row * 34f), new(300f, 28f));
        Fill(back, Panel, 12f).RaycastTarget = false;
        var label = Element(back.Transform, "Caption", new(0f, 0.5f), new(0f, 0.5f), new(12f, 0f), new(56f, 24f));
        Caption(label.Transform, caption, 14, Palette.Ink, TextAnchor.MiddleLeft);
        var bar = Element(back.Transform, name, new(1f, 0.5f), new(1f, 0.5f), new(-8f, 0f), new(224f, 14f));
        var image = Fill(bar, colour, 7f);
        image.RaycastTarget = false;
        image.ImageType = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = fill;
        return image;
    }

    /// <summary>
    /// The three medal slots top centre: gold-rimmed, each holding its medal, hidden until it is won. Returns the
    /// slots and the medals, in order.
    /// </summary>
    public static (GameObject[] Slots, GameObject[] Medals) MedalTray(Transform canvas)
    {
        var slots = new GameObject[3];
        var medals = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = Element(canvas, "MedalSlot" + (i + 1), new(0.5f, 1f), new(0.5f, 1f), new((i - 1) * 60f, -14f), new(48f, 48f));
            Fill(slot, Palette.Gold, 24f).RaycastTarget = false;
            Fill(Element(slot.Transform, "Well", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(38f, 38f)), Palette.Panel, 19f).RaycastTarget = false;
            var medal = Element(slot.Transform, "Medal", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(32f, 32f));
            Fill(medal, Palette.Gold, 16f).RaycastTarget = false;
            Fill(Element(medal.Transform, "Glint", new(0.5f, 0.5f), new(0.5f, 0.5f), new(-6f, 6f), new(8f, 8f)), Palette.Ink, 4f).RaycastTarget = false;
            medal.SetActive(false);
            (slots[i], medals[i]) = (slot, medal);
        }
        return (slots, medals);
    }

    /// <summary>
    /// A round button on the right edge, <paramref name="fromCentre"/> pixels above the middle, that calls
    /// <paramref name="method"/> on <paramref name="handler"/> with its own name, as the screens' button
    /// dispatchers expect; <paramref name="key"/> is shown under its caption.
    /// </summary>
    public static Button RoundButton(Transform canvas, string name, string caption, string key, float fromCentre, Color colour,
        EngineObject handler, string method)
    {
        var element = Element(canvas, name, new(1f, 0.5f), new(0.5f, 0.5f), new(-48f, fromCentre), new(64f, 64f));
        var face = Fill(element, colour, 32f);
        var button = element.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClickCalls.Add(new UiCall(handler, method) { StringArgument = name });
        var label = Element(element.Transform, "Caption", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 6f), new(64f, 22f));
        Caption(label.Transform, caption, 15, Palette.Ink);
        var keys = Element(element.Transform, "Keys", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -13f), new(64f, 16f));
        Caption(keys.Transform, key, 12, Palette.Ink.WithAlpha(0.9f));
        return button;
    }

    /// <summary>
    /// A rectangle of the canvas <paramref name="size"/> big, its <paramref name="pivot"/> (0..1 of itself)
    /// <paramref name="position"/> pixels from the point <paramref name="anchor"/> (0..1 of its parent).
    /// </summary>
    public static GameObject Element(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var element = GameObject.CreateDetached(name);
        element.Layer = Layers.UI;
        element.Transform.SetParent(parent, false);
        var rect = element.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return element;
    }

    public static Image Fill(GameObject element, Color colour, float cornerRadius = 0f)
    {
        var image = element.AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>Text filling its element, bold, centred unless told otherwise.</summary>
    public static Text Caption(Transform element, string value, int size, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = element.GameObject.AddComponent<Text>();
        text.Value = value;
        text.Font = BoldFont;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = colour;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>The keys that work a control, on a small plate of their own beside it.</summary>
    private static Text Hint(Transform parent, string keys, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        var plate = Element(parent, "Keys", anchor, pivot, position, new(keys.Length * 8f + 16f, 20f));
        Fill(plate, Panel, 8f).RaycastTarget = false;
        var label = Element(plate.Transform, "Caption", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, plate.GetComponent<RectTransform>()!.SizeDelta);
        return Caption(label.Transform, keys, 12, Palette.Ink);
    }
}
