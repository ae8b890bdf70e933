/*
 * Feeds chosen acceleration readings to an AccelerometerMovement and checks its smoothing, its
 * clamped output and its on-screen text. Tilt sets the reading before it adds the component,
 * because waking copies that reading into the filter as its starting value. Tests that need a
 * change set a new reading afterwards and call the filter by hand, while the text is checked by
 * running frames.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Ship;

public sealed class AccelerometerMovementTests : IDisposable
{
    readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    AccelerometerMovement Tilt(Vector3 initialReading)
    {
        _host.World.Input.Acceleration = initialReading;
        return new GameObject("Tilt").AddComponent<AccelerometerMovement>();
    }

    [Fact]
    public void Waking_sets_the_filter_and_starts_it_at_the_current_reading()
    {
        AccelerometerMovement tilt = Tilt(new Vector3(0.1f, -0.6f, 0.2f));

        Assert.Equal(1f, tilt.LowPassKernelWidthInSeconds);
        Assert.Equal(1f, tilt.sensitiveness);
        Assert.Equal(0.01666667f, tilt.LowPassFilterFactor, 6);
        Assert.Equal(new Vector3(0.1f, -0.6f, 0.2f), tilt.lowPassValue);
    }

    [Fact]
    public void Filter_moves_a_sixtieth_of_the_way_to_each_new_reading()
    {
        AccelerometerMovement tilt = Tilt(Vector3.Zero);
        _host.World.Input.Acceleration = new Vector3(0f, 1f, 0f);

        // Each call moves the stored value on by one step, so the order matters: the first gives
        // 1/60 and the second adds 1/60 of the remaining 59/60, about 0.0331 in all.
        Vector3 first = tilt.LowPassFilterAccelerometer();
        Vector3 second = tilt.LowPassFilterAccelerometer();

        Assert.Equal(0.01666667f, first.Y, 6);
        Assert.Equal(0.01666667f + (1f - 0.01666667f) * 0.01666667f, second.Y, 6);
    }

    /// <summary>
    /// The output is the zero level minus Y, held within -1 and 1: 0.2 - 0.5 gives -0.3, and 0.5 +
    /// 3 gives 3.5, cut to 1. Flipping changes the sign.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.5f, false, 0.5f)]
    [InlineData(0f, -0.5f, true, -0.5f)]
    [InlineData(0.2f, 0.5f, false, -0.3f)]
    [InlineData(0.5f, -3f, false, 1f)]      // clamped
    [InlineData(0.5f, -3f, true, -1f)]
    [InlineData(-0.5f, 3f, false, -1f)]
    public void Output_is_the_offset_from_level_clamped_and_optionally_flipped(float zero, float y, bool flipped, float expected)
    {
        // Waking at the tested reading leaves the filter nothing to catch up on, so the full
        // offset appears at once.
        AccelerometerMovement tilt = Tilt(new Vector3(0f, y, 0f));
        tilt.accel_y_zero = zero;
        tilt.isFliped = flipped;

        float output = tilt.GetAccelerometerInput();

        Assert.Equal(expected, output, 5);
        Assert.Equal(output, tilt.accel);
    }

    [Fact]
    public void A_desktop_without_an_accelerometer_reads_level()
    {
        AccelerometerMovement tilt = Tilt(Vector3.Zero);
        Assert.Equal(0f, tilt.GetAccelerometerInput());
    }

    [Fact]
    public void Read_out_is_drawn_only_with_a_skin()
    {
        AccelerometerMovement tilt = Tilt(Vector3.Zero);
        _host.RunFrame();
        // This frame has no skin and must draw nothing, so the two lines found later come from
        // setting it.
        Assert.Empty(_host.World.Overlay.Commands);

        tilt.sking = new OverlaySkin();
        _host.RunFrame();

        Assert.Equal(new[] { "acceleration X is 0", "Smooth acce X is 0" }, _host.World.Overlay.Commands.Select(c => c.Text));
        Assert.Equal(_host.World.Screen.Width, _host.World.Overlay.Commands[0].Area.Width);
        Assert.Equal(10f, _host.World.Overlay.Commands[0].Area.Y);
        Assert.Equal(50f, _host.World.Overlay.Commands[1].Area.Y);
    }
}
