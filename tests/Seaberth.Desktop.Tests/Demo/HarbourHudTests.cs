/*
 * Builds the harbour in code through HarbourDemo.Build, runs one frame and checks the lever's
 * handle in the resulting draw order and layout.
 */
using Seaberth.Game.Demo;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;
using Xunit.Abstractions;

namespace Seaberth.Desktop.Tests.Demo;

public class HarbourHudTests(ITestOutputHelper output)
{
    [Fact]
    public void Lever_handle_is_drawn_over_its_track()
    {
        using var host = new TestHost();
        var ui = host.World.GetOrAddSystem<UiEventSystem>();
        HarbourDemo.Build();
        host.RunFrame();

        var handle = GameObject.Find("HUD/MainViewScroll/Handle")!.GetComponent<Image>()!;
        // Written before the assertions, so a failed run still shows the order and bounds of
        // everything drawn.
        output.WriteLine(string.Join("\n", ui.DrawOrder.Select(g => g.Name + " " + g.RectTransform.ScreenBounds)));
        Assert.Contains(handle, ui.DrawOrder);
        var track = GameObject.Find("HUD/MainViewScroll")!.GetComponent<Image>()!;
        // A later place in the draw order means drawn on top.
        Assert.True(ui.DrawOrder.ToList().IndexOf(handle) > ui.DrawOrder.ToList().IndexOf(track));
        var bounds = handle.RectTransform.ScreenBounds;
        Assert.True(bounds.Height > 10f && bounds.Width > 10f, $"the handle is {bounds}");
    }
}
