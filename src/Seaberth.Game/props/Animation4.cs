using Seaberth.Engine.Objects;
using Seaberth.Engine.Tweens;

namespace Seaberth.Game.Props;

/// <summary>A block slides across a second after the ship arrives.</summary>
public class Animation4 : FrontwheelProp
{
    public GameObject? cubemove;

    protected override void Play() =>
        PropMotion.MoveTo(this, cubemove, Tween.Hash("x", 112.2627f, "y", 60.71103f, "z", -4.770049f, "time", 2, "delay", 1, "easetype", "linear"));
}
