using Seaberth.Engine.Objects;
using Seaberth.Engine.Tweens;

namespace Seaberth.Game.Props;

/// <summary>
/// The pieces named "curveRight2" and "curveRot", found when the ship arrives: the first slides in, the second
/// slides and turns into place in half a second.
/// </summary>
public class Animation3 : FrontwheelProp
{
    public const string CurveRight = "curveRight2";
    public const string CurveRot = "curveRot";

    protected override void Play()
    {
        GameObject? curveRight2 = GameObject.Find(CurveRight);
        if (!PropMotion.MoveTo(this, curveRight2, Tween.Hash("x", 69.98221f, "y", 115.0199f, "z", -5.111698f, "time", 1, "easetype", "linear"))) return;
        GameObject? curveRot = GameObject.Find(CurveRot);
        if (!PropMotion.MoveTo(this, curveRot, Tween.Hash("x", 91.03265f, "y", 47.7346f, "z", -4.831588f, "time", 0.5f, "easetype", "linear"))) return;
        PropMotion.RotateTo(this, curveRot, Tween.Hash("x", 300, "y", 270, "z", 90, "time", 0.5f));
    }
}
