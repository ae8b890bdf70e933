/*
 * Tests three camera scripts in a bare host: the intro camera that hands over after a blink, the
 * follow camera with its back key, and the script that tints the sky by pitch. Objects are built
 * by hand and driven in frames or seconds, since the scripts do their work in updates. The back
 * key also depends on the static IngameUiManager.instance, which marks being inside a level, so
 * that test sets it and then clears it.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Input;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Level;

namespace Seaberth.Game.Tests.Level;

public sealed class IntroFollowAndSkyTests : IDisposable
{
    readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_intro_camera_gives_way_to_its_replacement_three_seconds_after_the_blink()
    {
        var intro = new GameObject("IntroCam").AddComponent<IntroCameraScript>();
        var next = new GameObject("OrbitCamera");
        next.SetActive(false);
        // The handover switches the first entry off and the second on, and the second has to start
        // inactive for the change to show.
        intro.camObj = [intro.GameObject, next];
        _host.RunFrame();

        intro.showEyesBlink();
        // The two runs bracket the three-second delay: nothing at 2.9 s, done by 3.1 s.
        _host.RunSeconds(2.9f);
        Assert.True(intro.GameObject.ActiveSelf);
        _host.RunSeconds(0.2f);

        Assert.False(intro.GameObject.ActiveSelf);
        Assert.True(next.ActiveSelf);
    }

    [Fact]
    public void An_intro_object_of_another_name_hides_itself_and_a_shot_length_starts_the_blink_by_itself()
    {
        var other = new GameObject("FlyOver").AddComponent<IntroCameraScript>();
        // A shot of 2 s and the 3 s delay after the blink add up to 5 s, so the object is still
        // there at 4.9 s and gone at 5.1 s.
        other.shotLength = 2f;
        _host.RunSeconds(4.9f);
        Assert.True(other.GameObject.ActiveSelf);

        _host.RunSeconds(0.2f);

        Assert.False(other.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_follow_camera_closes_on_its_point_behind_the_target_and_looks_at_it()
    {
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(10f, 0f, 10f);
        target.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var follow = new GameObject("FollowCam").AddComponent<SmoothFollow>();
        follow.target = target.Transform;

        _host.RunSeconds(0.02f);
        float firstStep = follow.Transform.Position.Length();
        _host.RunSeconds(5f);

        // The target faces +X, so 3 units behind and 3 above (10, 0, 10) is (7, 3, 10). That is
        // about 12.6 from the camera's start at the origin, so a first step of at most 2 shows
        // that it glides and does not jump.
        Vector3 wanted = new(10f - 3f, 3f, 10f);
        Assert.InRange(firstStep, 0.1f, 2f);
        Assert.True(Vector3.Distance(wanted, follow.Transform.Position) < 0.01f, $"at {follow.Transform.Position}");
        Vector3 look = Vector3.Normalize(target.Transform.Position - follow.Transform.Position);
        Assert.True(Vector3.Dot(look, follow.Transform.Forward) > 0.999f);
    }

    [Fact]
    public void The_back_key_quits_outside_a_level_only()
    {
        new GameObject("FollowCam").AddComponent<SmoothFollow>();
        var world = _host.World;

        IngameUiManager.instance = LevelViews.Dormant<IngameUiManager>("IngameUiManager");
        world.Input.SetKey(Key.Escape, true);
        _host.RunFrame();
        // The key is released for a frame so that setting it again below counts as a new press.
        world.Input.SetKey(Key.Escape, false);
        _host.RunFrame();
        Assert.False(world.Application.QuitRequested);

        IngameUiManager.instance = null;
        world.Input.SetKey(Key.Escape, true);
        _host.RunFrame();
        Assert.True(world.Application.QuitRequested);
    }

    /// <summary>
    /// The numbers follow s = sin(pitch / 2), the camera rotation's X part: at 20 degrees the tint
    /// is 2s = 0.347, at 90 and 120 it is 2(1 - s), 0.586 and 0.268. A level camera gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(20f, 0.3473f)]
    [InlineData(90f, 0.5858f)]
    [InlineData(120f, 0.2679f)]
    [InlineData(0f, 0.5f)]
    public void The_sky_tint_follows_the_cameras_pitch(float pitch, float tint)
    {
        var sky = new Material();
        var cam = new GameObject("MainCamera");
        cam.Transform.EulerAngles = new Vector3(pitch, 0f, 0f);
        var tinter = cam.AddComponent<mainCam>();
        tinter._sky = sky;
        tinter.xFactor = 0.5f;

        _host.RunFrame();

        Assert.Equal(tint, sky.GetColor(Material.TintProperty).R, 3);
        Assert.Equal(1f, sky.GetColor(Material.TintProperty).A);
    }

    [Fact]
    public void Looking_up_is_night_and_blacks_the_sky_from_the_next_frame()
    {
        var sky = new Material();
        var cam = new GameObject("MainCamera");
        cam.Transform.EulerAngles = new Vector3(-20f, 0f, 0f);
        cam.AddComponent<mainCam>()._sky = sky;

        // The first frame only finds that the camera looks up and sets isNight; the black tint
        // follows from that flag a frame later, so one frame would be too few for the last
        // assertion.
        _host.RunFrame();
        Assert.True(cam.GetComponent<mainCam>()!.isNight);
        _host.RunFrame();

        Assert.Equal(new Color(0f, 0f, 0f, 1f), sky.GetColor(Material.TintProperty));
    }
}
