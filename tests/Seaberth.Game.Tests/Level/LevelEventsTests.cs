/*
 * Drives a level's scripted events, the lightning, the storm tide and the plane's flight and
 * crash, in a running test world. The constructor builds an ocean, four camera views and a level
 * manager; the plane tests add a plane of their own. Each test calls an event directly, lets the
 * host run frames, then reads the objects, tweens or bodies it should have changed.
 * CamSwitchManager.instance is set by hand in the constructor, while LevelManager.instance is
 * expected to be set once a frame has run.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Tweens;
using Seaberth.Engine.Waves;
using Seaberth.Game.Level;
using Seaberth.Game.Props;
using Seaberth.Game.Tests.Props;

namespace Seaberth.Game.Tests.Level;

public sealed class LevelEventsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists before the first
    /// GameObject is created. At 0.05 s a frame, 0.15 s is three frames.
    /// </summary>
    readonly TestHost _host = new(frameTime: 0.05f);
    readonly LevelManager _events;
    readonly Ocean _ocean;
    /// <summary>
    /// The lightning sound object and the first child of each of the four views: five objects that
    /// must switch together.
    /// </summary>
    readonly GameObject[] _lightning;

    public LevelEventsTests()
    {
        _ocean = new GameObject("Ocean").AddComponent<Ocean>();
        var views = new GameObject("CamSwitchManager").AddComponent<CamSwitchManager>();
        // Child order matters: "Rain" is parented first so that GetChild(0) finds it, and "Spare"
        // is there to show that a second child is left alone.
        GameObject View(string name)
        {
            var view = new GameObject(name);
            new GameObject("Rain").Transform.SetParent(view.Transform);
            new GameObject("Spare").Transform.SetParent(view.Transform);
            return view;
        }
        views.top_camera = View("TopCamera");
        views.cabin_camera = View("CabinCamera");
        views.OrbitCamera = View("OrbitCamera");
        views.CabinCanvas = View("CabinCanvas");
        CamSwitchManager.instance = views;

        _events = new GameObject("LevelManager").AddComponent<LevelManager>();
        _events.OceanObject = _ocean.GameObject;
        _events.lightSound = new GameObject("Lightning");
        _lightning = new[] { _events.lightSound }
            .Concat(new[] { views.top_camera, views.cabin_camera, views.OrbitCamera, views.CabinCanvas }.Select(v => v.Transform.GetChild(0).GameObject))
            .ToArray();
    }

    public void Dispose() => _host.Dispose();

    float Now => _host.World.Time.UnscaledTime;

    [Fact]
    public void A_level_starts_with_its_lightning_off_within_a_tenth_of_a_second()
    {
        // All five are on before any frame runs, so finding them off later shows the level's work
        // and not the setup's.
        Assert.All(_lightning, o => Assert.True(o.ActiveSelf));
        _host.RunFrame();
        Assert.Same(_events, LevelManager.instance);

        _host.RunSeconds(0.15f);

        Assert.All(_lightning, o => Assert.False(o.ActiveSelf));
        // Only the first child of each view is the rain layer.
        Assert.True(CamSwitchManager.instance!.top_camera!.Transform.GetChild(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void Lightning_switched_twice_stays_as_switched()
    {
        // Waits until the switch-off at level start is over, or it could undo the lightning turned
        // on here.
        _host.RunSeconds(0.2f);
        _events.TurnONLightningEffect();
        _events.TurnONLightningEffect();
        Assert.All(_lightning, o => Assert.True(o.ActiveSelf));
        _events.OffLightningEffect();
        _events.OffLightningEffect();
        Assert.All(_lightning, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void A_calm_called_two_seconds_into_the_storm_lets_the_rise_finish_then_brings_the_waves_down()
    {
        _host.RunSeconds(0.2f);
        float start = Now;
        // The capture has to be open before the call, because the line is written inside
        // StormTideOn.
        using var log = Log.Capture();
        _events.StormTideOn();
        Assert.Contains("In Tide On Method", log.Lines);
        Assert.All(_lightning, o => Assert.True(o.ActiveSelf));

        _host.RunUntil(() => Now >= start + 2f);
        // Two fifths of the way up is the same height as three fifths of the way back down, so
        // this range is checked again at 5.1 s.
        Assert.InRange(_ocean.WaveHeightScale, 2.4f, 2.8f);
        _events.StormTideOff();
        Assert.All(_lightning, o => Assert.False(o.ActiveSelf));

        // The calm does not cancel the rise: at 4 s both tweens run on the manager's object, and
        // by 5.1 s only the fall, begun at 2 s, is left.
        _host.RunUntil(() => Now >= start + 4f);
        Assert.Equal(2, Tween.Count(_events.GameObject));
        _host.RunUntil(() => Now >= start + 5.1f);
        Assert.Equal(1, Tween.Count(_events.GameObject));
        // The rise has ended; the fall alone is under way, three fifths done.
        Assert.InRange(_ocean.WaveHeightScale, 2.4f, 2.8f);

        _host.RunUntil(() => Now >= start + 7.1f);
        Assert.Equal(LevelManager.CalmWaves, _ocean.WaveHeightScale);
        Assert.Equal(0, Tween.Count(_events.GameObject));
    }

    [Fact]
    public void The_plane_takes_off_along_its_path_and_a_blast_drops_it_where_it_is()
    {
        var rig = new WalkerRig(3, "Plane");
        _events.Plane = rig.Walker.GameObject;
        _host.RunFrame();

        _events.PlaneTakeOff();
        _host.RunSeconds(1f);
        Assert.True(rig.Position.X > 5f);

        _events.BlastPlaneHere();
        float x = rig.Position.X;
        var body = _events.Plane.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);
        Assert.True(body.UseGravity);
        _host.RunSeconds(1f);
        // X stays put while Y drops: a blast takes away the flying speed, whereas the crash in the
        // next test keeps it.
        Assert.Equal(x, rig.Position.X, 2);
        Assert.True(rig.Position.Y < -1f);

        // A second blast has to reuse the plane's body instead of adding another.
        _events.BlastPlaneHere();
        Assert.Single(_events.Plane.GetComponents<Rigidbody>());
    }

    [Fact]
    public void The_plane_leaves_its_path_at_the_crash_and_dives_on_with_the_speed_it_flew_at()
    {
        var rig = new WalkerRig(5, "Plane");
        _events.Plane = rig.Walker.GameObject;
        // Kinematic and without gravity, the body leaves all movement to the path until the crash
        // hands the plane over to physics.
        var body = _events.Plane.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var crash = _events.Plane.AddComponent<PlaneCrashManager>();
        _host.RunFrame();
        _events.PlaneTakeOff();
        _host.RunSeconds(1f);
        Vector3 atCrash = rig.Position;

        crash.Entered(new GameObject(PlaneCrashManager.CrashVolume));
        _host.RunSeconds(1f);

        Assert.Null(rig.Walker.tween);
        Assert.False(body.IsKinematic);
        // The walker flies at 10 units a second along x; a second on it is about as far on, and falling.
        Assert.InRange(rig.Position.X - atCrash.X, 8f, 11f);
        Assert.True(rig.Position.Y < atCrash.Y - 3f, $"at {rig.Position}");
    }

    /// <summary>
    /// The volume's name must match exactly: a longer name and one in lower case both leave the
    /// plane flying.
    /// </summary>
    [Theory]
    [InlineData("PlaneCrash", true)]
    [InlineData("PlaneCrash Sound", false)]
    [InlineData("planecrash", false)]
    public void The_plane_crashes_only_into_its_crash_volume_and_spins_for_five_seconds(string volume, bool crashes)
    {
        var plane = new GameObject("Plane");
        var body = plane.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var spin = plane.AddComponent<AutoRotator>();
        // Spin and explosion start off, so finding them on is the crash's doing.
        spin.Enabled = false;
        var crash = plane.AddComponent<PlaneCrashManager>();
        crash.Explosion = new GameObject("Explosion");
        crash.Explosion.SetActive(false);
        _host.RunFrame();
        Assert.Same(crash, PlaneCrashManager.instance);

        // Entered is called directly, so the volume needs no collider and no overlap.
        crash.Entered(new GameObject(volume));

        Assert.Equal(crashes, crash.Explosion.ActiveSelf);
        Assert.Equal(!crashes, body.IsKinematic);
        Assert.Equal(crashes, body.UseGravity);
        Assert.Equal(crashes, spin.Enabled);
        // One frame past five seconds, so the spin's switch-off has had its turn. In the cases
        // without a crash the spin was never on.
        _host.RunSeconds(5.05f);
        Assert.False(spin.Enabled);
    }
}
