namespace Seaberth.Engine.Paths;

/// <summary>Eases of the path tween engine (numbered as scenes store them).</summary>
public enum PathEase
{
    Linear = 0,
    EaseInSine = 1, EaseOutSine = 2, EaseInOutSine = 3,
    EaseInQuad = 4, EaseOutQuad = 5, EaseInOutQuad = 6,
    EaseInCubic = 7, EaseOutCubic = 8, EaseInOutCubic = 9,
    EaseInQuart = 10, EaseOutQuart = 11, EaseInOutQuart = 12,
    EaseInQuint = 13, EaseOutQuint = 14, EaseInOutQuint = 15,
    EaseInExpo = 16, EaseOutExpo = 17, EaseInOutExpo = 18,
    EaseInCirc = 19, EaseOutCirc = 20, EaseInOutCirc = 21,
    EaseInElastic = 22, EaseOutElastic = 23, EaseInOutElastic = 24,
    EaseInBack = 25, EaseOutBack = 26, EaseInOutBack = 27,
    EaseInBounce = 28, EaseOutBounce = 29, EaseInOutBounce = 30,
    /// <summary>The tween's own curve (<see cref="PathTweenOptions.Curve"/>); linear when none is given.</summary>
    AnimationCurve = 31,
    EaseInStrong = 32, EaseOutStrong = 33, EaseInOutStrong = 34,
}
