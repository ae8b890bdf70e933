/*
 * Answers the HUD and pause-menu buttons of a level run. The camera button steps camCount and lets
 * the new count decide what happens to the view and the banners, while the named buttons drive the
 * tutorial, the horn and the ways out. OnPause and the resume buttons share the global time scale:
 * one lowers it, the others put it back to 1.
 */
using Seaberth.Engine.Runtime;
using Seaberth.Game.Core;
using Seaberth.Game.Online;

namespace Seaberth.Game.Level;

public partial class IngameUiManager
{
    /// <summary>The slow-down button's time scale.</summary>
    public const float SlowMotion = 0.01f;

    /// <summary>The camera button: moves the counter on and switches the view.</summary>
    public void SwitchCamCount()
    {
        // The counter moves first, so the action chosen below belongs to the count being entered,
        // not the one being left.
        camCount = CameraCounter.Next(camCount);
        var cameras = CamSwitchManager.instance;
        switch (CameraCounter.ActionFor(camCount))
        {
            case CameraPress.Switch:
                cameras?.SwitchCamera();
                break;
            case CameraPress.SwitchThenCloseBanners:
                cameras?.SwitchCamera();
                AdManager.Instance?.CloseAllBanners();
                break;
            case CameraPress.RequestBannerThenSwitch:
                AdManager.Instance?.RequestBannerTop();
                cameras?.SwitchCamera();
                break;
        }
    }

    /// <summary>The slow-down button.</summary>
    public void OnPause()
    {
        SoundManager.instance?.PlayOneShot(SoundManager.Sounds.BUTTON);
        // At 0.01 one second of game time takes 100 real seconds, so the fuel burn all but stops
        // until a resume or an exit restores the scale.
        Time.TimeScale = SlowMotion;
    }

    /// <summary>The HUD's and the pause menu's buttons, by name; other names do nothing.</summary>
    public void OnButtonClick(string _str)
    {
        var help = HelpManager.instance;
        switch (_str)
        {
            case "steer":
                help?.HideFaded("");
                break;
            case "stopBtn":
                help?.HideFaded(TutorialStep.Stop);
                break;
            case "hornBtn":
                help?.showTutorial(TutorialStep.Throttle);
                SoundManager.instance?.PlayOneShot(SoundManager.Sounds.HORN);
                break;
            case "pRETRY":
                // LevelExits sets the time scale to 1 itself before loading.
                LevelExits.Restart();
                break;
            case "pNEXT":
                Time.TimeScale = 1f;
                if (help is not null)
                {
                    help.HideFaded("");
                    help.PauseBtn?.SetActive(false);
                }
                break;
            case "pHOME":
                LevelExits.ToMenu();
                break;
            case "pCLOSE":
                Time.TimeScale = 1f;
                break;
        }
    }
}
