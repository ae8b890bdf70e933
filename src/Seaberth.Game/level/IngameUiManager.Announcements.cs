using System.Collections;
using Seaberth.Engine.Runtime;
using Seaberth.Game.Core;
using Seaberth.Game.Online;

namespace Seaberth.Game.Level;

public partial class IngameUiManager
{
    public const string PopUpIn = "down";
    public const string PopUpOut = "up";

    /// <summary>Seconds each line of the captain's speech stays up.</summary>
    public const float SecondsPerLine = 4f;

    /// <summary>
    /// The departure announcement: beep at 1 s, pop-up at 1 + <see cref="captainVoiceTiming"/>, then the voice
    /// and one line every 4 s; the pop-up leaves after the last line and the tutorial shows the horn.
    /// </summary>
    public IEnumerator playCaptainsVoice(int speechNo) => Announce(speechNo, arrival: false);

    /// <summary>The arrival announcement: as the departure, without the beep, banner, fade or tutorial.</summary>
    public IEnumerator playCaptainsArrivalVoice(int speechNo) => Announce(speechNo, arrival: true);

    IEnumerator Announce(int speechNo, bool arrival)
    {
        yield return new WaitSeconds(1f);
        if (!arrival) SoundManager.instance?.PlayOneShot(SoundManager.Sounds.BEEPSOUND);

        yield return new WaitSeconds(captainVoiceTiming);
        var popUp = arrival ? (instance ?? this).PopUpAnimator : PopUpAnimator;
        popUp?.SetTrigger(PopUpIn);

        yield return new WaitSeconds(1f);
        if (SoundManager.instance is { } sounds)
        {
            sounds.PlayCaptainsVoice(speechNo, arrival);
            if (!arrival)
            {
                AdManager.Instance?.RequestBannerTop();
                fadeOut(0f);
            }
        }

        // A level without lines of its own leaves the pop-up in: it goes out after the last line's wait.
        string[]? lines = CaptainsLines(speechNo, arrival);
        if (lines is null || lines.Length == 0) yield break;
        foreach (string line in lines)
        {
            if (captainsSpeechText is not null) captainsSpeechText.Value = line;
            yield return new WaitSeconds(SecondsPerLine);
        }

        if (captainsSpeechText is not null) captainsSpeechText.Value = "";
        PopUpAnimator?.SetTrigger(PopUpOut);
        if (arrival) yield break;
        if (HelpManager.instance is { } help)
        {
            help.showTutorial(TutorialStep.Horn);
            help.SkipButton?.SetActive(false);
        }
    }

    /// <summary>The lines of the entry at that position of the captain's texts, or null when there is none.</summary>
    static string[]? CaptainsLines(int speechNo, bool arrival)
    {
        var speeches = GameManager.instance?.captainVoiceText;
        if (speeches is null || speechNo < 0 || speechNo >= speeches.Length || speeches[speechNo] is not { } speech) return null;
        return arrival ? speech.captainsArrivalVoiceText : speech.captainsVoiceText;
    }
}
