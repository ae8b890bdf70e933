/*
 * Checks which element a screen point hits when several overlap, and the draw order this rests on.
 * Tests stack images around the screen centre, run a frame and ask Events.Raycast for the topmost
 * target. DrawOrder and Canvases list things from back to front, so the last entry that contains
 * the point and accepts hits wins. Elements have centred anchors at scale 1, so their sizes can be
 * read directly as pixels about the centre.
 */
using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Tests.UI;

public class HitTestTests
{
    private static readonly Vector2 Centre = new(640f, 360f);

    [Fact]
    public void The_later_sibling_is_on_top()
    {
        using var ui = new UiScene();
        ui.Element<Image>("Back", Vector2.Zero, new Vector2(200f, 200f));
        ui.Element<Image>("Front", Vector2.Zero, new Vector2(100f, 100f));
        ui.Host.RunFrame();

        Assert.Equal("Front", ui.Events.Raycast(Centre)?.Name);
        // Back reaches 100 pixels from the centre and Front 50, so an offset of 80 meets only Back
        // and 120 misses both.
        Assert.Equal("Back", ui.Events.Raycast(Centre + new Vector2(80f, 0f))?.Name);
        Assert.Null(ui.Events.Raycast(Centre + new Vector2(120f, 0f)));
    }

    [Fact]
    public void A_child_is_on_top_of_its_parent()
    {
        using var ui = new UiScene();
        var panel = ui.Element<Image>("Panel", Vector2.Zero, new Vector2(300f, 300f));
        ui.Element<Image>("Icon", Vector2.Zero, new Vector2(50f, 50f), panel.Transform);
        // Cover comes after Panel and lies clear of the centre. It is there for the draw order: a
        // parent, then its children, then the parent's next sibling.
        ui.Element<Image>("Cover", new Vector2(200f, 0f), new Vector2(50f, 50f));
        ui.Host.RunFrame();

        Assert.Equal("Icon", ui.Events.Raycast(Centre)?.Name);
        Assert.Equal(new[] { "Panel", "Icon", "Cover" }, ui.Events.DrawOrder.Select(g => g.Name));
    }

    /// <summary>
    /// The second row gives the earlier canvas the higher order, so creation order alone cannot
    /// explain the result; the third row leaves only creation order to decide.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "Upper")]
    [InlineData(5, 0, "Lower")]
    [InlineData(3, 3, "Upper")]
    public void The_higher_sorting_order_wins_and_a_tie_puts_the_later_canvas_on_top(int lowerOrder, int upperOrder, string expected)
    {
        using var ui = new UiScene();
        ui.Canvas.Name = "Lower";
        ui.Canvas.SortingOrder = lowerOrder;
        ui.Element<Image>("LowerImage", Vector2.Zero, new Vector2(100f, 100f));
        var upper = new GameObject("Upper").AddComponent<Canvas>();
        upper.SortingOrder = upperOrder;
        ui.Element<Image>("UpperImage", Vector2.Zero, new Vector2(100f, 100f), upper.Transform);
        ui.Host.RunFrame();

        // The two images are the same size and place, so the canvas above the hit object tells
        // which layer won.
        var hit = ui.Events.Raycast(Centre)!;
        Assert.Equal(expected, hit.GetComponentInParent<Canvas>()!.Name);
    }

    [Fact]
    public void Overlays_are_above_world_canvases_whatever_their_order()
    {
        using var ui = new UiScene();
        var world = new GameObject("World").AddComponent<Canvas>();
        world.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        // An order of 100 would put this canvas on top if kinds of canvas were not ranked first;
        // it still has to come before the overlay in the list.
        world.SortingOrder = 100;
        ui.Host.RunFrame();

        Assert.Equal(new[] { world, ui.Canvas }, ui.Events.Canvases);
    }

    [Fact]
    public void Elements_that_are_not_targets_inactive_or_disabled_are_looked_through()
    {
        using var ui = new UiScene();
        ui.Element<Image>("Bottom", Vector2.Zero, new Vector2(100f, 100f));
        // This and the next two elements cover Bottom completely, and each is ruled out in a
        // different way: by its target flag, by its inactive object and by its disabled component.
        ui.Element<Text>("Label", Vector2.Zero, new Vector2(100f, 100f)).RaycastTarget = false;
        ui.Element<Image>("Hidden", Vector2.Zero, new Vector2(100f, 100f)).GameObject.SetActive(false);
        ui.Element<Image>("Off", Vector2.Zero, new Vector2(100f, 100f)).Enabled = false;
        ui.Host.RunFrame();

        Assert.Equal("Bottom", ui.Events.Raycast(Centre)?.Name);
    }

    [Fact]
    public void A_turned_element_is_hit_inside_its_turned_outline()
    {
        using var ui = new UiScene();
        var bar = ui.Element<Image>("Bar", Vector2.Zero, new Vector2(200f, 20f));
        bar.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        ui.Host.RunFrame();

        // After the quarter turn the bar is 20 wide and 200 high, so 90 pixels up is inside and 90
        // to the right is outside. Testing the unturned rectangle would give the opposite answers.
        Assert.Equal("Bar", ui.Events.Raycast(Centre + new Vector2(0f, 90f))?.Name);
        Assert.Null(ui.Events.Raycast(Centre + new Vector2(90f, 0f)));
    }

    [Fact]
    public void A_disabled_canvas_takes_no_hits()
    {
        using var ui = new UiScene();
        ui.Element<Image>("Image", Vector2.Zero, new Vector2(100f, 100f));
        // Only the Canvas component is disabled; the image's object stays active, yet it must drop
        // out of both hits and drawing.
        ui.Canvas.Enabled = false;
        ui.Host.RunFrame();

        Assert.Null(ui.Events.Raycast(Centre));
        Assert.Empty(ui.Events.DrawOrder);
    }
}
