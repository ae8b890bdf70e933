/*
 * Turns the ship's entry into a named volume into a game event. Enter parses the volume's name,
 * lets SetOff run the matching event, then uses Fate to decide whether the volume stays, loses its
 * collider or is destroyed. The class keeps no state of its own: effects go through the level,
 * help, camera and sound singletons, and a missing one skips only its own part. Delayed effects
 * are queued on the ship with Invoke, so they do not depend on a volume that may be gone by then.
 */
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Core;
using Seaberth.Game.Frontend;
using Seaberth.Game.Props;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Level;

/// <summary>
/// The named volumes on the player's route: weather and the aeroplane, the bridges, the arrival announcement,
/// the eye blink and the tutorial's hints. Names are matched exactly. Event volumes fire once (their collider
/// goes off), hint volumes are removed, and a few fire on every entry. Without a tutorial the hints are
/// skipped and the rest of each row still happens.
/// </summary>
public static class LevelTriggers
{
    /// <summary>
    /// Seconds from entering the PlaneCrash volume to the ship's DelayExplosion call.
    /// </summary>
    public const float PlaneExplosionDelay = 10f;
    public const float BridgeTurnSeconds = 5f;
    /// <summary>
    /// Seconds from the radar hint to the ship's resumeTimeScale call; FuelHintSeconds does the
    /// same for the fuel hint.
    /// </summary>
    public const float RadarHintSeconds = 3f;
    public const float FuelHintSeconds = 5f;

    /// <summary>The plane crash's sound among the level's one-off sounds.</summary>
    public const int CrashSound = 1;

    /// <summary>
    /// Keys must match the scene's object names to the letter, including the space in "PlaneCrash
    /// Sound" and the capitals in "RainON"; "RainOn" would find nothing. A new trigger needs a row
    /// here as well as a case in SetOff.
    /// </summary>
    static readonly Dictionary<string, LevelTrigger> byName = new(StringComparer.Ordinal)
    {
        ["TideOn"] = LevelTrigger.TideOn,
        ["TideOff"] = LevelTrigger.TideOff,
        ["RainOff"] = LevelTrigger.RainOff,
        ["RainON"] = LevelTrigger.RainON,
        ["PlaneTakeOff"] = LevelTrigger.PlaneTakeOff,
        ["PlaneCrash"] = LevelTrigger.PlaneCrash,
        ["PlaneCrash Sound"] = LevelTrigger.PlaneCrashSound,
        ["DestinationTrigger"] = LevelTrigger.DestinationTrigger,
        ["StartAnimation"] = LevelTrigger.StartAnimation,
        ["CameraHelp"] = LevelTrigger.CameraHelp,
        ["SteerHelp"] = LevelTrigger.SteerHelp,
        ["RadarHelp"] = LevelTrigger.RadarHelp,
        ["StarHelp"] = LevelTrigger.StarHelp,
        ["FuelHelp"] = LevelTrigger.FuelHelp,
        ["EyesBlink"] = LevelTrigger.EyesBlink,
        ["ParkHelp"] = LevelTrigger.ParkHelp,
        ["DestinationHelp"] = LevelTrigger.DestinationHelp,
        ["BreakHelp"] = LevelTrigger.BreakHelp,
    };

    /// <summary>
    /// An unlisted name gives None, which Enter ignores, so other volumes can pass through here
    /// harmlessly.
    /// </summary>
    public static LevelTrigger Parse(string volumeName) => byName.GetValueOrDefault(volumeName, LevelTrigger.None);

    /// <summary>
    /// PlaneCrash, StartAnimation and DestinationHelp reach the default and stay, so they run again
    /// on every entry. A new trigger also stays unless it is listed in one of the arms above it.
    /// </summary>
    public static VolumeFate Fate(LevelTrigger trigger) => trigger switch
    {
        LevelTrigger.TideOn or LevelTrigger.TideOff or LevelTrigger.RainOff or LevelTrigger.RainON
            or LevelTrigger.PlaneTakeOff or LevelTrigger.PlaneCrashSound => VolumeFate.ColliderOff,
        LevelTrigger.DestinationTrigger or LevelTrigger.CameraHelp or LevelTrigger.SteerHelp or LevelTrigger.RadarHelp
            or LevelTrigger.StarHelp or LevelTrigger.FuelHelp or LevelTrigger.EyesBlink or LevelTrigger.ParkHelp
            or LevelTrigger.BreakHelp => VolumeFate.Removed,
        _ => VolumeFate.Stays,
    };

    /// <summary>The player's ship entered a volume: sets off its event, then retires the volume.</summary>
    public static void Enter(BoatController ship, GameObject volume, IngameUiManager run)
    {
        LevelTrigger trigger = Parse(volume.Name);
        if (trigger == LevelTrigger.None) return;
        // The event runs while the volume still exists; if it throws, the volume is not retired
        // and can fire again.
        SetOff(trigger, ship, run);
        switch (Fate(trigger))
        {
            case VolumeFate.ColliderOff:
                // Only a BoxCollider is looked for, so a volume meant to fire once has to be a
                // box.
                if (volume.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
                break;
            case VolumeFate.Removed:
                EngineObject.Destroy(volume);
                break;
        }
    }

    static void SetOff(LevelTrigger trigger, BoatController ship, IngameUiManager run)
    {
        // Either manager can be null, hence the null-conditional calls below; steps outside them
        // still run.
        var events = LevelManager.instance;
        var help = HelpManager.instance;
        switch (trigger)
        {
            case LevelTrigger.TideOn:
                events?.StormTideOn();
                break;
            case LevelTrigger.TideOff:
                events?.StormTideOff();
                break;
            case LevelTrigger.RainOff:
                events?.OffLightningEffect();
                break;
            case LevelTrigger.RainON:
                events?.TurnONLightningEffect();
                break;
            case LevelTrigger.PlaneTakeOff:
                events?.PlaneTakeOff();
                break;
            case LevelTrigger.PlaneCrash:
                ship.Invoke(nameof(BoatController.DelayExplosion), PlaneExplosionDelay);
                break;
            case LevelTrigger.PlaneCrashSound:
                SoundManager.instance?.PlayOtherSound(CrashSound);
                break;
            case LevelTrigger.DestinationTrigger:
                // The routine runs on the HUD manager because this volume is destroyed as soon as
                // the event returns. It receives the level number less one, so level 1 passes 0.
                run.StartRoutine(run.playCaptainsArrivalVoice(LevelSelectionScript.levelIndexNo - 1));
                break;
            case LevelTrigger.StartAnimation:
                // The flag goes up at once, and the ship's StopAnimation follows BridgeTurnSeconds
                // later.
                BridgeAnimation.is_animating = true;
                ship.Invoke(nameof(BoatController.StopAnimation), BridgeTurnSeconds);
                break;
            case LevelTrigger.CameraHelp:
                help?.showTutorial(TutorialStep.Camera);
                break;
            case LevelTrigger.SteerHelp:
                // The counter is reset before the switch is asked for; Orbit takes 0 as the view
                // from behind the ship. Both steps happen without a tutorial too.
                run.camCount = 0;
                CamSwitchManager.instance?.SwitchCamera();
                help?.showTutorial(TutorialStep.Steer);
                break;
            case LevelTrigger.RadarHelp:
                help?.showTutorial(TutorialStep.Radar);
                // Queued even when there is no help manager to show the hint.
                ship.Invoke(nameof(BoatController.resumeTimeScale), RadarHintSeconds);
                break;
            case LevelTrigger.StarHelp:
                help?.showTutorial(TutorialStep.Star);
                break;
            case LevelTrigger.FuelHelp:
                help?.showTutorial(TutorialStep.Fuel);
                ship.Invoke(nameof(BoatController.resumeTimeScale), FuelHintSeconds);
                break;
            case LevelTrigger.EyesBlink:
                run.screenEyesBlinkEffect();
                break;
            case LevelTrigger.ParkHelp:
                help?.showTutorial(TutorialStep.Parking);
                // Progress is marked on reaching this volume, whether or not the hint could be
                // shown.
                SavedProgress.MarkTutorialComplete();
                break;
            case LevelTrigger.DestinationHelp:
                help?.SetOverlay(true);
                SoundManager.instance?.PlayOneShot(SoundManager.Sounds.Notification);
                // The arrow belongs to the HUD manager, so it appears even without a tutorial.
                if (run.arrow?.GetComponent<MeshRenderer>() is { } arrow) arrow.Enabled = true;
                // The hint may already have been destroyed while its reference remains, so it is
                // checked for being alive as well as for null.
                if (help?.destinationHelp is { } hint && hint.IsAlive()) hint.SetActive(true);
                break;
            case LevelTrigger.BreakHelp:
                // The other boat's controller is switched on here, before the stop hint, and does
                // not depend on the help manager.
                if (events?.aiBoat?.GetComponent<BoatController>() is { } aiShip) aiShip.Enabled = true;
                help?.showTutorial(TutorialStep.Stop);
                break;
        }
    }
}
