using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen-space canvas covers the screen (or its camera's viewport) and is scaled from
/// <see cref="ReferenceResolution"/> so layouts made for 1280×720 fit any window; its world units are then UI
/// screen pixels (origin bottom-left, y up). A world-space canvas is an ordinary rectangle placed by its transform.
/// Only a canvas with no canvas above it is a root; a nested one is part of its parent's tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Among canvases of the same kind, a higher order draws later (on top) and is hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>When set, screen-space canvases scale with the window; otherwise by <see cref="ConstantScaleFactor"/>.</summary>
    public bool ScaleWithScreenSize { get; set; } = true;

    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 matches the reference width, 1 the reference height, values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>
    /// The camera of a camera-space canvas, or the one that sees a world-space canvas (for pointer hits); a
    /// component that implements <see cref="ICanvasCamera"/>.
    /// </summary>
    public Component? WorldCamera { get; set; }

    /// <summary>Distance of a camera-space canvas in front of its camera, kept for drawing order.</summary>
    public float PlaneDistance { get; set; } = 100f;

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The canvas at the root of this canvas's tree.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } above) root = above;
            return root;
        }
    }

    public bool IsScreenSpace => RenderMode != CanvasRenderMode.WorldSpace;

    /// <summary>The camera used to project this canvas's points to the screen; null for an overlay.</summary>
    public ICanvasCamera? EventCamera => RenderMode switch
    {
        CanvasRenderMode.ScreenSpaceOverlay => null,
        CanvasRenderMode.ScreenSpaceCamera => WorldCamera as ICanvasCamera,
        _ => WorldCamera as ICanvasCamera ?? UiRegistry.For(WorldOf(this))?.MainCamera,
    };

    /// <summary>The part of the screen a screen-space canvas covers, in UI screen pixels.</summary>
    public Rect ScreenArea
    {
        get
        {
            var screen = WorldOf(this)?.Screen;
            var full = new Rect(0f, 0f, screen?.Width ?? 1280, screen?.Height ?? 720);
            return RenderMode == CanvasRenderMode.ScreenSpaceCamera && WorldCamera is ICanvasCamera camera ? camera.ScreenRect : full;
        }
    }

    /// <summary>UI screen pixels per canvas unit of a screen-space canvas; 1 for a world-space one.</summary>
    public float ScaleFactor
    {
        get
        {
            if (!IsScreenSpace) return 1f;
            if (!ScaleWithScreenSize) return ConstantScaleFactor > 0f ? ConstantScaleFactor : 1f;
            var area = ScreenArea;
            if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || area.Width <= 0f || area.Height <= 0f) return 1f;
            // Blending in log space makes a window twice as wide and half as high come out at scale 1 when matched half-way.
            float byWidth = MathF.Log2(area.Width / ReferenceResolution.X);
            float byHeight = MathF.Log2(area.Height / ReferenceResolution.Y);
            return MathF.Pow(2f, Scalar.LerpUnclamped(byWidth, byHeight, Scalar.Clamp01(MatchWidthOrHeight)));
        }
    }

    /// <summary>The size of a root screen-space canvas in canvas units.</summary>
    internal Vector2 ScreenCanvasSize
    {
        get
        {
            var area = ScreenArea;
            float scale = ScaleFactor;
            return new Vector2(area.Width / scale, area.Height / scale);
        }
    }

    /// <summary>Places a root screen-space canvas over its screen area, one canvas unit = <see cref="ScaleFactor"/> pixels.</summary>
    internal void FitToScreen()
    {
        if (!IsScreenSpace || !IsRootCanvas) return;
        var area = ScreenArea;
        float scale = ScaleFactor;
        var t = Transform;
        var pivot = RectTransform.Pivot;
        var at = new Vector3(area.X + area.Width * pivot.X, area.Y + area.Height * pivot.Y, 0f);
        if (t.Position != at) t.Position = at;
        if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
        var parentScale = t.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(scale / NonZero(parentScale.X), scale / NonZero(parentScale.Y), 1f / NonZero(parentScale.Z));
        if (t.LocalScale != local) t.LocalScale = local;
    }

    protected override void Awake()
    {
        if (GameObject.GetComponent<RectTransform>() is null) GameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => UiRegistry.Require(WorldOf(this)).Add(this);

    protected override void OnDisable() => UiRegistry.For(WorldOf(this))?.Remove(this);

    internal static World? WorldOf(Component component) =>
        component.GameObject.Scene?.World ?? World.Current;

    private static float NonZero(float v) => MathF.Abs(v) < 1e-12f ? 1f : v;
}
