using Seaberth.Engine.Animations;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Frontend;
using Seaberth.Game.Online;
using Seaberth.Game.Props;

namespace Seaberth.Game.Level;

/// <summary>
/// The manager of one level run: places the chosen ship, starts the level, burns the fuel and keeps the hull
/// gauge, decides when the run is lost, shows the results screens, and answers the HUD buttons. Its concerns
/// live in partial files: placing the ship, announcements, gauges and the loss checks, the end of the run,
/// the HUD buttons, and the eye blink.
/// </summary>
public partial class IngameUiManager : Behaviour
{
    private static readonly WorldInstance<IngameUiManager> live = new();

    /// <summary>The live level manager, set before the first frame.</summary>
    public static IngameUiManager? instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    /// <summary>The fuel gauge (a filled image): shows <see cref="newValue"/>, white, or red when low.</summary>
    public Image? fuelBar;

    /// <summary>The hull-condition gauge (a filled image); the run is lost when its fill reaches 0.</summary>
    public Image? damageBar;

    /// <summary>Hidden at start; shown 3 s after the level is won.</summary>
    public GameObject? levelCompleteScreen;

    /// <summary>Hidden at start; shown 3.5 s after the level is lost.</summary>
    public GameObject? levelFailedScreen;

    /// <summary>The line of the captain's speech in the pop-up.</summary>
    public Text? captainsSpeechText;

    /// <summary>Camera-view counter, 0 to 3: behind, cabin, beside, top.</summary>
    public int camCount;

    /// <summary>Set once the level is won or lost; stops the fuel burn, both loss checks and parking.</summary>
    public bool isGameOver;

    /// <summary>The HUD objects the camera manager shows and hides as a group.</summary>
    public List<GameObject?> UI_To_Hide = new();

    /// <summary>The medal icon that pops up and flies to the tray when a medal is collected.</summary>
    public Image? star;

    /// <summary>The throttle levers of the main view and of the cabin view.</summary>
    public Scrollbar? MainViewScroll;
    public Scrollbar? CabinViewScroll;

    /// <summary>The captain's pop-up: trigger "down" brings it in, "up" takes it away.</summary>
    public Animator? PopUpAnimator;

    /// <summary>Flash images of the three medal slots.</summary>
    public Image?[] starflash = new Image?[MedalSlots];

    /// <summary>Coins earned in this run; each medal adds 100.</summary>
    public int coins;

    /// <summary>The level's completion bonus, added by the complete screen.</summary>
    public int bonus_coins;

    /// <summary><see cref="coins"/> + <see cref="bonus_coins"/>, set by the complete screen.</summary>
    public int total_coins;

    /// <summary>Where the three medal slots sit in the HUD.</summary>
    public GameObject?[] starTray = new GameObject?[MedalSlots];

    /// <summary>The filled-medal images of the three slots.</summary>
    public GameObject?[] starObj = new GameObject?[MedalSlots];

    /// <summary>The full-screen black overlay of the fades; only its opacity changes.</summary>
    public GameObject? blackBG;

    /// <summary>The fuel canister icon that flies to the gauge when fuel is collected.</summary>
    public Image? fuelObj;

    /// <summary>The destination arrow, found by name when the level starts; shown by the "DestinationHelp" volume.</summary>
    [Transient] public GameObject? arrow;

    /// <summary>The parking target, whose material's tint shows whether the ship has parked.</summary>
    public GameObject? parking;

    /// <summary>True when the run was lost because the fuel ran out; chooses the failure message.</summary>
    public bool isFuelOver;

    /// <summary>The spawn point, found by name when the manager wakes.</summary>
    [Transient] public GameObject? playerPos;

    /// <summary>The player ship placed in the level.</summary>
    [Transient] public GameObject? playerObj;

    /// <summary>Fuel left, as a fraction of a full tank.</summary>
    public float newValue = FuelTank.Full;

    /// <summary>Seconds between the announcement beep and the captain's pop-up.</summary>
    public int captainVoiceTiming;

    /// <summary>The failure message the failed screen shows.</summary>
    public string levelFailText = "";

    /// <summary>The HUD holds three medal slots, so a level holds at most three medals.</summary>
    public const int MedalSlots = 3;

    public const string ArrowName = "arrow";

    protected override void Awake()
    {
        // A run starts with its bridges still: an opening cut short by a retry or a trip home left the shared flag
        // on, and the call that would have switched it off went with the old ship.
        BridgeAnimation.is_animating = false;
        TakeLevelNumberFromScene();
        PlaceShip();
        // The screens wait hidden for the end of the run.
        if (levelCompleteScreen.IsAlive()) levelCompleteScreen!.SetActive(false);
        if (levelFailedScreen.IsAlive()) levelFailedScreen!.SetActive(false);
    }

    protected override void Start()
    {
        instance = this;
        startGame();
        AdManager.Instance?.CloseAllBanners();
        SoundManager.instance?.PlayOneShot(SoundManager.Sounds.INGAMEBG);
        SoundManager.instance?.PlayOneShot(SoundManager.Sounds.SEASOUNDEFFECT);
        AdManager.Instance?.RequestBannerTop();
        AdManager.Instance?.LoadInterstitialAd(true);
    }

    protected override void Update() => BurnFuelAndCheckGauges();

    public void startGame()
    {
        arrow = GameObject.Find(ArrowName);
        StartRoutine(playCaptainsVoice(LevelSelectionScript.levelIndexNo - 1));
    }

    // A level opened straight from the command line has no level picked; it plays as the level its scene is.
    void TakeLevelNumberFromScene()
    {
        if (LevelSelectionScript.levelIndexNo != 0) return;
        int number = SceneNames.LevelNumber(GameObject.Scene?.Name);
        if (number > 0) LevelSelectionScript.levelIndexNo = number;
    }
}
