using System.Collections.Immutable;
using System.Numerics;
using Seaberth.Engine.Input;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;

namespace Seaberth.Game.Frontend;

/// <summary>
/// The card of keys and mouse gestures shown the first time a level starts in the window. It closes on any key,
/// a click or a tap, or after ten seconds, and is noted as seen as soon as it shows, so it never comes back.
/// Runs without a person at a window (headless, scripts, tests) never show it. A level scene places it; the card
/// builds its own panel unless the scene gives one.
/// </summary>
public class ControlsCard : Behaviour
{
    public const string SeenKey = "ControlsCardSeen";
    public const float ShowSeconds = 10f;

    /// <summary>What the card says: each control, its keys and its mouse gesture.</summary>
    public static readonly ImmutableArray<(string Control, string Keys, string Mouse)> Rows =
    [
        ("Throttle lever", "W / S or Up / Down", "Drag the lever"),
        ("Steering wheel", "A / D or Left / Right", "Drag the wheel round"),
        ("Camera", "C", "Camera button; drag to look round"),
        ("Horn", "H", "Horn button"),
        ("Pause", "Escape", "Pause button"),
    ];

    /// <summary>The card's panel; built from <see cref="Rows"/> when the scene gives none.</summary>
    public GameObject? card;

    [Transient] public bool showing;
    private float openedAt;

    protected override void Start()
    {
        if (!World.Require().Application.Interactive || SavedStore.HasKey(SeenKey)) return;
        SavedStore.SetInt(SeenKey, 1);
        if (!card.IsAlive()) card = Build(Transform);
        card!.SetActive(true);
        showing = true;
        openedAt = Time.UnscaledTime;
    }

    protected override void Update()
    {
        if (!showing) return;
        var input = World.Require().Input;
        bool dismissed = input.AnyKeyDown || input.GetPointerButtonDown(0) || input.GetPointerButtonDown(1)
                         || input.Touches.Any(t => t.Phase == TouchPhase.Began);
        if (dismissed || Time.UnscaledTime - openedAt >= ShowSeconds) Close();
    }

    public void Close()
    {
        showing = false;
        SceneFlow.Show(card, false);
    }

    /// <summary>A centred panel on its own canvas over the HUD: a title, a row per control and how to close it.</summary>
    public static GameObject Build(Transform parent)
    {
        var root = new GameObject("ControlsCardCanvas");
        root.Transform.SetParent(parent, worldPositionStays: false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 50;
        canvas.MatchWidthOrHeight = 1f;

        var panel = Element(root.Transform, "Card", new Vector2(760f, 140f + 52f * Rows.Length), Vector2.Zero);
        var back = panel.AddComponent<Image>();
        back.Color = Color.FromHex("#0F2A43").WithAlpha(0.97f);
        back.CornerRadius = 12f;
        float top = (140f + 52f * Rows.Length) * 0.5f;
        Label(panel.Transform, "Title", "Controls", new Vector2(700f, 48f), new Vector2(0f, top - 36f), 32, TextAnchor.MiddleCenter, "#FBBF24", "Nunito-Bold");
        Label(panel.Transform, "KeysHeading", "KEYS", new Vector2(230f, 24f), new Vector2(-20f, top - 72f), 14, TextAnchor.MiddleLeft, "#BFD9EE", "Nunito-Bold");
        Label(panel.Transform, "MouseHeading", "MOUSE", new Vector2(250f, 24f), new Vector2(235f, top - 72f), 14, TextAnchor.MiddleLeft, "#BFD9EE", "Nunito-Bold");
        for (int i = 0; i < Rows.Length; i++)
        {
            float y = top - 100f - 52f * i;
            var (control, keys, mouse) = Rows[i];
            Label(panel.Transform, "Control", control, new Vector2(210f, 44f), new Vector2(-245f, y), 20, TextAnchor.MiddleLeft, "#FBBF24", "Nunito-Bold");
            Label(panel.Transform, "Keys", keys, new Vector2(230f, 44f), new Vector2(-20f, y), 20, TextAnchor.MiddleLeft, "#F8FAFC");
            Label(panel.Transform, "Mouse", mouse, new Vector2(250f, 44f), new Vector2(235f, y), 20, TextAnchor.MiddleLeft, "#F8FAFC");
        }
        Label(panel.Transform, "Close", "Press any key or click to sail", new Vector2(700f, 36f), new Vector2(0f, -top + 30f), 18, TextAnchor.MiddleCenter, "#BFD9EE");
        return root;
    }

    private static GameObject Element(Transform parent, string name, Vector2 size, Vector2 at)
    {
        var element = new GameObject(name);
        element.Transform.SetParent(parent, worldPositionStays: false);
        var rect = element.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        return element;
    }

    private static void Label(Transform parent, string name, string value, Vector2 size, Vector2 at, int fontSize, TextAnchor alignment, string colour, string font = Text.DefaultFont)
    {
        var text = Element(parent, name, size, at).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = Color.FromHex(colour);
        text.Font = font;
        text.RaycastTarget = false;
    }
}
