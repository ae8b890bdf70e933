/*
 * Checks that pointer events reach the entries of an event trigger, whether added by code at start
 * or bound by method name as in scene data. Most tests call Make for a scene with a wheel image
 * and a Dial that logs each event as text, then feed mouse or touch input frame by frame and
 * compare the whole log. Comparing the full list also catches events that should not have been
 * raised.
 */
using System.Numerics;
using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Tests.UI;

public class PointerEventTriggerTests
{
    /// <summary>Installs its three entries before its first frame, the way a control does at start.</summary>
    private sealed class Dial : Behaviour
    {
        /// <summary>
        /// Must be set after the component is added and before the first frame, since Start uses it
        /// without a null check.
        /// </summary>
        public Image? Picture;
        public readonly List<string> Events = new();

        protected override void Start()
        {
            // Reuses a trigger already on the picture, so entries join those present instead of
            // going to a second component.
            var trigger = Picture!.GetComponent<PointerEventTrigger>() ?? Picture.GameObject.AddComponent<PointerEventTrigger>();
            trigger.Add(PointerEventKind.PointerDown, p => Events.Add($"down {p.Position.X} {p.Position.Y}"));
            trigger.Add(PointerEventKind.Drag, p => Events.Add($"drag {p.Position.X} {p.Position.Y}"));
            trigger.Add(PointerEventKind.PointerUp, p => Events.Add($"up {p.Position.X} {p.Position.Y}"));
        }
    }

    /// <summary>
    /// The wheel's centre lies at (640 - 400, 360 - 160) = (240, 200), so it covers x 140 to 340
    /// and y 100 to 300 in UI pixels. The frame at the end runs Start, which installs the entries
    /// before any input. The caller owns the scene and must dispose it.
    /// </summary>
    private static (UiScene Ui, Dial Dial) Make()
    {
        var ui = new UiScene();
        var picture = ui.Element<Image>("Wheel", new Vector2(-400f, -160f), new Vector2(200f, 200f));
        var dial = new GameObject("Controls").AddComponent<Dial>();
        dial.Picture = picture;
        ui.Host.RunFrame();
        return (ui, dial);
    }

    [Fact]
    public void Entries_added_at_run_time_get_down_drag_and_up_in_ui_pixels()
    {
        var (ui, dial) = Make();
        using var _ = ui;

        // Input positions have y down from the top; the entries see y up from the bottom.
        ui.Mouse(new Vector2(240f, 720f - 300f), true);
        ui.Mouse(new Vector2(300f, 720f - 200f), true);
        // The pointer is held without moving, so no second drag is logged.
        ui.Mouse(new Vector2(300f, 720f - 200f), true);
        // The release also moves the pointer, so this one frame gives a drag to the new point and
        // then the up.
        ui.Mouse(new Vector2(320f, 720f - 150f), false);

        Assert.Equal(["down 240 300", "drag 300 200", "drag 320 150", "up 320 150"], dial.Events);
    }

    [Fact]
    public void A_drag_that_leaves_the_element_stays_with_it()
    {
        var (ui, dial) = Make();
        using var _ = ui;

        ui.Mouse(ui.FromUi(new Vector2(240f, 200f)), true);
        // Far outside the wheel, yet the drag still goes to the element that took the press. The
        // release at the same point adds only an up.
        ui.Mouse(ui.FromUi(new Vector2(900f, 600f)), true);
        ui.Mouse(ui.FromUi(new Vector2(900f, 600f)), false);

        Assert.Equal(["down 240 200", "drag 900 600", "up 900 600"], dial.Events);
    }

    [Fact]
    public void Scene_bound_entries_receive_the_pointer_event()
    {
        using var ui = new UiScene();
        var picture = ui.Element<Image>("Knob", Vector2.Zero, new Vector2(100f, 100f));
        var trigger = picture.GameObject.AddComponent<PointerEventTrigger>();
        var receiver = picture.GameObject.AddComponent<Receiver>();
        // The entry gives no argument of its own, so the called method receives the pointer event
        // itself.
        trigger.Entries.Add(new PointerTriggerEntry { Kind = PointerEventKind.PointerDown, Calls = { new UiCall(receiver, "OnPointerDown") } });
        ui.Host.RunFrame();

        // The knob covers (590, 310) to (690, 410), so this point is inside it, and the event must
        // report the same UI coordinates.
        ui.Tap(new Vector2(650f, 350f));

        Assert.Equal(new Vector2(650f, 350f), receiver.Pressed?.Position);
    }

    private sealed class Receiver : Behaviour
    {
        public PointerEventData? Pressed;

        public void OnPointerDown(PointerEventData pointer) => Pressed = pointer;
    }

    [Fact]
    public void Two_fingers_are_followed_apart()
    {
        var (ui, dial) = Make();
        using var _ = ui;
        var input = ui.Host.World.Input;
        var onWheel = ui.FromUi(new Vector2(240f, 200f));
        var elsewhere = ui.FromUi(new Vector2(1000f, 500f));

        input.SetTouches([new Touch(1, onWheel, Vector2.Zero, TouchPhase.Began), new Touch(2, elsewhere, Vector2.Zero, TouchPhase.Began)]);
        ui.Host.RunFrame();
        // Finger 1 moves while finger 2 lifts in the same frame. Only finger 1 is still held, and
        // the lift away from the wheel must not put an up into its log.
        input.SetTouches([new Touch(1, onWheel + new Vector2(10f, 0f), Vector2.Zero, TouchPhase.Moved), new Touch(2, elsewhere, Vector2.Zero, TouchPhase.Ended)]);
        ui.Host.RunFrame();
        Assert.Equal([1], ui.Events.HeldPointers);
        input.SetTouches([new Touch(1, onWheel + new Vector2(10f, 0f), Vector2.Zero, TouchPhase.Ended)]);
        ui.Host.RunFrame();

        Assert.Equal(["down 240 200", "drag 250 200", "up 250 200"], dial.Events);
        Assert.Empty(ui.Events.HeldPointers);
    }

    [Fact]
    public void A_finger_that_is_no_longer_reported_is_released()
    {
        var (ui, dial) = Make();
        using var _ = ui;
        ui.Host.World.Input.SetTouches([new Touch(4, ui.FromUi(new Vector2(240f, 200f)), Vector2.Zero, TouchPhase.Began)]);
        ui.Host.RunFrame();
        // No touches are set for this frame. The missing finger counts as lifted at its last
        // position, although no Ended phase was reported.
        ui.Host.RunFrame();

        Assert.Equal(["down 240 200", "up 240 200"], dial.Events);
    }
}
