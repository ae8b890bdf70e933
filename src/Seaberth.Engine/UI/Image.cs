using System.Numerics;
using Seaberth.Engine.Maths;

namespace Seaberth.Engine.UI;

/// <summary>
/// A sprite, or a plain rectangle when there is none, tinted by <see cref="Graphic.Color"/>. A filled image shows
/// only <see cref="FillAmount"/> of itself: a bar growing from one edge or a pie sweeping from one side.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Named so because a scene's "type" key names the component.</summary>
    public ImageType ImageType { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>
    /// Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial360: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown fraction, kept within 0..1; it only shows when <see cref="ImageType"/> is Filled.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Scalar.Clamp01(value);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Rounds the corners of a plain or sprite panel, in element units; 0 for square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// The part of the element's rectangle (element space) a horizontal or vertical fill shows; the whole
    /// rectangle otherwise.
    /// </summary>
    public Rect FilledRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (ImageType != ImageType.Filled) return r;
            return FillMethod switch
            {
                FillMethod.Horizontal when FillOrigin == 1 => new Rect(r.XMax - r.Width * fillAmount, r.Y, r.Width * fillAmount, r.Height),
                FillMethod.Horizontal => new Rect(r.X, r.Y, r.Width * fillAmount, r.Height),
                FillMethod.Vertical when FillOrigin == 1 => new Rect(r.X, r.YMax - r.Height * fillAmount, r.Width, r.Height * fillAmount),
                FillMethod.Vertical => new Rect(r.X, r.Y, r.Width, r.Height * fillAmount),
                _ => r,
            };
        }
    }

    /// <summary>
    /// A radial fill as an arc about the rectangle's centre, in degrees counter-clockwise from the element's +x
    /// axis (y up): the start angle and the signed sweep (negative when clockwise).
    /// </summary>
    public (float StartDegrees, float SweepDegrees) RadialArc
    {
        get
        {
            float start = (FillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
            float sweep = 360f * fillAmount;
            return (start, FillClockwise ? -sweep : sweep);
        }
    }

    /// <summary>Whether the fill shows the point given as a fraction of the rectangle (0,0 bottom-left to 1,1 top-right).</summary>
    public bool FillShows(Vector2 fraction)
    {
        if (ImageType != ImageType.Filled) return true;
        if (fillAmount <= 0f) return false;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                return FillOrigin == 1 ? fraction.X >= 1f - fillAmount : fraction.X <= fillAmount;
            case FillMethod.Vertical:
                return FillOrigin == 1 ? fraction.Y >= 1f - fillAmount : fraction.Y <= fillAmount;
            default:
                if (fillAmount >= 1f) return true;
                var d = fraction - new Vector2(0.5f, 0.5f);
                if (d.LengthSquared() < 1e-12f) return true;
                var (start, sweep) = RadialArc;
                float angle = MathF.Atan2(d.Y, d.X) * Scalar.Rad2Deg;
                float swept = sweep < 0f ? start - angle : angle - start;
                swept = ((swept % 360f) + 360f) % 360f;
                return swept <= MathF.Abs(sweep);
        }
    }
}
