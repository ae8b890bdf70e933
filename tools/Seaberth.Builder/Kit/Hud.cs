using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;
using Seaberth.Game.Ship;

namespace Seaberth.Builder.Kit;

/// <summary>
/// The heads-up display every driving scene shares: an overlay canvas on the 1280×720 reference, the throttle
/// lever on the left edge and the steering wheel bottom right, both worked by keys and a gamepad as well.
/// </summary>
public static class Hud
{
    public const string Panel = "#0F2A43D9";
    public const string Ink = "#F8FAFC";
    public const string Gold = "#FBBF24";
    public const string Wood = "#C8A27A";

    public static GameObject Canvas()
    {
        var canvas = GameObject.CreateDetached("Canvas");
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>The throttle lever: a scrollbar that drives the throttle axis through <see cref="InputAxisScrollbar"/>.</summary>
    public static Scrollbar Lever(Transform canvas)
    {
        var lever = Element(canvas, "MainViewScroll", new(0f, 0.5f), new(0f, 0.5f), new(70f, 0f), new(56f, 380f));
        Fill(lever, Panel, 12f);
        var stop = Element(lever.Transform, "StopMark", new(0f, 0.5f), new(1f, 0.5f), Vector2.Zero, new(16f, 3f));
        Fill(stop, Ink).RaycastTarget = false;
        var handle = Element(lever.Transform, "Handle", new(0f, 0f), new(1f, 0f), Vector2.Zero, new(16f, 0f));
        Fill(handle, Gold, 10f);
        Label(lever.Transform, "Ahead", "AHEAD", new(0.5f, 1f), new(0f, 18f));
        Label(lever.Transform, "Astern", "ASTERN", new(0.5f, 0f), new(0f, -18f));

        var scrollbar = lever.AddComponent<Scrollbar>();
        scrollbar.Direction = ScrollbarDirection.BottomToTop;
        scrollbar.Value = InputAxisScrollbar.Centre;
        scrollbar.Size = 0.14f;
        scrollbar.HandleRect = handle.GetComponent<RectTransform>();
        var binding = lever.AddComponent<InputAxisScrollbar>();
        scrollbar.OnValueChangedCalls.Add(new UiCall(binding, nameof(InputAxisScrollbar.HandleInput)));
        lever.AddComponent<ScrollbarKeys>();
        return scrollbar;
    }

    /// <summary>The steering wheel: a round panel with spokes, a crown that shows the wheel's turn, and a hub.</summary>
    public static SteeringWheel Wheel(Transform canvas)
    {
        var wheel = Element(canvas, "SteeringWheel", new(1f, 0f), new(1f, 0f), new(-170f, 170f), new(250f, 250f));
        var face = Fill(wheel, Panel, 125f);
        var steering = wheel.AddComponent<SteeringWheel>();
        steering.UI_Element = face;
        wheel.AddComponent<TurnKeys>().Target = steering;
        Fill(Element(wheel.Transform, "SpokeAcross", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(220f, 14f)), Wood, 7f).RaycastTarget = false;
        Fill(Element(wheel.Transform, "SpokeUp", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(14f, 220f)), Wood, 7f).RaycastTarget = false;
        Fill(Element(wheel.Transform, "Crown", new(0.5f, 1f), new(0.5f, 1f), new(0f, -14f), new(22f, 22f)), "#D7263D", 11f).RaycastTarget = false;
        Fill(Element(wheel.Transform, "Hub", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(56f, 56f)), Gold, 28f).RaycastTarget = false;
        return steering;
    }

    /// <summary>A rectangle of the canvas anchored at <paramref name="anchorMin"/>..<paramref name="anchorMax"/>.</summary>
    public static GameObject Element(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var element = GameObject.CreateDetached(name);
        element.Transform.SetParent(parent, false);
        var rect = element.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return element;
    }

    public static Image Fill(GameObject element, string colour, float cornerRadius = 0f)
    {
        var image = element.AddComponent<Image>();
        image.Color = Color.FromHex(colour);
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Text Label(Transform parent, string name, string value, Vector2 anchor, Vector2 position, int size = 16)
    {
        var label = Element(parent, name, anchor, anchor, position, new(120f, 24f));
        var text = label.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.FromHex(Ink);
        text.RaycastTarget = false;
        return text;
    }
}
