namespace Seaberth.Game.Ship;

/// <summary>Which directions the joystick knob may move in.</summary>
public enum AxisOption
{
    Both = 0,
    OnlyHorizontal = 1,
    OnlyVertical = 2,
}
