using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.UI;

/// <summary>Something a canvas draws in its element's rectangle: an image or a text.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic; one that cannot is looked through.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The tint a control lays over its graphic (pressed, disabled); white when none.</summary>
    [Transient]
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="StateTint"/>.</summary>
    public Color DrawColor => new(Color.R * StateTint.R, Color.G * StateTint.G, Color.B * StateTint.B, Color.A * StateTint.A);

    /// <summary>UI screen pixels per unit of this element, for sizes such as fonts and corner radii.</summary>
    public float PixelScale
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            var rect = RectTransform;
            var r = rect.Rect;
            if (!rect.GetScreenCorners(c) || r.Height <= 0f) return rect.RootCanvas?.ScaleFactor ?? 1f;
            return Vector2.Distance(c[0], c[1]) / r.Height;
        }
    }

    protected override void Awake()
    {
        if (GameObject.GetComponent<RectTransform>() is null) GameObject.AddComponent<RectTransform>();
    }

    /// <summary>Whether a pointer at this UI screen point hits this graphic.</summary>
    public virtual bool HitTest(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);
}
