using Seaberth.Engine.Hosting;
using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Ship;

public sealed class InputAxisScrollbarTests : IDisposable
{
    readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(0.95f, 0.9f)]
    public void Lever_position_maps_to_the_throttle_axis(float lever, float axis)
    {
        var binding = new GameObject("MainViewScroll").AddComponent<InputAxisScrollbar>();

        binding.HandleInput(lever);

        Assert.Equal(axis, Axes.Get("Vertical"), 5);
    }

    [Fact]
    public void Lever_drives_the_axis_it_names()
    {
        var binding = new GameObject("Lever").AddComponent<InputAxisScrollbar>();
        binding.axis = "Throttle2";

        binding.HandleInput(1f);

        Assert.Equal(1f, Axes.Get("Throttle2"));
        Assert.Equal(0f, Axes.Get("Vertical"));
    }

    [Fact]
    public void A_lever_bound_by_name_drives_the_axis_as_it_moves()
    {
        var lever = new GameObject("MainViewScroll");
        Scrollbar scrollbar = lever.AddComponent<Scrollbar>();
        var binding = lever.AddComponent<InputAxisScrollbar>();
        scrollbar.OnValueChangedCalls.Add(new UiCall(binding, nameof(InputAxisScrollbar.HandleInput)));

        scrollbar.Value = 0.75f;
        Assert.Equal(0.5f, Axes.Get("Vertical"), 5);

        scrollbar.Value = 0f;
        Assert.Equal(-1f, Axes.Get("Vertical"), 5);
    }

    [Fact]
    public void Centring_stops_the_engines_and_brings_both_levers_to_the_middle()
    {
        var main = new GameObject("MainViewScroll");
        Scrollbar mainLever = main.AddComponent<Scrollbar>();
        var binding = main.AddComponent<InputAxisScrollbar>();
        mainLever.OnValueChangedCalls.Add(new UiCall(binding, nameof(InputAxisScrollbar.HandleInput)));
        Scrollbar cabinLever = new GameObject("CabinViewScroll").AddComponent<Scrollbar>();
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
        Axes.Set("Vertical", 1f);

        InputAxisScrollbar.CentreLevers(mainLever, cabinLever);

        // Without the main lever's binding nothing stops the engines: the throttle stays where it was.
        Assert.Equal(withMain ? 0f : 1f, Axes.Get("Vertical"));
        Assert.Equal(withMain ? 0.5f : null, mainLever?.Value);
        Assert.Equal(withCabin ? 0.5f : null, cabinLever?.Value);
    }
}
