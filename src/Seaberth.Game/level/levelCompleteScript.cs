using System.Collections;
using System.Numerics;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Tweens;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Frontend;
using Seaberth.Game.Online;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Level;

/// <summary>
/// The level-complete screen, shown once per won run: records the level's progress and its best stars, shows one to three stars,
/// counts the score and then the total up, adds the total to the saved coins as the count starts, and brings
/// in the buttons HOME, RETRY and NEXT.
/// </summary>
public class levelCompleteScript : Behaviour
{
    private static readonly WorldInstance<levelCompleteScript> live = new();

    public static levelCompleteScript? instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    /// <summary>The result stars, shown one by one.</summary>
    public GameObject?[] stars = new GameObject?[3];

    public Text? scoreText;
    public Text? totalScoreText;
    public Text? bonusText;

    /// <summary>The screen's three buttons, scaled in when the counting is done.</summary>
    public GameObject?[] levelCompleteBtn = new GameObject?[3];

    /// <summary>The panel that scales in when the screen is shown.</summary>
    public GameObject? levelUpPopUp;

    public const float CountSeconds = 2f;

    // The count of a level without coins delivers its end value on every update; it moves on once.
    bool _totalCounting, _buttonsShown;

    protected override void Awake() => instance = this;

    /// <summary>The screen is shown: it wakes once, when the run is won.</summary>
    protected override void Start()
    {
        AdManager.Instance?.LoadInterstitialAd(true);
        var run = IngameUiManager.instance;
        InputAxisScrollbar.CentreLevers(run?.MainViewScroll, run?.CabinViewScroll);
        if (run is not null) run.total_coins = run.coins + run.bonus_coins;
        if (bonusText is not null) bonusText.Value = Number(run?.bonus_coins ?? 0);
        if (levelUpPopUp.IsAlive())
            Tween.ScaleTo(levelUpPopUp!, Tween.Hash("scale", Vector3.One, "delay", 0.5f, "speed", 7f, "easetype", "easeOutElastic"));
        SavedProgress.RecordLevelComplete(LevelSelectionScript.levelIndexNo);
        // The level tiles show the best stars a level has earned.
        SavedProgress.RecordStars(LevelSelectionScript.levelIndexNo, StarRating.For(Coins));
        StartRoutine(init());
        SoundManager.instance?.PlayOneShot(SoundManager.Sounds.LCSOUND);
    }

    int Coins => IngameUiManager.instance?.coins ?? 0;

    int TotalCoins => IngameUiManager.instance?.total_coins ?? 0;

    /// <summary>The stars half a second apart from 1 s, then the score count a second after the last.</summary>
    public IEnumerator init()
    {
        yield return new WaitSeconds(1f);
        int count = StarRating.For(Coins);
        for (int i = 0; i < count; i++)
        {
            if (i > 0) yield return new WaitSeconds(0.5f);
            ShowStar(i);
        }
        Log.Line(count switch { 1 => "Only one star: ", 2 => "Two Star: ", _ => "Three Star: " });
        yield return new WaitSeconds(1f);
        calculateScore();
    }

    /// <summary>Counts the score up and saves the run's total coins, once per won run.</summary>
    public void calculateScore()
    {
        Count(Coins, nameof(ingameScoreDisplay));
        if (GameManager.instance is { } manager) SavedProgress.AddCoins(TotalCoins, manager.TotalCoins);
    }

    /// <summary>One update of the score count; its end starts the total count.</summary>
    public void ingameScoreDisplay(int newValue)
    {
        if (scoreText is not null) scoreText.Value = Number(newValue);
        SoundManager.instance?.PlayOneShot(SoundManager.Sounds.BUGAL);
        if (newValue != Coins || _totalCounting) return;
        _totalCounting = true;
        Count(TotalCoins, nameof(totalScoreDisplay));
    }

    /// <summary>One update of the total count; its end brings the buttons in.</summary>
    public void totalScoreDisplay(int newValue)
    {
        if (totalScoreText is not null) totalScoreText.Value = Number(newValue);
        SoundManager.instance?.PlayOneShot(SoundManager.Sounds.BUGAL);
        if (newValue == TotalCoins) showBtns();
    }

    public void showBtns()
    {
        if (_buttonsShown) return;
        _buttonsShown = true;
        foreach (GameObject? button in levelCompleteBtn)
            if (button.IsAlive())
                Tween.ScaleTo(button!, Tween.Hash("scale", Vector3.One, "delay", 0f, "speed", 3f, "easetype", "easeOutElastic"));
    }

    /// <summary>An interstitial shown as soon as it has loaded, for scene bindings.</summary>
    public void showAd() => AdManager.Instance?.LoadInterstitialAd(true);

    public void OnButtonClick(string _str)
    {
        switch (_str)
        {
            case "HOME":
                LevelExits.ToMenu();
                break;
            case "RETRY":
                LevelExits.Restart();
                break;
            case "NEXT":
                LevelSelectionScript.levelIndexNo = SceneNames.NextLevelNumber(LevelSelectionScript.levelIndexNo);
                LevelExits.ToLevel(LevelSelectionScript.levelIndexNo);
                break;
        }
    }

    void ShowStar(int index)
    {
        if (index < stars.Length && stars[index].IsAlive()) stars[index]!.SetActive(true);
    }

    void Count(int to, string step) =>
        Tween.ValueTo(GameObject, Tween.Hash(
            "from", 0, "to", to, "time", CountSeconds,
            "onupdatetarget", GameObject, "onupdate", step, "easetype", "easeOutQuad"));

    static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
