using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;

namespace Seaberth.Game.Ship;

/// <summary>
/// An on-screen joystick knob: follows the finger within a range and publishes its normalised offset in
/// <see cref="delta"/>. It sets no axis and does not steer the ship.
/// </summary>
public class JoystickMobile : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public int MovementRange = 100;
    public AxisOption axesToUse = AxisOption.Both;
    /// <summary>The axis a stick pushed sideways sets, unless a scene names another.</summary>
    public const string SteeringAxis = "Horizontal";

    public string horizontalAxisName = SteeringAxis;
    public string verticalAxisName = BoatController.ThrottleAxis;
    public Vector3 m_StartPos;
    public bool m_UseX;
    public bool m_UseY;

    private static readonly WorldStatic<Vector2> offset = new(Vector2.Zero);

    /// <summary>The knob's offset from its rest, over <see cref="MovementRange"/>; x grows toward the left.</summary>
    public static Vector2 delta
    {
        get => offset.Value;
        set => offset.Value = value;
    }

    protected override void OnEnable()
    {
        m_UseX = axesToUse is AxisOption.Both or AxisOption.OnlyHorizontal;
        m_UseY = axesToUse is AxisOption.Both or AxisOption.OnlyVertical;
        MovementRange = Screen.Width / 8;
    }

    protected override void Start()
    {
        // The interface is laid out after the first frame's updates; the knob's place on screen is only known once
        // its canvas has been fitted to the screen, so bring the layout up to date before taking the rest position.
        GetComponent<RectTransform>()?.Refresh();
        m_StartPos = Transform.Position;
    }

    public void OnDrag(PointerEventData data) => DragTo(data.Position);

    internal void DragTo(Vector2 pointer)
    {
        Vector3 offset = Vector3.Zero;
        if (m_UseX) offset.X = Limit(pointer.X - m_StartPos.X);
        if (m_UseY) offset.Y = Limit(pointer.Y - m_StartPos.Y);
        Transform.Position = m_StartPos + offset;
        UpdateVirtualAxes(Transform.Position);
    }

    public void OnPointerUp(PointerEventData data) => LetGo();

    internal void LetGo()
    {
        Transform.Position = m_StartPos;
        UpdateVirtualAxes(m_StartPos);
    }

    public void OnPointerDown(PointerEventData data)
    {
    }

    public void UpdateVirtualAxes(Vector3 value)
    {
        delta = new Vector2((m_StartPos.X - value.X) / MovementRange, (value.Y - m_StartPos.Y) / MovementRange);
    }

    int Limit(float offset) => Math.Clamp((int)offset, -MovementRange, MovementRange);
}
