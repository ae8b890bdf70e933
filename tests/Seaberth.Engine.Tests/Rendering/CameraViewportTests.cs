/*
 * Checks how a camera maps its fractional viewport and the world onto a 1280 by 720 screen, and
 * how the set of live cameras picks the main one and its draw order. Each test opens a TestHost
 * before creating game objects, so cameras belong to a fresh world. Two vertical conventions meet
 * here: the viewport and the interface measure up from the bottom, while PixelRectOn and
 * WorldToScreenPoint measure down from the top.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Tests.Rendering;

public class CameraViewportTests
{
    /// <summary>
    /// Each row pairs a viewport in screen fractions from the bottom left with pixels from the top
    /// left. For the radar, the top edge is 0.6 + 0.3 = 0.9, so Y is (1 - 0.9) * 720 = 72; its
    /// width is cut from 1 to 0.2, giving 256.
    /// </summary>
    public static TheoryData<Rect, Rect> Viewports => new()
    {
        // Full screen.
        { new Rect(0f, 0f, 1f, 1f), new Rect(0f, 0f, 1280f, 720f) },
        // The radar in its usual place: reaches past the right edge, clipped to the top-right strip.
        { new Rect(0.8f, 0.6f, 1f, 0.3f), new Rect(1024f, 72f, 256f, 216f) },
        // The radar in the cabin view: the bottom strip, measured from the bottom.
        { new Rect(0f, 0.04f, 1f, 0.3f), new Rect(0f, 475.2f, 1280f, 216f) },
        // Starting left of the screen keeps only the part on it.
        { new Rect(-0.5f, 0f, 1f, 1f), new Rect(0f, 0f, 640f, 720f) },
        // Wholly off the right edge: no width left.
        { new Rect(1.2f, 0f, 0.5f, 0.5f), new Rect(1280f, 360f, 0f, 360f) },
    };

    [Theory]
    [MemberData(nameof(Viewports))]
    public void Viewport_is_clipped_to_the_screen_and_measured_from_the_top_left(Rect viewport, Rect expected)
    {
        using var host = new TestHost();
        var camera = new GameObject("Cam").AddComponent<Camera>();
        camera.Rect = viewport;

        var pixels = camera.PixelRectOn(1280, 720);

        Assert.Equal(expected.X, pixels.X, 3);
        Assert.Equal(expected.Y, pixels.Y, 3);
        Assert.Equal(expected.Width, pixels.Width, 3);
        Assert.Equal(expected.Height, pixels.Height, 3);
    }

    [Fact]
    public void Clipped_radar_viewport_keeps_the_aspect_of_what_is_on_screen()
    {
        using var host = new TestHost();
        var camera = new GameObject("RadarCam").AddComponent<Camera>();
        // The aspect must come from the clipped 256 by 216 area; the unclipped width of 1280 would
        // give about 5.9 instead of 1.19 and stretch the picture.
        camera.Rect = new Rect(0.8f, 0.6f, 1f, 0.3f);

        Assert.Equal(256f / 216f, camera.AspectOn(1280, 720), 4);
    }

    [Fact]
    public void Main_camera_is_the_enabled_one_tagged_MainCamera()
    {
        using var host = new TestHost();
        // The untagged camera is created first, so taking simply the first enabled camera would
        // fail the test.
        new GameObject("Other").AddComponent<Camera>();
        var main = new GameObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(main, Camera.Main);

        main.Enabled = false;
        Assert.Null(Camera.Main);

        main.Enabled = true;
        // The component itself is enabled again here, so only the inactive game object can rule
        // the camera out.
        main.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Cameras_draw_in_ascending_depth_even_after_a_depth_changes()
    {
        using var host = new TestHost();
        var a = new GameObject("A").AddComponent<Camera>();
        var b = new GameObject("B").AddComponent<Camera>();
        var c = new GameObject("C").AddComponent<Camera>();
        a.Depth = 2f;
        b.Depth = -1f;
        c.Depth = 0f;
        Assert.Equal([b, c, a], Camera.AllCameras);

        // Raising the lowest depth from -1 to 5 moves that camera from first to last, so the order
        // has to follow later changes and not just the values at creation.
        b.Depth = 5f;
        Assert.Equal([c, a, b], Camera.AllCameras);
    }

    /// <summary>
    /// A false flag means "not past the centre", so a point exactly on the centre line counts as
    /// false for both sides.
    /// </summary>
    public static TheoryData<Vector3, bool, bool> Directions => new()
    {
        // World point, expected right of centre, expected above centre.
        { new Vector3(3f, 0f, 10f), true, false },
        { new Vector3(-3f, 0f, 10f), false, false },
        { new Vector3(0f, 3f, 10f), false, true },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Screen_points_follow_the_frame_x_right_y_up_z_ahead(Vector3 world, bool right, bool above)
    {
        using var host = new TestHost();
        var camera = new GameObject("Cam").AddComponent<Camera>();

        var screen = camera.WorldToScreenPoint(world, 1280, 720);

        // Z carries the distance ahead of the camera in world units, not a normalised depth.
        Assert.Equal(10f, screen.Z, 3);
        // The true case demands more than a pixel of offset, so rounding noise cannot pass for a
        // direction; the false case tolerates a thousandth of a pixel.
        if (right) Assert.True(screen.X > 640f + 1f);
        else Assert.True(screen.X <= 640f + 1e-3f);
        if (above) Assert.True(screen.Y < 360f - 1f, "screen y grows downward");
        else Assert.True(screen.Y >= 360f - 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ray_through_a_point_on_screen_passes_through_the_world_point(bool orthographic)
    {
        using var host = new TestHost();
        var go = new GameObject("Cam");
        // The camera is moved and tilted, and the viewport below is inset, so an error in the
        // transform or in the viewport offset cannot cancel out as it might at the origin with a
        // full screen.
        go.Transform.Position = new Vector3(5f, 12f, -20f);
        go.Transform.LookAt(new Vector3(0f, 0f, 10f));
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 30f;
        camera.Rect = new Rect(0.1f, 0.2f, 0.6f, 0.7f);
        var target = new Vector3(-4f, 2f, 15f);

        var screen = camera.WorldToScreenPoint(target, 1280, 720);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y), 1280, 720);

        var toTarget = target - ray.Origin;
        // Projecting the target onto the ray gives its nearest point, which is valid only if
        // Direction has unit length. Comparing points rather than origins suits both projections,
        // since orthographic rays do not share one origin.
        var closest = ray.Origin + ray.Direction * Vector3.Dot(toTarget, ray.Direction);
        Assert.True(Vector3.Distance(closest, target) < 0.01f, $"the ray misses by {Vector3.Distance(closest, target)}");
    }

    [Fact]
    public void For_the_interface_the_camera_answers_in_pixels_from_the_bottom_left()
    {
        using var host = new TestHost();
        var camera = new GameObject("RadarCam").AddComponent<Camera>();
        camera.Rect = new Rect(0.8f, 0.6f, 1f, 0.3f);
        ICanvasCamera canvasCamera = camera;

        // No size is passed, so the rectangle rests on the host's own screen size, which has to be
        // 1280 by 720 for these numbers. Y is 0.6 * 720 = 432, counted from the bottom.
        var area = canvasCamera.ScreenRect;
        Assert.Equal((1024f, 432f, 256f, 216f), (MathF.Round(area.X, 2), MathF.Round(area.Y, 2), MathF.Round(area.Width, 2), MathF.Round(area.Height, 2)));

        // A point straight ahead lands in the middle of the clipped area, (1152, 540), not in the
        // middle of the unclipped viewport.
        var centre = canvasCamera.WorldToUiScreen(new Vector3(0f, 0f, 10f));
        Assert.Equal(1024f + 128f, centre.X, 2);
        Assert.Equal(432f + 108f, centre.Y, 2);
    }
}
