using System.Numerics;
using Jitter2.Dynamics;
using Seaberth.Engine.Objects;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Seaberth.Engine.Physics;

/// <summary>
/// Puts its object under physics. A dynamic body's pose drives its transform after each step; a kinematic one
/// follows its transform (moved by code or tweens) and pushes dynamic bodies out of the way. Colliders on the object
/// and its children (down to the next body) are its shape. Forces added between steps act on the next step.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private Vector3? explicitCenterOfMass;
    private RigidbodyConstraints constraints;
    private Vector3 restingVelocity;
    private Vector3 restingAngularVelocity;

    internal PhysicsSystem? System;
    internal JitterBody? Body;
    internal Vector3 CenterInFrame;
    internal Vector3 AutomaticCenterOfMass;
    internal Matrix4x4 InverseInertia = Matrix4x4.Identity;
    internal int WrittenVersion = int.MinValue;
    internal int ShownVersion = int.MinValue;
    internal bool Shown;
    internal Vector3 PreviousPosition, SteppedPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity, SteppedRotation = Quaternion.Identity;
    internal int StepsTaken;
    internal bool QueuedForRebuild;
    internal Vector3 PendingForce, PendingAcceleration, PendingImpulse, PendingVelocityChange;
    internal Vector3 PendingTorque, PendingAngularAcceleration, PendingAngularImpulse, PendingAngularVelocityChange;
    internal bool HasPendingPush;
    internal Vector3 VelocityBeforeStep, AngularVelocityBeforeStep, CenterBeforeStep;
    internal Vector3 SubstepVelocity, SubstepSpin;

    /// <summary>Kilograms; must be positive. Inertia follows the colliders' shape at this mass.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            // A float too small to be normal (1e-44) is positive, but its inertia cannot be inverted.
            if (!float.IsNormal(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "the mass must be a positive number (at least 1e-38 and finite)");
            mass = value;
            System?.MarkMass(this);
        }
    }

    /// <summary>Linear damping per second: each step scales velocity by 1 ÷ (1 + drag × step).</summary>
    public float Drag
    {
        get => drag;
        set => drag = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "drag must be a number of at least 0");
    }

    /// <summary>Angular damping per second, applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "angular drag must be a number of at least 0");
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Body is not null) Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            System?.MarkMass(this);
        }
    }

    /// <summary>
    /// Centre of mass in local coordinates. Until set it is the volume-weighted centre of the body's solid colliders.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            System?.Synchronise();
            return explicitCenterOfMass ?? AutomaticCenterOfMass;
        }
        set
        {
            if (!IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "the centre of mass must be finite");
            explicitCenterOfMass = value;
            System?.MarkMass(this);
        }
    }

    internal Vector3? ExplicitCenterOfMass => explicitCenterOfMass;

    /// <summary>Goes back to the centre the colliders give.</summary>
    public void ResetCenterOfMass()
    {
        explicitCenterOfMass = null;
        System?.MarkMass(this);
    }

    public Vector3 WorldCenterOfMass
    {
        get
        {
            System?.Synchronise();
            return Body is not null ? Body.Position : Transform.TransformPoint(CenterOfMass);
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body is not null) Body.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>Interpolated by default: physics steps at 50 Hz, frames come at the display's rate.</summary>
    public RigidbodyInterpolation Interpolation { get; set; } = RigidbodyInterpolation.Interpolate;

    /// <summary>World velocity of the centre of mass, units per second.</summary>
    [Transient]
    public Vector3 Velocity
    {
        get => Body is not null ? Body.Velocity : restingVelocity;
        set
        {
            if (!IsFinite(value)) return;
            if (Body is not null && Body.MotionType != MotionType.Static) Body.Velocity = value;
            else restingVelocity = value;
        }
    }

    /// <summary>World angular velocity, radians per second.</summary>
    [Transient]
    public Vector3 AngularVelocity
    {
        get => Body is not null ? Body.AngularVelocity : restingAngularVelocity;
        set
        {
            if (!IsFinite(value)) return;
            if (Body is not null && Body.MotionType != MotionType.Static) Body.AngularVelocity = value;
            else restingAngularVelocity = value;
        }
    }

    /// <summary>
    /// The body's position (its transform's, or the stepped one while an interpolated pose is on show); setting it
    /// places the body at once, keeping its velocity.
    /// </summary>
    [Transient]
    public Vector3 Position
    {
        get => ShowingInBetween ? SteppedPosition : Transform.Position;
        set
        {
            Transform.Position = value;
            System?.Teleport(this);
        }
    }

    [Transient]
    public Quaternion Rotation
    {
        get => ShowingInBetween ? SteppedRotation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            System?.Teleport(this);
        }
    }

    private bool ShowingInBetween => Shown && Transform.WorldVersion == ShownVersion;

    /// <summary>True while the physics world has put this body to rest.</summary>
    public bool IsSleeping => Body is not null && !Body.IsActive;

    /// <summary>
    /// A kinematic body glides there during the next step, pushing what it meets; a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (isKinematic) Transform.Position = position;
        else Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (isKinematic) Transform.Rotation = rotation;
        else Rotation = rotation;
    }

    /// <summary>World velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingImpulse += force; break;
            case ForceMode.VelocityChange: PendingVelocityChange += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "unknown force mode");
        }
        HasPendingPush = true;
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>A torque about world axes (newton metres for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.VelocityChange: PendingAngularVelocityChange += torque; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "unknown force mode");
        }
        HasPendingPush = true;
    }

    /// <summary>A torque about the body's local axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>A force at a world point: it pushes and, off the centre of mass, also turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPosition, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force) || !IsFinite(worldPosition)) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPosition - WorldCenterOfMass, force), mode);
    }

    /// <summary>Keeps the body simulated; bodies that are pushed every step stay awake by themselves.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    public void Sleep() => Body?.SetActivationState(false);

    protected override void OnEnable() => GameObject.Scene?.World.GetOrAddSystem<PhysicsSystem>().Add(this);

    protected override void OnDisable() => System?.Remove(this);

    protected override void OnDestroy() => System?.Remove(this);

    internal void ApplyTo(JitterBody body)
    {
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.Damping = (0f, 0f);
        body.AllowedMotion = AllowedMotion(constraints);
        if (!isKinematic)
        {
            body.Velocity = restingVelocity;
            body.AngularVelocity = restingAngularVelocity;
        }
    }

    internal void KeepVelocity()
    {
        if (Body is null) return;
        restingVelocity = Body.Velocity;
        restingAngularVelocity = Body.AngularVelocity;
    }

    internal void ClearPending()
    {
        PendingForce = PendingAcceleration = PendingImpulse = PendingVelocityChange = Vector3.Zero;
        PendingTorque = PendingAngularAcceleration = PendingAngularImpulse = PendingAngularVelocityChange = Vector3.Zero;
        HasPendingPush = false;
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var allowed = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
