using Seaberth.Game.Demo;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Input;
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
        output.WriteLine(string.Join("\n", ui.DrawOrder.Select(g => g.Name + " " + g.RectTransform.ScreenBounds)));
        Assert.Contains(handle, ui.DrawOrder);
        var track = GameObject.Find("HUD/MainViewScroll")!.GetComponent<Image>()!;
        Assert.True(ui.DrawOrder.ToList().IndexOf(handle) > ui.DrawOrder.ToList().IndexOf(track));
        var bounds = handle.RectTransform.ScreenBounds;
        Assert.True(bounds.Height > 10f && bounds.Width > 10f, $"the handle is {bounds}");
    }

    [Fact]
    public void Keys_move_the_lever_and_turn_the_wheel_and_the_liner_follows()
    {
        using var host = new TestHost();
        host.World.AddSystem(new UiEventSystem());
        HarbourDemo.Build();
        host.RunFrame();
        var hud = EngineObject.FindObjectOfType<HarbourHud>()!;
        float before = hud.Lever!.Value;

        host.World.Input.SetKey(Key.W, true);
        host.World.Input.SetKey(Key.D, true);
        host.RunFrames(20);

        host.World.Input.SetKey(Key.W, false);
        host.RunFrame();

        Assert.True(hud.Lever.Value > before);
        Assert.True(hud.Wheel!.TurnAngle > 10f);
        Assert.True(hud.Ship!.TurnRate > 0f, "a wheel turned clockwise steers to starboard");
        Assert.Equal((hud.Lever.Value - 0.5f) * 2f * hud.TopSpeed, hud.Ship.Speed, 3);

        host.World.Input.SetKey(Key.D, false);
        host.RunFrames(120);
        Assert.Equal(0f, hud.Wheel.TurnAngle);
    }
}
