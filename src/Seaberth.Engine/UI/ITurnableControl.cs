namespace Seaberth.Engine.UI;

/// <summary>A control turned through an angle (a steering wheel), so keys and a gamepad can turn it as a finger would.</summary>
public interface ITurnableControl
{
    /// <summary>Degrees, positive clockwise.</summary>
    float TurnAngle { get; set; }

    /// <summary>The largest angle either way.</summary>
    float TurnLimit { get; }

    /// <summary>True while keys or a stick hold the control, like a finger on it: a control that springs back waits.</summary>
    bool TurnHeld { get; set; }
}
