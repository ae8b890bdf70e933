using System.Collections;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Store;
using Seaberth.Game.Core;

namespace Seaberth.Game.Frontend;

/// <summary>
/// The first screen. On the very first launch it shows the privacy consent and marks it shown at once, so a
/// player who leaves without answering is not asked again; every later launch goes straight on to the menu.
/// </summary>
public class SplashScript : Behaviour
{
    public const string PrivacyKey = "privacy";

    /// <summary>Seconds between deciding to go on and loading the menu.</summary>
    public const float MenuDelay = 0.3f;

    /// <summary>The consent pop-up, hidden until the first launch shows it.</summary>
    public GameObject? PrivacyPopUp;

    protected override void Start()
    {
        if (SavedStore.HasKey(PrivacyKey))
        {
            StartRoutine(nameof(LoadNext));
            return;
        }
        SavedStore.SetInt(PrivacyKey, 1);
        if (PrivacyPopUp.IsAlive())
        {
            PrivacyPopUp!.SetActive(true);
            return;
        }
        // Without its pop-up the screen would wait for an Accept that cannot come.
        Log.Line("The splash screen has no privacy pop-up; going on to the menu.");
        StartRoutine(nameof(LoadNext));
    }

    public void Accept() => StartRoutine(nameof(LoadNext));

    public void goTerms() => OutboundLinks.Open(OutboundLinks.Privacy);

    public void goPrivacy() => OutboundLinks.Open(OutboundLinks.Privacy);

    /// <summary>Waits 0.3 s, then loads the menu at once (not through the game manager).</summary>
    public IEnumerator LoadNext()
    {
        yield return new WaitSeconds(MenuDelay);
        World.Require().Scenes.LoadScene(SceneNames.Menu);
    }
}
