using System.Collections;
using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Tweens;
using Seaberth.Game.Core;

namespace Seaberth.Game.Level;

/// <summary>The level's target pop-up: it stays up four seconds, then springs away to nothing and stays so.</summary>
public class TargetScript : Behaviour
{
    public const float ShownFor = 4f;

    /// <summary>With the pop-up's own sound first.</summary>
    public IEnumerator showTarget()
    {
        SoundManager.instance?.PlayOneShot(SoundManager.Sounds.INGAMEPOPUP);
        return showTargetText();
    }

    public IEnumerator showTargetText()
    {
        yield return new WaitSeconds(ShownFor);
        Tween.ScaleTo(GameObject, Tween.Hash(
            "scale", Vector3.Zero, "delay", 0.5f, "speed", 7f, "easetype", "spring",
            "oncomplete", nameof(disableTargetPopUp), "oncompletetarget", GameObject));
        SoundManager.instance?.PlayOneShot(SoundManager.Sounds.POPUP);
    }

    /// <summary>The shrink's end; the pop-up simply stays at nothing.</summary>
    public void disableTargetPopUp() { }
}
