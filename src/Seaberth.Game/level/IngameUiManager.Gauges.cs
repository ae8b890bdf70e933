using System.Collections;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Tweens;

namespace Seaberth.Game.Level;

public partial class IngameUiManager
{
    /// <summary>
    /// Every frame of a run still being played: burns fuel in scaled game time, shows the gauge, and loses the
    /// run when the tank or the hull is empty. Both checks run, so a run that loses both in one frame starts the
    /// failure twice, with the fuel message both times.
    /// </summary>
    void BurnFuelAndCheckGauges()
    {
        if (isGameOver) return;
        newValue = FuelTank.Burn(newValue, Time.DeltaTime);
        ShowFuel(newValue);

        if (FuelTank.IsEmpty(newValue))
        {
            StartRoutine(showLevelFailedScreen());
            isGameOver = true;
            isFuelOver = true;
        }
        if (damageBar is not null && damageBar.FillAmount <= 0f)
        {
            StartRoutine(showLevelFailedScreen());
            isGameOver = true;
        }
    }

    /// <summary>Fills the tank, however much was left; the next frame shows it.</summary>
    public void Refueling() => newValue = FuelTank.Full;

    /// <summary>Lowers the hull gauge; an empty gauge stays empty, and the next frame's check loses the run.</summary>
    public void damageControl(float damageValue)
    {
        if (damageBar is null) return;
        damageBar.FillAmount = HullDamage.Damaged(damageBar.FillAmount, damageValue);
    }

    /// <summary>
    /// Shows a value on the fuel gauge without changing the fuel left, for scene bindings. Exactly 0 starts the
    /// failure with the fuel message.
    /// </summary>
    public void fuelBarValue(float newValue)
    {
        ShowFuel(newValue);
        if (newValue == 0f)
        {
            StartRoutine(showLevelFailedScreen());
            isFuelOver = true;
        }
    }

    /// <summary>Holds every tween still for <paramref name="delay"/> seconds of game time.</summary>
    public IEnumerator pauseAndResumeFuelBar(float delay)
    {
        Tween.Pause();
        yield return new WaitSeconds(delay);
        Tween.Resume();
    }

    void ShowFuel(float value)
    {
        if (fuelBar is null) return;
        fuelBar.FillAmount = value;
        fuelBar.Color = FuelTank.GaugeColour(value);
    }
}
