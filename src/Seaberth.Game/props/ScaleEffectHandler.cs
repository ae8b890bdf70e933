using System.Numerics;
using Seaberth.Engine.Animations;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Tweens;

namespace Seaberth.Game.Props;

/// <summary>
/// Pops its object in from nothing each time it is shown: the scale grows from zero to one with the tween
/// engine's default ease. Shown again mid-way, it starts over from zero. An animator on the object is held off
/// until the pop-in ends, so the two do not fight over the scale.
/// </summary>
public class ScaleEffectHandler : Behaviour
{
    public Animator? myAnimator;
    public float scaleTime;
    public float scaleDelay;

    protected override void OnEnable()
    {
        Log.Line("In Enable");
        if (myAnimator.IsAlive()) myAnimator!.Enabled = false;
        Tween.Stop(GameObject);
        Transform.LocalScale = Vector3.One;
        Tween.ScaleFrom(GameObject, Tween.Hash(
            "Scale", Vector3.Zero, "time", scaleTime, "delay", scaleDelay,
            "oncomplete", nameof(iTweenComplete), "oncompletetarget", GameObject));
    }

    public void iTweenComplete()
    {
        if (myAnimator.IsAlive()) myAnimator!.Enabled = true;
    }
}
