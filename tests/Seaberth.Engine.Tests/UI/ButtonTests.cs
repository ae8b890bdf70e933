/*
 * Checks how a button turns a press into calls: which targets and arguments they reach, when a tap
 * counts and how the graphic is tinted. Make builds a scene with one centred button and a Screen
 * behaviour. A test typically binds UiCall entries to that Screen, presses through Press, Tap,
 * Mouse or the event system, and compares the strings Screen recorded. At scale 1 the button
 * covers x 540 to 740 and y 320 to 400 about the screen centre (640, 360), which decides the
 * points that hit it.
 */
using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Tests.UI;

public class ButtonTests
{
    private sealed class Screen : Behaviour
    {
        public readonly List<string> Calls = new();

        /// <summary>
        /// Calls are looked up by this exact name as a string, so renaming the method means
        /// changing the strings in the tests too.
        /// </summary>
        public void buttoClick(string name) => Calls.Add("click " + name);

        public void ProcessLevel(int level) => Calls.Add("level " + level);

        public void SetVolume(float volume) => Calls.Add("volume " + volume);

        public void Refresh() => Calls.Add("refresh");
    }

    private sealed class Other : Behaviour
    {
        public int Refreshed;

        public void Refresh() => Refreshed++;
    }

    /// <summary>
    /// Hands the scene over undisposed, so the calling test has to dispose it. The Menu object is
    /// separate from the button, so calls reach Screen only through a bound target.
    /// </summary>
    private static (UiScene Ui, Button Button, Screen Screen) Make()
    {
        var ui = new UiScene();
        var button = ui.Element<Button>("playBtn", Vector2.Zero, new Vector2(200f, 80f));
        button.GameObject.AddComponent<Image>();
        var screen = new GameObject("Menu").AddComponent<Screen>();
        return (ui, button, screen);
    }

    [Fact]
    public void Press_runs_the_bound_calls_in_order_with_their_arguments()
    {
        var (ui, button, screen) = Make();
        using var _ = ui;
        button.OnClickCalls.Add(new UiCall(screen, "ProcessLevel") { IntArgument = 3 });
        button.OnClickCalls.Add(new UiCall(screen.GameObject, "buttoClick") { StringArgument = "playBtn" });
        // SetVolume takes a float but only IntArgument is set, so the whole number has to be
        // converted: 1 arrives as 1f and is recorded as "volume 1".
        button.OnClickCalls.Add(new UiCall(screen, "SetVolume") { IntArgument = 1 });
        button.OnClickCalls.Add(new UiCall(screen, "Refresh"));
        // The code handler is expected last in the list, after the bound calls have run.
        button.OnClick += () => screen.Calls.Add("code");

        button.Press();

        Assert.Equal(["level 3", "click playBtn", "volume 1", "refresh", "code"], screen.Calls);
    }

    [Fact]
    public void An_object_target_reaches_every_behaviour_with_the_method_or_the_object_itself()
    {
        var (ui, button, screen) = Make();
        using var _ = ui;
        // Other sits on the same object as Screen and has a Refresh of its own, so one call aimed
        // at the object must run both.
        var other = screen.GameObject.AddComponent<Other>();
        var popup = new GameObject("Popup");
        button.OnClickCalls.Add(new UiCall(screen.GameObject, "Refresh"));
        // No behaviour on the popup offers SetActive, so the name must be found on the GameObject
        // itself.
        button.OnClickCalls.Add(new UiCall(popup, "SetActive") { BoolArgument = false });

        button.Press();

        Assert.Equal(["refresh"], screen.Calls);
        Assert.Equal(1, other.Refreshed);
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void Missing_targets_and_methods_do_not_stop_the_other_calls()
    {
        var (ui, button, screen) = Make();
        using var _ = ui;
        var gone = new GameObject("Gone").AddComponent<Other>();
        // The three calls that cannot run (no target, no such method, destroyed target) come
        // before the good one, so a stop at any of them would leave Screen.Calls empty.
        button.OnClickCalls.Add(new UiCall(null, "Refresh"));
        button.OnClickCalls.Add(new UiCall(screen, "NoSuchMethod"));
        button.OnClickCalls.Add(new UiCall(gone, "Refresh"));
        button.OnClickCalls.Add(new UiCall(screen, "Refresh"));
        EngineObject.Destroy(gone.GameObject);
        // Runs a frame after Destroy so that the press comes once the destruction has been
        // handled. The local variable still refers to the C# object, which is why its counter can
        // be read afterwards.
        ui.Host.RunFrame();

        button.Press();

        Assert.Equal(["refresh"], screen.Calls);
        Assert.Equal(0, gone.Refreshed);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_button_that_is_not_interactable_or_not_active_does_nothing(bool interactable, bool active)
    {
        var (ui, button, screen) = Make();
        using var _ = ui;
        button.OnClickCalls.Add(new UiCall(screen, "Refresh"));
        // Each row switches off just one of the two conditions, so each must block the button by
        // itself, both for a direct Press and for a tap.
        button.Interactable = interactable;
        button.GameObject.SetActive(active);

        button.Press();
        ui.Tap(new Vector2(640f, 360f));

        Assert.Empty(screen.Calls);
    }

    [Fact]
    public void A_tap_on_the_button_runs_it_once()
    {
        var (ui, button, screen) = Make();
        using var _ = ui;
        button.OnClickCalls.Add(new UiCall(screen, "buttoClick") { StringArgument = "playBtn" });

        // Going down only marks the button as pressed. The bound call waits for the release over
        // the button, hence the empty list between the two mouse steps.
        ui.Mouse(ui.FromUi(new Vector2(650f, 370f)), true);
        Assert.True(button.IsPressed);
        Assert.Empty(screen.Calls);
        ui.Mouse(ui.FromUi(new Vector2(650f, 370f)), false);

        Assert.False(button.IsPressed);
        Assert.Equal(["click playBtn"], screen.Calls);
    }

    [Fact]
    public void A_script_can_tap_without_running_a_frame_first()
    {
        var (ui, button, screen) = Make();
        using var _ = ui;
        button.OnClickCalls.Add(new UiCall(screen, "Refresh"));

        // No frame has run since the scene was built, so the hit has to be worked out from the
        // layout as it stands at the moment of the call.
        ui.Events.PointerDown(new Vector2(640f, 360f));
        ui.Events.PointerUp(new Vector2(640f, 360f));

        Assert.Equal(["refresh"], screen.Calls);
    }

    [Fact]
    public void A_press_released_off_the_button_is_no_tap()
    {
        var (ui, button, screen) = Make();
        using var _ = ui;
        button.OnClickCalls.Add(new UiCall(screen, "Refresh"));

        ui.Mouse(ui.FromUi(new Vector2(640f, 360f)), true);
        // The point (1000, 100) lies outside the button, so the release must clear the pressed
        // state without running the call.
        ui.Mouse(ui.FromUi(new Vector2(1000f, 100f)), false);

        Assert.Empty(screen.Calls);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_tap_on_a_label_inside_the_button_reaches_the_button()
    {
        var (ui, button, screen) = Make();
        using var _ = ui;
        // The label covers x 565 to 715 and y 340 to 380 on top of the button. As its child, it
        // can pass the tap up to the button.
        ui.Element<Text>("Label", Vector2.Zero, new Vector2(150f, 40f), button.Transform).Value = "PLAY";
        button.OnClickCalls.Add(new UiCall(screen, "Refresh"));

        ui.Tap(new Vector2(640f, 360f));

        Assert.Equal(["refresh"], screen.Calls);
    }

    [Fact]
    public void A_tap_on_an_image_covering_the_button_does_not_reach_it()
    {
        var (ui, button, screen) = Make();
        using var _ = ui;
        // The cover is a later sibling, so it lies above the button but is not inside it; a tap it
        // takes has no button among its parents to go to.
        ui.Element<Image>("Cover", Vector2.Zero, new Vector2(400f, 400f));
        button.OnClickCalls.Add(new UiCall(screen, "Refresh"));

        ui.Tap(new Vector2(640f, 360f));

        Assert.Empty(screen.Calls);
    }

    [Fact]
    public void A_failing_call_is_reported_and_the_tap_goes_on()
    {
        var (ui, button, screen) = Make();
        using var _ = ui;
        // With this policy the exception from the handler does not come out of Tap and end the
        // test.
        ui.Host.World.Exceptions = Seaberth.Engine.Runtime.ExceptionPolicy.Log;
        button.OnClick += () => throw new InvalidOperationException("boom");
        button.OnClickCalls.Add(new UiCall(screen, "Refresh"));

        ui.Tap(new Vector2(640f, 360f));
        // Bound calls run before OnClick, so each tap records "refresh" and then throws; the
        // second tap shows that the button still works after a failure.
        ui.Tap(new Vector2(640f, 360f));

        Assert.Equal(["refresh", "refresh"], screen.Calls);
    }

    [Fact]
    public void Pressing_and_disabling_tint_the_buttons_graphic()
    {
        var (ui, button, _) = Make();
        using var __ = ui;
        var image = button.GetComponent<Image>()!;
        Assert.Equal(button.NormalTint, image.StateTint);

        ui.Mouse(ui.FromUi(new Vector2(640f, 360f)), true);
        Assert.Equal(button.PressedTint, image.StateTint);
        ui.Mouse(ui.FromUi(new Vector2(640f, 360f)), false);

        button.Interactable = false;
        Assert.Equal(button.DisabledTint, image.StateTint);
        // The state tint multiplies the image's own colour instead of replacing it, so an alpha of
        // 0.8 under a tint alpha of 0.5 would draw at 0.4.
        Assert.Equal(image.Color.A * button.DisabledTint.A, image.DrawColor.A);
    }
}
