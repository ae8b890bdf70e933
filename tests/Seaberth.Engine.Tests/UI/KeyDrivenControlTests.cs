/*
 * Checks the components that let keys and gamepad axes work on-screen controls: ScrollbarKeys for
 * levers, TurnKeys for wheels and ButtonKeys for buttons. Each test sets keys or axes on the
 * scene's world, runs frames so that the components read them, then looks at the control. Input
 * stays as set until it is changed, so holding means running more frames and letting go needs
 * another call. Lever, NotchedLever and Wheel build the shared setups, and their callers dispose
 * the scene.
 */
using System.Numerics;
using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Tests.UI;

public class KeyDrivenControlTests
{
    /// <summary>A wheel that springs back to the centre at 200°/s when nothing holds it.</summary>
    private sealed class SpringWheel : Behaviour, ITurnableControl
    {
        public float TurnAngle { get; set; }
        public float TurnLimit => 200f;
        /// <summary>
        /// Shared between the wheel and whatever turns it: while it is true, Update leaves the
        /// angle alone, so the holder must clear it before the wheel springs back.
        /// </summary>
        public bool TurnHeld { get; set; }

        protected override void Update()
        {
            if (!TurnHeld) TurnAngle = Seaberth.Engine.Maths.Scalar.MoveTowards(TurnAngle, 0f, 200f * Time.DeltaTime);
        }
    }

    private static (UiScene Ui, Scrollbar Bar) Lever()
    {
        var ui = new UiScene();
        var bar = ui.Element<Scrollbar>("Lever", Vector2.Zero, new Vector2(40f, 400f));
        // Starts from the middle without raising a change, so there is room to move both ways.
        bar.SetValueWithoutNotify(0.5f);
        bar.GameObject.AddComponent<ScrollbarKeys>();
        return (ui, bar);
    }

    [Theory]
    [InlineData(Key.W, 0.5f, 0.8f)]
    [InlineData(Key.Up, 0.5f, 0.8f)]
    [InlineData(Key.S, 0.5f, 0.2f)]
    [InlineData(Key.Down, 0.1f, 0f)]
    public void Held_keys_move_the_scrollbar_at_its_speed(Key key, float start, float expected)
    {
        var (ui, bar) = Lever();
        using var _ = ui;
        bar.SetValueWithoutNotify(start);
        ui.Host.World.Input.SetKey(key, true);
        // The expected values amount to 0.6 a second, so half a second moves the bar by 0.3. The
        // last row starts at 0.1 and stops at 0 rather than going below.
        ui.Host.RunSeconds(0.5f);

        Assert.Equal(expected, bar.Value, 3);
    }

    [Fact]
    public void The_scrollbar_moves_in_real_time_and_reports_its_moves()
    {
        var (ui, bar) = Lever();
        using var _ = ui;
        var heard = new List<float>();
        bar.OnValueChanged += heard.Add;
        // In scaled time half a second would count as 0.05 and move the bar only 0.03; the full
        // 0.3 shows that time scale is ignored.
        ui.Host.World.Time.TimeScale = 0.1f;
        ui.Host.World.Input.SetKey(Key.W, true);
        ui.Host.RunSeconds(0.5f);

        Assert.Equal(0.8f, bar.Value, 3);
        Assert.Equal(bar.Value, heard[^1]);
    }

    [Fact]
    public void A_gamepad_axis_pushes_the_scrollbar_beyond_its_dead_zone()
    {
        var (ui, bar) = Lever();
        using var _ = ui;
        // A deflection of 0.1 falls inside the dead zone, so the value must stay exactly as it
        // was.
        ui.Host.World.Axes.Set(ControlAxes.GamepadThrottle, 0.1f);
        ui.Host.RunSeconds(0.5f);
        Assert.Equal(0.5f, bar.Value);

        ui.Host.World.Axes.Set(ControlAxes.GamepadThrottle, -0.5f);
        ui.Host.RunSeconds(0.5f);
        // Beyond the dead zone the speed follows the deflection: 0.6 × 0.5 × 0.5 s = 0.15 down
        // from 0.5.
        Assert.Equal(0.35f, bar.Value, 3);
    }

    /// <summary>A lever with seven notches, its middle one a detent, resting at <paramref name="start"/>.</summary>
    private static (UiScene Ui, Scrollbar Bar) NotchedLever(float start)
    {
        var (ui, bar) = Lever();
        // Seven steps place the notches at sixths from 0 to 1, so 3/6 = 0.5 falls on a notch and
        // can serve as the detent.
        bar.NumberOfSteps = 7;
        bar.SetValueWithoutNotify(start);
        bar.GetComponent<ScrollbarKeys>()!.Detent = 0.5f;
        return (ui, bar);
    }

    [Fact]
    public void A_press_moves_a_notched_scrollbar_one_notch_however_long_it_is_held_short_of_the_repeat()
    {
        var (ui, bar) = NotchedLever(0.5f);
        using var _ = ui;
        var input = ui.Host.World.Input;

        input.SetKey(Key.W, true);
        // The key is up again before any frame runs, yet the short press must still count as one
        // notch, from 3/6 to 4/6.
        input.SetKey(Key.W, false);
        ui.Host.RunFrame();
        Assert.Equal(4f / 6f, bar.Value, 5);

        input.SetKey(Key.W, true);
        // A hold of 0.3 s is too short for the repeat to start, so it moves one notch like the
        // quick press.
        ui.Host.RunSeconds(0.3f);
        input.SetKey(Key.W, false);
        ui.Host.RunFrame();
        Assert.Equal(5f / 6f, bar.Value, 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Held_down_from_the_top_a_notched_scrollbar_comes_to_rest_at_the_detent_and_a_fresh_push_goes_on(bool stick)
    {
        var (ui, bar) = NotchedLever(1f);
        using var _ = ui;
        var world = ui.Host.World;
        // Drives the same downward push from either source, so both must follow the same notch,
        // repeat and detent rules.
        void Push(bool on)
        {
            if (stick) world.Axes.Set(ControlAxes.GamepadThrottle, on ? -0.8f : 0f);
            else world.Input.SetKey(Key.S, on);
        }

        Push(true);
        ui.Host.RunSeconds(0.5f);
        // Two notches in half a second, from 6/6 to 4/6: one for the push and one from the repeat.
        // Holding on for 2.5 s more goes no further than the detent.
        Assert.Equal(4f / 6f, bar.Value, 5);
        ui.Host.RunSeconds(2.5f);
        Assert.Equal(0.5f, bar.Value);

        Push(false);
        // This frame lets the release be seen; without it the stick would go from pushed to pushed
        // and the next push would not be a fresh one.
        ui.Host.RunFrame();
        Push(true);
        ui.Host.RunFrame();
        Assert.Equal(2f / 6f, bar.Value, 5);
        // Having left the detent, the same hold can repeat down to 0 because no other stop lies
        // below.
        ui.Host.RunSeconds(2f);
        Assert.Equal(0f, bar.Value);
    }

    private static (UiScene Ui, SpringWheel Wheel) Wheel()
    {
        var ui = new UiScene();
        var wheel = new GameObject("Wheel").AddComponent<SpringWheel>();
        wheel.GameObject.AddComponent<TurnKeys>();
        return (ui, wheel);
    }

    [Fact]
    public void Held_keys_turn_and_hold_the_wheel_and_letting_go_lets_it_spring_back()
    {
        var (ui, wheel) = Wheel();
        using var _ = ui;
        var input = ui.Host.World.Input;

        input.SetKey(Key.D, true);
        ui.Host.RunSeconds(0.25f);
        // A quarter of a second gives 75°, a rate of 300° a second. Another full second would pass
        // the limit, so the angle stops at exactly 200.
        Assert.Equal(75f, wheel.TurnAngle, 1);
        Assert.True(wheel.TurnHeld);

        ui.Host.RunSeconds(1f);
        Assert.Equal(200f, wheel.TurnAngle);

        // The wheel may spring back from the frame after the one that sees the key come up.
        input.SetKey(Key.D, false);
        // Springing back 200° at 200° a second takes one second; the extra 0.05 s leaves room for
        // the frame that sees the release.
        ui.Host.RunSeconds(1.05f);
        Assert.False(wheel.TurnHeld);
        Assert.Equal(0f, wheel.TurnAngle, 1);
    }

    [Fact]
    public void The_stick_sets_the_angle_from_its_deflection()
    {
        var (ui, wheel) = Wheel();
        using var _ = ui;
        ui.Host.World.Axes.Set(ControlAxes.GamepadSteer, -0.5f);
        ui.Host.RunFrame();
        // The stick sets an angle rather than a speed: −0.5 of the 200° limit is −100°, reached in
        // a single frame.
        Assert.Equal(-100f, wheel.TurnAngle);
    }

    [Fact]
    public void Keys_leave_a_wheel_held_by_a_finger_alone()
    {
        var (ui, wheel) = Wheel();
        using var _ = ui;
        // The hold is set from outside before any key goes down, so TurnKeys does not own it. It
        // must neither turn the wheel nor clear the flag when the key comes up.
        wheel.TurnHeld = true;
        wheel.TurnAngle = 30f;
        ui.Host.World.Input.SetKey(Key.A, true);
        ui.Host.RunSeconds(0.5f);
        ui.Host.World.Input.SetKey(Key.A, false);
        ui.Host.RunFrame();

        Assert.Equal(30f, wheel.TurnAngle);
        Assert.True(wheel.TurnHeld);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void A_key_presses_its_button_once_a_press_and_only_while_it_can_be_pressed(bool shown, bool interactable, int presses)
    {
        using var ui = new UiScene();
        var button = ui.Element<Button>("camBtn", Vector2.Zero, new Vector2(60f, 60f));
        int pressed = 0;
        button.OnClick += () => pressed++;
        button.Interactable = interactable;
        button.GameObject.AddComponent<ButtonKeys>().Keys = [Key.C];
        button.GameObject.SetActive(shown);
        ui.Host.RunFrame();

        ui.Host.World.Input.SetKey(Key.C, true);
        // Ten frames with the key down must count as one press. H is not among the button's keys,
        // so pressing it afterwards must add nothing.
        ui.Host.RunFrames(10);
        ui.Host.World.Input.SetKey(Key.C, false);
        ui.Host.RunFrame();
        ui.Host.World.Input.SetKey(Key.H, true);
        ui.Host.RunFrame();

        Assert.Equal(presses, pressed);
    }

    [Theory]
    [InlineData(false, 0.8f)]
    [InlineData(true, 0.5f)]
    public void An_open_menu_takes_the_keys_from_the_controls_behind_it(bool menuOpen, float expected)
    {
        var (ui, bar) = Lever();
        using var _ = ui;
        var menu = ui.Element<Button>("Resume", new Vector2(400f, 300f), new Vector2(100f, 40f)).GameObject;
        // The modal scope takes the keys only while its object is active: with the menu closed W
        // moves the lever by 0.3, and with it open the lever stays at 0.5.
        menu.AddComponent<FocusScope>().Modal = true;
        menu.SetActive(menuOpen);
        ui.Host.RunFrame();

        ui.Host.World.Input.SetKey(Key.W, true);
        ui.Host.RunSeconds(0.5f);

        Assert.Equal(expected, bar.Value, 3);
    }
}
