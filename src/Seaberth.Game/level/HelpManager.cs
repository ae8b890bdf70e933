using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Level;

/// <summary>
/// The first level's tutorial: hint overlays of the HUD controls over a dimming overlay. When it wakes it marks
/// the tutorial done, brings every HUD control in at once, puts its help volumes away, and a second later turns
/// the radar on and removes itself; callers find no tutorial from then on and skip their hints.
/// </summary>
public class HelpManager : Behaviour
{
    private static readonly WorldInstance<HelpManager> live = new();
    private static readonly WorldStatic<bool> steeringHintClosed = new(false);

    /// <summary>The live tutorial manager; none once it has removed itself.</summary>
    public static HelpManager? instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    /// <summary>Closes the steering hint once per run of the program; a new level does not reset it.</summary>
    public static bool onlyOnce
    {
        get => steeringHintClosed.Value;
        set => steeringHintClosed.Value = value;
    }

    /// <summary>Dimming overlay behind a hint.</summary>
    public Image? faded;

    /// <summary>The HUD's throttle lever and its hint; closing a hint pushes its axis.</summary>
    public GameObject? Throttle;

    /// <summary>The stop control and its hint.</summary>
    public GameObject? Break;

    /// <summary>The steering control and its hint.</summary>
    public GameObject? Steer;

    /// <summary>Camera button and its hint.</summary>
    public GameObject? Camera;

    /// <summary>The horn button: an image, and a first child that the throttle step hides.</summary>
    public GameObject? Horn;

    /// <summary>The radar hint.</summary>
    public GameObject? MinMap;

    public GameObject? ParkingHelp;

    /// <summary>The tutorial's skip button; hidden when the departure announcement ends.</summary>
    public GameObject? SkipButton;

    public GameObject? PauseBtn;
    public GameObject? fuelHelp;
    public GameObject? PauseHelp;

    /// <summary>Asks the player to collect the medals.</summary>
    public GameObject? collectStarText;

    /// <summary>The HUD's empty medal tray.</summary>
    public GameObject? starBlankTray;

    public GameObject? hornHelp;

    /// <summary>Set by the stop step; until then closing a hint pushes the throttle to full ahead.</summary>
    public bool isStop;

    /// <summary>The intro camera, hidden when the tutorial wakes.</summary>
    public GameObject? introCam;

    public GameObject? DamageHelp;

    /// <summary>The destination hint, shown by the "DestinationHelp" volume.</summary>
    public GameObject? destinationHelp;

    /// <summary>Parent of the tutorial's help volumes.</summary>
    public GameObject? helpColliders;

    public bool isthrottleAlreadyPressed;
    public bool isStopAlreadyPressed;
    public bool isHornAlreadyPressed;

    /// <summary>Game time a hint is read in.</summary>
    public const float HintTimeScale = 0.1f;

    public const float RemoveAfter = 1f;
    public const float SteerSlowDelay = 1.5f;
    public const float ParkingHintSeconds = 0.2f;

    protected override void Awake()
    {
        instance = this;
        SavedProgress.MarkTutorialComplete();
        Show(introCam, false);
        Invoke(nameof(delay), RemoveAfter);
        Show(starBlankTray, true);
        Show(Camera, true);
        Show(Throttle, true);
        Show(Steer, true);
        Show(Break, true);
        Show(PauseBtn, true);
        Show(Horn, true);
        Show(helpColliders, false);
    }

    /// <summary>One tutorial step; any other name does nothing.</summary>
    public void showTutorial(string objectToShow)
    {
        switch (objectToShow)
        {
            case TutorialStep.Fuel:
                Notify();
                SetOverlay(true);
                Show(fuelHelp, true);
                break;
            case TutorialStep.Steer:
                Notify();
                Invoke(nameof(delayTime), SteerSlowDelay);
                SetOverlay(true);
                Show(Steer, true);
                break;
            case TutorialStep.Throttle:
                if (isHornAlreadyPressed) return;
                Notify();
                if (Horn.IsAlive() && Horn!.Transform.ChildCount > 0) Horn.Transform.GetChild(0).GameObject.SetActive(false);
                SetHornImage(false);
                SetOverlay(true);
                Show(Throttle, true);
                isHornAlreadyPressed = true;
                break;
            case TutorialStep.Camera:
                Notify();
                Time.TimeScale = HintTimeScale;
                Show(starBlankTray, false);
                SetOverlay(true);
                Show(Camera, true);
                break;
            case TutorialStep.Radar:
                Notify();
                Show(Throttle, false);
                SetOverlay(true);
                Show(MinMap, true);
                ShowRadar(true);
                break;
            case TutorialStep.Horn:
                Notify();
                Show(hornHelp, true);
                SetOverlay(true);
                Show(Horn, true);
                break;
            case TutorialStep.Parking:
                Notify();
                Time.TimeScale = HintTimeScale;
                SetOverlay(true);
                Show(ParkingHelp, true);
                Invoke(nameof(fadeOut), ParkingHintSeconds);
                break;
            case TutorialStep.Stop:
                Notify();
                isStop = true;
                Time.TimeScale = HintTimeScale;
                SetOverlay(true);
                Show(Break, true);
                break;
            case TutorialStep.Star:
                Notify();
                ShowRadar(false);
                Show(collectStarText, true);
                Show(starBlankTray, true);
                SetOverlay(true);
                break;
        }
    }

    /// <summary>
    /// Closes the current hint: normal speed and the overlay off. Until the stop step the throttle is also pushed
    /// to full ahead. The throttle and stop closes act once each; the empty name as often as it is called.
    /// </summary>
    public void HideFaded(string btnName)
    {
        if (!isStop) Throttle?.GetComponentInChildren<InputAxisScrollbar>(includeInactive: true)?.HandleInput(1f);
        switch (btnName)
        {
            case TutorialStep.Throttle when !isthrottleAlreadyPressed:
                CloseHint();
                isthrottleAlreadyPressed = true;
                break;
            case TutorialStep.Stop when !isStopAlreadyPressed:
                CloseHint();
                isStopAlreadyPressed = true;
                break;
            case "":
                CloseHint();
                break;
        }
    }

    /// <summary>The steering control closes its hint the first time only, in the whole run of the program.</summary>
    public void HideFadedForSteering()
    {
        if (onlyOnce) return;
        CloseHint();
        onlyOnce = true;
    }

    /// <summary>The end of the parking hint.</summary>
    public void fadeOut()
    {
        SetOverlay(false);
        Time.TimeScale = 1f;
    }

    /// <summary>Slows the game for the steering hint.</summary>
    public void delayTime() => Time.TimeScale = HintTimeScale;

    /// <summary>A second after waking: the radar comes on and the tutorial removes itself.</summary>
    public void delay()
    {
        ShowRadar(true);
        Destroy(GameObject);
    }

    /// <summary>Brings the rest of the HUD in over the overlay, with a notification.</summary>
    public void BringInHud()
    {
        SetOverlay(true);
        Show(starBlankTray, true);
        Show(Camera, true);
        ShowRadar(true);
        Show(PauseBtn, true);
        SetHornImage(true);
        Show(PauseHelp, true);
        Show(DamageHelp, true);
        Notify();
    }

    /// <summary>The dimming overlay on or off.</summary>
    public void SetOverlay(bool on)
    {
        if (faded is not null) faded.Enabled = on;
    }

    void CloseHint()
    {
        Time.TimeScale = 1f;
        SetOverlay(false);
    }

    void SetHornImage(bool on)
    {
        if (Horn?.GetComponent<Image>() is { } image) image.Enabled = on;
    }

    static void ShowRadar(bool on) => Show(CamSwitchManager.instance?.RadarCam?.GameObject, on);

    static void Notify() => SoundManager.instance?.PlayOneShot(SoundManager.Sounds.Notification);

    static void Show(GameObject? target, bool on)
    {
        if (target.IsAlive()) target!.SetActive(on);
    }
}
