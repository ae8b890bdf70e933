using System.Numerics;
using Seaberth.Engine.Input;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;
using Seaberth.Game.Level;
using Seaberth.Game.Ship;
using static Seaberth.Builder.Kit.Hud;

namespace Seaberth.Builder.Kit;

/// <summary>
/// A level's heads-up display, on one overlay canvas: the fuel and hull gauges top right with the fuel icon that
/// flies to its gauge, the medal tray top left with the medal that flies to it, the round camera, horn,
/// slow-down and pause buttons under the radar on the right edge, the lever, wheel and speed and heading read-outs
/// of the main view (hidden together in the cabin view, which has its own), the captain's pop-up, and the
/// tutorial's dimming overlay.
/// </summary>
public static class LevelHud
{
    public const float ButtonSize = 56f;

    /// <summary>What the level run, the tutorial and the views are bound to.</summary>
    public sealed record Parts(
        GameObject Canvas,
        Image FuelBar,
        Image DamageBar,
        Image FuelIcon,
        GameObject Tray,
        MedalSlots Slots,
        Image Star,
        GameObject MainControls,
        Scrollbar Lever,
        SteeringWheel Wheel,
        Button CameraButton,
        Button HornButton,
        Button SlowButton,
        Button PauseButton,
        CaptainPopUp.Parts PopUp,
        Image Faded);

    /// <summary>The HUD, its buttons calling <paramref name="run"/> and <paramref name="pause"/>.</summary>
    public static Parts Build(IngameUiManager run, Pause pause)
    {
        var canvas = Canvas();
        canvas.Name = "Hud";
        var t = canvas.Transform;

        // Each pickup icon shares its parent with what it flies to, which is how the level run reads the way there.
        var gauges = Layer(t, "Gauges");
        var fuel = Gauge(gauges.Transform, "fuelBar", "FUEL", 0, Palette.Ink, icon: HudIcons.FuelCan);
        var hull = Gauge(gauges.Transform, "damageBar", "HULL", 1, Palette.Teal, icon: HudIcons.Hull);
        var fuelIcon = Fill(Element(gauges.Transform, "fuelObj", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(110f, 140f)), Palette.Danger, 22f);
        fuelIcon.RaycastTarget = false;
        fuelIcon.Enabled = false;

        var tray = Layer(t, "MedalTray");
        // Top left, clear of the advert banner that a level shows across the top centre.
        var slots = MedalTray(tray.Transform, new(0f, 1f), 48f);
        var star = Fill(Element(tray.Transform, "star", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(44f, 44f)), Palette.Gold, 22f);
        star.RaycastTarget = false;
        star.Enabled = false;

        var controls = Layer(t, "MainControls");
        var lever = Lever(controls.Transform);
        var wheel = Wheel(controls.Transform, position: new(-140f, 140f), size: 200f);
        Readouts(controls.Transform, new(1f, 0f), new(18f, 18f), new(0f, 0f));

        var slowBanner = SlowMotionBanner(t, run);
        var camera = RoundButton(t, "camBtn", "CAM", "C", new(-100f, 30f), Palette.Teal, run, nameof(IngameUiManager.SwitchCamCount),
            HudIcons.CameraBody, ButtonSize);
        camera.OnClickCalls[0].StringArgument = null;
        camera.GameObject.AddComponent<ButtonKeys>().Keys = [Key.C];
        var horn = RoundButton(t, "hornBtn", "HORN", "H", new(-36f, 30f), Palette.FunnelRed, run, nameof(IngameUiManager.OnButtonClick),
            HudIcons.Horn, ButtonSize);
        horn.GameObject.AddComponent<ButtonKeys>().Keys = [Key.H];
        var slow = RoundButton(t, "slowBtn", "SLOW", "", new(-100f, -34f), Palette.FunnelYellow, run, nameof(IngameUiManager.OnPause),
            HudIcons.Stopwatch, ButtonSize);
        slow.OnClickCalls[0].StringArgument = null;
        slow.OnClickCalls.Add(new UiCall(slowBanner, "SetActive") { BoolArgument = true });
        var pauseButton = RoundButton(t, "pauseBtn", "PAUSE", "ESC", new(-36f, -34f), Palette.Navy, pause, nameof(Pause.Show),
            HudIcons.Pause, ButtonSize);
        pauseButton.OnClickCalls[0].StringArgument = null;

        var popUp = CaptainPopUp.Build(t);
        var faded = Fill(Layer(t, "Faded"), Palette.Black.WithAlpha(0.45f));
        faded.RaycastTarget = false;
        faded.Enabled = false;
        return new Parts(canvas, fuel, hull, fuelIcon, tray, slots, star, controls, lever, wheel, camera, horn, slow, pauseButton, popUp, faded);
    }

    /// <summary>
    /// The speed in signed knots and the heading, 000 to 359, on a panel whose <paramref name="pivot"/> sits
    /// <paramref name="position"/> from <paramref name="anchor"/> of <paramref name="parent"/>; laid out across
    /// (<paramref name="direction"/> (1, 0)) or one above the other.
    /// </summary>
    public static void Readouts(Transform parent, Vector2 direction, Vector2 position, Vector2 anchor, Vector2? pivot = null)
    {
        bool across = direction.X > 0f;
        var panel = Element(parent, "Readouts", anchor, pivot ?? anchor, position, across ? new(264f, 52f) : new(150f, 96f));
        Fill(panel, Panel, 12f).RaycastTarget = false;
        Readout<SpeedReadout>(panel.Transform, "Speed", "SPEED", across ? new(14f, 0f) : new(14f, 22f));
        Readout<HeadingReadout>(panel.Transform, "Heading", "HEADING", across ? new(148f, 0f) : new(14f, -24f));
    }

    static void Readout<T>(Transform panel, string name, string caption, Vector2 at) where T : Behaviour, new()
    {
        var block = Element(panel, name, new(0f, 0.5f), new(0f, 0.5f), at, new(118f, 44f));
        Caption(Element(block.Transform, "Caption", new(0f, 1f), new(0f, 1f), Vector2.Zero, new(118f, 16f)).Transform,
            caption, 11, Palette.Ink.WithAlpha(0.7f), TextAnchor.MiddleLeft);
        var value = Element(block.Transform, name + "Value", new(0f, 0f), new(0f, 0f), Vector2.Zero, new(118f, 28f));
        var text = Caption(value.Transform, "", 22, Palette.Gold, TextAnchor.MiddleLeft);
        text.Wrap = false;
        value.AddComponent<T>();
    }

    /// <summary>
    /// Shown by the slow-down button while the game runs at a hundredth of its speed: it says so, and its button
    /// brings normal speed back and takes the banner away.
    /// </summary>
    static GameObject SlowMotionBanner(Transform canvas, IngameUiManager run)
    {
        var banner = Element(canvas, "SlowMotion", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 150f), new(360f, 120f));
        Fill(banner, Panel, 12f);
        Caption(Element(banner.Transform, "Title", new(0.5f, 1f), new(0.5f, 1f), new(0f, -10f), new(340f, 34f)).Transform,
            "SLOW MOTION", 24, Palette.FunnelYellow);
        var resume = ResultScreens.TextButton(banner.Transform, "pCLOSE", "NORMAL SPEED", new(0f, -22f), Palette.Teal, run,
            nameof(IngameUiManager.OnButtonClick), "pCLOSE", width: 240f);
        resume.OnClickCalls.Add(new UiCall(banner, "SetActive") { BoolArgument = false });
        banner.SetActive(false);
        return banner;
    }
}
