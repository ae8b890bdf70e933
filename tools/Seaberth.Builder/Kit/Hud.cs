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
/// Lever and wheel are the game's own controls, worked by pointer, keys and gamepad alike. The level's own
/// pieces (read-outs, the pickups that fly to the HUD, the captain's pop-up) are in <see cref="LevelHud"/>.
/// </summary>
public static class Hud
{
    public const string BoldFont = "Nunito-Bold";

    /// <summary>Panels: navy at 85 %, so the scene shows through a little.</summary>
    public static readonly Color Panel = Palette.Panel.WithAlpha(0.85f);

    /// <summary>The lever's handle as a share of its track.</summary>
    private const float LeverHandle = 0.14f;

    /// <summary>The canvas every HUD piece goes on, scaled with the window's height so the corners keep their pieces.</summary>
    public static GameObject Canvas()
    {
        var canvas = GameObject.CreateDetached("Canvas");
        canvas.Layer = Layers.UI;
        canvas.AddComponent<Canvas>().MatchWidthOrHeight = 1f;
        return canvas;
    }

    /// <summary>
    /// A throttle lever named <paramref name="name"/>: a tall track with a gold handle, <paramref name="position"/>
    /// pixels from the left edge's middle, its value driving the throttle axis through <see cref="InputAxisScrollbar"/>;
    /// starts at stop. It clicks into the engine orders' notches, which <see cref="ThrottleTelegraph"/> marks across
    /// the track (STOP in red, over the handle); each notch's order stands beside the track, and the one the lever
    /// is at rides with the handle on a gold plate, over its own caption.
    /// </summary>
    public static Scrollbar Lever(Transform canvas, string name = "MainViewScroll", Vector2? position = null, float height = 380f)
    {
        var lever = Element(canvas, name, new(0f, 0.5f), new(0f, 0.5f), position ?? new(28f, 0f), new(56f, height));
        Fill(lever, Panel, 12f);
        for (int notch = 0; notch < EngineOrders.Count; notch++)
        {
            float at = ThrottleTelegraph.NotchCentre(notch, LeverHandle, ScrollbarDirection.BottomToTop);
            // Short, so the column stays in the HUD's left tenth; the plate riding with the handle gives the whole order.
            var order = EngineOrders.Notches[notch].Name;
            var caption = Element(lever.Transform, order, new(1f, at), new(0f, 0.5f), new(8f, 0f), new(46f, 20f));
            Fill(caption, Panel, 7f).RaycastTarget = false;
            Caption(caption.Transform, order.Split(' ')[0], 11, notch == EngineOrders.StopNotch ? Palette.Gold : Palette.Ink.WithAlpha(0.8f));
        }
        Hint(lever.Transform, "AHEAD", new(0.5f, 1f), new(0.5f, 0f), new(0f, 6f));
        Hint(lever.Transform, "ASTERN", new(0.5f, 0f), new(0.5f, 1f), new(0f, -6f));
        Hint(lever.Transform, "W / S", new(0.5f, 0f), new(0.5f, 1f), new(0f, -32f));
        var handle = Element(lever.Transform, "Handle", new(0f, 0f), new(0.5f, 0.5f), Vector2.Zero, new(-8f, 0f));
        handle.GetComponent<RectTransform>()!.AnchorMax = new(1f, 1f);
        var grip = Fill(handle, Palette.Gold, 10f);
        Fill(Element(handle.Transform, "Grip", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(30f, 4f)), Palette.Panel, 2f).RaycastTarget = false;
        var plate = Element(handle.Transform, "OrderPlate", new(1f, 0.5f), new(0f, 0.5f), new(10f, 0f), new(112f, 24f));
        Fill(plate, Palette.Gold, 8f).RaycastTarget = false;
        var current = Caption(plate.Transform, "STOP", 13, Palette.Panel);

        var scrollbar = lever.AddComponent<Scrollbar>();
        scrollbar.Direction = ScrollbarDirection.BottomToTop;
        scrollbar.Size = LeverHandle;
        scrollbar.HandleRect = handle.GetComponent<RectTransform>();
        scrollbar.TargetGraphic = grip;
        scrollbar.Value = EngineOrders.StopPosition;
        var binding = lever.AddComponent<InputAxisScrollbar>();
        scrollbar.OnValueChangedCalls.Add(new UiCall(binding, nameof(InputAxisScrollbar.HandleInput)));
        lever.AddComponent<ScrollbarKeys>().Target = scrollbar;
        var telegraph = lever.AddComponent<ThrottleTelegraph>();
        telegraph.lever = scrollbar;
        telegraph.orderLabel = current;
        return scrollbar;
    }

    /// <summary>
    /// A ship's wheel named <paramref name="name"/>, <paramref name="size"/> across, its centre
    /// <paramref name="position"/> pixels from the bottom right corner: a white rim with a navy face, spokes that
    /// stand out past the rim as handles, a red crown on the top handle to show how far it is turned, and a gold hub.
    /// </summary>
    public static SteeringWheel Wheel(Transform canvas, string name = "SteeringWheel", Vector2? position = null, float size = 210f,
        Vector2? anchor = null)
    {
        var centre = position ?? new(-150f, 150f);
        var corner = anchor ?? new(1f, 0f);
        var wheel = Element(canvas, name, corner, new(0.5f, 0.5f), centre, new(size, size));
        float k = size / 210f;
        var rim = Fill(wheel, Palette.Ink, size * 0.5f);
        Fill(Element(wheel.Transform, "Face", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(176f * k, 176f * k)), Panel, 88f * k).RaycastTarget = false;
        for (int i = 0; i < 4; i++)
        {
            var spoke = Element(wheel.Transform, "Spoke", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(266f * k, 16f * k));
            spoke.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 45f);
            Fill(spoke, Palette.DeckWood, 8f * k).RaycastTarget = false;
        }
        Fill(Element(wheel.Transform, "Crown", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 124f * k), new(22f * k, 22f * k)), Palette.FunnelRed, 11f * k).RaycastTarget = false;
        Fill(Element(wheel.Transform, "Hub", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(60f * k, 60f * k)), Palette.Gold, 30f * k).RaycastTarget = false;

        var steering = wheel.AddComponent<SteeringWheel>();
        steering.UI_Element = rim;
        wheel.AddComponent<TurnKeys>().Target = steering;
        // On the canvas rather than the wheel, so it stays upright while the wheel turns.
        Hint(canvas, "A / D", corner, new(1f, 0.5f), centre + new Vector2(-size * 0.56f, -size * 0.57f));
        return steering;
    }

    /// <summary>
    /// A gauge top right, in <paramref name="layer"/>: a panel with an icon, its caption and, as its own element of
    /// the layer beside the panel, a bar that fills from the left. <paramref name="row"/> 0 is the top one. Returns the
    /// bar, whose fill amount the level sets; pickups that fly to it share its parent.
    /// </summary>
    public static Image Gauge(Transform layer, string name, string caption, int row, Color colour, float fill = 1f,
        Action<Transform>? icon = null)
    {
        var back = Element(layer, name + "Gauge", new(1f, 1f), new(1f, 1f), new(-18f, -12f - row * 31f), new(300f, 27f));
        Fill(back, Panel, 12f).RaycastTarget = false;
        if (icon is not null) icon(Element(back.Transform, "Icon", new(0f, 0.5f), new(0.5f, 0.5f), new(16f, 0f), new(20f, 20f)).Transform);
        var label = Element(back.Transform, "Caption", new(0f, 0.5f), new(0f, 0.5f), new(30f, 0f), new(46f, 22f));
        Caption(label.Transform, caption, 13, Palette.Ink, TextAnchor.MiddleLeft);
        var bar = Element(layer, name, new(1f, 1f), new(1f, 0.5f), new(-26f, -12f - row * 31f - 13.5f), new(212f, 13f));
        var image = Fill(bar, colour, 6.5f);
        image.RaycastTarget = false;
        image.ImageType = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = fill;
        return image;
    }

    /// <summary>The medal slots, filled medals and the slots' flashes, in order.</summary>
    public sealed record MedalSlots(GameObject[] Slots, GameObject[] Medals, Image[] Flashes);

    /// <summary>
    /// The three medal slots top centre, in <paramref name="layer"/>: gold-rimmed, each holding its medal, hidden
    /// until it is won, and a white flash, off until the medal arrives.
    /// </summary>
    public static MedalSlots MedalTray(Transform layer) => MedalTray(layer, new(0.5f, 1f), -60f);

    /// <summary>The three slots in a row from <paramref name="anchor"/>, the first <paramref name="firstX"/> pixels along from it.</summary>
    public static MedalSlots MedalTray(Transform layer, Vector2 anchor, float firstX)
    {
        var slots = new GameObject[3];
        var medals = new GameObject[3];
        var flashes = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = Element(layer, "MedalSlot" + (i + 1), anchor, anchor, new(firstX + i * 60f, -12f), new(48f, 48f));
            Fill(slot, Palette.Gold, 24f).RaycastTarget = false;
            Fill(Element(slot.Transform, "Well", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(38f, 38f)), Palette.Panel, 19f).RaycastTarget = false;
            var medal = Element(slot.Transform, "Medal", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(32f, 32f));
            HudIcons.Medal(medal.Transform);
            medal.SetActive(false);
            var flash = Fill(Element(slot.Transform, "Flash", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(58f, 58f)), Palette.Ink.WithAlpha(0.85f), 29f);
            flash.RaycastTarget = false;
            flash.Enabled = false;
            (slots[i], medals[i], flashes[i]) = (slot, medal, flash);
        }
        return new MedalSlots(slots, medals, flashes);
    }

    /// <summary>
    /// A round button <paramref name="size"/> across, its centre <paramref name="position"/> pixels from
    /// <paramref name="anchor"/> (the right edge's middle unless told), that calls <paramref name="method"/> on
    /// <paramref name="handler"/> with its own name, as the screens' button dispatchers expect. It shows
    /// <paramref name="icon"/> (drawn into the face) or else <paramref name="caption"/>, with <paramref name="key"/> under it.
    /// </summary>
    public static Button RoundButton(Transform canvas, string name, string caption, string key, Vector2 position, Color colour,
        EngineObject handler, string method, Action<Transform>? icon = null, float size = 64f, Vector2? anchor = null)
    {
        var element = Element(canvas, name, anchor ?? new(1f, 0.5f), new(0.5f, 0.5f), position, new(size, size));
        var face = Fill(element, colour, size * 0.5f);
        var button = element.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClickCalls.Add(new UiCall(handler, method) { StringArgument = name });
        if (icon is not null)
        {
            icon(Element(element.Transform, "Icon", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, size * 0.09f), new(size * 0.5f, size * 0.5f)).Transform);
        }
        else
        {
            var label = Element(element.Transform, "Caption", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 6f), new(size, 22f));
            Caption(label.Transform, caption, 15, Palette.Ink);
        }
        var keys = Element(element.Transform, "Keys", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -size * 0.31f), new(size, 14f));
        Caption(keys.Transform, key, 11, Palette.Ink.WithAlpha(0.9f));
        return button;
    }

    /// <summary>An element filling its parent: a layer that groups pieces whose positions are read in one frame.</summary>
    public static GameObject Layer(Transform parent, string name)
    {
        var layer = Element(parent, name, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var rect = layer.GetComponent<RectTransform>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        return layer;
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
    public static Text Hint(Transform parent, string keys, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        var plate = Element(parent, "Keys", anchor, pivot, position, new(keys.Length * 8f + 16f, 20f));
        Fill(plate, Panel, 8f).RaycastTarget = false;
        var label = Element(plate.Transform, "Caption", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, plate.GetComponent<RectTransform>()!.SizeDelta);
        return Caption(label.Transform, keys, 12, Palette.Ink);
    }
}
