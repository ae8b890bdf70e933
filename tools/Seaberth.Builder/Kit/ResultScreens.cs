using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;
using Seaberth.Game.Level;
using static Seaberth.Builder.Kit.Hud;

namespace Seaberth.Builder.Kit;

/// <summary>
/// The three screens over a level: complete, failed and the pause menu. Each is a hidden root of its own canvas
/// over the HUD, with a dimmed backdrop that keeps taps off the controls below, a panel and buttons that wait at
/// scale 0 for their screen's pop-in, and a focus scope so the keyboard and gamepad can work the buttons. None has
/// a back action: Escape belongs to the pause key.
/// </summary>
public static class ResultScreens
{
    /// <summary>Over the HUD and the eye blink; under the controls card.</summary>
    public const int SortingOrder = 20;

    static readonly Color Dim = new(0.02f, 0.06f, 0.1f, 0.55f);
    static readonly Color Grey = Color.FromHex("#334155");

    /// <summary>
    /// The complete screen: "LEVEL COMPLETE", three stars shown one by one over their empty places, the coins
    /// counted up, the bonus and the total, and HOME, RETRY and NEXT.
    /// </summary>
    public static levelCompleteScript Complete()
    {
        var (root, panel) = Screen("LevelCompleteScreen", new(660f, 470f), "LEVEL COMPLETE", Palette.Gold);
        var screen = root.AddComponent<levelCompleteScript>();
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 120f;
            float y = i == 1 ? 112f : 96f;
            var place = Element(panel.Transform, "StarPlace" + (i + 1), new(0.5f, 0.5f), new(0.5f, 0.5f), new(x, y), new(104f, 104f));
            HudIcons.Star(place.Transform, Grey, Palette.Panel);
            var star = Element(panel.Transform, "Star" + (i + 1), new(0.5f, 0.5f), new(0.5f, 0.5f), new(x, y), new(112f, 112f));
            HudIcons.Star(star.Transform, Palette.Gold, Palette.FunnelYellow);
            star.SetActive(false);
            screen.stars[i] = star;
        }
        screen.scoreText = Row(panel.Transform, "Coins", "COINS", 8f);
        screen.bonusText = Row(panel.Transform, "Bonus", "LEVEL BONUS", -30f);
        screen.totalScoreText = Row(panel.Transform, "Total", "TOTAL", -72f, Palette.Gold);
        string[] names = ["HOME", "RETRY", "NEXT"];
        for (int i = 0; i < names.Length; i++)
        {
            var button = TextButton(panel.Transform, names[i], names[i], new((i - 1) * 190f, -170f), i == 2 ? Palette.Teal : Palette.Navy,
                screen, nameof(levelCompleteScript.OnButtonClick), names[i]);
            button.Transform.LocalScale = Vector3.Zero;
            screen.levelCompleteBtn[i] = button.GameObject;
        }
        panel.Transform.LocalScale = Vector3.Zero;
        screen.levelUpPopUp = panel;
        Focus(root, screen.levelCompleteBtn[2]);
        return screen;
    }

    /// <summary>The failed screen: "LEVEL FAILED", the run's message, and RETRY, HOME and SHIPS (the ship selection).</summary>
    public static LevelFailScript Failed()
    {
        var (root, panel) = Screen("LevelFailedScreen", new(640f, 380f), "LEVEL FAILED", Palette.Danger);
        var screen = root.AddComponent<LevelFailScript>();
        var message = Element(panel.Transform, "Message", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 40f), new(560f, 90f));
        screen.levelFailedText = Caption(message.Transform, "", 24, Palette.Ink);
        var retry = TextButton(panel.Transform, "RETRY", "RETRY", new(-190f, -110f), Palette.Teal, screen, nameof(LevelFailScript.OnButtonClick), "RETRY");
        var home = TextButton(panel.Transform, "HOME", "HOME", new(0f, -110f), Palette.Navy, screen, nameof(LevelFailScript.OnButtonClick), "HOME");
        TextButton(panel.Transform, "NEXT", "SHIPS", new(190f, -110f), Palette.Navy, screen, nameof(LevelFailScript.OnButtonClick), "NEXT");
        retry.Transform.LocalScale = Vector3.Zero;
        home.Transform.LocalScale = Vector3.Zero;
        panel.Transform.LocalScale = Vector3.Zero;
        (screen.levelfailedPopUp, screen.retryBtn, screen.homeBtn) = (panel, retry.GameObject, home.GameObject);
        Focus(root, retry.GameObject);
        return screen;
    }

    /// <summary>The pause menu: "PAUSED" and RESUME, RETRY and MENU, bound to the menu's own operations.</summary>
    public static Pause PauseMenu()
    {
        var (root, panel) = Screen("PauseMenu", new(420f, 400f), "PAUSED", Palette.Ink);
        var pause = root.AddComponent<Pause>();
        var resume = TextButton(panel.Transform, "resumeBtn", "RESUME", new(0f, 50f), Palette.Teal, pause, nameof(Pause.Resume));
        var retry = TextButton(panel.Transform, "retryBtn", "RETRY", new(0f, -30f), Palette.Navy, pause, nameof(Pause.Retry));
        var home = TextButton(panel.Transform, "homeBtn", "MENU", new(0f, -110f), Palette.Navy, pause, nameof(Pause.Exit));
        foreach (var button in new[] { resume, retry, home }) button.Transform.LocalScale = Vector3.Zero;
        panel.Transform.LocalScale = Vector3.Zero;
        (pause.PauseMenu, pause.resumeBtn, pause.retryBtn, pause.homeBtn) = (panel, resume.GameObject, retry.GameObject, home.GameObject);
        Focus(root, resume.GameObject);
        return pause;
    }

    /// <summary>A hidden screen on its own canvas: the dimmed backdrop and a centred panel with its title.</summary>
    static (GameObject Root, GameObject Panel) Screen(string name, Vector2 size, string title, Color titleColour)
    {
        var root = Canvas();
        root.Name = name;
        root.GetComponent<Canvas>()!.SortingOrder = SortingOrder;
        var backdrop = Layer(root.Transform, "Backdrop");
        Fill(backdrop, Dim);
        var panel = Element(root.Transform, "Panel", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, size);
        Fill(panel, Palette.Panel.WithAlpha(0.95f), 12f);
        Fill(Element(panel.Transform, "Trim", new(0.5f, 1f), new(0.5f, 1f), Vector2.Zero, new(size.X, 6f)), titleColour, 3f).RaycastTarget = false;
        var heading = Element(panel.Transform, "Title", new(0.5f, 1f), new(0.5f, 1f), new(0f, -20f), new(size.X - 40f, 48f));
        Caption(heading.Transform, title, 34, titleColour);
        root.SetActive(false);
        return (root, panel);
    }

    /// <summary>A label and its figure on one line, the figure right-aligned.</summary>
    static Text Row(Transform panel, string name, string label, float y, Color? colour = null)
    {
        var row = Element(panel, name + "Row", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, y), new(420f, 34f));
        Fill(row, Palette.Black.WithAlpha(0.35f), 8f).RaycastTarget = false;
        Caption(Element(row.Transform, "Label", new(0f, 0.5f), new(0f, 0.5f), new(16f, 0f), new(240f, 30f)).Transform,
            label, 18, Palette.Ink.WithAlpha(0.85f), TextAnchor.MiddleLeft);
        var figure = Element(row.Transform, name, new(1f, 0.5f), new(1f, 0.5f), new(-16f, 0f), new(160f, 30f));
        return Caption(figure.Transform, "0", 24, colour ?? Palette.Ink, TextAnchor.MiddleRight);
    }

    /// <summary>A large rounded button with its caption, calling <paramref name="method"/> (with <paramref name="argument"/> when given).</summary>
    public static Button TextButton(Transform parent, string name, string caption, Vector2 at, Color colour, EngineObject handler,
        string method, string? argument = null, float width = 170f)
    {
        var element = Element(parent, name, new(0.5f, 0.5f), new(0.5f, 0.5f), at, new(width, 58f));
        var face = Fill(element, colour, 14f);
        var button = element.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClickCalls.Add(new UiCall(handler, method) { StringArgument = argument });
        Caption(Element(element.Transform, "Caption", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(width - 10f, 40f)).Transform, caption, 22, Palette.Ink);
        return button;
    }

    static void Focus(GameObject root, GameObject? first)
    {
        var scope = root.AddComponent<FocusScope>();
        scope.Modal = true;
        scope.FirstSelected = first?.GetComponent<Button>();
    }
}
