using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Tweens;

namespace Seaberth.Game.Frontend;

/// <summary>Grows its object from nothing to full size each time it is shown: a title or a card that pops up.</summary>
public class PopIn : Behaviour
{
    public float time = 0.45f;

    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.One;
        Tween.ScaleFrom(GameObject, Tween.Hash("scale", Vector3.Zero, "islocal", true, "time", time, "easetype", "spring"));
    }
}
