using System.Numerics;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Input;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Tweens;

namespace Seaberth.Game.Ship;

/// <summary>
/// Drives a ship under its own power: reads throttle and steering each frame, and each physics step pushes
/// along the bow, turns the hull, swings the motors, sets the engine note and tints the wake.
/// The player's ship takes the lever and the wheel; any other ship sails its waypoint ring at full throttle.
/// Its contacts with the level are handled in the level-play part of this class.
/// </summary>
public partial class BoatController : Behaviour
{
    public const string ThrottleAxis = "Vertical";
    public const string TintColor = "_TintColor";

    /// <summary>A waypoint ship turns for the next waypoint once it is this close.</summary>
    public const float WaypointReach = 15f;

    /// <summary>Linear drag in normal running, restored after a knock.</summary>
    public const float RunningDrag = 2f;

    public bool isPlayer;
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

    /// <summary>Current thrust along the bow axis; parking reads it.</summary>
    public float accel;

    /// <summary>Astern limit: thrust is lowered only while above −accelBreak.</summary>
    public float accelBreak;

    public Material? particleMat;
    public Material? reverseParticleMat;
    public GameObject? blastEffect;
    public bool isBuoy;
    public int index;
    public GameObject?[] wayPoint = new GameObject?[5];
    public int starCount;
    public GameObject? _Particle;
    public GameObject? _crackers;
    public GameObject? _fuelParticle;

    public static float Lerp(float from, float to, float value) => ShipPropulsion.Lerp(from, to, value);

    protected override void Start()
    {
        m_rigidbody = GetComponent<Rigidbody>();
        accelBreak = ShipPropulsion.AsternLimit(m_FinalSpeed);
        if (isPlayer) SetTint(particleMat, 0f);
    }

    protected override void Update() => ReadInputs();

    protected override void FixedUpdate() => PhysicsStep();

    internal void ReadInputs()
    {
        if (isPlayer) ReadControls();
        else SteerForWaypoint();
    }

    internal void PhysicsStep()
    {
        float finalSpeed = m_FinalSpeed;
        float step = finalSpeed * m_InertiaFactor;
        float v = m_verticalInput, h = m_horizontalInput;
        float dt = Time.FixedDeltaTime;

        if (isPlayer) TintWake(accel / finalSpeed);

        accel = ShipPropulsion.NextThrust(accel, v, finalSpeed, step, accelBreak);

        if (m_rigidbody.IsAlive())
        {
            m_rigidbody!.AddRelativeForce(new Vector3(0f, 0f, accel));
            m_rigidbody.AddRelativeTorque(ShipPropulsion.TurnTorque(v, h, m_accelerationTorqueFactor, m_turningFactor, m_turningTorqueFactor));
        }

        ShipPropulsion.SwingMotors(m_motors, h, dt);

        if (m_enableAudio && m_boatAudioSource.IsAlive())
            ShipPropulsion.TuneEngine(m_boatAudioSource!, v, m_boatAudioMinPitch, m_boatAudioMaxPitch, dt);
    }

    protected override void OnDisable()
    {
        // Said when the ship is switched off in play; not for every ship a scene unload takes away.
        if (!IsDestroyQueued) Log.Line("OnDisable>>>>");
        Tween.ValueTo(GameObject, Tween.Hash(
            "from", 1f, "to", 0f, "time", 2f,
            "onupdatetarget", GameObject, "onupdate", nameof(alphaValue),
            "easetype", "easeOutQuad"));
    }

    /// <summary>Nothing in the game calls this; the next frame's input read overwrites it.</summary>
    public void setInputs(float iVerticalInput, float iHorizontalInput)
    {
        m_verticalInput = iVerticalInput;
        m_horizontalInput = iHorizontalInput;
    }

    public void resetDrag()
    {
        if (m_rigidbody.IsAlive()) m_rigidbody!.Drag = RunningDrag;
    }

    /// <summary>Opacity of the forward wake; the disable fade calls it by name.</summary>
    public void alphaValue(float newValue) => SetTint(particleMat, newValue);

    void ReadControls()
    {
        m_verticalInput = Axes.Get(ThrottleAxis);
        // A scene without a wheel steers straight ahead.
        SteeringWheel? wheel = SteeringWheel.instance;
        m_horizontalInput = wheel.IsAlive() ? wheel!.GetAngle() : 0f;
    }

    void SteerForWaypoint()
    {
        if (wayPoint.Length == 0) return;
        if (index < 0 || index >= wayPoint.Length) index = 0;
        GameObject? target = wayPoint[index];
        if (!target.IsAlive()) return;

        if (Vector3.Distance(Transform.Position, target!.Transform.Position) < WaypointReach)
        {
            index = (index + 1) % wayPoint.Length;
            target = wayPoint[index];
            if (!target.IsAlive()) return;
        }

        Vector3 p = Transform.InverseTransformPoint(target!.Transform.Position);
        float distance = p.Length();
        // Sitting exactly on the waypoint gives no bearing; hold the helm amidships rather than steer by NaN.
        m_horizontalInput = distance > 0f ? p.X / distance : 0f;
        m_verticalInput = 1f;
    }

    void TintWake(float a)
    {
        if (a > 0f) SetTint(particleMat, a);
        else SetTint(reverseParticleMat, MathF.Abs(a));
    }

    static void SetTint(Material? material, float alpha)
    {
        material?.SetColor(TintColor, new Color(1f, 1f, 1f, alpha));
    }
}
