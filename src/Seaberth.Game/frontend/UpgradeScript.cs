using System.Collections.Immutable;
using System.Globalization;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Tweens;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Online;
using static Seaberth.Game.Core.SoundManager;

namespace Seaberth.Game.Frontend;

/// <summary>
/// The ship-selection screen: nine ships browsed with the arrows while the camera glides between them, a price
/// or "Free"/"Select" for the ship shown, buying with coins, unlocking ships 2 to 5 by rewarded videos, and the
/// ways on to level selection and back to the menu. Other screens' coin grants refresh its coin label through
/// <see cref="instance"/>.
/// </summary>
public partial class UpgradeScript : Behaviour
{
    public const int LastShip = SavedProgress.ShipCount - 1;
    public const int DownloadNowCoins = 3000;

    // Roles of the upgradeUI entries.
    public const int FadeImage = 0;
    public const int UnlockedControls = 1;
    public const int LockedControls = 2;
    public const int LeavingA = 3;
    public const int LeavingB = 4;

    /// <summary>The shipped prices, cheapest first: each ship costs more than the one before.</summary>
    public static readonly ImmutableArray<int> ShipPrices = [0, 8000, 15000, 25000, 40000, 60000, 85000, 120000, 160000];

    private static readonly WorldInstance<UpgradeScript> live = new();

    /// <summary>The live screen, set at start-up.</summary>
    public static UpgradeScript? instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    /// <summary>Entry i is ship i's info panel; the shown ship's panel is visible, the others hidden.</summary>
    public GameObject?[] truckInfo = new GameObject?[SavedProgress.ShipCount];

    public GameObject?[] truckModel = new GameObject?[SavedProgress.ShipCount];

    /// <summary>The ship shown, 0 to 8.</summary>
    public int truckIndex;

    /// <summary>0 the left arrow, 1 the right arrow.</summary>
    public GameObject?[] arrowBtn = new GameObject?[2];

    public GameObject?[] upgradeUI = new GameObject?[10];

    public Text? truckPriceText;

    public Text? totalCoinsText;

    /// <summary>Price in coins of ship i.</summary>
    public int[] truckPrice = ShipPrices.ToArray();

    public GameObject? fortuneWheel;

    public Image? downloadNowBtn;

    public Text? rateMeText;

    public GameObject? videoCountOBJ;

    public Text? videoad_count_text;

    protected override void Start()
    {
        instance = this;
        Tween.ValueTo(GameObject, Tween.Hash("from", 1f, "to", 0f, "time", 3f, "easetype", "easeOutQuad",
            "onupdate", nameof(loaderFilling), "onupdatetarget", GameObject));
        if (GameManager.instance is not null) ShowCoins(SavedProgress.Coins);
        SoundManager.instance?.CheckMusicStatus();
        // A stored choice outside the fleet (an old or hand-edited store) shows the nearest ship.
        truckIndex = Math.Clamp(SavedProgress.ChosenShip, 0, LastShip);
        SceneFlow.Show(SceneFlow.At(truckInfo, truckIndex), true);
        SceneFlow.Show(SceneFlow.At(truckModel, truckIndex), true);
        ShowArrows();
        if (downloadNowBtn.IsAlive()) downloadNowBtn!.Sprite = GameManager.instance?.downloadNow_texture;
        if (ReadXML.rateme_text is { } rateText && rateMeText.IsAlive()) rateMeText!.Value = rateText;
        AdManager.Instance?.RequestBanner();
        SavedProgress.WriteVideoCounts();
        checkLocks();
        CheckVideoAdCount();
    }

    /// <summary>Every button of the screen; whatever the name, the price and lock controls are refreshed after.</summary>
    public void onButtonClick(string? btnName)
    {
        if (btnName != "RewardWatch") ForgetRewardedVideo();
        switch (btnName)
        {
            case "rightArrow":
                Browse(+1);
                break;
            case "leftArrow":
                Browse(-1);
                break;
            case "playBtn":
                Leave();
                SavedProgress.ChosenShip = truckIndex;
                SceneFlow.Change(SceneNames.LevelSelection);
                break;
            case "BackButton":
                Leave();
                SceneFlow.Change(SceneNames.Menu);
                break;
            case "buyBtn":
                Buy();
                break;
            case "SpinBtn":
                SceneFlow.Show(fortuneWheel, true);
                SoundManager.instance?.muteSound(Sounds.BG);
                break;
            case "fortuneWheelBackBtn":
                if (fortuneWheel.IsAlive() && fortuneWheel!.ActiveSelf) fortuneWheel.SetActive(false);
                PlaySound(Sounds.BG);
                break;
            case "downloadOtherGame":
                Log.Line("download now pressed");
                OutboundLinks.OpenFeedLink(ReadXML.downloadNow_gotolink);
                break;
            case "RewardWatch":
                if (CanUnlockByVideo(truckIndex) && !SavedProgress.IsShipUnlocked(truckIndex)) WatchRewardedVideo();
                break;
        }
        checkLocks();
        CheckVideoAdCount();
    }

    /// <summary>The price label and the locked or unlocked controls for the ship shown.</summary>
    public void checkLocks()
    {
        if (!SavedProgress.IsShipUnlocked(truckIndex))
        {
            SetText(truckPriceText, PriceOf(truckIndex) is int price ? price.ToString(CultureInfo.InvariantCulture) : "");
            SceneFlow.Show(Element(UnlockedControls), false);
            SceneFlow.Show(Element(LockedControls), true);
            return;
        }
        SceneFlow.Show(Element(LockedControls), false);
        SceneFlow.Show(Element(UnlockedControls), true);
        SetText(truckPriceText, truckIndex == 0 ? "Free" : "Select");
    }

    public void UpdateCoin()
    {
        if (GameManager.instance is not null) ShowCoins(SavedProgress.Coins);
    }

    /// <summary>Opens the promoted game's download link and grants 3000 coins.</summary>
    public void showdownloadNowBtn()
    {
        OutboundLinks.OpenFeedLink(ReadXML.downloadNow_gotolink);
        ShowCoins(SavedProgress.AddCoins(DownloadNowCoins));
    }

    public void loaderFilling(float newValue)
    {
        if (Element(FadeImage) is not { } fade) return;
        if (fade.GetComponent<Image>() is { } image) image.Color = new Color(0f, 0f, 0f, newValue);
        if (newValue == 0f) fade.SetActive(false);
    }

    /// <summary>Sets the coin label, as the other screens' grants do.</summary>
    public void ShowCoins(int balance) => SetText(totalCoinsText, balance.ToString(CultureInfo.InvariantCulture));

    /// <summary>The price of a ship, never below 0; null for a ship the scene gives no price.</summary>
    public int? PriceOf(int ship) => ship >= 0 && ship < truckPrice.Length ? Math.Max(0, truckPrice[ship]) : null;

    private void Browse(int step)
    {
        PlaySound(Sounds.POPUP);
        int next = truckIndex + step;
        if (next >= 0 && next <= LastShip)
        {
            SceneFlow.Show(SceneFlow.At(truckInfo, truckIndex), false);
            truckIndex = next;
            if (upgradeCameraScript.instance is { } camera) camera.camIndex += step;
            SceneFlow.Show(SceneFlow.At(truckInfo, truckIndex), true);
        }
        ShowArrows();
    }

    /// <summary>No left arrow at the first ship, no right arrow at the last.</summary>
    private void ShowArrows()
    {
        SceneFlow.Show(SceneFlow.At(arrowBtn, 0), truckIndex > 0);
        SceneFlow.Show(SceneFlow.At(arrowBtn, 1), truckIndex < LastShip);
    }

    private void Buy()
    {
        if (PriceOf(truckIndex) is int price && SavedProgress.TryBuyShip(truckIndex, price))
        {
            PlaySound(Sounds.BUY);
            ShowCoins(SavedProgress.Coins);
            return;
        }
        PlaySound(Sounds.NEC);
    }

    private void Leave()
    {
        SceneFlow.Show(Element(LeavingA), true);
        SceneFlow.Show(Element(LeavingB), true);
    }

    private GameObject? Element(int role) => SceneFlow.At(upgradeUI, role) is { } element && element.IsAlive() ? element : null;

    private static void SetText(Text? label, string text)
    {
        if (label.IsAlive()) label!.Value = text;
    }

    private static void PlaySound(Sounds sound) => SoundManager.instance?.PlayOneShot(sound);
}
