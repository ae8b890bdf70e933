using Seaberth.Engine.Maths;
using Seaberth.Engine.Tweens;
using Seaberth.Engine.UI;

namespace Seaberth.Game.Level;

public partial class IngameUiManager
{
    /// <summary>
    /// The eye blink: after 1 s the screen fades to black over 2 s, stays black 1 s, then clears over 2 s.
    /// </summary>
    public void screenEyesBlinkEffect() => Fade(0f, 1f, nameof(fadeIn));

    /// <summary>One step of the fade to black; at full black it starts the fade back.</summary>
    public void fadeIn(float newvalue)
    {
        SetBlackOpacity(newvalue);
        if (newvalue >= 1f) Fade(1f, 0f, nameof(fadeOut));
    }

    public void fadeOut(float newvalue) => SetBlackOpacity(newvalue);

    void Fade(float from, float to, string step) =>
        Tween.ValueTo(GameObject, Tween.Hash(
            "from", from, "to", to, "time", 2f, "delay", 1f,
            "onupdatetarget", GameObject, "onupdate", step,
            "easetype", "easeOutQuad"));

    void SetBlackOpacity(float opacity)
    {
        if (blackBG?.GetComponent<Image>() is { } overlay) overlay.Color = new Color(0f, 0f, 0f, opacity);
    }
}
