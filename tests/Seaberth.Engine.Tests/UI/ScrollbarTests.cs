/*
 * Checks a vertical scrollbar: where its handle lies for a value, how values are limited and
 * announced, and how the pointer drives it. Make builds the bar on a 1280×720 canvas and binds it
 * by method name to a Lever that records each value it is told. The track covers y 160 to 560 in
 * UI pixels and the handle is 80 long, which leaves 320 of travel; the expected numbers in the
 * layout and pointer tests come from these.
 */
using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Tests.UI;

public class ScrollbarTests
{
    private sealed class Lever : Behaviour
    {
        public readonly List<float> Values = new();

        public void HandleInput(float value) => Values.Add(value);
    }

    /// <summary>A 40×400 vertical track at the screen centre with a handle a fifth of its length.</summary>
    private static (UiScene Ui, Scrollbar Bar, Lever Lever) Make()
    {
        var ui = new UiScene();
        var track = ui.Element("Lever", Vector2.Zero, new Vector2(40f, 400f));
        track.GameObject.AddComponent<Image>();
        var bar = track.GameObject.AddComponent<Scrollbar>();
        var handle = ui.Element("Handle", Vector2.Zero, Vector2.Zero, track.Transform);
        handle.GameObject.AddComponent<Image>();
        // With a zero size and anchors over the whole track, the handle's rectangle is decided by
        // its anchors alone, so the bar can place it by changing them.
        handle.AnchorMin = Vector2.Zero;
        handle.AnchorMax = Vector2.One;
        bar.HandleRect = handle;
        bar.Size = 0.2f;
        var lever = track.GameObject.AddComponent<Lever>();
        bar.OnValueChangedCalls.Add(new UiCall(lever, "HandleInput"));
        ui.Host.RunFrame();
        return (ui, bar, lever);
    }

    /// <summary>
    /// The handle's bottom is 160 + 320 × value and its top is 80 higher: 0.5 gives 320 and 400.
    /// The bounds are read without running a frame, so the new value must take effect at once.
    /// </summary>
    [Theory]
    [InlineData(0f, 160f, 240f)]
    [InlineData(0.5f, 320f, 400f)]
    [InlineData(1f, 480f, 560f)]
    public void The_handle_sits_where_the_value_says(float value, float bottom, float top)
    {
        var (ui, bar, _) = Make();
        using var __ = ui;
        bar.Value = value;
        var bounds = bar.HandleRect!.ScreenBounds;
        Assert.Equal(bottom, bounds.Y, 3);
        Assert.Equal(top, bounds.YMax, 3);
    }

    [Fact]
    public void A_new_value_goes_to_the_binding_and_the_listeners()
    {
        var (ui, bar, lever) = Make();
        using var _ = ui;
        var heard = new List<float>();
        bar.OnValueChanged += heard.Add;

        bar.Value = 0.75f;
        // Setting the same value again is not a change and tells nobody. The 3 on the next line is
        // limited to 1 before it is announced.
        bar.Value = 0.75f;
        bar.Value = 3f;
        bar.SetValueWithoutNotify(0.2f);

        Assert.Equal([0.75f, 1f], lever.Values);
        Assert.Equal([0.75f, 1f], heard);
        Assert.Equal(0.2f, bar.Value);
    }

    [Fact]
    public void A_fixed_argument_replaces_the_value()
    {
        var (ui, bar, lever) = Make();
        using var _ = ui;
        // The binding now passes its own 0.5, whatever value the bar takes.
        bar.OnValueChangedCalls[0].FloatArgument = 0.5f;
        bar.Value = 0.9f;
        Assert.Equal([0.5f], lever.Values);
    }

    [Fact]
    public void Steps_snap_the_value()
    {
        var (ui, bar, _) = Make();
        using var __ = ui;
        // Five steps give the stops 0, 0.25, 0.5, 0.75 and 1, so 0.6 goes to the nearest, 0.5.
        bar.NumberOfSteps = 5;
        bar.Value = 0.6f;
        Assert.Equal(0.5f, bar.Value);
    }

    [Fact]
    public void Dragging_the_handle_moves_it_with_the_pointer()
    {
        var (ui, bar, lever) = Make();
        using var _ = ui;
        bar.SetValueWithoutNotify(0.5f);
        ui.Host.RunFrame();

        // Grab the handle above its centre; the handle travels 320 pixels, so 80 more is a quarter.
        ui.Mouse(ui.FromUi(new Vector2(640f, 370f)), true);
        // The press is 10 px above the handle's centre at 360, yet the value stays put: the bar
        // keeps the grab offset instead of centring the handle on the pointer.
        Assert.Empty(lever.Values);
        ui.Mouse(ui.FromUi(new Vector2(640f, 370f + 80f)), true);
        Assert.Equal(0.75f, bar.Value, 4);
        // Outside the track on both axes; the drag goes on and the value stops at 1.
        ui.Mouse(ui.FromUi(new Vector2(700f, 700f)), true);
        Assert.Equal(1f, bar.Value);
        ui.Mouse(ui.FromUi(new Vector2(700f, 700f)), false);

        Assert.Equal(1f, lever.Values[^1]);
        Assert.False(bar.IsPressed);
    }

    [Fact]
    public void A_press_on_the_track_brings_the_handle_under_the_pointer()
    {
        var (ui, bar, _) = Make();
        using var __ = ui;
        bar.SetValueWithoutNotify(1f);
        ui.Host.RunFrame();

        // At value 1 the handle covers 480 to 560, so this press misses it. Centring the handle on
        // 200 puts its bottom at 160, the lowest position, hence 0.
        ui.Mouse(ui.FromUi(new Vector2(640f, 200f)), true);
        ui.Mouse(ui.FromUi(new Vector2(640f, 200f)), false);

        Assert.Equal(0f, bar.Value, 4);
    }

    [Fact]
    public void Values_set_while_an_object_is_copied_are_not_a_move()
    {
        var (ui, bar, lever) = Make();
        using var _ = ui;
        bar.SetValueWithoutNotify(0.8f);
        // The lever sits on the same object and is copied too, so a notification during the copy
        // would show up in one of the two lists.
        var copy = EngineObject.Instantiate(bar.GameObject);
        Assert.Equal(0.8f, copy.GetComponent<Scrollbar>()!.Value);
        Assert.Empty(copy.GetComponent<Lever>()!.Values);
        Assert.Empty(lever.Values);
    }
}
