/*
 * Turns a tween's linear progress into the fraction of the way its value has travelled. TryParse
 * reads the requested curve, then TweenRun passes that curve and elapsed time over duration to
 * Evaluate, which picks one formula. Evaluate answers both ends itself before a formula runs, so
 * progress outside 0 to 1 is clamped. No state is kept between calls.
 */
namespace Seaberth.Engine.Tweens;

/// <summary>
/// Maps linear progress t (0..1) to eased progress. Every curve gives exactly 0 at t = 0 and 1 at t = 1;
/// back, elastic, spring and punch overshoot in between.
/// </summary>
public static class Ease
{
    /// <summary>
    /// Sets how far the back curves swing out: easeInBack dips to about -0.1 near t = 0.42, and
    /// easeOutBack mirrors it, rising to about 1.1.
    /// </summary>
    const float BackOvershoot = 1.70158f;
    const float BackInOutOvershoot = BackOvershoot * 1.525f;

    public static float Evaluate(EaseType ease, float t)
    {
        // These exits make the ends exact where a formula only comes close: easeInExpo at t = 0
        // would give 2^-10, about 0.001.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // The in-out curves join two halves that must both give 0.5 at t = 0.5, or the motion
        // jumps. easeInOutQuad gives 0.125 at t = 0.25 and 0.875 at t = 0.75. A value with no
        // formula runs as linear.
        return ease switch
        {
            EaseType.linear => t,
            EaseType.easeInQuad => t * t,
            EaseType.easeOutQuad => 1f - (1f - t) * (1f - t),
            EaseType.easeInOutQuad => t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f,
            EaseType.easeInCubic => t * t * t,
            EaseType.easeOutCubic => 1f - Pow(1f - t, 3),
            EaseType.easeInOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f,
            EaseType.easeInQuart => Pow(t, 4),
            EaseType.easeOutQuart => 1f - Pow(1f - t, 4),
            EaseType.easeInOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f,
            EaseType.easeInQuint => Pow(t, 5),
            EaseType.easeOutQuint => 1f - Pow(1f - t, 5),
            EaseType.easeInOutQuint => t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f,
            EaseType.easeInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseType.easeOutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseType.easeInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            EaseType.easeInExpo => MathF.Pow(2f, 10f * t - 10f),
            EaseType.easeOutExpo => 1f - MathF.Pow(2f, -10f * t),
            EaseType.easeInOutExpo => t < 0.5f
                ? MathF.Pow(2f, 20f * t - 10f) / 2f
                : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            EaseType.easeInCirc => 1f - MathF.Sqrt(1f - t * t),
            EaseType.easeOutCirc => MathF.Sqrt(1f - Pow(t - 1f, 2)),
            EaseType.easeInOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - Pow(2f * t, 2))) / 2f
                : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f,
            EaseType.easeInBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            EaseType.easeOutBack => 1f + (BackOvershoot + 1f) * Pow(t - 1f, 3) + BackOvershoot * Pow(t - 1f, 2),
            EaseType.easeInOutBack => t < 0.5f
                ? Pow(2f * t, 2) * ((BackInOutOvershoot + 1f) * 2f * t - BackInOutOvershoot) / 2f
                : (Pow(2f * t - 2f, 2) * ((BackInOutOvershoot + 1f) * (t * 2f - 2f) + BackInOutOvershoot) + 2f) / 2f,
            EaseType.easeInBounce => 1f - BounceOut(1f - t),
            EaseType.easeOutBounce => BounceOut(t),
            EaseType.easeInOutBounce => t < 0.5f
                ? (1f - BounceOut(1f - 2f * t)) / 2f
                : (1f + BounceOut(2f * t - 1f)) / 2f,
            EaseType.easeInElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod),
            EaseType.easeOutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f,
            EaseType.easeInOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f,
            EaseType.spring => Spring(t),
            EaseType.punch => Punch(t),
            _ => t,
        };
    }

    /// <summary>Reads an ease from a request value: the enumeration, its number, or its name in any case.</summary>
    public static bool TryParse(object? value, out EaseType ease)
    {
        switch (value)
        {
            // Taken without an IsDefined check; Evaluate runs an undefined value as linear.
            case EaseType e:
                ease = e;
                return true;
            case int i when Enum.IsDefined(typeof(EaseType), i):
                ease = (EaseType)i;
                return true;
            // Enum.TryParse would also read numbers written as text, so text starting with a digit
            // or a minus is refused here, although the same number given as an int can pass.
            case string s when !string.IsNullOrWhiteSpace(s) && !char.IsDigit(s.Trim()[0]) && s.Trim()[0] != '-':
                return Enum.TryParse(s.Trim(), ignoreCase: true, out ease) && Enum.IsDefined(ease);
            default:
                ease = default;
                return false;
        }
    }

    /// <summary>
    /// Multiplies 10t, so one full swing takes 0.3 of the progress. The 0.75 shift in
    /// easeOutElastic makes the sine -1 at t = 0, which starts the curve at 0.
    /// </summary>
    const float ElasticPeriod = 2f * MathF.PI / 3f;
    const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    static float Pow(float x, int n)
    {
        float r = 1f;
        for (int i = 0; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// Four arcs of one parabola, each but the first shifted to its own centre and raised, meeting
    /// at 1 where the ball lands. At t = 0.5 the second arc applies: t becomes about -0.045, giving
    /// 0.0156 + 0.75 = 0.766. Changing one number alone breaks the joins.
    /// </summary>
    static float BounceOut(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // A damped spring: shoots past the target and settles on it in shrinking swings.
    static float Spring(float t) => 1f - MathF.Pow(1f - t, 2.2f) * MathF.Cos(t * MathF.PI * (0.5f + 2.5f * t * t));

    // A hard hit: jumps far past the target early, then settles in quick decaying swings.
    static float Punch(float t) => 1f - MathF.Exp(-6f * t) * MathF.Cos(t * 5f * MathF.PI) * (1f - t);
}
