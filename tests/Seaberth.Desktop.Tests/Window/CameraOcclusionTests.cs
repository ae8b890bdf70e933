/*
 * Sets up cameras in a test host and checks which of them CameraOcclusion.Hidden marks as not
 * worth drawing at 1280 by 720. The result has one flag per camera, in the order of the list
 * passed in. The cases cover a camera fully covered, a later one that does not clear colour, and a
 * later one that is slightly too small.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;

namespace Seaberth.Desktop.Tests.Window;

public class CameraOcclusionTests
{
    private static Camera Cam(float depth, CameraClearFlags clear, Rect? rect = null)
    {
        var camera = new GameObject("Cam" + depth).AddComponent<Camera>();
        camera.Depth = depth;
        camera.ClearFlags = clear;
        // Without a rectangle the camera keeps its default one, which these tests use as full
        // screen.
        if (rect is { } r) camera.Rect = r;
        return camera;
    }

    [Fact]
    public void A_full_screen_camera_under_another_full_screen_one_is_skipped()
    {
        using var host = new TestHost();
        Cam(-1f, CameraClearFlags.Skybox);
        Cam(0f, CameraClearFlags.Skybox);
        // A depth-only camera in a corner, drawn last: it neither hides the second camera nor is
        // hidden.
        Cam(1f, CameraClearFlags.Depth, new Rect(0.8f, 0.6f, 1f, 0.3f));

        Assert.Equal([true, false, false], CameraOcclusion.Hidden(Camera.AllCameras, 1280, 720));
    }

    [Theory]
    [InlineData(CameraClearFlags.Depth)]
    [InlineData(CameraClearFlags.Nothing)]
    public void A_later_camera_that_keeps_what_is_drawn_hides_nothing(CameraClearFlags clear)
    {
        using var host = new TestHost();
        Cam(0f, CameraClearFlags.Skybox);
        Cam(1f, clear);

        Assert.Equal([false, false], CameraOcclusion.Hidden(Camera.AllCameras, 1280, 720));
    }

    [Fact]
    public void A_later_camera_that_covers_only_part_hides_nothing()
    {
        using var host = new TestHost();
        Cam(0f, CameraClearFlags.Skybox);
        // A height of 0.99 covers 712.8 of the 720 rows, so a strip of about seven rows still
        // shows the first camera.
        Cam(1f, CameraClearFlags.SolidColor, new Rect(0f, 0f, 1f, 0.99f));

        Assert.Equal([false, false], CameraOcclusion.Hidden(Camera.AllCameras, 1280, 720));
    }
}
