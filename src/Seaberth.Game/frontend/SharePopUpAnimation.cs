using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Store;
using Seaberth.Engine.Tweens;
using Seaberth.Game.Core;
using Seaberth.Game.Online;
using static Seaberth.Game.Core.SoundManager;

namespace Seaberth.Game.Frontend;

/// <summary>
/// The rate-and-follow pop-up on the ship-selection screen: subscribe, follow, rate and watch-a-video buttons,
/// each opening its page (or the video), noting that it was used, granting its coins and closing the pop-up.
/// Every showing grows the buttons from nothing and hides the subscribe, rate and follow buttons again.
/// </summary>
public class SharePopUpAnimation : Behaviour
{
    // Fixed roles of the buttons entries; 1, 3 and 5 are the pop-up's other controls.
    public const int SubscribeButton = 0;
    public const int RateButton = 2;
    public const int FollowButton = 4;

    public const int SubscribeCoins = 2000;
    public const int FollowCoins = 1000;
    public const int RateCoins = 1500;
    public const int VideoCoins = 300;

    /// <summary>The feed's rate identifier that makes rating unlock the second ship.</summary>
    public const string UnlockingRateId = "0";

    public const string SubscriberStatusKey = "subscriberStatus";
    public const string FollowStatusKey = "fbStatus";
    public const string RateStatusKey = "rateMePopUpStatus";

    public GameObject?[] buttons = new GameObject?[6];

    protected override void OnEnable()
    {
        EnterAnimation();
        foreach (int hidden in new[] { RateButton, SubscribeButton, FollowButton }) SceneFlow.Show(SceneFlow.At(buttons, hidden), false);
        SoundManager.instance?.PlayOneShot(Sounds.POPUP);
    }

    /// <summary>Every button grows from nothing: 0.7 s for the first five, 0.5 s for the last.</summary>
    public void EnterAnimation()
    {
        InitialPosition();
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i].IsAlive())
                Tween.ScaleTo(buttons[i]!, Tween.Hash("scale", Vector3.One, "delay", 0f, "easetype", "spring", "time", i < 5 ? 0.7f : 0.5f));
    }

    public void InitialPosition()
    {
        foreach (var button in buttons)
            if (button.IsAlive()) button!.Transform.LocalScale = Vector3.Zero;
    }

    public void onBtnClick(string? btnName)
    {
        switch (btnName)
        {
            case "youTubeSubscribe":
                OutboundLinks.Open(OutboundLinks.VideoChannel);
                SavedStore.SetInt(SubscriberStatusKey, 1);
                SceneFlow.Show(SceneFlow.At(buttons, SubscribeButton), false);
                Grant(SubscribeCoins);
                closeBtn();
                break;
            case "watchVideo":
                if (UpgradeScript.instance is { } screen) screen.WatchRewardedVideo();
                else AdManager.Instance?.ShowRewardedAd();
                closeBtn();
                break;
            case "fbLike":
                OutboundLinks.Open(OutboundLinks.SocialPage);
                SavedStore.SetInt(FollowStatusKey, 1);
                Grant(FollowCoins);
                SceneFlow.Show(SceneFlow.At(buttons, FollowButton), false);
                closeBtn();
                break;
            case "rate Us":
                if (ReadXML.rateme_id == UnlockingRateId)
                {
                    SavedProgress.UnlockShip(1);
                    UpgradeScript.instance?.checkLocks();
                    Grant(RateCoins);
                }
                OutboundLinks.Open(OutboundLinks.Store);
                SceneFlow.Show(SceneFlow.At(buttons, RateButton), false);
                SavedStore.SetInt(RateStatusKey, 1);
                closeBtn();
                break;
        }
    }

    public void closeBtn() => GameObject.SetActive(false);

    /// <summary>A rewarded video's reward for this pop-up: 300 coins.</summary>
    public void RewardedVideoAdRewardedEvent() => Grant(VideoCoins);

    /// <summary>Read, add, save, then the ship screen's coin label shows the new balance.</summary>
    private static void Grant(int coins)
    {
        int balance = SavedProgress.AddCoins(coins);
        UpgradeScript.instance?.ShowCoins(balance);
    }
}
