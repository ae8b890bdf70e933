using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;

namespace Seaberth.Game.Ship;

/// <summary>The throttle lever: turns the scrollbar's 0 (bottom) .. 1 (top) into the axis value −1 .. 1.</summary>
public class InputAxisScrollbar : Behaviour
{
    /// <summary>The lever's centre: stop.</summary>
    public const float Centre = 0.5f;

    public string axis = BoatController.ThrottleAxis;

    public void HandleInput(float value) => Axes.Set(axis, 2f * value - 1f);
}
