using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;
using Seaberth.Game.Level;
using Seaberth.Game.Ship;
using static Seaberth.Builder.Kit.Hud;

namespace Seaberth.Builder.Kit;

/// <summary>
/// "CabinCanvas": the bridge view's own controls, drawn with the ship's cabin camera. In that view the radar runs
/// across the bottom of the screen like the bridge's console; a wooden rail tops it, the speed and heading stand
/// on the rail, and the lever and the wheel sit above it, left and right, clear of the bow in the middle. Its first
/// child is the storm's glare, which the lightning shows and hides.
/// </summary>
public static class CabinConsole
{
    /// <summary>The top of the radar strip of the cabin view, as a share of the screen's height.</summary>
    public static float RailHeight => CamSwitchManager.RadarStrip.Y + CamSwitchManager.RadarStrip.Height;

    public sealed record Parts(GameObject Canvas, Scrollbar Lever, SteeringWheel Wheel);

    /// <summary>The console; its lever and the main one each take up the other's position when shown.</summary>
    public static Parts Build(Scrollbar mainLever)
    {
        var root = Canvas();
        root.Name = "CabinCanvas";
        root.GetComponent<Canvas>()!.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        root.AddComponent<CabinCanvasManager>();
        var t = root.Transform;

        var glare = Layer(t, "Glare");
        var flash = Fill(glare, Palette.Ink.WithAlpha(0f));
        flash.RaycastTarget = false;
        glare.AddComponent<LightningGlare>();
        glare.SetActive(false);

        var rail = Element(t, "Rail", new(0.5f, RailHeight), new(0.5f, 0.5f), Vector2.Zero, new(4000f, 10f));
        Fill(rail, Palette.DeckWood).RaycastTarget = false;
        // At the right end of the rail, under the wheel: the middle of the view is the bow's.
        LevelHud.Readouts(t, new(1f, 0f), new(-18f, 10f), new(1f, RailHeight), new(1f, 0f));

        var lever = Lever(t, "CabinViewScroll", new(28f, 96f), height: 290f);
        var wheel = Wheel(t, "CabinWheel", new(-250f, 96f), 170f, new(1f, 0.5f));
        lever.GetComponent<InputAxisScrollbar>()!.twin = mainLever;
        mainLever.GetComponent<InputAxisScrollbar>()!.twin = lever;
        return new Parts(root, lever, wheel);
    }
}
