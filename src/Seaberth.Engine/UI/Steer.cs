/*
 * Turns polled input into a signed push for callers such as TurnKeys, which treats 0 from both
 * methods as letting go.
 */
using Seaberth.Engine.Input;

namespace Seaberth.Engine.UI;

/// <summary>Reading held keys and gamepad axes as a push of −1..1.</summary>
internal static class Steer
{
    public static float KeyDirection(InputState input, Key[]? positive, Key[]? negative)
    {
        // Opposite keys held together cancel to 0; several keys for one side still count once.
        float push = 0f;
        if (AnyHeld(input, positive)) push += 1f;
        if (AnyHeld(input, negative)) push -= 1f;
        return push;
    }

    public static float Deflection(VirtualAxes axes, string? axis, float deadZone)
    {
        if (string.IsNullOrEmpty(axis)) return 0f;
        float v = Math.Clamp(axes.Get(axis), -1f, 1f);
        // No rescaling past the dead zone: with 0.15, a reading of 0.14 gives 0 and 0.15 stays
        // 0.15.
        return MathF.Abs(v) < deadZone ? 0f : v;
    }

    private static bool AnyHeld(InputState input, Key[]? keys)
    {
        if (keys is null) return false;
        foreach (var key in keys)
            if (input.GetKey(key)) return true;
        return false;
    }
}
