namespace Seaberth.Engine.UI;

/// <summary>Virtual axes a window backend fills from a gamepad, for the key-driven controls to read (−1..1).</summary>
public static class ControlAxes
{
    /// <summary>Pushes a scrollbar up (positive) or down: the left stick's y, or right trigger minus left trigger.</summary>
    public const string GamepadThrottle = "GamepadThrottle";

    /// <summary>Turns a turnable control clockwise (positive) or back: the left stick's x.</summary>
    public const string GamepadSteer = "GamepadSteer";
}
