/*
 * Turns a path tween's progress from 0 to 1 into eased progress. Evaluate settles both ends
 * itself, sends AnimationCurve to the caller's function and hands the rest to the tween engine's
 * Ease, with ToTweenEase translating between the two enums.
 */
using Seaberth.Engine.Tweens;

namespace Seaberth.Engine.Paths;

/// <summary>Evaluates path eases with the tween engine's curves.</summary>
public static class PathEasing
{
    public static float Evaluate(PathEase ease, float t, Func<float, float>? curve = null)
    {
        // The ends are pinned before an ease or custom curve is asked, so progress is exactly 0 at
        // the start and 1 at the finish, whatever the curve would return there.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // The curve's result is not clamped; with no curve, 0.25 comes back as 0.25.
        if (ease == PathEase.AnimationCurve) return curve?.Invoke(t) ?? t;
        return Ease.Evaluate(ToTweenEase(ease), t);
    }

    /// <summary>
    /// The Strong eases share the Quint ones. Linear, AnimationCurve and numbers with no named ease
    /// fall to the last arm, so an unknown value plays linearly instead of throwing.
    /// </summary>
    public static EaseType ToTweenEase(PathEase ease) => ease switch
    {
        PathEase.EaseInSine => EaseType.easeInSine,
        PathEase.EaseOutSine => EaseType.easeOutSine,
        PathEase.EaseInOutSine => EaseType.easeInOutSine,
        PathEase.EaseInQuad => EaseType.easeInQuad,
        PathEase.EaseOutQuad => EaseType.easeOutQuad,
        PathEase.EaseInOutQuad => EaseType.easeInOutQuad,
        PathEase.EaseInCubic => EaseType.easeInCubic,
        PathEase.EaseOutCubic => EaseType.easeOutCubic,
        PathEase.EaseInOutCubic => EaseType.easeInOutCubic,
        PathEase.EaseInQuart => EaseType.easeInQuart,
        PathEase.EaseOutQuart => EaseType.easeOutQuart,
        PathEase.EaseInOutQuart => EaseType.easeInOutQuart,
        PathEase.EaseInQuint or PathEase.EaseInStrong => EaseType.easeInQuint,
        PathEase.EaseOutQuint or PathEase.EaseOutStrong => EaseType.easeOutQuint,
        PathEase.EaseInOutQuint or PathEase.EaseInOutStrong => EaseType.easeInOutQuint,
        PathEase.EaseInExpo => EaseType.easeInExpo,
        PathEase.EaseOutExpo => EaseType.easeOutExpo,
        PathEase.EaseInOutExpo => EaseType.easeInOutExpo,
        PathEase.EaseInCirc => EaseType.easeInCirc,
        PathEase.EaseOutCirc => EaseType.easeOutCirc,
        PathEase.EaseInOutCirc => EaseType.easeInOutCirc,
        PathEase.EaseInElastic => EaseType.easeInElastic,
        PathEase.EaseOutElastic => EaseType.easeOutElastic,
        PathEase.EaseInOutElastic => EaseType.easeInOutElastic,
        PathEase.EaseInBack => EaseType.easeInBack,
        PathEase.EaseOutBack => EaseType.easeOutBack,
        PathEase.EaseInOutBack => EaseType.easeInOutBack,
        PathEase.EaseInBounce => EaseType.easeInBounce,
        PathEase.EaseOutBounce => EaseType.easeOutBounce,
        PathEase.EaseInOutBounce => EaseType.easeInOutBounce,
        _ => EaseType.linear,
    };
}
