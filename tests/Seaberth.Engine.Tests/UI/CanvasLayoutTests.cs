/*
 * Checks how canvases and their elements turn anchors, pivots, size deltas and scale into screen
 * positions. Tests build a UiScene, place elements through Element, and compare sizes, corners or
 * bounds with numbers worked out by hand. The default scene is 1280×720 at scale 1, so one unit is
 * one pixel and an element with centred anchors sits around (640, 360). Positions have y growing
 * upwards, with corner 0 at the bottom left and corner 2 at the top right of an unturned element.
 * The two helpers at the end also serve comparisons with float noise and reading a rectangle's low
 * corner.
 */
using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The scale blends the width ratio (match 0) and the height ratio (match 1) as powers. At
    /// 2560×720 the ratios to 1280×720 are 2 and 1, so match 0.5 gives √2 × √1 = 1.4142, not the
    /// plain average of 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(1920, 1080, 0f, 1.5f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(2560, 720, 0.5f, 1.41421354f)]
    public void Screen_canvas_scales_from_the_reference_resolution(int width, int height, float match, float expected)
    {
        using var ui = new UiScene(width, height);
        ui.Canvas.MatchWidthOrHeight = match;
        ui.Host.RunFrame();

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The canvas is measured in its own units: 2560×1440 pixels at scale 2 make 1280×720
        // units, while its world corners remain in pixels.
        Assert.Equal(new Vector2(width, height) / expected, ui.Canvas.RectTransform.Size);
        var corners = ui.Canvas.RectTransform.GetWorldCorners();
        Assert.Equal(Vector3.Zero, corners[0], new Vector3Comparer());
        Assert.Equal(new Vector3(width, height, 0f), corners[2], new Vector3Comparer());
    }

    [Fact]
    public void Constant_scale_ignores_the_screen()
    {
        using var ui = new UiScene(2560, 1440);
        ui.Canvas.ScaleWithScreenSize = false;
        ui.Canvas.ConstantScaleFactor = 1.25f;
        Assert.Equal(1.25f, ui.Canvas.ScaleFactor);
    }

    [Fact]
    public void Anchors_follow_the_screen_edges_in_screen_pixels()
    {
        using var ui = new UiScene(2560, 1440);
        // A 100×50 panel 20 units in from the top-right corner; scale 2 doubles everything on screen.
        var panel = ui.Element("Panel", new Vector2(-20f, -20f), new Vector2(100f, 50f));
        // With both anchors and the pivot at (1, 1), the anchored position is the offset from the
        // parent's top-right corner to the panel's own.
        panel.AnchorMin = panel.AnchorMax = new Vector2(1f, 1f);
        panel.Pivot = new Vector2(1f, 1f);

        Span<Vector2> c = stackalloc Vector2[4];
        Assert.True(panel.GetScreenCorners(c));
        Assert.Equal(new Vector2(2560f - 40f - 200f, 1440f - 40f - 100f), c[0]);
        Assert.Equal(new Vector2(2560f - 40f, 1440f - 40f), c[2]);

        // No frame runs after the resize, so the corners must follow the new screen when read. The
        // scale falls to 1, and the 20-unit margin is now 20 pixels instead of 40.
        ui.Host.World.Screen.Width = 1280;
        ui.Host.World.Screen.Height = 720;
        Assert.True(panel.GetScreenCorners(c));
        Assert.Equal(new Vector2(1280f - 20f, 720f - 20f), c[2]);
    }

    [Fact]
    public void Stretched_child_takes_its_parent_size_less_the_size_delta()
    {
        using var ui = new UiScene();
        var parent = ui.Element("Parent", Vector2.Zero, new Vector2(400f, 200f));
        var child = ui.Element("Child", Vector2.Zero, new Vector2(-20f, -40f), parent.Transform);
        // Anchors at opposite corners make SizeDelta an addition to the parent's size: 400 − 20 =
        // 380 and 200 − 40 = 160. Centred on (640, 360), the low corner is (450, 280).
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;

        Assert.Equal(new Vector2(380f, 160f), child.Size);
        Assert.Equal(new Vector2(640f - 190f, 360f - 80f), child.ScreenBounds.Min());
    }

    [Fact]
    public void World_corners_of_a_turned_element_go_round_its_pivot()
    {
        using var ui = new UiScene();
        var wheel = ui.Element("Wheel", new Vector2(-400f, -200f), new Vector2(200f, 200f));
        wheel.LocalEulerAngles = new Vector3(0f, 0f, -90f);

        var corners = wheel.GetWorldCorners();
        var centre = new Vector2(640f - 400f, 360f - 200f);
        // A quarter turn clockwise brings the bottom-left corner to the top-left.
        Assert.Equal(new Vector3(centre.X - 100f, centre.Y + 100f, 0f), corners[0], new Vector3Comparer());
        // Passing null as the camera leaves the overlay corners in screen pixels. Corners 0 and 2
        // are opposite, so their average is the element's centre whatever the turn.
        var screen0 = RectTransform.WorldToScreenPoint(null, corners[0]);
        var screen2 = RectTransform.WorldToScreenPoint(null, corners[2]);
        Assert.Equal(centre, (new Vector2(screen0.X, screen0.Y) + new Vector2(screen2.X, screen2.Y)) / 2f);
    }

    [Fact]
    public void A_move_through_the_transform_becomes_the_anchored_position()
    {
        using var ui = new UiScene();
        var icon = ui.Element("Icon", new Vector2(10f, 10f), new Vector2(32f, 32f));
        // Anchored to the bottom-left corner at scale 1, the anchored position equals the position
        // in pixels, so the same pair of numbers is expected from both.
        icon.AnchorMin = icon.AnchorMax = Vector2.Zero;
        ui.Host.RunFrame();

        icon.Transform.Position = new Vector3(300f, 200f, 0f);
        // The frame after the move is where the new transform position is taken over. The later
        // check on Position shows that layout did not put the icon back.
        ui.Host.RunFrame();

        Assert.Equal(new Vector2(300f, 200f), icon.AnchoredPosition);
        Assert.Equal(new Vector3(300f, 200f, 0f), icon.Transform.Position, new Vector3Comparer());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_parent_keeps_the_world_place_or_the_anchored_position_as_asked(bool worldPositionStays)
    {
        using var ui = new UiScene();
        var tray = ui.Element("Tray", new Vector2(300f, 200f), new Vector2(200f, 100f));
        // Anchored at the bottom-left corner, whose place differs between the canvas and the tray.
        var medal = ui.Element("Medal", new Vector2(100f, 50f), new Vector2(20f, 20f));
        medal.AnchorMin = medal.AnchorMax = Vector2.Zero;
        var before = medal.ScreenBounds;

        // The tray is centred on (940, 560), so its bottom-left corner is (840, 510). Keeping the
        // medal at (100, 50) on screen needs 100 − 840 = −740 and 50 − 510 = −460.
        medal.Transform.SetParent(tray.Transform, worldPositionStays);
        ui.Host.RunFrame();

        if (worldPositionStays)
        {
            Assert.Equal(before, medal.ScreenBounds);
            Assert.Equal(new Vector2(-740f, -460f), medal.AnchoredPosition);
        }
        else
        {
            Assert.Equal(new Vector2(100f, 50f), medal.AnchoredPosition);
            Assert.Equal(new Vector2(640f + 300f - 100f + 100f, 360f + 200f - 50f + 50f), medal.ScreenBounds.Center);
        }
    }

    [Fact]
    public void A_copy_keeps_its_layout()
    {
        using var ui = new UiScene();
        var tile = ui.Element("Tile", new Vector2(120f, -40f), new Vector2(80f, 60f));
        // Anchors away from the centre matter here: a copy that lost them could still have the
        // same AnchoredPosition, but its screen bounds would differ.
        tile.AnchorMin = new Vector2(0f, 1f);
        tile.AnchorMax = new Vector2(0f, 1f);

        var copy = EngineObject.Instantiate(tile, ui.Canvas.Transform);
        Assert.Equal(tile.AnchoredPosition, copy.AnchoredPosition);
        Assert.Equal(tile.ScreenBounds, copy.ScreenBounds);
    }
}

internal sealed class Vector3Comparer : IEqualityComparer<Vector3>
{
    /// <summary>
    /// Accepts points less than 0.001 apart, as rotation and scaling leave small rounding errors.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

    /// <summary>
    /// Vectors that count as equal must share a hash code, and nearby values would hash
    /// differently, so a constant is used.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}

internal static class RectExtensions
{
    public static Vector2 Min(this Maths.Rect r) => new(r.X, r.Y);
}
