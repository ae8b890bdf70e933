/*
 * Each frame ReadInputs stores the throttle and a fixed helm, and each physics step PhysicsStep
 * feeds the latest stored values to ShipPropulsion for thrust, turning torque, motors, fans and
 * engine note. The accel field carries the thrust from one step to the next. Start has to run
 * first, since it finds the rigidbody and works out accelBreak.
 */
using System.Numerics;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Ship;

/// <summary>
/// A ship that mirrors the player's throttle lever and always steers full to starboard,
/// so it circles at whatever speed the player sets.
/// </summary>
public class AIBoatController : Behaviour
{
    public List<GameObject?> m_motors = new();
    public bool m_enableAudio = true;
    public AudioSource? m_boatAudioSource;
    public float m_boatAudioMinPitch = 0.4f;
    public float m_boatAudioMaxPitch = 1.2f;
    public float m_FinalSpeed = 100f;
    public float m_InertiaFactor = 0.005f;
    public float m_turningFactor = 2f;
    public float m_accelerationTorqueFactor = 35f;
    public float m_turningTorqueFactor = 35f;
    public float m_verticalInput;
    public float m_horizontalInput;
    public Rigidbody? m_rigidbody;
    public float accel;
    public float accelBreak;

    /// <summary>Fans spun about their local z with the throttle.</summary>
    public GameObject?[] fans = new GameObject?[3];

    protected override void Start()
    {
        m_rigidbody = GetComponent<Rigidbody>();
        // Worked out once, so a later change to m_FinalSpeed alters the thrust step but not this
        // limit.
        accelBreak = ShipPropulsion.AsternLimit(m_FinalSpeed);
    }

    protected override void Update() => ReadInputs();

    protected override void FixedUpdate() => PhysicsStep();

    internal void ReadInputs()
    {
        m_verticalInput = Axes.Get(BoatController.ThrottleAxis);
        m_horizontalInput = 1f;
    }

    internal void PhysicsStep()
    {
        // With the defaults this is 100 × 0.005 = 0.5.
        float step = m_FinalSpeed * m_InertiaFactor;
        float v = m_verticalInput, h = m_horizontalInput;
        float dt = Time.FixedDeltaTime;

        accel = ShipPropulsion.NextThrust(accel, v, m_FinalSpeed, step, accelBreak);

        // Without a live body only the push and the turn are skipped; motors, fans and sound still
        // follow the inputs.
        if (m_rigidbody.IsAlive())
        {
            m_rigidbody!.AddRelativeForce(new Vector3(0f, 0f, accel));
            m_rigidbody.AddRelativeTorque(ShipPropulsion.TurnTorque(v, h, m_accelerationTorqueFactor, m_turningFactor, m_turningTorqueFactor));
        }

        ShipPropulsion.SwingMotors(m_motors, h, dt);

        ShipPropulsion.SpinFans(fans, v, dt);

        if (m_enableAudio && m_boatAudioSource.IsAlive())
            ShipPropulsion.TuneEngine(m_boatAudioSource!, v, m_boatAudioMinPitch, m_boatAudioMaxPitch, dt);
    }

    /// <summary>
    /// The next ReadInputs overwrites both values, so they count only for physics steps that run
    /// before it.
    /// </summary>
    public void setInputs(float iVerticalInput, float iHorizontalInput)
    {
        m_verticalInput = iVerticalInput;
        m_horizontalInput = iHorizontalInput;
    }

    public void initPosition()
    {
    }
}
