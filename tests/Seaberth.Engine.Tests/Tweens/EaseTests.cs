/*
 * Checks the easing curves behind Ease.Evaluate and the conversion of loose values to an EaseType
 * by Ease.TryParse. Rules that hold for the whole enumeration draw their cases from AllEases, so a
 * newly added ease is tested without editing this class. Fixed samples then tell the curves apart,
 * since the end points alone are the same for them all.
 */
using Seaberth.Engine.Tweens;

namespace Seaberth.Engine.Tests.Tweens;

public class EaseTests
{
    public static TheoryData<EaseType> AllEases()
    {
        var data = new TheoryData<EaseType>();
        foreach (var e in Enum.GetValues<EaseType>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_exactly_at_one(EaseType ease)
    {
        Assert.Equal(0f, Ease.Evaluate(ease, 0f));
        Assert.Equal(1f, Ease.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is clamped, so a frame that steps past the end of a tween still
        // yields the exact end value.
        Assert.Equal(0f, Ease.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Ease.Evaluate(ease, 2f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_continuous_near_its_ends(EaseType ease)
    {
        // A jump at either end shows as a visible pop on the first or last frame.
        Assert.InRange(Ease.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        // The margin has to admit steep curves: easeInCirc at 0.999 is 1 - √(1 - 0.998), about
        // 0.955, which is just inside the band.
        Assert.InRange(Ease.Evaluate(ease, 0.999f), 0.95f, 1.05f);
    }

    /// <summary>
    /// Expected values come from the curve formulas, compared to four decimals. easeInOutQuad at
    /// 0.25 is 2 × 0.25² = 0.125, and easeInExpo at 0.5 is 2 to the power -5 = 0.03125.
    /// </summary>
    [Theory]
    [InlineData(EaseType.linear, 0.25f, 0.25f)]
    [InlineData(EaseType.easeInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.easeOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.easeInOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseType.easeInOutQuad, 0.5f, 0.5f)]
    [InlineData(EaseType.easeInCubic, 0.5f, 0.125f)]
    [InlineData(EaseType.easeOutCubic, 0.5f, 0.875f)]
    [InlineData(EaseType.easeInQuart, 0.5f, 0.0625f)]
    [InlineData(EaseType.easeInQuint, 0.5f, 0.03125f)]
    [InlineData(EaseType.easeInOutSine, 0.5f, 0.5f)]
    [InlineData(EaseType.easeInSine, 0.5f, 0.29289f)]
    [InlineData(EaseType.easeOutSine, 0.5f, 0.70711f)]
    [InlineData(EaseType.easeInExpo, 0.5f, 0.03125f)]
    [InlineData(EaseType.easeOutExpo, 0.5f, 0.96875f)]
    [InlineData(EaseType.easeInOutExpo, 0.5f, 0.5f)]
    [InlineData(EaseType.easeInCirc, 0.5f, 0.13397f)]
    [InlineData(EaseType.easeOutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseType.easeInOutBounce, 0.5f, 0.5f)]
    public void Mid_values_match_the_curve(EaseType ease, float t, float expected) =>
        Assert.Equal(expected, Ease.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(EaseType.easeOutBack)]
    [InlineData(EaseType.easeOutElastic)]
    [InlineData(EaseType.spring)]
    [InlineData(EaseType.punch)]
    public void Overshooting_eases_pass_the_end_on_the_way(EaseType ease)
    {
        float max = 0f;
        // Samples 0.01 to 0.99 and leaves out the ends, so a peak above 1 can come only from the
        // curve between them.
        for (int i = 1; i < 100; i++) max = MathF.Max(max, Ease.Evaluate(ease, i / 100f));
        Assert.True(max > 1f, $"{ease} peaked at {max}");
    }

    [Fact]
    public void Back_in_dips_below_the_start_first() => Assert.True(Ease.Evaluate(EaseType.easeInBack, 0.2f) < 0f);

    [Theory]
    [InlineData("easeoutbounce", EaseType.easeOutBounce)]
    [InlineData("EASEINEXPO", EaseType.easeInExpo)]
    [InlineData("easeInOutQuad", EaseType.easeInOutQuad)]
    [InlineData(" linear ", EaseType.linear)]
    [InlineData("Spring", EaseType.spring)]
    public void Names_match_without_regard_to_case(string name, EaseType expected)
    {
        Assert.True(Ease.TryParse(name, out var ease));
        Assert.Equal(expected, ease);
    }

    /// <summary>
    /// A number written as text is refused although an integer is accepted, and so are an integer
    /// outside the enumeration and a fraction.
    /// </summary>
    [Theory]
    [InlineData("easeSideways")]
    [InlineData("")]
    [InlineData("7")]
    [InlineData(999)]
    [InlineData(null)]
    [InlineData(2.5)]
    public void Unknown_eases_are_refused(object? value) => Assert.False(Ease.TryParse(value, out _));

    [Fact]
    public void The_enumeration_and_its_number_are_accepted()
    {
        Assert.True(Ease.TryParse(EaseType.spring, out var a));
        Assert.Equal(EaseType.spring, a);
        Assert.True(Ease.TryParse((int)EaseType.easeOutElastic, out var b));
        Assert.Equal(EaseType.easeOutElastic, b);
    }
}
