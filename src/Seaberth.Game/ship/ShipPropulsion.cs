using System.Numerics;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Objects;

namespace Seaberth.Game.Ship;

/// <summary>
/// The propulsion rules shared by the player's ship and the mirrored-throttle ship: how thrust builds and falls,
/// how the hull is turned, and how motors, fans and the engine note follow the inputs.
/// </summary>
public static class ShipPropulsion
{
    /// <summary>Motors swing this far (degrees) at full steering, opposite to the steering side.</summary>
    public const float MotorSwing = 70f;

    /// <summary>Astern the engine note is this fraction of the ahead note.</summary>
    public const float AsternPitchFactor = 0.7f;

    /// <summary>Clamped interpolation: from below 0, to above 1.</summary>
    public static float Lerp(float from, float to, float value)
    {
        if (value < 0f) return from;
        if (value > 1f) return to;
        return from + (to - from) * value;
    }

    /// <summary>The astern limit as a positive number: 0.3 of the ceiling, computed so that 100 gives exactly 30.</summary>
    public static float AsternLimit(float finalSpeed) => (float)(finalSpeed * 0.3d);

    /// <summary>
    /// One physics step of thrust. Ahead it climbs to the ceiling (settling below it at part throttle);
    /// at zero it falls by one step toward 0; astern it falls by two steps until the astern limit.
    /// </summary>
    public static float NextThrust(float accel, float vertical, float finalSpeed, float step, float asternLimit)
    {
        if (vertical > 0f)
        {
            if (accel < finalSpeed) accel = vertical * (accel + step);
        }
        else if (vertical == 0f)
        {
            if (accel > 0f) accel -= step;
            if (accel < 0f) accel += step;
        }
        else if (accel > -asternLimit)
        {
            accel -= 2f * step;
        }
        return accel;
    }

    /// <summary>Local torque: throttle lifts or lowers the bow, steering yaws toward and heels to the steered side.</summary>
    public static Vector3 TurnTorque(float vertical, float horizontal, float accelerationTorque, float turning, float turningTorque) =>
        new(-accelerationTorque * vertical, turning * horizontal, -turningTorque * horizontal);

    /// <summary>An Euler angle read as −180..180, so 350 becomes −10.</summary>
    public static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    public static float MotorHeading(float currentHeading, float horizontal, float dt) =>
        Lerp(Signed(currentHeading), horizontal * -MotorSwing, dt * 10f);

    public static float FanRoll(float currentRoll, float vertical, float dt) =>
        Lerp(Signed(currentRoll), vertical * -360f, dt * 10f);

    public static float EnginePitchTarget(float vertical, float minPitch, float maxPitch)
    {
        float target = maxPitch * MathF.Abs(vertical);
        if (vertical < 0f) target *= AsternPitchFactor;
        return target < minPitch ? minPitch : target;
    }

    public static float EnginePitch(float currentPitch, float target, float dt) => Lerp(currentPitch, target, dt * 0.5f);

    /// <summary>Turns each motor's local heading toward the steering, keeping its other angles.</summary>
    public static void SwingMotors(IReadOnlyList<GameObject?> motors, float horizontal, float dt)
    {
        // By index: every physics step of every ship comes here, and a foreach would box an enumerator.
        for (int i = 0; i < motors.Count; i++)
        {
            GameObject? motor = motors[i];
            if (!motor.IsAlive()) continue;
            Vector3 e = motor!.Transform.LocalEulerAngles;
            motor.Transform.LocalEulerAngles = new Vector3(e.X, MotorHeading(e.Y, horizontal, dt), e.Z);
        }
    }

    /// <summary>Spins each fan's local roll toward a full turn backwards at full throttle.</summary>
    public static void SpinFans(IReadOnlyList<GameObject?> fans, float vertical, float dt)
    {
        for (int i = 0; i < fans.Count; i++)
        {
            GameObject? fan = fans[i];
            if (!fan.IsAlive()) continue;
            Vector3 e = fan!.Transform.LocalEulerAngles;
            fan.Transform.LocalEulerAngles = new Vector3(e.X, e.Y, FanRoll(e.Z, vertical, dt));
        }
    }

    /// <summary>Eases the engine note toward the throttle's pitch.</summary>
    public static void TuneEngine(AudioSource source, float vertical, float minPitch, float maxPitch, float dt)
    {
        float target = EnginePitchTarget(vertical, minPitch, maxPitch);
        source.Pitch = EnginePitch(source.Pitch, target, dt);
    }
}
