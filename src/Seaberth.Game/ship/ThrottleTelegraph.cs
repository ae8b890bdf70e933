using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;

namespace Seaberth.Game.Ship;

/// <summary>
/// Draws the throttle lever's notches across its track and names the engine order beside the handle. The marks
/// are children of the track placed after the handle, so they draw over it: the handle never hides STOP.
/// </summary>
public class ThrottleTelegraph : Behaviour
{
    /// <summary>The lever; the scrollbar on this object when not set.</summary>
    public Scrollbar? lever;

    /// <summary>Where the engine order is written; a label riding beside the handle is made when not set.</summary>
    public Text? orderLabel;

    public Color markColour = Color.FromHex("#F8FAFCB3");
    public Color stopColour = Color.FromHex("#D7263D");

    /// <summary>How far each mark reaches past the track's sides, canvas units.</summary>
    public float markOverhang = 7f;

    public float markThickness = 2f;
    public float stopThickness = 4f;

    [Transient] public List<Image> marks = new();

    string? shown;

    protected override void Start()
    {
        lever ??= GetComponent<Scrollbar>();
        if (!lever.IsAlive()) return;
        Transform track = lever!.HandleRect?.Transform.Parent ?? lever.Transform;
        for (int notch = 0; notch < EngineOrders.Count; notch++) marks.Add(Mark(track, notch));
        if (!orderLabel.IsAlive() && lever.HandleRect is { } handle) orderLabel = Label(handle.Transform);
        Show();
    }

    protected override void Update() => Show();

    void Show()
    {
        if (!lever.IsAlive() || !orderLabel.IsAlive()) return;
        string name = EngineOrders.NameAt(lever!.Value);
        if (name == shown) return;
        orderLabel!.Value = shown = name;
    }

    /// <summary>Where the handle's centre sits along the track at a notch, 0 at the bottom (or left) end.</summary>
    public static float NotchCentre(int notch, float handleSize, ScrollbarDirection direction)
    {
        float along = handleSize * 0.5f + EngineOrders.Position(notch) * (1f - handleSize);
        bool reversed = direction is ScrollbarDirection.TopToBottom or ScrollbarDirection.RightToLeft;
        return reversed ? 1f - along : along;
    }

    Image Mark(Transform track, int notch)
    {
        bool stop = notch == EngineOrders.StopNotch;
        var go = new GameObject(stop ? "StopNotch" : "Notch") { Layer = Layers.UI };
        go.Transform.SetParent(track, false);
        var rect = go.AddComponent<RectTransform>();
        float at = NotchCentre(notch, lever!.Size, lever.Direction);
        float thickness = stop ? stopThickness : markThickness;
        if (lever.Direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom)
        {
            rect.AnchorMin = new Vector2(0f, at);
            rect.AnchorMax = new Vector2(1f, at);
            rect.SizeDelta = new Vector2(markOverhang * 2f, thickness);
        }
        else
        {
            rect.AnchorMin = new Vector2(at, 0f);
            rect.AnchorMax = new Vector2(at, 1f);
            rect.SizeDelta = new Vector2(thickness, markOverhang * 2f);
        }
        var image = go.AddComponent<Image>();
        image.Color = stop ? stopColour : markColour;
        image.CornerRadius = thickness * 0.5f;
        image.RaycastTarget = false;
        return image;
    }

    static Text Label(Transform handle)
    {
        var go = new GameObject("EngineOrder") { Layer = Layers.UI };
        go.Transform.SetParent(handle, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = new Vector2(14f, 0f);
        rect.SizeDelta = new Vector2(180f, 28f);
        var text = go.AddComponent<Text>();
        text.Font = "Nunito-Bold";
        text.FontSize = 18;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = Color.FromHex("#F8FAFC");
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }
}
