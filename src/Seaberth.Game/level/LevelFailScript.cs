/*
 * Shows why the run was lost and offers the ways out. IngameUiManager chooses levelFailText,
 * waits, then activates the failed screen, and OnEnable copies the text, so the message must be
 * set before the activation. Enabling also centres the levers and starts the pop-in tweens; the
 * buttons then hand over to LevelExits, which restores normal time before loading a scene.
 */
using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Tweens;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Online;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Level;

/// <summary>
/// The level-failed screen: the run's failure message and the buttons HOME, RETRY and NEXT (to the ship
/// selection). Nothing is saved.
/// </summary>
public class LevelFailScript : Behaviour
{
    private static readonly WorldInstance<LevelFailScript> live = new();

    public static LevelFailScript? instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    public GameObject? levelfailedPopUp;
    public GameObject? retryBtn;
    public GameObject? homeBtn;
    public Text? levelFailedText;

    public const float PopSpeed = 15f;

    protected override void Start() => instance = this;

    /// <summary>Each time the screen is shown.</summary>
    protected override void OnEnable()
    {
        var run = IngameUiManager.instance;
        InputAxisScrollbar.CentreLevers(run?.MainViewScroll, run?.CabinViewScroll);
        // The text is copied once per showing, so a later change to levelFailText needs another
        // call to appear. With no live run it is blank.
        showLevelfailedText(run?.levelFailText);
        AdManager.Instance?.LoadInterstitialAd(true);
        // The growing delays stagger the entrance: the pop-up at 0.3, retry at 0.5, home at 0.6.
        PopIn(levelfailedPopUp, 0.3f, "spring");
        PopIn(retryBtn, 0.5f, "easeOutElastic");
        PopIn(homeBtn, 0.6f, "easeOutElastic");
        SoundManager.instance?.PlayOneShot(SoundManager.Sounds.LFSOUND);
    }

    /// <summary>An interstitial loaded for later, not shown, for scene bindings.</summary>
    public void showAd() => AdManager.Instance?.LoadInterstitialAd(false);

    public void showLevelfailedText(string? text)
    {
        if (levelFailedText is not null) levelFailedText.Value = text ?? "";
    }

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
                LevelExits.ToShipSelection();
                break;
        }
    }

    static void PopIn(GameObject? target, float delay, string ease)
    {
        // A missing or destroyed target is skipped, so the other pop-ins still run.
        if (target.IsAlive())
            Tween.ScaleTo(target!, Tween.Hash("scale", Vector3.One, "speed", PopSpeed, "delay", delay, "easetype", ease));
    }
}
