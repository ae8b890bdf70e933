using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;

namespace Seaberth.Game.Demo;

/// <summary>
/// The demo's steering wheel: turned by dragging round its centre, or by keys and a gamepad through
/// <see cref="TurnKeys"/>; it springs back to straight ahead when let go.
/// </summary>
public sealed class HelmWheel : Behaviour, ITurnableControl, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private float angle;
    private bool dragging;

    public float TurnLimit { get; set; } = 120f;

    /// <summary>Degrees per second back towards straight ahead when nothing holds the wheel.</summary>
    public float ReturnSpeed { get; set; } = 150f;

    [Transient]
    public float TurnAngle
    {
        get => angle;
        set
        {
            angle = Math.Clamp(value, -TurnLimit, TurnLimit);
            // Clockwise on a y-up screen is a negative turn about z.
            Transform.LocalEulerAngles = new Vector3(0f, 0f, -angle);
        }
    }

    [Transient]
    public bool TurnHeld { get; set; }

    public void OnPointerDown(PointerEventData pointer)
    {
        dragging = true;
        TurnHeld = true;
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (!dragging) return;
        var centre = Centre();
        var before = pointer.Position - pointer.Delta - centre;
        var now = pointer.Position - centre;
        if (before.LengthSquared() < 1f || now.LengthSquared() < 1f) return;
        float turned = MathF.Atan2(before.X * now.Y - before.Y * now.X, Vector2.Dot(before, now)) * 180f / MathF.PI;
        TurnAngle = angle - turned;
    }

    public void OnPointerUp(PointerEventData pointer)
    {
        dragging = false;
        TurnHeld = false;
    }

    protected override void Update()
    {
        if (TurnHeld || angle == 0f) return;
        float step = ReturnSpeed * Engine.Runtime.Time.UnscaledDeltaTime;
        TurnAngle = MathF.Abs(angle) <= step ? 0f : angle - MathF.Sign(angle) * step;
    }

    private Vector2 Centre()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        var rect = GetComponent<RectTransform>();
        if (rect is null || !rect.GetScreenCorners(corners)) return Vector2.Zero;
        return (corners[0] + corners[2]) * 0.5f;
    }
}
