using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;

namespace Seaberth.Game.Ship;

/// <summary>
/// The on-screen wheel turned with a finger. Its angle over the maximum angle is the steering value;
/// released, it turns back to the centre by itself.
/// </summary>
public class SteeringWheel : Behaviour, ITurnableControl
{
    /// <summary>Within this many pixels of the centre the finger only moves the reference angle.</summary>
    public const float DeadZone = 20f;

    public Image? UI_Element;
    public RectTransform? rectT;
    public Vector2 centerPoint;
    public float maximumSteeringAngle = 200f;
    public float wheelReleasedSpeed = 200f;
    public float wheelAngle;
    public float wheelPrevAngle;
    public bool wheelBeingHeld;

    private static readonly WorldInstance<SteeringWheel> live = new();

    public static SteeringWheel? instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    protected override void Start()
    {
        if (UI_Element.IsAlive())
        {
            rectT = UI_Element!.GetComponent<RectTransform>();
            PointerEventTrigger trigger = UI_Element.GetComponent<PointerEventTrigger>()
                ?? UI_Element.GameObject.AddComponent<PointerEventTrigger>();
            trigger.Add(PointerEventKind.PointerDown, PressEvent);
            trigger.Add(PointerEventKind.Drag, DragEvent);
            trigger.Add(PointerEventKind.PointerUp, ReleaseEvent);
        }
        if (rectT.IsAlive()) centerPoint = CentreOnScreen(rectT!);
        instance = this;
        _started = true;
    }

    // The wheel shown last is the one the ship answers: a level's cabin view brings its own wheel, and leaving it
    // brings the main one back.
    protected override void OnEnable()
    {
        if (_started) instance = this;
    }

    bool _started;

    protected override void Update()
    {
        if (!wheelBeingHeld && !Scalar.Approximately(0f, wheelAngle))
            wheelAngle = ReturnTowardCentre(wheelAngle, wheelReleasedSpeed * Time.DeltaTime);
        if (rectT.IsAlive())
            rectT!.LocalRotation = Rotations.FromEuler(new Vector3(0f, 0f, -wheelAngle));
    }

    public void PressEvent(PointerEventData eventData) => Press(eventData.Position);

    public void DragEvent(PointerEventData eventData) => TurnTo(eventData.Position);

    public void ReleaseEvent(PointerEventData eventData) => Release(eventData.Position);

    internal void Press(Vector2 pointer)
    {
        wheelBeingHeld = true;
        wheelPrevAngle = PointerAngle(pointer);
    }

    internal void Release(Vector2 pointer)
    {
        TurnTo(pointer);
        wheelBeingHeld = false;
    }

    /// <summary>The steering value, −1 (full to port) to 1 (full to starboard).</summary>
    public float GetAngle() => wheelAngle / maximumSteeringAngle;

    public float GetClampedValue() => GetAngle();

    /// <summary>Unsigned angle (0..180) between the screen's up direction and the pointer as seen from the centre.</summary>
    public float PointerAngle(Vector2 pointer)
    {
        Vector2 offset = pointer - centerPoint;
        if (offset.LengthSquared() < 1e-10f) return 0f;
        return Vectors.Angle(new Vector3(ScreenUp, 0f), new Vector3(offset, 0f));
    }

    /// <summary>
    /// Moving clockwise around the centre turns the wheel clockwise on either half; near the centre
    /// the wheel holds still while the reference angle follows the finger, so turning resumes without a jump.
    /// </summary>
    internal void TurnTo(Vector2 pointer)
    {
        float a = PointerAngle(pointer);
        if (Vector2.Distance(pointer, centerPoint) > DeadZone)
        {
            float d = a - wheelPrevAngle;
            wheelAngle += pointer.X > centerPoint.X ? d : -d;
        }
        wheelAngle = Math.Clamp(wheelAngle, -maximumSteeringAngle, maximumSteeringAngle);
        wheelPrevAngle = a;
    }

    static float ReturnTowardCentre(float angle, float step)
    {
        if (MathF.Abs(step) > MathF.Abs(angle)) return 0f;
        return Scalar.MoveTowards(angle, 0f, step);
    }

    // Keys and a gamepad turn the wheel as a finger would; explicit so scenes never set these.
    float ITurnableControl.TurnAngle
    {
        get => wheelAngle;
        set => wheelAngle = value;
    }

    float ITurnableControl.TurnLimit => maximumSteeringAngle;

    bool ITurnableControl.TurnHeld
    {
        get => wheelBeingHeld;
        set => wheelBeingHeld = value;
    }

    /// <summary>The wheel sits on an overlay canvas, so its world corners are already screen pixels.</summary>
    static Vector2 CentreOnScreen(RectTransform rect)
    {
        Vector3[] corners = rect.GetWorldCorners();
        Vector2 bottomLeft = new(corners[0].X, corners[0].Y);
        Vector2 topRight = new(corners[2].X, corners[2].Y);
        return (bottomLeft + topRight) * 0.5f;
    }

    static readonly Vector2 ScreenUp = new(0f, 1f);
}
