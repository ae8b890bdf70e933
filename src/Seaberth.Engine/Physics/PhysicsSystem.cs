using System.Numerics;
using Jitter2.LinearMath;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using JitterBody = Jitter2.Dynamics.RigidBody;
using JitterWorld = Jitter2.World;

namespace Seaberth.Engine.Physics;

/// <summary>
/// The rigid-body world of one game world, on Jitter2. Each physics step: bodies and colliders changed since the
/// last step are rebuilt, moved transforms move their bodies, queued forces become velocity, Jitter advances in
/// <see cref="Substeps"/> substeps, dynamic bodies write their pose back, and the contact hooks run.
/// <para>
/// Which pairs give which hooks (a "body" is any enabled <see cref="Rigidbody"/>, kinematic or not):
/// <list type="bullet">
/// <item>solid vs solid: OnCollisionEnter/Stay/Exit when at least one of them is on a dynamic (non-kinematic) body;
/// kinematic or static against kinematic or static gives nothing;</item>
/// <item>trigger vs solid or trigger: OnTriggerEnter/Stay/Exit when at least one of the two is on a body (a static
/// trigger notices bodies, kinematic ones included, but not static geometry; two static triggers ignore each
/// other; a trigger on a body notices static colliders and triggers);</item>
/// <item>colliders of one body never report each other.</item>
/// </list>
/// Hooks go to the enabled behaviours of both colliders' objects, and for a collider on a child of its body also to
/// the body's object. Stay runs every step while touching. A collider that is disabled or destroyed drops its pairs
/// without an exit.
/// </para>
/// </summary>
public sealed class PhysicsSystem : IWorldSystem, IDisposable
{
    /// <summary>Jitter substeps per physics step: 0.02 s steps become 0.005 s, inside its advised 1/60 s.</summary>
    public const int Substeps = 4;

    // A kinematic body that jumps farther than this in one step is placed, not swept.
    private const float TeleportDistance = 50f;

    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Rigidbody> bodiesToRebuild = [];
    private readonly List<Collider> collidersToRebuild = [];
    private readonly Dictionary<ulong, IColliderShape> shapes = [];
    private readonly ContactReporter reporter;
    private readonly BodyBuilder builder;
    private readonly List<Rigidbody> pushed = [];
    private readonly List<(Component Part, Exception Fault)> faulted = [];
    private World? world;
    private bool hostsChanged;
    private int serials;

    public PhysicsSystem()
    {
        Space = new JitterWorld
        {
            SubstepCount = Substeps,
            Gravity = new JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = new PairFilter(),
        };
        Space.PreSubStep += PushSubstep;
        reporter = new ContactReporter(this);
        builder = new BodyBuilder(this, shapes);
    }

    /// <summary>Runs after other systems' updates (tweens, animation) so interpolated poses are set last.</summary>
    public int Order => 1000;

    internal JitterWorld Space { get; }

    public Vector3 Gravity
    {
        get => Space.Gravity;
        set => Space.Gravity = value;
    }

    /// <summary>Whether ray casts also hit triggers (off: water volumes and pickups do not block rays).</summary>
    public bool QueriesHitTriggers { get; set; }

    public IReadOnlyList<Rigidbody> Bodies => bodies;

    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>The game world whose hooks report exceptions from contact hooks.</summary>
    internal World? GameWorld => world;

    /// <summary>Which collider each registered Jitter shape stands for.</summary>
    internal IReadOnlyDictionary<ulong, IColliderShape> ShapeOwners => shapes;

    internal void Add(Collider collider)
    {
        if (collider.System == this) return;
        world ??= collider.GameObject.Scene?.World;
        collider.System = this;
        collider.Serial = ++serials;
        colliders.Add(collider);
        hostsChanged = true;
    }

    internal void Remove(Collider collider)
    {
        if (collider.System != this) return;
        builder.Detach(collider);
        if (collider.Host is { } host) QueueRebuild(host);
        collider.Host = null;
        if (collider.StaticBody is { } fixedBody)
        {
            Space.Remove(fixedBody);
            collider.StaticBody = null;
        }
        collider.System = null;
        collider.QueuedForRebuild = false;
        colliders.Remove(collider);
        collidersToRebuild.Remove(collider);
        reporter.Forget(collider);
    }

    internal void Add(Rigidbody body)
    {
        if (body.System == this) return;
        world ??= body.GameObject.Scene?.World;
        body.System = this;
        var jitter = Space.CreateRigidBody();
        jitter.Tag = body;
        var t = body.Transform;
        jitter.Position = t.Position;
        jitter.Orientation = t.Rotation;
        body.Body = jitter;
        body.ApplyTo(jitter);
        body.WrittenVersion = t.WorldVersion;
        body.StepsTaken = 0;
        bodies.Add(body);
        hostsChanged = true;
        QueueRebuild(body);
    }

    internal void Remove(Rigidbody body)
    {
        if (body.System != this) return;
        body.KeepVelocity();
        foreach (var c in colliders)
        {
            if (c.Host != body) continue;
            builder.Detach(c);
            c.Host = null;
        }
        if (body.Body is { } jitter) Space.Remove(jitter);
        body.Body = null;
        body.System = null;
        body.QueuedForRebuild = false;
        bodies.Remove(body);
        bodiesToRebuild.Remove(body);
        hostsChanged = true;
    }

    internal void MarkReshaped(Collider collider)
    {
        if (collider.Host is { } host) QueueRebuild(host);
        else if (!collider.QueuedForRebuild)
        {
            collider.QueuedForRebuild = true;
            collidersToRebuild.Add(collider);
        }
    }

    internal void MarkMass(Rigidbody body) => QueueRebuild(body);

    /// <summary>Places a body at its transform now (and keeps its velocity).</summary>
    internal void Teleport(Rigidbody body)
    {
        Synchronise();
        if (body.Body is not { } jitter) return;
        var t = body.Transform;
        jitter.Position = t.Position + Vector3.Transform(body.CenterInFrame, t.Rotation);
        jitter.Orientation = t.Rotation;
        body.WrittenVersion = t.WorldVersion;
        body.Shown = false;
    }

    /// <summary>Brings Jitter up to date with added, removed and reshaped colliders and bodies.</summary>
    internal void Synchronise()
    {
        if (hostsChanged)
        {
            hostsChanged = false;
            foreach (var c in colliders)
            {
                var host = c.FindHost();
                if (host is not null && host.System != this) host = null;
                if (host == c.Host && (host is not null || c.StaticBody is not null || c.QueuedForRebuild)) continue;
                builder.Detach(c);
                if (c.Host is { } old) QueueRebuild(old);
                if (c.StaticBody is { } fixedBody && host is not null)
                {
                    Space.Remove(fixedBody);
                    c.StaticBody = null;
                }
                c.Host = host;
                if (host is not null) QueueRebuild(host);
                else MarkReshaped(c);
            }
        }
        for (int i = 0; i < collidersToRebuild.Count; i++)
        {
            var c = collidersToRebuild[i];
            c.QueuedForRebuild = false;
            if (c.System != this) continue;
            if (c.Host is { } host) QueueRebuild(host);
            else Guard(c, static (builder, part) => builder.RebuildStatic((Collider)part));
        }
        collidersToRebuild.Clear();
        for (int i = 0; i < bodiesToRebuild.Count; i++)
        {
            var b = bodiesToRebuild[i];
            b.QueuedForRebuild = false;
            if (b.System == this) Guard(b, static (builder, part) => builder.RebuildBody((Rigidbody)part));
        }
        bodiesToRebuild.Clear();
        SwitchOffFaulted();
    }

    /// <summary>Rebuilds one part, noting a part the physics cannot take (a shape or mass it refuses) instead of failing the step.</summary>
    private void Guard(Component part, Action<BodyBuilder, Component> rebuild)
    {
        try
        {
            rebuild(builder, part);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or ArithmeticException)
        {
            faulted.Add((part, e));
        }
    }

    /// <summary>
    /// Switches off the objects whose parts broke the physics (see <see cref="World.SwitchOff"/>), now that no list
    /// of bodies or colliders is being walked; their bodies leave the physics world as they are disabled.
    /// </summary>
    private void SwitchOffFaulted()
    {
        if (faulted.Count == 0) return;
        var parts = faulted.ToArray();
        faulted.Clear();
        foreach (var (part, fault) in parts)
        {
            if (part.IsDestroyed || !part.HasOwner) continue;
            if (GameWorld is { } game) game.SwitchOff(part, fault);
            else part.GameObject.SetActive(false);
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>A body whose state the physics can step: every position, turn and velocity a finite number.</summary>
    private static bool IsSteppable(JitterBody jitter) =>
        IsFinite(jitter.Position) && IsFinite(jitter.Orientation) && IsFinite(jitter.Velocity) && IsFinite(jitter.AngularVelocity);

    private static InvalidOperationException NotFinite(JitterBody jitter, string when) => new(
        $"the body's state is not a finite number {when} (position {(Vector3)jitter.Position}, velocity {(Vector3)jitter.Velocity}, spin {(Vector3)jitter.AngularVelocity})");

    void IWorldSystem.FixedStep(World w, float deltaTime)
    {
        world = w;
        Step(deltaTime);
    }

    /// <summary>One physics step of <paramref name="deltaTime"/> seconds, hooks included.</summary>
    public void Step(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        Synchronise();
        FollowStaticTransforms();
        ShowSteppedPoses();
        pushed.Clear();
        foreach (var body in bodies)
        {
            Prepare(body, deltaTime);
            if (!IsSteppable(body.Body!)) faulted.Add((body, NotFinite(body.Body!, "before the step")));
        }
        // A body that would poison the step (Jitter throws on it, or spreads it to what it touches) leaves first.
        SwitchOffFaulted();
        Space.Step(deltaTime, false);
        foreach (var body in bodies)
        {
            if (body.IsKinematic || IsSteppable(body.Body!)) WriteBack(body);
            else faulted.Add((body, NotFinite(body.Body!, "after the step")));
        }
        SwitchOffFaulted();
        reporter.Report();
    }

    // Behaviours see the stepped poses from the start of the frame; the interpolated ones are put on show
    // after Update, for LateUpdate and drawing.
    void IWorldSystem.BeginFrame(World w) => ShowSteppedPoses();

    void IWorldSystem.Update(World w)
    {
        double step = w.Time.FixedDeltaTime;
        float alpha = (float)Math.Clamp(w.Time.Accumulator / step, 0.0, 1.0);
        foreach (var body in bodies)
        {
            if (body.Interpolation != RigidbodyInterpolation.Interpolate || body.IsKinematic || body.StepsTaken < 2) continue;
            var t = body.Transform;
            bool ours = t.WorldVersion == body.WrittenVersion || (body.Shown && t.WorldVersion == body.ShownVersion);
            if (!ours) continue;
            t.SetPositionAndRotation(
                Vector3.Lerp(body.PreviousPosition, body.SteppedPosition, alpha),
                Quaternion.Slerp(body.PreviousRotation, body.SteppedRotation, alpha));
            body.ShownVersion = t.WorldVersion;
            body.Shown = true;
        }
    }

    void IWorldSystem.SceneUnloaded(World w, Scenes.Scene scene)
    {
        for (int i = colliders.Count - 1; i >= 0; i--)
            if (colliders[i].IsDestroyed) Remove(colliders[i]);
        for (int i = bodies.Count - 1; i >= 0; i--)
            if (bodies[i].IsDestroyed) Remove(bodies[i]);
    }

    /// <summary>The nearest collider a ray meets within <paramref name="maxDistance"/>, on the layers of the mask.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !float.IsFinite(origin.X + origin.Y + origin.Z) || !(maxDistance >= 0f))
            return false;
        Synchronise();
        FollowStaticTransforms();
        var dir = direction / length;
        bool hitTriggers = QueriesHitTriggers;
        bool found = Space.DynamicTree.RayCast(origin, dir, float.IsFinite(maxDistance) ? maxDistance : float.MaxValue,
            proxy => proxy is IColliderShape s && (hitTriggers || !s.Collider.IsTrigger) &&
                     (layerMask & (1 << s.Collider.GameObject.Layer)) != 0,
            null, out var proxy, out var normal, out var lambda);
        if (!found || proxy is not IColliderShape shape) return false;
        hit = new RaycastHit(origin + dir * lambda, normal, lambda, shape.Collider);
        return true;
    }

    public void Dispose()
    {
        reporter.Clear();
        if (!Space.IsDisposed) Space.Dispose();
    }

    private void ShowSteppedPoses()
    {
        foreach (var body in bodies)
        {
            if (!body.Shown) continue;
            body.Shown = false;
            var t = body.Transform;
            if (t.WorldVersion != body.ShownVersion) continue;
            t.SetPositionAndRotation(body.SteppedPosition, body.SteppedRotation);
            body.WrittenVersion = t.WorldVersion;
        }
    }

    private void QueueRebuild(Rigidbody body)
    {
        if (body.QueuedForRebuild) return;
        body.QueuedForRebuild = true;
        bodiesToRebuild.Add(body);
    }

    private void FollowStaticTransforms()
    {
        foreach (var c in colliders)
        {
            if (c.StaticBody is not { } fixedBody) continue;
            var t = c.Transform;
            if (t.WorldVersion == c.StaticPoseVersion) continue;
            if (!IsFinite(t.Position) || !IsFinite(t.Rotation))
            {
                faulted.Add((c, new InvalidOperationException($"the collider's pose is not a finite number (position {t.Position}, rotation {t.Rotation})")));
                c.StaticPoseVersion = t.WorldVersion;
                continue;
            }
            if (Vector3.DistanceSquared(t.LossyScale, c.StaticScale) > 1e-10f)
            {
                Guard(c, static (builder, part) => builder.RebuildStatic((Collider)part));
                continue;
            }
            fixedBody.Position = t.Position;
            fixedBody.Orientation = t.Rotation;
            c.StaticPoseVersion = t.WorldVersion;
        }
        SwitchOffFaulted();
    }

    private void Prepare(Rigidbody body, float dt)
    {
        var jitter = body.Body!;
        var t = body.Transform;
        body.PreviousPosition = body.StepsTaken > 0 ? body.SteppedPosition : t.Position;
        body.PreviousRotation = body.StepsTaken > 0 ? body.SteppedRotation : t.Rotation;
        bool moved = t.WorldVersion != body.WrittenVersion;
        if (body.Shown && t.WorldVersion == body.ShownVersion) moved = false;
        if (body.IsKinematic)
        {
            FollowKinematic(body, jitter, dt);
            body.VelocityBeforeStep = jitter.Velocity;
            body.AngularVelocityBeforeStep = jitter.AngularVelocity;
            body.CenterBeforeStep = jitter.Position;
            body.ClearPending();
            return;
        }
        if (moved)
        {
            jitter.Position = t.Position + Vector3.Transform(body.CenterInFrame, t.Rotation);
            jitter.Orientation = t.Rotation;
            body.PreviousPosition = t.Position;
            body.PreviousRotation = t.Rotation;
        }
        if (body.HasPendingPush)
        {
            float inverseMass = 1f / body.Mass;
            var rotation = (Quaternion)jitter.Orientation;
            // Blows change velocity at once; continuous forces are spread over the substeps, as gravity is, so
            // a body held up against gravity is at rest rather than see-sawing within each step.
            jitter.Velocity = (Vector3)jitter.Velocity + body.PendingImpulse * inverseMass + body.PendingVelocityChange;
            jitter.AngularVelocity = (Vector3)jitter.AngularVelocity
                                     + TurnBy(body, body.PendingAngularImpulse, rotation) + body.PendingAngularVelocityChange;
            var dv = (body.PendingForce * inverseMass + body.PendingAcceleration) * dt;
            var dw = TurnBy(body, body.PendingTorque * dt, rotation) + body.PendingAngularAcceleration * dt;
            if (dv != Vector3.Zero || dw != Vector3.Zero)
            {
                body.SubstepVelocity = dv / Substeps;
                body.SubstepSpin = dw / Substeps;
                pushed.Add(body);
            }
            // Something pushed it this step: it is not at rest, whatever its speed says.
            jitter.SetActivationState(true);
            body.ClearPending();
        }
        if (body.Drag > 0f) jitter.Velocity = (Vector3)jitter.Velocity * (1f / (1f + body.Drag * dt));
        if (body.AngularDrag > 0f) jitter.AngularVelocity = (Vector3)jitter.AngularVelocity * (1f / (1f + body.AngularDrag * dt));
        body.VelocityBeforeStep = jitter.Velocity;
        body.AngularVelocityBeforeStep = jitter.AngularVelocity;
        body.CenterBeforeStep = jitter.Position;
    }

    private static Vector3 TurnBy(Rigidbody body, Vector3 angularImpulse, Quaternion rotation)
    {
        if (angularImpulse == Vector3.Zero) return Vector3.Zero;
        var local = Vector3.Transform(angularImpulse, Quaternion.Conjugate(rotation));
        return Vector3.Transform(Vector3.Transform(local, body.InverseInertia), rotation);
    }

    private void PushSubstep(Jitter2.TimeStep step)
    {
        foreach (var body in pushed)
        {
            if (body.Body is not { } jitter) continue;
            jitter.Velocity = (Vector3)jitter.Velocity + body.SubstepVelocity;
            jitter.AngularVelocity = (Vector3)jitter.AngularVelocity + body.SubstepSpin;
        }
    }

    private static void FollowKinematic(Rigidbody body, JitterBody jitter, float dt)
    {
        var t = body.Transform;
        var targetPosition = t.Position + Vector3.Transform(body.CenterInFrame, t.Rotation);
        var targetRotation = t.Rotation;
        Vector3 current = jitter.Position;
        Quaternion currentRotation = jitter.Orientation;
        if (Vector3.Distance(current, targetPosition) > TeleportDistance)
        {
            jitter.Position = targetPosition;
            jitter.Orientation = targetRotation;
            jitter.Velocity = Vector3.Zero;
            jitter.AngularVelocity = Vector3.Zero;
            body.WrittenVersion = t.WorldVersion;
            return;
        }
        jitter.Velocity = (targetPosition - current) / dt;
        var turn = Quaternion.Normalize(targetRotation * Quaternion.Conjugate(currentRotation));
        if (turn.W < 0f) turn = -turn;
        float sinHalf = MathF.Sqrt(turn.X * turn.X + turn.Y * turn.Y + turn.Z * turn.Z);
        var spin = Vector3.Zero;
        if (sinHalf > 1e-7f)
        {
            float angle = 2f * MathF.Atan2(sinHalf, turn.W);
            spin = new Vector3(turn.X, turn.Y, turn.Z) / sinHalf * (angle / dt);
        }
        jitter.AngularVelocity = spin;
        body.WrittenVersion = t.WorldVersion;
    }

    private static void WriteBack(Rigidbody body)
    {
        var jitter = body.Body!;
        var t = body.Transform;
        if (body.IsKinematic)
        {
            // Land exactly where the transform asked, free of integration drift.
            jitter.Velocity = Vector3.Zero;
            jitter.AngularVelocity = Vector3.Zero;
            body.SteppedPosition = t.Position;
            body.SteppedRotation = t.Rotation;
            body.StepsTaken++;
            return;
        }
        Quaternion rotation = Quaternion.Normalize(jitter.Orientation);
        var position = (Vector3)jitter.Position - Vector3.Transform(body.CenterInFrame, rotation);
        t.SetPositionAndRotation(position, rotation);
        body.WrittenVersion = t.WorldVersion;
        body.Shown = false;
        body.SteppedPosition = position;
        body.SteppedRotation = rotation;
        body.StepsTaken++;
    }
}
