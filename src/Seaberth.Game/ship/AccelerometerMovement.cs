using System.Globalization;
using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Ship;

/// <summary>
/// Tilt reader: low-pass filters the accelerometer into a −1..1 value and, with a skin set, shows
/// the raw and filtered readings as a debug overlay. It does not steer the ship.
/// </summary>
public class AccelerometerMovement : Behaviour
{
    public float accel_y_zero;
    public float sensitiveness;
    public float AccelerometerUpdateInterval;
    public float LowPassKernelWidthInSeconds;
    public float accel;
    public float LowPassFilterFactor;
    public Vector3 lowPassValue;
    public bool isFliped;
    public OverlaySkin? sking;

    protected override void Awake()
    {
        LowPassKernelWidthInSeconds = 1f;
        sensitiveness = 1f;
        AccelerometerUpdateInterval = 0.01666667f;
        lowPassValue = Reading;
        LowPassFilterFactor = AccelerometerUpdateInterval / LowPassKernelWidthInSeconds;
    }

    /// <summary>Advances the filter by one reading and returns its state.</summary>
    public Vector3 LowPassFilterAccelerometer()
    {
        float k = Scalar.Clamp01(LowPassFilterFactor);
        lowPassValue += (Reading - lowPassValue) * k;
        return lowPassValue;
    }

    public float GetAccelerometerInput()
    {
        Vector3 v = LowPassFilterAccelerometer();
        float output = Math.Clamp(accel_y_zero - v.Y * sensitiveness, -1f, 1f);
        if (isFliped) output = -output;
        accel = output;
        return output;
    }

    protected override void OnOverlay(Overlay overlay)
    {
        if (sking == null) return;
        float width = Screen.Width;
        overlay.Label(new Rect(0f, 10f, width, 70f), "acceleration X is " + Format(Reading.X), sking.textColour, sking.fontSize);
        overlay.Label(new Rect(0f, 50f, width, 40f), "Smooth acce X is " + Format(GetAccelerometerInput()), sking.textColour, sking.fontSize);
    }

    /// <summary>The device's reading; desktops have no accelerometer and read zero.</summary>
    static Vector3 Reading => World.Require().Input.Acceleration;

    static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
