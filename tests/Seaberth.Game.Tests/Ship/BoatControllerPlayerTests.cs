/*
 * Covers what is special to a player ship: input from axis and wheel, the tint of the wake and
 * wash materials, and what happens on disabling or destruction. The constructor makes both
 * materials opaque before the first frame, so a later alpha shows what the ship itself has
 * written. Most checks call ReadInputs or PhysicsStep directly and read the result at once, while
 * the fade and destruction tests need the host to run frames.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Input;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Ship;

public sealed class BoatControllerPlayerTests : IDisposable
{
    readonly TestHost _host = new();
    readonly BoatController _ship;
    readonly Material _wake = new();
    readonly Material _wash = new();

    public BoatControllerPlayerTests()
    {
        _wake.SetColor("_TintColor", Color.White);
        _wash.SetColor("_TintColor", Color.White);
        _ship = new GameObject("Player1(Clone)").AddComponent<BoatController>();
        _ship.isPlayer = true;
        _ship.particleMat = _wake;
        _ship.reverseParticleMat = _wash;
        _host.RunFrame();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    static float Alpha(Material m) => m.GetColor("_TintColor").A;

    /// <summary>
    /// The first frame clears the wake alpha only. The wash is still at 1, whereas a physics step
    /// at zero thrust would have set it to 0.
    /// </summary>
    [Fact]
    public void Wake_is_invisible_at_rest()
    {
        Assert.Equal(new Color(1f, 1f, 1f, 0f), _wake.GetColor("_TintColor"));
        Assert.Equal(1f, Alpha(_wash));
    }

    [Fact]
    public void Throttle_comes_from_the_lever_axis_and_steering_from_the_wheel()
    {
        var wheel = new GameObject("Wheel").AddComponent<SteeringWheel>();
        _host.RunFrame();
        // Set after the frame, so nothing the wheel does in its own update can change the angle
        // before it is read. An angle of 100 gives 0.5, that is angle / 200.
        wheel.wheelAngle = 100f;
        Axes.Set("Vertical", 0.6f);

        _ship.ReadInputs();

        Assert.Equal(0.6f, _ship.m_verticalInput);
        Assert.Equal(0.5f, _ship.m_horizontalInput);
    }

    [Fact]
    public void Without_a_wheel_the_ship_steers_straight()
    {
        Axes.Set("Vertical", 1f);
        // A stale value, to show that a missing wheel writes 0 instead of leaving the old steering
        // in place.
        _ship.m_horizontalInput = 0.7f;

        _ship.ReadInputs();

        Assert.Equal(0f, _ship.m_horizontalInput);
        Assert.Equal(1f, _ship.m_verticalInput);
    }

    [Fact]
    public void Inputs_set_from_outside_are_overwritten_by_the_next_frame()
    {
        Axes.Set("Vertical", 0.25f);
        _ship.setInputs(-1f, 1f);

        _ship.ReadInputs();

        Assert.Equal(0.25f, _ship.m_verticalInput);
    }

    /// <summary>
    /// Alpha is the size of the thrust divided by 100: 50 gives 0.5 on the wake, −15 gives 0.15 on
    /// the wash. Zero counts as astern, so it writes 0 to the wash. A null marks the material that
    /// the step must not touch, which keeps its value from the constructor: 0 for the wake, 1 for
    /// the wash.
    /// </summary>
    [Theory]
    [InlineData(50f, 0.5f, null)]
    [InlineData(100f, 1f, null)]
    [InlineData(-15f, null, 0.15f)]
    [InlineData(0f, null, 0f)]
    public void Wake_tint_follows_the_thrust_ahead_and_the_wash_the_thrust_astern(float thrust, float? wake, float? wash)
    {
        _ship.accel = thrust;

        _ship.PhysicsStep();

        Assert.Equal(wake ?? 0f, Alpha(_wake), 5);   // the untouched material keeps its last tint
        Assert.Equal(wash ?? 1f, Alpha(_wash), 5);
    }

    /// <summary>
    /// The first step tints from thrust 0 and only then raises it to 0.5, so the second step shows
    /// 0.5 / 100 = 0.005.
    /// </summary>
    [Fact]
    public void Wake_tint_is_taken_from_the_thrust_before_the_step()
    {
        _ship.m_verticalInput = 1f;

        _ship.PhysicsStep();
        Assert.Equal(0f, Alpha(_wake));
        _ship.PhysicsStep();

        Assert.Equal(0.005f, Alpha(_wake), 6);
    }

    [Fact]
    public void Disabling_logs_and_fades_the_wake_out_over_two_seconds()
    {
        using var log = Log.Capture();
        // The first frame cleared the wake, so it is made opaque again to give the fade something
        // to remove. The log line is expected at once, before another frame runs.
        _wake.SetColor("_TintColor", Color.White);
        _ship.Enabled = false;

        Assert.Contains("OnDisable>>>>", log.Lines);
        _host.RunSeconds(1f);
        Assert.InRange(Alpha(_wake), 0.05f, 0.5f);
        _host.RunSeconds(1.1f);
        Assert.Equal(0f, Alpha(_wake), 4);
    }

    /// <summary>
    /// Two ways to go are tried under one log capture: destroying the object, and loading another
    /// scene over it in a second host. Neither may log the line that plain disabling does.
    /// </summary>
    [Fact]
    public void A_ship_that_is_destroyed_or_goes_with_its_scene_says_nothing()
    {
        using var log = Log.Capture();
        EngineObject.Destroy(_ship.GameObject);
        _host.RunFrame();

        var library = new Seaberth.Engine.Scenes.InlineSceneLibrary()
            .AddScene("Harbour", () => [GameObject.CreateDetached("Player2").AddComponent<BoatController>().GameObject])
            .AddScene("Menu", () => []);
        using (var host = new TestHost(library))
        {
            host.LoadScene("Harbour");
            host.RunFrame();
            host.LoadScene("Menu");
            host.RunFrame();
        }

        Assert.True(_ship.IsDestroyed);
        Assert.DoesNotContain("OnDisable>>>>", log.Lines);
    }

    [Fact]
    public void Reset_drag_restores_running_drag()
    {
        var body = _ship.GameObject.AddComponent<Seaberth.Engine.Physics.Rigidbody>();
        // Assigned by hand because the body is added after the ship's first frame.
        _ship.m_rigidbody = body;
        body.Drag = 9f;

        _ship.resetDrag();

        Assert.Equal(2f, body.Drag);
    }
}
