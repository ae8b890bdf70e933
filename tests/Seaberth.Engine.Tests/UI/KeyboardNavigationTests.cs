/*
 * Checks how keys move, show and use the UI focus when real frames run over a small canvas. The
 * nested screen builds buttons under two focus scopes, and its key helper sets input state and
 * runs frames, so a test presses a key and then reads the focused name or the list of presses.
 * From a fresh screen the first Tab or Enter only makes the focus visible, which is why many tests
 * spend one key before the one they are about. Two tests build their own scene instead, one for
 * arrow scoring and one without a scope.
 */
using System.Numerics;
using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Tests.UI;

public class KeyboardNavigationTests
{
    /// <summary>
    /// A small screen: a row of three buttons across the top (A B C), one below the middle (D), and a modal
    /// pop-up (hidden) with Yes and No. Presses are written to <see cref="Pressed"/>.
    /// </summary>
    private sealed class Screen : IDisposable
    {
        public readonly UiScene Ui = new();
        public readonly List<string> Pressed = new();
        public readonly FocusScope Scope;
        public readonly FocusScope Popup;
        public readonly Dictionary<string, Button> Buttons = new();

        public Screen()
        {
            Scope = Ui.Canvas.GameObject.AddComponent<FocusScope>();
            // B is added before A and C sits 5 px higher, so neither creation order nor a plain
            // sort by height would give the order A, B, C that the Tab test expects.
            foreach (var (name, x, y) in new[] { ("B", 0f, 200f), ("A", -300f, 200f), ("C", 300f, 205f), ("D", 0f, -100f) })
                Add(name, new Vector2(x, y), Ui.Canvas.Transform);
            var popup = Ui.Element("Popup", Vector2.Zero, new Vector2(500f, 300f));
            Popup = popup.GameObject.AddComponent<FocusScope>();
            Popup.Modal = true;
            Add("Yes", new Vector2(-100f, 0f), popup.Transform);
            Add("No", new Vector2(100f, 0f), popup.Transform);
            Popup.BackButton = Buttons["No"];
            // This handler is added after the one in Add, so a press on No is first written to
            // Pressed and then hides the pop-up. Yes has no such handler and leaves it open.
            Buttons["No"].OnClick += () => popup.GameObject.SetActive(false);
            popup.GameObject.SetActive(false);
        }

        private void Add(string name, Vector2 at, Transform parent)
        {
            var button = Ui.Element<Button>(name, at, new Vector2(160f, 60f), parent);
            button.GameObject.AddComponent<Image>();
            button.OnClick += () => Pressed.Add(name);
            Buttons[name] = button;
        }

        /// <summary>
        /// UiScene itself adds only the event system, so the lookup relies on the navigation system
        /// having been registered by the time a test reads it.
        /// </summary>
        public KeyboardNavigation Navigation => Ui.Host.World.GetSystem<KeyboardNavigation>()!;

        /// <summary>
        /// Null means either that nothing has the focus or that the focus exists but is not shown;
        /// tests that need to tell these apart press another key and look again.
        /// </summary>
        public string? Focused => Navigation.FocusVisible ? Navigation.Focused?.Name : null;

        /// <summary>
        /// Held keys go down before the main key so that the frame sees the full combination. The
        /// second frame runs with the keys up, so a later call with the same key counts as a new
        /// press and not as one long hold.
        /// </summary>
        public void Key(Key key, params Key[] held)
        {
            var input = Ui.Host.World.Input;
            foreach (var h in held) input.SetKey(h, true);
            input.SetKey(key, true);
            Ui.Host.RunFrame();
            input.SetKey(key, false);
            foreach (var h in held) input.SetKey(h, false);
            Ui.Host.RunFrame();
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_wraps_both_ways()
    {
        using var screen = new Screen();
        var seen = new List<string?>();

        screen.Key(Key.Tab);
        seen.Add(screen.Focused);
        // After the first Tab shows A, these four give B, C, D and A again by wrapping; Shift+Tab
        // then wraps backwards from A to D.
        for (int i = 0; i < 4; i++)
        {
            screen.Key(Key.Tab);
            seen.Add(screen.Focused);
        }
        screen.Key(Key.Tab, Key.LeftShift);
        seen.Add(screen.Focused);

        // The first key only shows the focus; A, B, C share a row although C sits 5 px higher.
        Assert.Equal(["A", "B", "C", "D", "A", "D"], seen);
        Assert.Empty(screen.Pressed);
    }

    /// <summary>
    /// B is the middle of the top row, so three arrows have a target. Up stays on B: C is only 5 px
    /// higher but 300 px to the side, and does not count as being above.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, "C")]
    [InlineData(Key.Left, "A")]
    [InlineData(Key.Down, "D")]
    [InlineData(Key.Up, "B")]
    public void Arrows_go_to_the_nearest_button_that_way_and_stay_at_the_edge(Key arrow, string expected)
    {
        using var screen = new Screen();
        screen.Key(Key.Tab);
        screen.Key(Key.Tab);
        Assert.Equal("B", screen.Focused);

        screen.Key(arrow);

        Assert.Equal(expected, screen.Focused);
    }

    /// <summary>
    /// From Corner, Column is offset by (-120, 200), about 233 px away, and Row by (-550, 40),
    /// about 551 px away. Row must still win for Left, so sideways offset has to cost more than
    /// distance along the arrow.
    /// </summary>
    [Fact]
    public void An_arrow_prefers_a_button_along_its_line_to_a_nearer_one_well_off_to_the_side()
    {
        // A corner button, a column just above it to the left and a wide button far along the bottom row.
        using var ui = new UiScene();
        ui.Canvas.GameObject.AddComponent<FocusScope>();
        Button Add(string name, float x, float y)
        {
            var button = ui.Element<Button>(name, new Vector2(x, y), new Vector2(120f, 50f), ui.Canvas.Transform);
            button.GameObject.AddComponent<Image>();
            return button;
        }
        var corner = Add("Corner", 500f, -300f);
        Add("Column", 380f, -100f);
        Add("Row", -50f, -260f);
        ui.Host.RunFrame();
        var navigation = ui.Host.World.GetSystem<KeyboardNavigation>()!;
        // Setting the focus from code is enough for the next arrow to move it; no extra key is
        // needed to show it first.
        navigation.Focus(corner);

        ui.Host.World.Input.SetKey(Key.Left, true);
        ui.Host.RunFrame();

        Assert.Equal("Row", navigation.Focused?.Name);
    }

    [Fact]
    public void Enter_presses_the_focused_button_once_and_first_only_shows_the_focus()
    {
        using var screen = new Screen();
        screen.Key(Key.Enter);
        Assert.Equal("A", screen.Focused);
        Assert.Empty(screen.Pressed);

        // Moves from A to B, so the single entry expected below proves both that the second Enter
        // acted and that the first one did not.
        screen.Key(Key.Right);
        screen.Key(Key.Enter);

        Assert.Equal(["B"], screen.Pressed);
    }

    [Fact]
    public void Alt_enter_is_left_to_the_window()
    {
        using var screen = new Screen();
        // Shows the focus on A first. Without this step Enter would press nothing anyway, and the
        // empty list would say nothing about Alt.
        screen.Key(Key.Tab);
        screen.Key(Key.Enter, Key.LeftAlt);
        Assert.Empty(screen.Pressed);
    }

    [Fact]
    public void Escape_runs_the_screens_back_calls_and_an_open_popups_back_button()
    {
        using var screen = new Screen();
        var backs = new List<string>();
        var receiver = new GameObject("Menu").AddComponent<BackLog>();
        // The call is bound by method name, so the scope reaches Back on a component that lives
        // outside the canvas.
        screen.Scope.BackCalls.Add(new UiCall(receiver, nameof(BackLog.Back)));

        // Escape acts on the first press, with no focus shown beforehand, unlike Tab and Enter.
        screen.Key(Key.Escape);
        Assert.Equal(1, receiver.Backs);

        screen.Popup.GameObject.SetActive(true);
        screen.Key(Key.Escape);

        // The count stays at 1 because the open modal pop-up takes Escape for its own back button,
        // and the scope beneath is not called.
        Assert.Equal(1, receiver.Backs);
        Assert.Equal(["No"], screen.Pressed);
        Assert.False(screen.Popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_modal_popup_keeps_the_focus_inside_and_hands_it_back_when_it_closes()
    {
        using var screen = new Screen();
        screen.Key(Key.Tab);
        Assert.Equal("A", screen.Focused);

        screen.Popup.GameObject.SetActive(true);
        // One frame without any key is enough for the opened pop-up to take the focus, and the
        // ring stays visible because it was already shown on A.
        screen.Ui.Host.RunFrame();
        Assert.Equal("Yes", screen.Focused);
        // Yes to No and back to Yes: the wrap stays within the pop-up's two buttons and does not
        // reach A to D.
        screen.Key(Key.Tab);
        screen.Key(Key.Tab);
        Assert.Equal("Yes", screen.Focused);
        Assert.Equal(["Yes", "No"], screen.Navigation.Candidates.Select(b => b.Name));

        // Goes to No, whose click hides the pop-up; the focus must then return to A, where it was
        // before the opening.
        screen.Key(Key.Right);
        screen.Key(Key.Enter);

        Assert.False(screen.Popup.GameObject.ActiveSelf);
        Assert.Equal("A", screen.Focused);
    }

    [Fact]
    public void Hidden_and_disabled_buttons_are_skipped()
    {
        using var screen = new Screen();
        screen.Buttons["B"].GameObject.SetActive(false);
        screen.Buttons["C"].Interactable = false;

        // The first Tab shows A and the second must pass over both the inactive B and the
        // non-interactable C to land on D.
        screen.Key(Key.Tab);
        screen.Key(Key.Tab);

        Assert.Equal("D", screen.Focused);
    }

    [Fact]
    public void The_pointer_hides_the_focus_ring_and_the_next_key_shows_it_again_without_acting()
    {
        using var screen = new Screen();
        screen.Key(Key.Tab);
        screen.Key(Key.Tab);

        // The point is near the top left corner of the window, clear of the buttons, so the click
        // changes only whether the focus is shown. B stays remembered, as the Enter below proves.
        screen.Ui.Mouse(new Vector2(5f, 5f), true);
        screen.Ui.Mouse(new Vector2(5f, 5f), false);
        Assert.Null(screen.Focused);

        screen.Key(Key.Enter);
        Assert.Equal("B", screen.Focused);
        Assert.Empty(screen.Pressed);
    }

    [Fact]
    public void A_screen_without_a_scope_leaves_the_keys_alone()
    {
        using var ui = new UiScene();
        var button = ui.Element<Button>("Horn", Vector2.Zero, new Vector2(100f, 100f));
        int presses = 0;
        button.OnClick += () => presses++;
        // Enter comes twice because with a scope the first might only show the focus; the second
        // would then press the button.
        foreach (var key in new[] { Key.Tab, Key.Enter, Key.Enter, Key.Right })
        {
            ui.Host.World.Input.SetKey(key, true);
            ui.Host.RunFrame();
            ui.Host.World.Input.SetKey(key, false);
            ui.Host.RunFrame();
        }

        Assert.Equal(0, presses);
        // Passes both when no navigation system exists and when one exists without a focus.
        Assert.Null(ui.Host.World.GetSystem<KeyboardNavigation>()?.Focused);
    }

    private sealed class BackLog : Behaviour
    {
        public int Backs;

        public void Back() => Backs++;
    }
}
