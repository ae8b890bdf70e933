/*
 * Checks which renderers a camera draws, by layer mask and by view volume, and how that feeds each
 * renderer's IsVisible flag. Camera.Sees answers at once for one renderer, while IsVisible is
 * brought up to date by running a frame, so tests that read it call RunFrame after every change.
 * When the world is not drawn, or has no camera at all, nothing is culled and IsVisible simply
 * follows whether the renderer is switched on.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Store;

namespace Seaberth.Engine.Tests.Rendering;

public class CullingTests
{
    // Two layers a game adds for its radar: the radar camera draws one and leaves out the other.
    private const int Radar = 8;
    private const int Invisible = 9;

    /// <summary>
    /// Names the two layers while the world is being set up, so that Layers.Mask and
    /// Layers.NameToLayer can find them by name afterwards. A test that looks layers up by name has
    /// to open this host first.
    /// </summary>
    private static TestHost WithRadarLayers() => new(new WorldSetup
    {
        Store = new MemoryIntStore(),
        EngineSystems = false,
        Game = world =>
        {
            world.Layers.Define(Radar, "Radar");
            world.Layers.Define(Invisible, "Invisible");
        },
    });

    /// <summary>
    /// The box primitive is one unit wide, so it reaches 0.5 to each side of the given point; the
    /// edge cases below depend on that.
    /// </summary>
    private static MeshRenderer Box(string name, Vector3 at, int layer = Layers.Default)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        go.AddComponent<MeshFilter>().Primitive = PrimitiveType.Box;
        return go.AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// The camera stays unrotated and looks along positive z. The far plane is fixed at 100 so that
    /// the table of cases can place a box just past it.
    /// </summary>
    private static Camera CameraAtOrigin(int mask = Layers.Everything)
    {
        var camera = new GameObject("Cam").AddComponent<Camera>();
        camera.CullingMask = mask;
        camera.FarClipPlane = 100f;
        return camera;
    }

    /// <summary>
    /// View cases turn on the box's extent, not its centre: at z 101 its near face is at 100.5,
    /// past the far plane, while at 0.1 it spans -0.4 to 0.6 around the camera and still counts as
    /// seen. Masks hold one bit per layer, so the radar camera's mask is 1 &lt;&lt; 8 = 256 and the
    /// last row clears just that bit.
    /// </summary>
    public static TheoryData<string, Vector3, int, int, bool> Cases => new()
    {
        { "ahead", new Vector3(0f, 0f, 10f), Layers.Default, Layers.Everything, true },
        { "behind", new Vector3(0f, 0f, -10f), Layers.Default, Layers.Everything, false },
        { "far off to the side", new Vector3(50f, 0f, 10f), Layers.Default, Layers.Everything, false },
        { "straddling the edge of view", new Vector3(6.3f, 0f, 10f), Layers.Default, Layers.Everything, true },
        { "beyond the far plane", new Vector3(0f, 0f, 101f), Layers.Default, Layers.Everything, false },
        { "inside the near plane", new Vector3(0f, 0f, 0.1f), Layers.Default, Layers.Everything, true },
        { "radar marker, radar camera", new Vector3(0f, 0f, 10f), Radar, 1 << Radar, true },
        { "hidden marker, radar camera", new Vector3(0f, 0f, 10f), Invisible, 1 << Radar, false },
        { "radar marker, main camera", new Vector3(0f, 0f, 10f), Radar, Layers.Everything & ~(1 << Radar), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Camera_sees_what_is_in_its_layers_and_its_view(string what, Vector3 at, int layer, int mask, bool seen)
    {
        using var host = new TestHost();
        var camera = CameraAtOrigin(mask);
        var box = Box(what, at, layer);

        Assert.Equal(seen, camera.Sees(box, 1280, 720));
    }

    /// <summary>
    /// The rows cover equal planes and a near plane beyond the far one.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(50f, 10f)]
    public void A_camera_whose_far_plane_is_not_past_its_near_plane_still_culls_what_is_behind_it(float near, float far)
    {
        using var host = new TestHost();
        var camera = CameraAtOrigin();
        camera.NearClipPlane = near;
        camera.FarClipPlane = far;
        var behind = Box("behind", new Vector3(0f, 0f, -10f));

        var projection = camera.ProjectionFor(16f / 9f);

        Assert.False(camera.Sees(behind, 1280, 720));
        // A perspective matrix normally divides these two depth terms by the difference between
        // the planes, which is zero for 10 and 10, so a plain formula would yield infinities or
        // NaN here.
        Assert.All(new[] { projection.M33, projection.M43 }, v => Assert.True(float.IsFinite(v)));
    }

    [Fact]
    public void Switched_off_renderers_and_cameras_see_nothing()
    {
        using var host = new TestHost();
        var camera = CameraAtOrigin();
        var box = Box("ahead", new Vector3(0f, 0f, 10f));

        box.Enabled = false;
        Assert.False(camera.Sees(box, 1280, 720));
        // The box goes back on first, so the second result depends on the camera's switch alone.
        box.Enabled = true;
        camera.Enabled = false;
        Assert.False(camera.Sees(box, 1280, 720));
    }

    [Fact]
    public void A_renderer_is_visible_when_any_camera_sees_it_and_stops_being_when_none_does()
    {
        using var host = new TestHost();
        var ahead = CameraAtOrigin();
        var back = new GameObject("Back").AddComponent<Camera>();
        // Half a turn about y makes this camera look along negative z, straight at the box.
        back.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var box = Box("behind the first camera", new Vector3(0f, 0f, -10f));

        host.RunFrame();
        Assert.True(box.IsVisible);

        // The first camera stays on, which matters: with no camera left, the renderer would read
        // visible instead of hidden.
        back.Enabled = false;
        host.RunFrame();
        Assert.False(box.IsVisible);

        box.Transform.Position = new Vector3(0f, 0f, 10f);
        host.RunFrame();
        Assert.True(box.IsVisible);
        Assert.True(ahead.IsActiveAndEnabled);
    }

    [Fact]
    public void Moving_a_marker_between_the_radar_layers_switches_what_the_radar_camera_draws()
    {
        using var host = WithRadarLayers();
        var radar = CameraAtOrigin(Layers.Mask("Radar"));
        var near = Box("near marker", new Vector3(0f, 0f, 10f), Layers.NameToLayer("Radar"));
        var rim = Box("rim marker", new Vector3(1f, 0f, 10f), Layers.NameToLayer("Invisible"));

        host.RunFrame();
        Assert.True(near.IsVisible);
        Assert.False(rim.IsVisible);

        // Only the layers are swapped and both markers stay in view, so the layer mask alone
        // explains the change on the next frame.
        near.GameObject.Layer = Layers.NameToLayer("Invisible");
        rim.GameObject.Layer = Layers.NameToLayer("Radar");
        host.RunFrame();
        Assert.False(near.IsVisible);
        Assert.True(rim.IsVisible);
        Assert.True(radar.SeesLayer(Radar));
    }

    [Fact]
    public void A_camera_viewport_off_screen_sees_nothing()
    {
        using var host = new TestHost();
        var camera = CameraAtOrigin();
        // The viewport starts at 1.5 screen widths, so clipping leaves it no width. The box is
        // straight ahead, and a camera does exist, so the hidden result comes neither from the
        // view volume nor from the rule for worlds without cameras.
        camera.Rect = new Rect(1.5f, 0f, 0.5f, 1f);
        var box = Box("ahead", new Vector3(0f, 0f, 10f));

        host.RunFrame();
        Assert.False(camera.Sees(box, 1280, 720));
        Assert.False(box.IsVisible);
    }

    [Fact]
    public void A_destroyed_renderer_leaves_the_drawing_lists()
    {
        using var host = new TestHost();
        CameraAtOrigin();
        var box = Box("ahead", new Vector3(0f, 0f, 10f));
        // This frame lets the renderer take part in drawing before it is destroyed; the next one
        // gives the destruction time to take effect before the list is read.
        host.RunFrame();

        EngineObject.Destroy(box.GameObject);
        host.RunFrame();

        Assert.DoesNotContain(box, RenderSystem.Of(host.World).Renderers);
    }

    [Fact]
    public void A_world_nobody_draws_culls_nothing_and_every_switched_on_renderer_reads_visible()
    {
        using var host = new TestHost();
        CameraAtOrigin();
        var behind = Box("behind", new Vector3(0f, 0f, -10f));
        var off = Box("switched off", new Vector3(0f, 0f, 10f));
        host.RunFrame();
        // Shows that culling is at work while the world is drawn, so the reversal below can only
        // come from the Drawn switch.
        Assert.False(behind.IsVisible);

        host.World.Screen.Drawn = false;
        // This box is in front of the camera, so its hidden reading comes from being switched off.
        off.Enabled = false;
        host.RunFrame();
        Assert.True(behind.IsVisible);
        Assert.False(off.IsVisible);

        off.Enabled = true;
        host.RunFrame();
        Assert.True(off.IsVisible);
    }

    [Fact]
    public void The_headless_host_draws_nothing()
    {
        using var headless = new HeadlessHost(new WorldSetup { Store = new MemoryIntStore() });
        Assert.False(headless.World.Screen.Drawn);
    }

    [Fact]
    public void Without_any_camera_every_switched_on_renderer_reads_visible()
    {
        using var host = new TestHost();
        // Far behind the origin, where a default camera would not see it, yet visible because
        // there is none to cull it.
        var box = Box("anywhere", new Vector3(0f, 0f, -500f));
        var off = Box("switched off", Vector3.Zero);
        off.Enabled = false;

        host.RunFrame();

        Assert.True(box.IsVisible);
        Assert.False(off.IsVisible);
        IVisibilityQuery query = box;
        // No material was ever assigned, so setting the queue through the interface has to leave
        // the renderer with a drawn material that carries it.
        query.RenderQueue = 3100;
        Assert.Equal(3100, box.DrawnMaterial!.RenderQueue);
    }
}
