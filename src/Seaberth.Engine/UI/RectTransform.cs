using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.UI;

/// <summary>
/// The layout of a UI element: a rectangle anchored to its parent's. The object's <see cref="Objects.Transform"/>
/// stays the one pose: this component writes the local position that the anchors and
/// <see cref="AnchoredPosition"/> give, and takes back any move made through the transform itself (a tween, a
/// script), so both views agree. Rotation and scale are the transform's.
/// Corners come in the order bottom-left, top-left, top-right, bottom-right.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchoredPosition;

    // What this component last wrote to the transform, to tell a move made by someone else.
    private bool placed;
    private Vector2 placedLocal;
    private Vector2 placedReference;
    private Transform? placedParent;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { Adopt(); anchorMin = value; Place(); }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { Adopt(); anchorMax = value; Place(); }
    }

    /// <summary>The point, as a fraction of the rectangle, that the position names and rotation turns about.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { Adopt(); pivot = value; Place(); }
    }

    /// <summary>Size beyond the anchors' span: the plain size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { Adopt(); sizeDelta = value; Place(); }
    }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Adopt(); return anchoredPosition; }
        set { Adopt(); anchoredPosition = value; Place(); }
    }

    [Transient]
    public Quaternion LocalRotation
    {
        get => Transform.LocalRotation;
        set => Transform.LocalRotation = value;
    }

    [Transient]
    public Vector3 LocalEulerAngles
    {
        get => Transform.LocalEulerAngles;
        set => Transform.LocalEulerAngles = value;
    }

    [Transient]
    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>The element's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            if (DrivingCanvas() is { } canvas) return canvas.ScreenCanvasSize;
            return ParentSize() * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>The rectangle in the element's own space, the pivot at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the size so that it is <paramref name="size"/> whatever the anchors span.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentSize() * (anchorMax - anchorMin);

    /// <summary>The nearest canvas at or above this element.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The root canvas this element is drawn with.</summary>
    public Canvas? RootCanvas => Canvas?.RootCanvas;

    /// <summary>Brings this element and those above it up to date with their anchors and the screen.</summary>
    public void Refresh()
    {
        var path = new List<RectTransform>();
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<RectTransform>() is { } r) path.Add(r);
        for (int i = path.Count - 1; i >= 0; i--) path[i].RefreshSelf();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("room for four corners is needed", nameof(corners));
        Refresh();
        var r = Rect;
        var toWorld = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), toWorld);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), toWorld);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), toWorld);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), toWorld);
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>
    /// The four corners in UI screen pixels (bottom-left origin, y up), through the root canvas's camera; false
    /// when the element is not on a canvas that reaches the screen or lies behind the camera.
    /// </summary>
    public bool GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("room for four corners is needed", nameof(corners));
        var root = RootCanvas;
        Span<Vector3> world = stackalloc Vector3[4];
        GetWorldCorners(world);
        var camera = root is null || root.RenderMode != CanvasRenderMode.WorldSpace ? null : root.EventCamera;
        if (root is { RenderMode: CanvasRenderMode.WorldSpace } && camera is null) return false;
        for (int i = 0; i < 4; i++)
        {
            var p = WorldToScreenPoint(camera, world[i]);
            if (camera is not null && p.Z <= 0f) return false;
            corners[i] = new Vector2(p.X, p.Y);
        }
        return true;
    }

    /// <summary>The smallest upright screen rectangle holding the element; empty when it is not on screen.</summary>
    public Rect ScreenBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            if (!GetScreenCorners(c)) return default;
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>True when the UI screen point lies inside the element's (possibly turned) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 point)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        if (!GetScreenCorners(c)) return false;
        return InsideConvex(c, point);
    }

    /// <summary>
    /// The element-space point under a UI screen point (pivot at the origin), for drags; false when the element
    /// is not on screen or is seen edge-on.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        Span<Vector2> c = stackalloc Vector2[4];
        if (!GetScreenCorners(c)) return false;
        // The element's plane seen on screen, taken as affine: exact for screen-space canvases.
        var r = Rect;
        var origin = c[0];
        var alongX = (c[3] - c[0]) / NonZero(r.Width);
        var alongY = (c[1] - c[0]) / NonZero(r.Height);
        float det = alongX.X * alongY.Y - alongX.Y * alongY.X;
        if (MathF.Abs(det) < 1e-9f) return false;
        var d = screenPoint - origin;
        float u = (d.X * alongY.Y - d.Y * alongY.X) / det;
        float v = (alongX.X * d.Y - alongX.Y * d.X) / det;
        local = new Vector2(r.X + u, r.Y + v);
        return true;
    }

    /// <summary>A world point in UI screen pixels: through <paramref name="camera"/>, or as is for an overlay (no camera).</summary>
    public static Vector3 WorldToScreenPoint(ICanvasCamera? camera, Vector3 worldPoint) =>
        camera is null ? new Vector3(worldPoint.X, worldPoint.Y, 0f) : camera.WorldToUiScreen(worldPoint);

    internal static bool InsideConvex(ReadOnlySpan<Vector2> quad, Vector2 p)
    {
        bool anyPositive = false, anyNegative = false;
        for (int i = 0; i < quad.Length; i++)
        {
            var a = quad[i];
            var b = quad[(i + 1) % quad.Length];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (cross > 1e-4f) anyPositive = true;
            else if (cross < -1e-4f) anyNegative = true;
            if (anyPositive && anyNegative) return false;
        }
        return true;
    }

    /// <summary>Takes back a move made through the transform since this component last placed it.</summary>
    private void Adopt()
    {
        if (!placed || !HasOwner) return;
        var local = Transform.LocalPosition;
        var moved = new Vector2(local.X, local.Y);
        if (moved == placedLocal) return;
        // A new parent that kept the world pose moved the local position: measure it from the new anchors.
        var reference = Transform.Parent == placedParent ? placedReference : AnchorReference();
        anchoredPosition = moved - reference;
    }

    private void Place()
    {
        if (!HasOwner || DrivingCanvas() is not null) return;
        var reference = AnchorReference();
        var target = reference + anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != target.X || local.Y != target.Y) Transform.LocalPosition = new Vector3(target, local.Z);
        placedLocal = target;
        placedReference = reference;
        placedParent = Transform.Parent;
        placed = true;
    }

    internal void RefreshSelf()
    {
        if (DrivingCanvas() is { } canvas)
        {
            canvas.FitToScreen();
            return;
        }
        Adopt();
        Place();
    }

    /// <summary>Where in the parent's space the anchors put the pivot before <see cref="AnchoredPosition"/> moves it.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect();
        var anchorPoint = anchorMin + (anchorMax - anchorMin) * pivot;
        return new Vector2(parent.X + parent.Width * anchorPoint.X, parent.Y + parent.Height * anchorPoint.Y);
    }

    private Rect ParentRect() => ParentRectTransform()?.Rect ?? default;

    private Vector2 ParentSize() => ParentRectTransform()?.Size ?? Vector2.Zero;

    private RectTransform? ParentRectTransform() => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The canvas that sizes and places this element: a root screen-space canvas on its own object.</summary>
    private Canvas? DrivingCanvas() =>
        HasOwner && GameObject.GetComponent<Canvas>() is { IsScreenSpace: true, IsRootCanvas: true } canvas ? canvas : null;

    private static float NonZero(float v) => MathF.Abs(v) < 1e-12f ? 1f : v;
}
