using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Rendering;

/// <summary>
/// A view of the scene drawn into part of the screen. <see cref="Rect"/> is normalised with (0, 0) at the
/// bottom left; it may reach past the screen and is clipped to it. Screen points are pixels from the top-left
/// corner, as the pointer reports them. Cameras draw in ascending <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Behaviour, ICanvasCamera
{
    public const string MainCameraTag = "MainCamera";

    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public Rect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    public float Depth { get; set; }

    /// <summary>The layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = Color.FromHex("#BFD9EE");

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            var world = World.Current;
            return world is null ? null : RenderSystem.Of(world).MainCamera;
        }
    }

    /// <summary>Every enabled camera in drawing order.</summary>
    public static IReadOnlyList<Camera> AllCameras =>
        World.Current is { } world ? RenderSystem.Of(world).Cameras : Array.Empty<Camera>();

    /// <summary>The viewport clipped to the screen, normalised, bottom-left origin; empty when it misses the screen.</summary>
    public Rect ClippedRect
    {
        get
        {
            float x0 = Math.Clamp(Rect.X, 0f, 1f), y0 = Math.Clamp(Rect.Y, 0f, 1f);
            float x1 = Math.Clamp(Rect.XMax, 0f, 1f), y1 = Math.Clamp(Rect.YMax, 0f, 1f);
            return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }
    }

    /// <summary>The viewport in screen pixels of a screen that size, top-left origin.</summary>
    public Rect PixelRectOn(int screenWidth, int screenHeight)
    {
        var r = ClippedRect;
        return new Rect(r.X * screenWidth, (1f - r.YMax) * screenHeight, r.Width * screenWidth, r.Height * screenHeight);
    }

    public Rect PixelRect => PixelRectOn(Screen.Width, Screen.Height);

    public float AspectOn(int screenWidth, int screenHeight)
    {
        var p = PixelRectOn(screenWidth, screenHeight);
        return p.Height > 0f ? p.Width / p.Height : 1f;
    }

    public float Aspect => AspectOn(Screen.Width, Screen.Height);

    /// <summary>World to the camera's own frame (x right, y up, z ahead), ignoring the object's scale.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>
    /// Camera frame to clip space for a viewport of that aspect: the frame stays left-handed, depth runs -w at
    /// the near plane to +w at the far plane.
    /// </summary>
    public Matrix4x4 ProjectionFor(float aspect)
    {
        // A far plane at or inside the near one would divide by zero depth; keep a sliver of depth instead.
        float near = NearClipPlane, far = MathF.Max(FarClipPlane, NearClipPlane + 0.01f);
        float depth = far - near;
        if (Orthographic)
        {
            float h = OrthographicSize, w = h * aspect;
            return new Matrix4x4(
                1f / w, 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, 2f / depth, 0,
                0, 0, -(far + near) / depth, 1);
        }
        float f = 1f / MathF.Tan(FieldOfView * Scalar.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / depth, 1,
            0, 0, -2f * far * near / depth, 0);
    }

    public Frustum FrustumOn(int screenWidth, int screenHeight) =>
        Frustum.FromViewProjection(WorldToCameraMatrix * ProjectionFor(AspectOn(screenWidth, screenHeight)));

    /// <summary>Whether this camera would draw the renderer: both switched on, the layer in the mask, the bounds in view.</summary>
    public bool Sees(Renderer renderer, int screenWidth, int screenHeight) =>
        SeesLayer(renderer.GameObject.Layer) && renderer.IsActiveAndEnabled && IsActiveAndEnabled &&
        ClippedRect.Width > 0f && ClippedRect.Height > 0f &&
        (renderer.Bounds is not { } box || FrustumOn(screenWidth, screenHeight).Intersects(box));

    public bool Sees(Renderer renderer) => Sees(renderer, Screen.Width, Screen.Height);

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>(x, y) in 0..1 across the viewport from its bottom left; z the distance ahead of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionFor(AspectOn(screenWidth, screenHeight)));
        float w = MathF.Abs(clip.W) > 1e-6f ? clip.W : 1e-6f;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, view.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world) => WorldToViewportPoint(world, Screen.Width, Screen.Height);

    /// <summary>Screen pixels from the top-left corner; z the distance ahead of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var v = WorldToViewportPoint(world, screenWidth, screenHeight);
        var p = PixelRectOn(screenWidth, screenHeight);
        return new Vector3(p.X + v.X * p.Width, p.Y + (1f - v.Y) * p.Height, v.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Screen.Width, Screen.Height);

    /// <summary>The ray from the camera through a viewport point (0..1 from the bottom left).</summary>
    public Ray ViewportPointToRay(Vector2 viewport, int screenWidth, int screenHeight)
    {
        float aspect = AspectOn(screenWidth, screenHeight);
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f;
        if (Orthographic)
        {
            var offset = new Vector3(nx * OrthographicSize * aspect, ny * OrthographicSize, NearClipPlane);
            return new Ray(Transform.Position + Vector3.Transform(offset, Transform.Rotation), Transform.Forward);
        }
        float t = MathF.Tan(FieldOfView * Scalar.Deg2Rad * 0.5f);
        var local = new Vector3(nx * t * aspect, ny * t, 1f);
        return new Ray(Transform.Position, Vector3.Transform(local, Transform.Rotation));
    }

    /// <summary>The ray through a screen point in pixels from the top-left corner.</summary>
    public Ray ScreenPointToRay(Vector2 screen, int screenWidth, int screenHeight)
    {
        var p = PixelRectOn(screenWidth, screenHeight);
        var viewport = new Vector2(
            p.Width > 0f ? (screen.X - p.X) / p.Width : 0.5f,
            p.Height > 0f ? 1f - (screen.Y - p.Y) / p.Height : 0.5f);
        return ViewportPointToRay(viewport, screenWidth, screenHeight);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, Screen.Width, Screen.Height);

    /// <summary>The viewport in UI screen pixels (bottom-left origin, y up), for canvases drawn with this camera.</summary>
    public Rect ScreenRect
    {
        get
        {
            int height = Screen.Height;
            var p = PixelRect;
            return new Rect(p.X, height - p.YMax, p.Width, p.Height);
        }
    }

    /// <summary>A world point in UI screen pixels (bottom-left origin, y up).</summary>
    public Vector3 WorldToUiScreen(Vector3 worldPoint)
    {
        var p = WorldToScreenPoint(worldPoint);
        return new Vector3(p.X, Screen.Height - p.Y, p.Z);
    }

    protected override void OnEnable() => RenderSystem.Of(GameObject).Add(this);

    protected override void OnDisable() => RenderSystem.Of(GameObject).Remove(this);
}
