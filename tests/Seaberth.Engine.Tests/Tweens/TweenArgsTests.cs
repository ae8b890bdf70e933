/*
 * Covers the parameter set that Tween.Hash builds from alternating names and values. The tests
 * read it back through the typed getters, and compare whole sets with SameAs.
 */
using System.Numerics;
using Seaberth.Engine.Tweens;

namespace Seaberth.Engine.Tests.Tweens;

public class TweenArgsTests
{
    [Fact]
    public void Names_are_one_parameter_whatever_their_case()
    {
        var args = Tween.Hash("easeType", "spring", "OnComplete", "Done", "isLocal", true);
        Assert.Equal("spring", args.GetString("easetype"));
        Assert.Equal("Done", args.GetString("ONCOMPLETE"));
        Assert.True(args.GetBool("islocal"));
        // Writing under another casing replaces the existing entry, so the count stays at three.
        args["EASETYPE"] = "linear";
        Assert.Equal(3, args.Count);
        Assert.Equal("linear", args.GetString("easeType"));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(3f)]
    [InlineData(3.0)]
    [InlineData("3")]
    public void Numbers_read_from_any_numeric_form(object raw) =>
        Assert.Equal(3f, Tween.Hash("time", raw).GetFloat("time", 1f));

    [Fact]
    public void Missing_or_unreadable_numbers_fall_back()
    {
        // Text that is no number gives the caller's fallback, just as an absent name does, and
        // does not throw.
        var args = Tween.Hash("time", "soon");
        Assert.Equal(1f, args.GetFloat("time", 1f));
        Assert.Equal(0f, args.GetFloat("delay", 0f));
    }

    [Fact]
    public void Odd_pairs_and_non_text_names_are_refused()
    {
        Assert.Throws<ArgumentException>(() => Tween.Hash("time"));
        Assert.Throws<ArgumentException>(() => Tween.Hash(3, 1f));
    }

    [Fact]
    public void Identical_requests_compare_equal_across_number_forms_and_name_case()
    {
        var a = Tween.Hash("x", 3, "y", 3, "time", 0.5f, "easetype", "spring");
        var b = Tween.Hash("X", 3f, "y", 3.0, "Time", 0.5, "easeType", "spring");
        Assert.True(a.SameAs(b));
        Assert.False(a.SameAs(Tween.Hash("x", 3, "y", 3, "time", 0.5f, "easetype", "linear")));
        // A parameter missing from one side makes the sets differ, even though the shared ones
        // agree. Integer, float and double forms of one number count as equal.
        Assert.False(a.SameAs(Tween.Hash("x", 3, "y", 3, "time", 0.5f)));
        Assert.False(Tween.Hash("position", Vector3.One).SameAs(Tween.Hash("position", Vector3.Zero)));
    }
}
