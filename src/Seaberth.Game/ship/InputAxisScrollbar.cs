using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;

namespace Seaberth.Game.Ship;

/// <summary>
/// The throttle lever: turns the scrollbar's 0 (bottom) .. 1 (top) into the axis value −1 .. 1. Notched (the
/// default), the lever clicks into the engine orders' notches, so STOP is exact: its scrollbar snaps to them, its
/// keys step one notch a press and a held key comes to rest at STOP, and each notch gives its order's axis value.
/// Smooth, the axis is 2 × value − 1.
/// </summary>
public class InputAxisScrollbar : Behaviour
{
    /// <summary>The lever's centre: stop.</summary>
    public const float Centre = 0.5f;

    public string axis = BoatController.ThrottleAxis;

    public bool notched = true;

    /// <summary>
    /// The other view's lever of the same engines (the cabin view has its own): shown again, this lever takes up
    /// the position the other was left at, so both always show the order the engines are at.
    /// </summary>
    public Scrollbar? twin;

    // Start, not Awake: the lever's scrollbar and keys may be listed after this component.
    protected override void Start()
    {
        if (!notched) return;
        if (GetComponent<Scrollbar>() is { } lever)
        {
            lever.NumberOfSteps = EngineOrders.Count;
            lever.SetValueWithoutNotify(lever.Value);
        }
        if (GetComponent<ScrollbarKeys>() is { } keys) keys.Detent = EngineOrders.StopPosition;
    }

    protected override void OnEnable()
    {
        if (twin.IsAlive() && GetComponent<Scrollbar>() is { } lever && lever.Value != twin!.Value) lever.SetValueWithoutNotify(twin.Value);
    }

    public void HandleInput(float value) => Axes.Set(axis, AxisValue(value));

    /// <summary>The axis value this lever sets for a position.</summary>
    public float AxisValue(float value) => notched ? EngineOrders.AxisAt(value) : 2f * value - 1f;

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
