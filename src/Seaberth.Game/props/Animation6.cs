/*
 * Swings the first planks, then leaves the rest to three delayed calls, so a missing first target
 * cancels the whole sequence. A target missing in one delayed call ends that call's requests but
 * not the other two calls.
 */
using Seaberth.Engine.Objects;
using Seaberth.Engine.Tweens;

namespace Seaberth.Game.Props;

/// <summary>
/// Two sets of planks swing up, and a second later two pairs of platforms slide into place while the second set
/// swings.
/// </summary>
public class Animation6 : FrontwheelProp
{
    public const float FollowOn = 1f;

    public GameObject? rotateplanks;
    public GameObject? platform1_1;
    public GameObject? platform1_2;
    public GameObject? rotateplanks2;
    public GameObject? platform2_1;
    public GameObject? platform2_2;

    protected override void Play()
    {
        if (!PropMotion.RotateTo(this, rotateplanks, Tween.Hash("z", 120, "time", 1.5f))) return;
        // The first swing lasts 1.5 seconds, so these start half a second before it ends; the
        // platforms arrive at 2 seconds and the second planks at 3.
        Invoke(nameof(RotatePlanks), FollowOn);
        Invoke(nameof(RotatePlanks2Rotate), FollowOn);
        Invoke(nameof(RotatePlanks2Move), FollowOn);
    }

    public void RotatePlanks()
    {
        if (!PropMotion.MoveTo(this, platform1_1, Tween.Hash("x", -74.77985f, "y", 93.3774f, "z", -4.252806f, "time", 1))) return;
        // Shares x and y with its partner; only z keeps the two apart.
        PropMotion.MoveTo(this, platform1_2, Tween.Hash("x", -74.77985f, "y", 93.3774f, "z", -5.790123f, "time", 1));
    }

    public void RotatePlanks2Rotate() =>
        PropMotion.RotateTo(this, rotateplanks2, Tween.Hash("z", 120, "time", 2));

    public void RotatePlanks2Move()
    {
        if (!PropMotion.MoveTo(this, platform2_1, Tween.Hash("x", -65, "y", 95, "z", -4.252806f, "time", 1))) return;
        PropMotion.MoveTo(this, platform2_2, Tween.Hash("x", -65, "y", 95, "z", -5.790123f, "time", 1));
    }
}
