using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;

namespace Seaberth.Game.Ship;

/// <summary>The throttle lever: turns the scrollbar's 0 (bottom) .. 1 (top) into the axis value −1 .. 1.</summary>
public class InputAxisScrollbar : Behaviour
{
    /// <summary>The lever's centre: stop.</summary>
    public const float Centre = 0.5f;

    public string axis = BoatController.ThrottleAxis;

    public void HandleInput(float value) => Axes.Set(axis, 2f * value - 1f);

    /// <summary>
    /// Stops the engines: centres the main lever's axis through its binding, then sets both levers (the main
    /// view's and the cabin view's) to the middle.
    /// </summary>
    public static void CentreLevers(Scrollbar? mainLever, Scrollbar? cabinLever)
    {
        if (mainLever.IsAlive() && mainLever!.GetComponent<InputAxisScrollbar>() is { } binding) binding.HandleInput(Centre);
        if (mainLever.IsAlive()) mainLever!.Value = Centre;
        if (cabinLever.IsAlive()) cabinLever!.Value = Centre;
    }
}
