using System.Collections;
using System.Collections.Immutable;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Tweens;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Online;

namespace Seaberth.Game.Frontend;

/// <summary>
/// The main menu: an intro (a black fade, four panels sliding in one after another, the title popping up, pop
/// sounds, then the tap-to-continue element), the coin total, the settings and credits pages, and the way on to
/// ship selection. The first menu of a run also switches on the cross-promotion reader.
/// </summary>
public partial class MenuUi : Behaviour
{
    // Roles of the menuUI entries.
    public const int Title = 5;
    public const int TapToContinue = 6;
    public const int FadeImage = 10;
    public const int LeavingA = 11;
    public const int LeavingB = 12;
    public const int CreditsPage = 14;
    public const int SettingsPage = 15;

    public const string CrossPromoName = "CrossPromo";
    public const float CrossPromoDelay = 2f;
    public const float TitleDelay = 3f;

    /// <summary>The four panels, their resting x and when each slides in; they arrive in the order 13, 9, 8, 7.</summary>
    public static readonly ImmutableArray<(int Element, float X, float Delay)> PanelSlides =
        [(8, -571.5f, 1.9f), (9, -571.42f, 1.7f), (7, -571.5f, 2.1f), (13, -571.5f, 1.5f)];

    private static readonly WorldStatic<bool> firstMenuOfRun = new(true);

    /// <summary>True until the menu has started once in this run; only that first start enables the cross-promotion reader.</summary>
    public static bool reloadMenuOnce
    {
        get => firstMenuOfRun.Value;
        set => firstMenuOfRun.Value = value;
    }

    /// <summary>The screen's elements by role (see the constants); other entries have no role.</summary>
    public GameObject?[] menuUI = new GameObject?[16];

    public Text? menu_score;

    protected override void Awake() => PlaySoundOf(SoundManager.Sounds.BG);

    protected override void Start()
    {
        if (reloadMenuOnce)
        {
            Invoke(nameof(loadMenuAgain), CrossPromoDelay);
            reloadMenuOnce = false;
        }
        PlaySoundOf(SoundManager.Sounds.BG);
        init();
        Invoke(nameof(showTitle), TitleDelay);
    }

    /// <summary>Starts the intro and writes and shows the settings.</summary>
    public void init()
    {
        StartRoutine(menuSoundEffects());
        Tween.ValueTo(GameObject, Tween.Hash("from", 1f, "to", 0f, "time", 3f, "easetype", "easeOutQuad",
            "onupdate", nameof(loaderFilling), "onupdatetarget", GameObject));
        foreach (var (element, x, delay) in PanelSlides)
            if (Element(element) is { } panel)
                Tween.MoveTo(panel, Tween.Hash("x", x, "islocal", true, "time", 0.4f, "easetype", "spring", "delay", delay));
        if (Element(Title) is { } title)
            Tween.ScaleTo(title, Tween.Hash("x", 1f, "y", 1f, "islocal", true, "delay", 0f, "time", 0.3f, "easetype", "spring"));
        InitDefaultSettings();
    }

    /// <summary>Pops at about 1.5 s, 1.7 s and 3.2 s, then the tap-to-continue element at about 4.2 s.</summary>
    public IEnumerator menuSoundEffects()
    {
        yield return new WaitSeconds(1.5f);
        PlaySoundOf(SoundManager.Sounds.POPUP);
        yield return new WaitSeconds(0.2f);
        PlaySoundOf(SoundManager.Sounds.POPUP);
        yield return new WaitSeconds(1.5f);
        PlaySoundOf(SoundManager.Sounds.POPUP);
        yield return new WaitSeconds(1f);
        SceneFlow.Show(Element(TapToContinue), true);
        yield return null;
    }

    /// <summary>The fade's update: black at <paramref name="newValue"/> opacity, hidden on the last update (exactly 0).</summary>
    public void loaderFilling(float newValue)
    {
        if (Element(FadeImage) is not { } fade) return;
        if (fade.GetComponent<Image>() is { } image) image.Color = new Color(0f, 0f, 0f, newValue);
        if (newValue == 0f) fade.SetActive(false);
    }

    public void showTitle() => SceneFlow.Show(Element(Title), true);

    /// <summary>Switches on the cross-promotion reader of the object named "CrossPromo".</summary>
    public void loadMenuAgain()
    {
        if (GameObject.Find(CrossPromoName)?.GetComponent<ReadXML>() is { } reader) reader.Enabled = true;
    }

    public void buttoClick(string? btnName)
    {
        switch (btnName)
        {
            case "TapToContinue":
                SceneFlow.Show(Element(TapToContinue), false);
                SceneFlow.Show(Element(LeavingB), true);
                SceneFlow.Show(Element(LeavingA), true);
                GameManager.buttonClick = gameSates.upgrade;
                SceneFlow.Change(SceneNames.ShipSelection);
                PlaySoundOf(SoundManager.Sounds.POPUP);
                break;
            case "RATE":
                OutboundLinks.Open(OutboundLinks.Store);
                break;
        }
    }

    /// <summary>"BTN" plays the button click; other names do nothing.</summary>
    public void PlaySound(string? sound_name)
    {
        if (sound_name == "BTN") PlaySoundOf(SoundManager.Sounds.BUTTON);
    }

    public void SettingPageAnimation() => PopIn(SettingsPage);

    public void CreditPageAnimation() => PopIn(CreditsPage);

    public void Privacy() => OutboundLinks.Open(OutboundLinks.Privacy);

    public void ExitGame() => Application.Quit();

    /// <summary>Grows a page from nothing to its scene scale.</summary>
    private void PopIn(int element)
    {
        if (Element(element) is { } page)
            Tween.ScaleFrom(page, Tween.Hash("x", 0f, "y", 0f, "islocal", true, "time", 0.6f, "easetype", "spring"));
    }

    private GameObject? Element(int role) => SceneFlow.At(menuUI, role) is { } element && element.IsAlive() ? element : null;

    private static void PlaySoundOf(SoundManager.Sounds sound) => SoundManager.instance?.PlayOneShot(sound);
}
