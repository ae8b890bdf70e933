using System.Globalization;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Store;
using Seaberth.Game.Core;
using Seaberth.Game.Online;

namespace Seaberth.Game.Frontend;

/// <summary>
/// Unlocking ships 2 to 5 (indices 1 to 4) by rewarded videos. A video asked for from this screen that plays to
/// its reward counts one watched video for the ship shown: the advertising manager grants its coins and then tells
/// the live screen (<see cref="RewardedVideoWatched"/>). Any button pressed after the advert closes ends the wait.
/// </summary>
public partial class UpgradeScript
{
    public const int LastVideoShip = 4;

    private int? videoShip;

    /// <summary>Ships 1 to 4 can be unlocked by videos (ship 0 is free from the start).</summary>
    public static bool CanUnlockByVideo(int ship) => ship >= 1 && ship <= LastVideoShip;

    /// <summary>True while a rewarded video asked for from this screen has not yet paid out.</summary>
    public bool IsWaitingForVideo => videoShip is not null;

    /// <summary>The video counter: hidden at ship 0 and ships 5 to 8; for ships 1 to 4 its text, shown while locked.</summary>
    public void CheckVideoAdCount()
    {
        if (!CanUnlockByVideo(truckIndex))
        {
            SceneFlow.Show(videoCountOBJ, false);
            return;
        }
        if (videoad_count_text.IsAlive())
            videoad_count_text!.Value = "Watch " + SavedStore.GetInt(SavedProgress.VideoCountKey(truckIndex)).ToString(CultureInfo.InvariantCulture) + " Videos to Unlock!";
        SceneFlow.Show(videoCountOBJ, !SavedProgress.IsShipUnlocked(truckIndex));
    }

    /// <summary>A rewarded video's reward for this screen: one more video watched for the ship shown.</summary>
    public void RewardedVideoAdRewardedEvent()
    {
        GetRewardAd();
        CheckVideoAdCount();
    }

    /// <summary>Counts one watched video for the ship shown (ships 0 to 4); at 0 left the ship unlocks.</summary>
    public void GetRewardAd()
    {
        if (truckIndex < 0 || truckIndex > LastVideoShip) return;
        if (SavedProgress.CountWatchedVideo(truckIndex) <= 0) checkLocks();
    }

    /// <summary>Asks the advertising manager for a rewarded video whose reward counts for the ship shown.</summary>
    public void WatchRewardedVideo()
    {
        videoShip = truckIndex;
        AdManager.Instance?.ShowRewardedAd();
    }

    /// <summary>Stops waiting for a video's reward (the player is back on the screen).</summary>
    public void ForgetRewardedVideo() => videoShip = null;

    /// <summary>A rewarded video has paid out; it counts when this screen asked for it for the ship still shown.</summary>
    public void RewardedVideoWatched()
    {
        if (videoShip is not int ship) return;
        videoShip = null;
        if (ship == truckIndex) RewardedVideoAdRewardedEvent();
    }
}
