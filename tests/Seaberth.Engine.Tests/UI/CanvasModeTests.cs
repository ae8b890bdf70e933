/*
 * Checks where camera and world canvases appear on screen and where they can be hit. PinholeCamera
 * supplies both things a canvas needs from a camera, a viewport and a projection, with numbers
 * simple enough to work out by hand. Each test assigns it to a canvas or to the event system, runs
 * a frame, then reads scale, bounds or raycasts.
 */
using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Tests.UI;

public class CanvasModeTests
{
    /// <summary>A camera at the origin looking down +z with a simple pinhole projection onto a 1280×720 screen.</summary>
    private sealed class PinholeCamera : Behaviour, ICanvasCamera
    {
        public Rect Viewport = new(0f, 0f, 1280f, 720f);

        public Rect ScreenRect => Viewport;

        /// <summary>
        /// A point at x = 1, z = 10 lands at 640 + 600 × 1 / 10 = 700. Points at or behind the
        /// camera skip the division, which would fail at zero or mirror them, and keep z ≤ 0 to
        /// mark them as not visible.
        /// </summary>
        public Vector3 WorldToUiScreen(Vector3 p) =>
            p.Z <= 0f ? new Vector3(0f, 0f, p.Z) : new Vector3(640f + 600f * p.X / p.Z, 360f + 600f * p.Y / p.Z, p.Z);
    }

    [Fact]
    public void A_camera_canvas_covers_its_cameras_viewport()
    {
        using var ui = new UiScene();
        var camera = new GameObject("CabinCam").AddComponent<PinholeCamera>();
        // The viewport is half the reference size each way, giving scale 0.5, and its centre is
        // (640 + 320, 0 + 180) = (960, 180).
        camera.Viewport = new Rect(640f, 0f, 640f, 360f);
        ui.Canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        ui.Canvas.WorldCamera = camera;
        var dot = ui.Element<Image>("Dot", Vector2.Zero, new Vector2(10f, 10f));
        ui.Host.RunFrame();

        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(960f, 180f), dot.RectTransform.ScreenBounds.Center);
    }

    [Fact]
    public void A_world_canvas_is_hit_where_its_camera_shows_it()
    {
        using var ui = new UiScene();
        var camera = new GameObject("Main Camera").AddComponent<PinholeCamera>();
        var sign = new GameObject("Sign").AddComponent<Canvas>();
        sign.RenderMode = CanvasRenderMode.WorldSpace;
        sign.WorldCamera = camera;
        sign.RectTransform.SizeDelta = new Vector2(2f, 1f);
        sign.Transform.Position = new Vector3(0f, 0f, 10f);
        var board = new GameObject("Board");
        // Without keeping its world position, the board takes on the sign's place ten units ahead;
        // the stretched anchors below then make it fill the sign.
        board.Transform.SetParent(sign.Transform, worldPositionStays: false);
        var rect = board.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        board.AddComponent<Image>();
        ui.Host.RunFrame();

        // Two units wide at ten units away spans 120 pixels about the screen centre.
        Assert.Equal(new Rect(580f, 330f, 120f, 60f), Rounded(rect.ScreenBounds));
        // The board spans x 580 to 700 and y 330 to 390, so (690, 385) is just inside its corner
        // and (710, 360) is just past its right edge.
        Assert.Equal("Board", ui.Events.Raycast(new Vector2(690f, 385f))?.Name);
        Assert.Null(ui.Events.Raycast(new Vector2(710f, 360f)));

        // Moved behind the camera, the sign must not be hit even at the screen centre, where a
        // projection that ignored the sign of z would still put it.
        sign.Transform.Position = new Vector3(0f, 0f, -10f);
        ui.Host.RunFrame();
        Assert.Null(ui.Events.Raycast(new Vector2(640f, 360f)));
    }

    [Fact]
    public void A_world_canvas_naming_no_camera_uses_the_main_camera()
    {
        using var ui = new UiScene();
        // The sign leaves WorldCamera unset, so its place on screen can come only from this
        // camera.
        ui.Events.MainCamera = new GameObject("Main Camera").AddComponent<PinholeCamera>();
        var sign = new GameObject("Sign").AddComponent<Canvas>();
        sign.RenderMode = CanvasRenderMode.WorldSpace;
        sign.RectTransform.SizeDelta = new Vector2(2f, 1f);
        sign.Transform.Position = new Vector3(0f, 0f, 10f);
        ui.Host.RunFrame();

        Assert.Equal(new Vector2(640f, 360f), sign.RectTransform.ScreenBounds.Center);
    }

    /// <summary>
    /// Perspective division leaves float noise, so edges are rounded to hundredths of a pixel
    /// before an exact comparison.
    /// </summary>
    private static Rect Rounded(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
