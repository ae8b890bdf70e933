using System.Globalization;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Tweens;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Online;

namespace Seaberth.Game.Frontend;

/// <summary>
/// The loading screen: a bar and a percentage filling over 8 s, and a second, 7 s curve that asks for the level
/// scene once it passes 90 % (at 4.9 s, with the bar at 84 %). The level scene replaces the screen before the
/// bar is full.
/// </summary>
public class LoadingScript : Behaviour
{
    /// <summary>The level is asked for once the trigger curve is past this percentage.</summary>
    public const int RequestAbovePercent = 90;

    public Image? fillBar;
    public Text? loadingPercentage;

    /// <summary>The last percentage shown.</summary>
    public int temp;

    /// <summary>The trigger curve's last value, in percent.</summary>
    public int temp1;

    /// <summary>Set once the level has been asked for, so it is asked for once per visit.</summary>
    public bool onlyOnce;

    protected override void Start()
    {
        AdManager.Instance?.RequestBannerTop();
        Tween.ValueTo(GameObject, Tween.Hash("from", 0f, "to", 1f, "time", 7f, "easetype", "easeOutQuad",
            "onupdate", nameof(truckRunning), "onupdatetarget", GameObject));
        Tween.ValueTo(GameObject, Tween.Hash("from", 0f, "to", 1f, "time", 8f, "easetype", "easeOutQuad",
            "onupdate", nameof(loaderFilling), "onupdatetarget", GameObject));
    }

    /// <summary>Bar and label: the fill follows the value; the label shows whole percent, truncated (0.999 is 99 %).</summary>
    public void loaderFilling(float newValue)
    {
        if (fillBar.IsAlive()) fillBar!.FillAmount = newValue;
        temp = (int)(newValue * 100f);
        if (loadingPercentage.IsAlive()) loadingPercentage!.Value = temp.ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void truckRunning(float newValue)
    {
        temp1 = (int)(newValue * 100f);
        if (temp1 <= RequestAbovePercent || onlyOnce) return;
        onlyOnce = true;
        string level = SceneNames.Level(LevelSelectionScript.levelIndexNo);
        if (World.Require().Scenes.Library.HasScene(level))
        {
            SceneFlow.Change(level);
            return;
        }
        // A level that is not built yet would leave the player on this screen for good.
        Log.Line($"There is no scene {level}; back to the level selection.");
        SceneFlow.Change(SceneNames.LevelSelection);
    }
}
