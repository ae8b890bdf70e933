/*
 * Checks how a throttle lever turns its position, from 0 to 1, into a value on a named input axis,
 * and how notches, keys, telegraph and centring work around that. Some tests pass a position
 * straight to InputAxisScrollbar.HandleInput and read the result from Axes, which is static and so
 * not tied to one lever. Those that need the whole lever build it with NotchedLever, where a
 * change of the scrollbar's Value reaches HandleInput through a registered call. The TestHost
 * supplies the world, the key input and the frames.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Ship;

public sealed class InputAxisScrollbarTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case gets its own host and
    /// Dispose takes it down afterwards.
    /// </summary>
    readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A lever laid out as the level's: a 56×380 track with a handle, its axis binding and its keys.</summary>
    (Scrollbar Lever, RectTransform Handle) NotchedLever()
    {
        // The telegraph test fetches this system again to read its draw order.
        _host.World.AddSystem(new UiEventSystem());
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var lever = new GameObject("MainViewScroll");
        lever.Transform.SetParent(canvas.Transform, false);
        lever.AddComponent<RectTransform>().SizeDelta = new Vector2(56f, 380f);
        lever.AddComponent<Image>();
        var scrollbar = lever.AddComponent<Scrollbar>();
        var handle = new GameObject("Handle");
        handle.Transform.SetParent(lever.Transform, false);
        var handleRect = handle.AddComponent<RectTransform>();
        handleRect.AnchorMax = new Vector2(1f, 0f);
        handle.AddComponent<Image>();
        scrollbar.HandleRect = handleRect;
        scrollbar.Size = 0.14f;
        // Starts on STOP, the middle of the range, without raising a value change.
        scrollbar.SetValueWithoutNotify(0.5f);
        var binding = lever.AddComponent<InputAxisScrollbar>();
        // The call is bound by method name. It is the link that lets a test set lever.Value and
        // then find the result on the axis.
        scrollbar.OnValueChangedCalls.Add(new UiCall(binding, nameof(InputAxisScrollbar.HandleInput)));
        lever.AddComponent<ScrollbarKeys>();
        lever.AddComponent<ThrottleTelegraph>();
        // Nothing above sets NumberOfSteps, Detent or the telegraph's marks. The components supply
        // them, and this frame gives them and the layout a chance to run before a test looks.
        _host.RunFrame();
        return (scrollbar, handleRect);
    }

    /// <summary>
    /// The axis does not follow the position evenly. Astern runs in thirds, but SLOW AHEAD at
    /// position 4/6 gives 0.97, where the smooth mapping would give about 0.33.
    /// </summary>
    public static TheoryData<int, string, float> Notches => new()
    {
        { 0, "FULL ASTERN", -1f },
        { 1, "HALF ASTERN", -2f / 3f },
        { 2, "SLOW ASTERN", -1f / 3f },
        { 3, "STOP", 0f },
        { 4, "SLOW AHEAD", 0.97f },
        { 5, "HALF AHEAD", 0.99f },
        { 6, "FULL AHEAD", 1f },
    };

    [Theory]
    [MemberData(nameof(Notches))]
    public void Each_notch_gives_its_engine_order_and_axis_value_and_so_does_a_position_near_it(int notch, string order, float axis)
    {
        var binding = new GameObject("MainViewScroll").AddComponent<InputAxisScrollbar>();
        float position = EngineOrders.Position(notch);

        // Notches lie 1/6 (about 0.167) apart, so 0.06 stays under the half gap of 0.083 and the
        // nearest notch does not change. At the two ends the offsets give -0.06 and 1.06, which
        // must still resolve to FULL ASTERN and FULL AHEAD.
        foreach (float nearby in new[] { position, position - 0.06f, position + 0.06f })
        {
            binding.HandleInput(nearby);
            Assert.Equal(axis, Axes.Get("Vertical"));
            Assert.Equal(order, EngineOrders.NameAt(nearby));
        }
    }

    /// <summary>
    /// Without notches the axis is twice the position less one: 0.75 gives 0.5 and 0.95 gives 0.9.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(0.95f, 0.9f)]
    public void A_smooth_lever_maps_its_position_straight_to_the_throttle_axis(float lever, float axis)
    {
        var binding = new GameObject("MainViewScroll").AddComponent<InputAxisScrollbar>();
        binding.notched = false;

        binding.HandleInput(lever);

        Assert.Equal(axis, Axes.Get("Vertical"), 5);
    }

    /// <summary>
    /// Shows why the ahead axis values crowd towards 1: thrust settles far below the axis value,
    /// with 0.97 giving only 12 to 20 percent of full at an inertia of 0.005. The settling point
    /// also moves with inertia, so a change to a notch's axis has to hold for the range of ships.
    /// </summary>
    [Theory]
    [InlineData(0.005f, "SLOW AHEAD", 0.12f, 0.2f)]
    [InlineData(0.005f, "HALF AHEAD", 0.45f, 0.55f)]
    [InlineData(0.0025f, "SLOW AHEAD", 0.06f, 0.1f)]
    [InlineData(0.007f, "HALF AHEAD", 0.6f, 0.75f)]
    public void Part_ahead_notches_settle_at_a_useful_share_of_full_thrust(float inertia, string order, float low, float high)
    {
        const float full = 100f;
        float axis = EngineOrders.Notches.Single(n => n.Name == order).Axis;
        float accel = 0f;
        // Feeds each result back in as the next starting thrust, long enough for it to settle from
        // rest.
        for (int step = 0; step < 2000; step++)
            accel = ShipPropulsion.NextThrust(accel, axis, full, full * inertia, ShipPropulsion.AsternLimit(full));

        Assert.InRange(accel / full, low, high);
    }

    [Fact]
    public void Lever_drives_the_axis_it_names()
    {
        var binding = new GameObject("Lever").AddComponent<InputAxisScrollbar>();
        binding.axis = "Throttle2";

        binding.HandleInput(1f);

        Assert.Equal(1f, Axes.Get("Throttle2"));
        // The default axis must stay untouched when the lever names another one.
        Assert.Equal(0f, Axes.Get("Vertical"));
    }

    [Fact]
    public void A_notched_lever_snaps_a_drag_to_the_nearest_notch_and_its_keys_stop_at_stop()
    {
        var (lever, _) = NotchedLever();
        Assert.Equal(EngineOrders.Count, lever.NumberOfSteps);
        Assert.Equal(0.5f, lever.GetComponent<ScrollbarKeys>()!.Detent);

        // With seven steps the value rounds to the nearest sixth: 0.54 × 6 is 3.24, so notch 3 at
        // 0.5, and 0.9 × 6 is 5.4, so notch 5 at 5/6.
        lever.Value = 0.54f;
        Assert.Equal(0.5f, lever.Value);
        lever.Value = 0.9f;
        Assert.Equal(5f / 6f, lever.Value, 5);
        Assert.Equal(0.99f, Axes.Get("Vertical"));

        // The key stays down for the whole three seconds, yet the lever must halt at the 0.5
        // detent and not run on into the astern notches.
        lever.Value = 1f;
        _host.World.Input.SetKey(Key.S, true);
        _host.RunSeconds(3f);
        Assert.Equal(0.5f, lever.Value);
        Assert.Equal(0f, Axes.Get("Vertical"));
    }

    [Fact]
    public void The_telegraph_marks_every_notch_over_the_handle_and_names_the_order_beside_it()
    {
        var (lever, handle) = NotchedLever();
        var telegraph = lever.GetComponent<ThrottleTelegraph>()!;
        var order = _host.World.GetSystem<UiEventSystem>()!.DrawOrder;

        Assert.Equal(EngineOrders.Count, telegraph.marks.Count);
        Image stop = telegraph.marks[EngineOrders.StopNotch];
        // A later place in the draw order means drawn on top.
        Assert.True(order.ToList().IndexOf(stop) > order.ToList().IndexOf(handle.GetComponent<Image>()!), "the handle draws over the STOP mark");
        Assert.Equal("STOP", telegraph.orderLabel!.Value);
        // At rest on STOP the handle's centre lies on the STOP mark, and the mark reaches past both sides of it.
        Assert.Equal(handle.ScreenBounds.Center.Y, stop.RectTransform.ScreenBounds.Center.Y, 2);
        Assert.True(stop.RectTransform.ScreenBounds.Width > lever.GetComponent<RectTransform>()!.ScreenBounds.Width);

        lever.Value = 1f;
        // The handle and the label are read after a frame, so that layout has followed the new
        // value.
        _host.RunFrame();
        Assert.Equal("FULL AHEAD", telegraph.orderLabel.Value);
        Assert.Equal(handle.ScreenBounds.Center.Y, telegraph.marks[^1].RectTransform.ScreenBounds.Center.Y, 2);
        Assert.True(telegraph.orderLabel.RectTransform.ScreenBounds.X > handle.ScreenBounds.XMax);
    }

    [Fact]
    public void Centring_stops_the_engines_and_brings_both_levers_to_the_middle()
    {
        var main = new GameObject("MainViewScroll");
        Scrollbar mainLever = main.AddComponent<Scrollbar>();
        var binding = main.AddComponent<InputAxisScrollbar>();
        mainLever.OnValueChangedCalls.Add(new UiCall(binding, nameof(InputAxisScrollbar.HandleInput)));
        Scrollbar cabinLever = new GameObject("CabinViewScroll").AddComponent<Scrollbar>();
        // The registered call puts full ahead on the axis, so the zero checked below has to come
        // from the centring.
        mainLever.Value = 1f;
        cabinLever.Value = 0.2f;

        InputAxisScrollbar.CentreLevers(mainLever, cabinLever);

        Assert.Equal(0f, Axes.Get("Vertical"));
        Assert.Equal(0.5f, mainLever.Value);
        Assert.Equal(0.5f, cabinLever.Value);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Centring_with_a_lever_missing_centres_the_one_there_is(bool withMain, bool withCabin)
    {
        Scrollbar? mainLever = null;
        if (withMain)
        {
            var main = new GameObject("MainViewScroll");
            mainLever = main.AddComponent<Scrollbar>();
            main.AddComponent<InputAxisScrollbar>();
        }
        Scrollbar? cabinLever = withCabin ? new GameObject("CabinViewScroll").AddComponent<Scrollbar>() : null;
        // No value-change call is registered in this test, so the axis is set by hand to give the
        // centring something to clear.
        Axes.Set("Vertical", 1f);

        InputAxisScrollbar.CentreLevers(mainLever, cabinLever);

        // Without the main lever's binding nothing stops the engines: the throttle stays where it was.
        Assert.Equal(withMain ? 0f : 1f, Axes.Get("Vertical"));
        // A missing lever yields null on both sides. With neither lever present the call must
        // simply do nothing.
        Assert.Equal(withMain ? 0.5f : null, mainLever?.Value);
        Assert.Equal(withCabin ? 0.5f : null, cabinLever?.Value);
    }
}
