/*
 * Checks how much of an image a partial fill shows, for bars and for dials. FillShows is asked
 * about single points given as fractions of the rectangle, with (0, 0) at the bottom left, while
 * FilledRect gives the visible part of a bar. The origin number depends on the method: for bars 0
 * is left or bottom and 1 is right or top, and for Radial360 0 is the bottom and 2 the top.
 */
using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Tests.UI;

public class ImageFillTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_fill_stays_within_zero_and_one(float given, float kept)
    {
        using var ui = new UiScene();
        var image = ui.Element<Image>("Gauge", Vector2.Zero, new Vector2(100f, 20f));
        // NaN needs a case of its own, because comparisons with it are false and an ordinary clamp
        // would let it through; here it must become 0.
        image.FillAmount = given;
        Assert.Equal(kept, image.FillAmount);
    }

    // Points as fractions of the rectangle; which of them a fill of 0.3 shows.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.2f, 0.5f, true)]
    [InlineData(FillMethod.Horizontal, 0, 0.4f, 0.5f, false)]
    [InlineData(FillMethod.Horizontal, 1, 0.8f, 0.5f, true)]
    [InlineData(FillMethod.Horizontal, 1, 0.2f, 0.5f, false)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0.1f, true)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0.9f, false)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0.9f, true)]
    // Radial from the top, clockwise: 0.3 of a turn covers 12 to past 3 o'clock.
    [InlineData(FillMethod.Radial360, 2, 0.6f, 0.9f, true)]
    [InlineData(FillMethod.Radial360, 2, 0.9f, 0.45f, true)]
    [InlineData(FillMethod.Radial360, 2, 0.4f, 0.9f, false)]
    [InlineData(FillMethod.Radial360, 2, 0.5f, 0.1f, false)]
    // Radial from the bottom, clockwise: round through the left side first.
    [InlineData(FillMethod.Radial360, 0, 0.1f, 0.4f, true)]
    [InlineData(FillMethod.Radial360, 0, 0.9f, 0.4f, false)]
    public void A_fill_of_three_tenths_shows_the_right_part(FillMethod method, int origin, float x, float y, bool shown)
    {
        using var ui = new UiScene();
        var image = ui.Element<Image>("Gauge", Vector2.Zero, new Vector2(100f, 100f));
        image.ImageType = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        // For dials 0.3 of a turn is 108°. From the top, (0.9, 0.45) lies about 97° clockwise and
        // is shown, while (0.4, 0.9) lies about 346° round and is not.
        image.FillAmount = 0.3f;

        Assert.Equal(shown, image.FillShows(new Vector2(x, y)));
    }

    [Fact]
    public void Anticlockwise_radial_fill_goes_the_other_way()
    {
        using var ui = new UiScene();
        var image = ui.Element<Image>("Dial", Vector2.Zero, new Vector2(100f, 100f));
        image.ImageType = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;
        image.FillClockwise = false;
        image.FillAmount = 0.25f;

        // A quarter turn anticlockwise from the top ends at the left, so the upper-left point is
        // shown and the upper-right one is hidden.
        Assert.Equal((90f, 90f), image.RadialArc);
        Assert.True(image.FillShows(new Vector2(0.2f, 0.7f)));
        Assert.False(image.FillShows(new Vector2(0.8f, 0.7f)));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 40f, 20f)]
    [InlineData(FillMethod.Horizontal, 1, 60f, 0f, 40f, 20f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0f, 100f, 8f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 12f, 100f, 8f)]
    public void A_bar_fill_is_the_filled_part_of_the_rectangle(FillMethod method, int origin, float x, float y, float w, float h)
    {
        using var ui = new UiScene();
        var image = ui.Element<Image>("Bar", Vector2.Zero, new Vector2(100f, 20f));
        // A pivot at the bottom left puts the rectangle's origin at (0, 0), so the expected
        // numbers are plain offsets. From the right, 0.4 of 100 is 40 wide and starts at 100 − 40
        // = 60; from the top, 0.4 of 20 is 8 high and starts at 12.
        image.RectTransform.Pivot = Vector2.Zero;
        image.ImageType = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.4f;

        var r = image.FilledRect;
        Assert.Equal(new Rect(x, y, w, h), new Rect(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3)));
    }

    [Fact]
    public void Only_a_filled_image_hides_part_of_itself()
    {
        using var ui = new UiScene();
        var image = ui.Element<Image>("Plain", Vector2.Zero, new Vector2(100f, 20f));
        // A zero fill would hide a filled image completely. ImageType is left at its default here,
        // so the amount must have no effect on points or on the rectangle.
        image.FillAmount = 0f;
        Assert.True(image.FillShows(new Vector2(0.5f, 0.5f)));
        Assert.Equal(image.RectTransform.Rect, image.FilledRect);
    }
}
