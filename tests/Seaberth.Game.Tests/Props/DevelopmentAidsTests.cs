/*
 * Checks the developer overlays and the mouse dragging of bodies, all of which hang on the Shown
 * state of the DevelopmentAids system. The switch is tested through a full game setup, the ship
 * read-out in a loaded level, and the rest in a bare host that has only this system added. A test
 * builds its objects, feeds in input or frame times, runs frames and then reads labels, overlay
 * commands or body motion. Frame times are fixed, so the expected rates can be worked out exactly.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Input;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Props;
using Seaberth.Game.Tests.Level;

namespace Seaberth.Game.Tests.Props;

/// <summary>The frame-time overlay, the frame-rate label, the ship read-out and body dragging, and the switch that shows them.</summary>
public sealed class DevelopmentAidsTests
{
    /// <summary>
    /// Adds the system before any component exists, so the aids are in their wanted state from the
    /// first frame. The caller disposes of the host.
    /// </summary>
    static TestHost Host(bool shown, float frameTime = 0.02f)
    {
        var host = new TestHost(frameTime: frameTime);
        host.World.AddSystem(new DevelopmentAids { Shown = shown });
        return host;
    }

    /// <summary>
    /// A press flips the starting state: nothing set and one press shows the aids, "TRUE" and two
    /// presses ends where it began. Case does not matter, and "yes" counts as off.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false)]
    [InlineData(null, 1, true)]
    [InlineData("true", 0, true)]
    [InlineData("TRUE", 2, true)]
    [InlineData("true", 1, false)]
    [InlineData("yes", 0, false)]
    public void The_aids_show_from_their_setting_and_F3_toggles_them(string? setting, int presses, bool shown)
    {
        var settings = setting is null ? Settings.Empty : new Settings([new(DevelopmentAids.SettingKey, setting)]);
        var setup = GameSetup.For(new MemoryIntStore(), new InlineSceneLibrary()) with { Settings = settings, EngineSystems = false };
        using var host = new TestHost(setup);
        host.RunFrame();
        for (int i = 0; i < presses; i++)
        {
            // A press takes a frame with the key down and one with it up; without the second, the
            // next round would look like a key still held.
            host.World.Input.SetKey(DevelopmentAids.ToggleKey, true);
            host.RunFrame();
            host.World.Input.SetKey(DevelopmentAids.ToggleKey, false);
            host.RunFrame();
        }
        Assert.Equal(shown, DevelopmentAids.AreShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_frame_time_overlay_draws_the_smoothed_time_in_red_at_the_top_left_only_while_shown(bool shown)
    {
        using var host = Host(shown);
        var display = new GameObject("Fps").AddComponent<FPSDisplay>();
        // The shown time is smoothed, so it needs many frames to settle on 0.02 s, which reads as
        // 20.0 ms and 1 / 0.02 = 50 fps.
        host.RunFrames(200);

        Assert.Equal(0.02f, display.deltaTime, 4);
        IReadOnlyList<OverlayCommand> drawn = host.World.Overlay.Commands;
        if (!shown)
        {
            Assert.Empty(drawn);
            return;
        }
        OverlayCommand label = Assert.Single(drawn);
        Assert.Equal("20.0 ms (50 fps)", label.Text);
        Assert.Equal(new Rect(0, 0, 1280, 14), label.Area);
        Assert.Equal(28, label.FontSize);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), label.Colour);
    }

    [Fact]
    public void The_frame_rate_label_shows_each_intervals_rate_and_a_paused_frame_does_not_spoil_it()
    {
        using var host = Host(shown: true);
        var hud = new GameObject("FpsHud").AddComponent<FPSHUD>();
        hud._fpsText = new GameObject("Label").AddComponent<Text>();
        // 26 frames of 0.02 s, enough for the label to be filled once with 1 / 0.02 = 50.
        host.RunSeconds(0.52f);
        Assert.Equal("50.00 FPS", hud._fpsText.Value);

        // With the time scale at zero, frames go by while game time stands still; counting them
        // would push the rate above 50. The scale is put back before the next interval is
        // measured.
        Time.TimeScale = 0f;
        host.RunFrames(10);
        Time.TimeScale = 1f;
        host.RunSeconds(0.52f);
        Assert.Equal("50.00 FPS", hud._fpsText.Value);

        host.FrameTime = 0.04f;
        // The interval under way still holds fast frames, so the run is long enough for a later
        // one made up only of 0.04 s frames: 1 / 0.04 = 25.
        host.RunSeconds(1.1f);
        Assert.Equal("25.00 FPS", hud._fpsText.Value);

        host.World.GetSystem<DevelopmentAids>()!.Shown = false;
        host.RunFrame();
        // Hiding the aids switches the label's component off.
        Assert.False(hud._fpsText.Enabled);
    }

    /// <summary>
    /// The cases pin a factor of about 1.95: 4 x 1.95 = 7.8, and 10.3 x 1.95 = 20.085, shown as
    /// 20.1. A factor of 1.944 would give 20.0 in the last case.
    /// </summary>
    [Theory]
    [InlineData(0f, "SPEED: 0.0kts")]
    [InlineData(4f, "SPEED: 7.8kts")]
    [InlineData(10.3f, "SPEED: 20.1kts")]
    public void The_speed_reads_in_knots(float unitsPerSecond, string label) =>
        Assert.Equal(label, GUIHandler.SpeedLabel(unitsPerSecond));

    [Fact]
    public void The_read_out_follows_the_placed_ship_and_its_first_motor()
    {
        using var rig = new LevelRig(frameTime: 0.02f);
        // Set before Load, so that the read-out comes in with the level; it is looked up by type
        // afterwards.
        rig.Extra = roots =>
        {
            var readout = LevelRig.Root(roots, "Readout").AddComponent<GUIHandler>();
            readout.speedText = LevelRig.Element(readout.GameObject, "Speed").AddComponent<Text>();
            readout.rudderText = LevelRig.Element(readout.GameObject, "Rudder").AddComponent<Text>();
        };
        rig.Host.World.AddSystem(new DevelopmentAids { Shown = true });
        rig.Load();
        var motor = new GameObject("Motor1");
        motor.Transform.SetParent(rig.Ship.Transform, false);
        // An angle of 345 has to read as 345 - 360 = -15. The second motor stands at 10, so a
        // label of 10.0 would mean that the wrong motor was read.
        motor.Transform.LocalEulerAngles = new Vector3(0f, 345f, 0f);
        rig.Controller.m_motors.Add(motor);
        rig.Controller.m_motors.Add(new GameObject("Motor2") { Transform = { LocalEulerAngles = new Vector3(0f, 10f, 0f) } });
        // Keeps the controller from steering or driving during the one frame that is run, so the
        // angle and the zero speed stay as set.
        rig.Controller.Enabled = false;
        rig.Body.Velocity = Vector3.Zero;

        rig.Host.RunFrame();

        var readout = EngineObject.FindObjectOfType<GUIHandler>()!;
        Assert.Equal("SPEED: 0.0kts", readout.speedText!.Value);
        Assert.Equal("RUDDER: -15.0°", readout.rudderText!.Value);
    }

    [Fact]
    public void Without_a_placed_ship_the_read_out_keeps_its_labels()
    {
        using var host = Host(shown: true);
        var readout = new GameObject("Readout").AddComponent<GUIHandler>();
        readout.speedText = new GameObject("Speed").AddComponent<Text>();
        readout.rudderText = new GameObject("Rudder").AddComponent<Text>();
        readout.speedText.Value = "SPEED";
        readout.rudderText.Value = "RUDDER";
        // The tag and the body alone do not make a placed ship, so the labels must keep their
        // text.
        new GameObject("Ship") { Tag = "Player" }.AddComponent<Rigidbody>();

        host.RunFrames(3);

        Assert.Equal("SPEED", readout.speedText.Value);
        Assert.Equal("RUDDER", readout.rudderText.Value);
    }

    /// <summary>A camera at the origin looking along z at a free body ten units ahead, in the middle of a 1280×720 screen.</summary>
    static (DragObject Drag, Rigidbody Body) DragRig()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var drag = camera.GameObject.AddComponent<DragObject>();
        var crate = new GameObject("Crate") { Transform = { Position = new Vector3(0f, 0f, 10f) } };
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        // Without gravity or rotation only the pull moves the crate, and a mass of 2 lets a force
        // be told from an acceleration.
        body.UseGravity = false;
        body.Mass = 2f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        return (drag, body);
    }

    /// <summary>
    /// The frame between the two positions matters: the body is picked up where the button goes
    /// down, and only then does the pointer move. The button stays held, and the pull acts in the
    /// frames the caller runs next.
    /// </summary>
    static void Grab(TestHost host, Vector2 at, Vector2 pullTo)
    {
        InputState input = host.World.Input;
        input.SetPointerPosition(at);
        input.SetPointerButton(DragObject.MiddleButton, true);
        host.RunFrame();
        input.SetPointerPosition(pullTo);
    }

    /// <summary>
    /// Screen y grows downward, so a pointer at 260, above the centre at 360, must pull the body
    /// up.
    /// </summary>
    [Theory]
    [InlineData(740f, 360f, 1f, 0f)]
    [InlineData(540f, 360f, -1f, 0f)]
    [InlineData(640f, 260f, 0f, 1f)]
    [InlineData(640f, 460f, 0f, -1f)]
    public void Dragging_pulls_the_body_toward_the_pointer(float x, float y, float right, float up)
    {
        using var host = Host(shown: true);
        var (drag, body) = DragRig();

        Grab(host, new Vector2(640f, 360f), new Vector2(x, y));
        host.RunSeconds(0.2f);

        Assert.True(drag.dragging);
        Vector3 moved = body.Transform.Position - new Vector3(0f, 0f, 10f);
        // Splits the movement into the part along the expected direction and the part across it.
        // For a pull to the right these are X and the size of Y; movement in depth is left out.
        float toward = moved.X * right + moved.Y * up, aside = MathF.Abs(moved.X * up) + MathF.Abs(moved.Y * right);
        Assert.True(toward > 0.05f && toward > 5f * aside, $"moved {moved}");
    }

    [Fact]
    public void The_pull_is_capped_and_ends_with_the_button()
    {
        using var host = Host(shown: true);
        var (drag, body) = DragRig();

        // Far beyond the 1280 pixel width, so that the pull would exceed its cap.
        Grab(host, new Vector2(640f, 360f), new Vector2(9000f, 360f));
        host.RunSeconds(0.2f);
        // At most a hundred units of force per unit of mass: no more than 20 units a second after 0.2 s.
        Assert.InRange(body.Velocity.X, 10f, 20.5f);
        // The cap grows with mass: for this body of mass 2 the force is twice MaxPull.
        Assert.Equal(body.Mass * DragObject.MaxPull, drag.resultantForce.Length(), 1);

        host.World.Input.SetPointerButton(DragObject.MiddleButton, false);
        host.RunFrame();
        // Taken after the frame that sees the release; with no pull and no gravity the speed must
        // then hold.
        float speed = body.Velocity.X;
        host.RunSeconds(0.2f);
        Assert.False(drag.dragging);
        Assert.Equal(speed, body.Velocity.X, 2);
    }

    /// <summary>
    /// In the first case the pointer is on the body but the aids are hidden; in the second they are
    /// shown but x = 40 is far from the body at the centre. The position is compared exactly, so
    /// even a slight tug fails.
    /// </summary>
    [Theory]
    [InlineData(false, 640f)]
    [InlineData(true, 40f)]
    public void Nothing_is_dragged_with_the_aids_hidden_or_from_empty_space(bool shown, float grabX)
    {
        using var host = Host(shown);
        var (drag, body) = DragRig();

        Grab(host, new Vector2(grabX, 360f), new Vector2(900f, 360f));
        host.RunSeconds(0.2f);

        Assert.False(drag.dragging);
        Assert.Equal(new Vector3(0f, 0f, 10f), body.Transform.Position);
    }
}
