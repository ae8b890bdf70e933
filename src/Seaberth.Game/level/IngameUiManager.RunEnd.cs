using System.Collections;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Level;

public partial class IngameUiManager
{
    public const string FuelOverText = "Your Ship Fuel is Over!!";
    public const string EngineBurstText = "Engine Burst, Leave the Ship now!!";

    public const float CompleteScreenDelay = 3f;

    /// <summary>Seconds from the loss to the top view; the failed screen follows <see cref="FailedScreenDelay"/> later.</summary>
    public const float TopViewDelay = 1.5f;
    public const float FailedScreenDelay = 2f;

    /// <summary>The camera counter's top view, which the failure switches to.</summary>
    public const int TopView = 3;

    /// <summary>The win: the complete screen 3 s after the ship parked (the parking sets <see cref="isGameOver"/>).</summary>
    public IEnumerator showLevelCompleteScreen()
    {
        yield return new WaitSeconds(CompleteScreenDelay);
        if (levelCompleteScreen.IsAlive()) levelCompleteScreen!.SetActive(true);
    }

    /// <summary>
    /// The loss: after 1.5 s the message is chosen (a burst engine also blows up the ship and leaves it dead in
    /// the water) and the top view comes in; 2 s later the failed screen.
    /// </summary>
    public IEnumerator showLevelFailedScreen()
    {
        yield return new WaitSeconds(TopViewDelay);
        string message;
        if (isFuelOver)
        {
            message = FuelOverText;
        }
        else
        {
            BlowUpShip();
            message = EngineBurstText;
        }
        levelFailText = message;
        camCount = TopView;
        CamSwitchManager.instance?.SwitchCamera();

        yield return new WaitSeconds(FailedScreenDelay);
        if (levelFailedScreen.IsAlive()) levelFailedScreen!.SetActive(true);
    }

    void BlowUpShip()
    {
        if (!playerObj.IsAlive()) return;
        if (playerObj!.GetComponent<BoatController>() is { } controller)
        {
            if (controller.blastEffect.IsAlive()) controller.blastEffect!.SetActive(true);
            controller.Enabled = false;
        }
        if (playerObj.GetComponent<Buoyancy>() is { } buoyancy) buoyancy.Enabled = false;
    }
}
