using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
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

    /// <summary>How far apart Jitter may keep a contact and we still call it touching.</summary>
    private const float TouchTolerance = 0.02f;

    // A kinematic body that jumps farther than this in one step is placed, not swept.
    private const float TeleportDistance = 50f;

    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Rigidbody> bodiesToRebuild = [];
    private readonly List<Collider> collidersToRebuild = [];
    private readonly Dictionary<ulong, IColliderShape> shapes = [];
    private readonly ContactTracker contacts = new();
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<RigidBodyShape> built = [];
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
    }

    /// <summary>Runs late so that its late-update and draw hooks frame the interpolated poses for cameras and renderers.</summary>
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
        DetachShapes(collider);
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
        contacts.Forget(collider);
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
            DetachShapes(c);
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
                DetachShapes(c);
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
            else RebuildStatic(c);
        }
        collidersToRebuild.Clear();
        for (int i = 0; i < bodiesToRebuild.Count; i++)
        {
            var b = bodiesToRebuild[i];
            b.QueuedForRebuild = false;
            if (b.System == this) RebuildBody(b);
        }
        bodiesToRebuild.Clear();
    }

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
        foreach (var body in bodies) Prepare(body, deltaTime);
        Space.Step(deltaTime, false);
        foreach (var body in bodies) WriteBack(body);
        contacts.BeginStep();
        FindCollisions();
        FindTriggerOverlaps();
        contacts.EndStep();
        Deliver();
    }

    void IWorldSystem.Update(World w)
    {
        double step = w.Time.FixedDeltaTime;
        float alpha = (float)Math.Clamp(w.Time.Accumulator / step, 0.0, 1.0);
        foreach (var body in bodies)
        {
            if (body.Interpolation != RigidbodyInterpolation.Interpolate || body.IsKinematic || body.StepsTaken < 2) continue;
            var t = body.Transform;
            if (t.WorldVersion != body.WrittenVersion) continue;
            t.SetPositionAndRotation(
                Vector3.Lerp(body.PreviousPosition, body.SteppedPosition, alpha),
                Quaternion.Slerp(body.PreviousRotation, body.SteppedRotation, alpha));
            body.ShownVersion = t.WorldVersion;
            body.Shown = true;
        }
    }

    void IWorldSystem.Draw(World w)
    {
        // Put the stepped pose back once the frame is drawn, so the next steps start from the truth.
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
        contacts.Clear();
        if (!Space.IsDisposed) Space.Dispose();
    }

    private void QueueRebuild(Rigidbody body)
    {
        if (body.QueuedForRebuild) return;
        body.QueuedForRebuild = true;
        bodiesToRebuild.Add(body);
    }

    private void DetachShapes(Collider c)
    {
        if (c.Shapes.Count == 0) return;
        foreach (var shape in c.Shapes)
        {
            shapes.Remove(shape.ShapeId);
            if (shape.RigidBody is { } owner) owner.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        c.Shapes.Clear();
    }

    private void RebuildStatic(Collider c)
    {
        DetachShapes(c);
        var t = c.Transform;
        if (c.StaticBody is null)
        {
            var fixedBody = Space.CreateRigidBody();
            fixedBody.MotionType = MotionType.Static;
            fixedBody.Tag = c;
            c.StaticBody = fixedBody;
        }
        var jitter = c.StaticBody;
        jitter.Position = t.Position;
        jitter.Orientation = t.Rotation;
        var toFrame = t.LocalToWorld * Inverse(RigidFrame(t));
        built.Clear();
        c.BuildShapes(toFrame, Vector3.Zero, false, built);
        Attach(c, jitter, built);
        c.StaticPoseVersion = t.WorldVersion;
        c.StaticScale = t.LossyScale;
    }

    private void RebuildBody(Rigidbody body)
    {
        var jitter = body.Body!;
        var t = body.Transform;
        var toBody = Inverse(RigidFrame(t));
        float volume = 0f;
        var weighted = Vector3.Zero;
        foreach (var c in colliders)
        {
            if (c.Host != body) continue;
            DetachShapes(c);
            if (c.IsTrigger || c.MassIn(c.Transform.LocalToWorld * toBody) is not { } share) continue;
            volume += share.Volume;
            weighted += share.Center * share.Volume;
        }
        var automatic = volume > 0f ? weighted / volume : Vector3.Zero;
        body.AutomaticCenterOfMass = t.InverseTransformPoint(t.Position + Vector3.Transform(automatic, t.Rotation));
        var center = body.ExplicitCenterOfMass is { } chosen
            ? Vector3.Transform(t.TransformPoint(chosen), toBody)
            : automatic;

        var inertia = new Matrix4x4();
        foreach (var c in colliders)
        {
            if (c.Host != body || c.IsTrigger || c.MassIn(c.Transform.LocalToWorld * toBody) is not { } share) continue;
            inertia += share.About(center);
        }
        float density = volume > 0f ? body.Mass / volume : 0f;
        inertia = volume > 0f ? inertia * density : MassShare.Diagonal(body.Mass / 6f, body.Mass / 6f, body.Mass / 6f);
        float floor = 1e-6f * body.Mass;
        inertia.M11 = MathF.Max(inertia.M11, floor);
        inertia.M22 = MathF.Max(inertia.M22, floor);
        inertia.M33 = MathF.Max(inertia.M33, floor);
        inertia.M44 = 1f;
        if (!Matrix4x4.Invert(inertia, out var inverse))
        {
            inertia = MassShare.Diagonal(body.Mass / 6f, body.Mass / 6f, body.Mass / 6f);
            inertia.M44 = 1f;
            Matrix4x4.Invert(inertia, out inverse);
        }
        inverse.M44 = 0f;
        body.InverseInertia = inverse;
        body.CenterInFrame = center;

        jitter.Position = t.Position + Vector3.Transform(center, t.Rotation);
        jitter.Orientation = t.Rotation;
        body.WrittenVersion = t.WorldVersion;
        foreach (var c in colliders)
        {
            if (c.Host != body) continue;
            built.Clear();
            c.BuildShapes(c.Transform.LocalToWorld * toBody, center, !body.IsKinematic, built);
            Attach(c, jitter, built);
        }
        jitter.SetMassInertia(new JSymmetricMatrix(inertia.M11, inertia.M12, inertia.M13, inertia.M22, inertia.M23, inertia.M33),
            body.Mass, false);
    }

    private void Attach(Collider c, JitterBody jitter, List<RigidBodyShape> made)
    {
        foreach (var shape in made)
        {
            jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            shapes[shape.ShapeId] = (IColliderShape)shape;
            c.Shapes.Add(shape);
        }
    }

    private void FollowStaticTransforms()
    {
        foreach (var c in colliders)
        {
            if (c.StaticBody is not { } fixedBody) continue;
            var t = c.Transform;
            if (t.WorldVersion == c.StaticPoseVersion) continue;
            if (Vector3.DistanceSquared(t.LossyScale, c.StaticScale) > 1e-10f)
            {
                RebuildStatic(c);
                continue;
            }
            fixedBody.Position = t.Position;
            fixedBody.Orientation = t.Rotation;
            c.StaticPoseVersion = t.WorldVersion;
        }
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
            var dv = (body.PendingForce * inverseMass + body.PendingAcceleration) * dt
                     + body.PendingImpulse * inverseMass + body.PendingVelocityChange;
            var rotation = (Quaternion)jitter.Orientation;
            var angularImpulse = body.PendingTorque * dt + body.PendingAngularImpulse;
            var local = Vector3.Transform(angularImpulse, Quaternion.Conjugate(rotation));
            var dw = Vector3.Transform(Vector3.Transform(local, body.InverseInertia), rotation)
                     + body.PendingAngularAcceleration * dt + body.PendingAngularVelocityChange;
            jitter.Velocity = (Vector3)jitter.Velocity + dv;
            jitter.AngularVelocity = (Vector3)jitter.AngularVelocity + dw;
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

    private void FindCollisions()
    {
        var all = Space.RawData.Contacts;
        for (int i = 0; i < all.Length; i++)
        {
            ref var cd = ref all[i];
            uint used = cd.UsageMask & 0xF;
            if (used == 0) continue;
            if (!shapes.TryGetValue(cd.Key.Key1, out var first) || !shapes.TryGetValue(cd.Key.Key2, out var second)) continue;
            var a = first.Collider;
            var b = second.Collider;
            if (a == b) continue;
            var pair = new ColliderPair(a, b);
            bool flip = !ReferenceEquals(pair.First, a);
            JVector p1 = cd.Body1.Data.Position, p2 = cd.Body2.Data.Position;
            for (int k = 0; k < 4; k++)
            {
                if ((used & (1u << k)) == 0) continue;
                ref var contact = ref Slot(ref cd, k);
                JVector on1 = p1 + contact.RelativePosition1;
                JVector on2 = p2 + contact.RelativePosition2;
                Vector3 n = contact.Normal;
                float penetration = Vector3.Dot((Vector3)on1 - on2, n);
                if (penetration < -TouchTolerance) continue;
                var point = ((Vector3)on1 + on2) * 0.5f;
                contacts.Touch(pair, false, new ContactSample(point, flip ? -n : n, penetration));
            }
        }
    }

    private static ref ContactData.Contact Slot(ref ContactData cd, int k)
    {
        switch (k)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    private void FindTriggerOverlaps()
    {
        foreach (var trigger in colliders)
        {
            if (!trigger.IsTrigger || trigger.Shapes.Count == 0) continue;
            foreach (var shape in trigger.Shapes)
            {
                candidates.Clear();
                var box = shape.WorldBoundingBox;
                Space.DynamicTree.Query(candidates, box);
                foreach (var proxy in candidates)
                {
                    if (proxy is not IColliderShape { Collider: var other } || other == trigger || other.System != this) continue;
                    if (trigger.Host is null && other.Host is null) continue;
                    if (trigger.Host is not null && trigger.Host == other.Host) continue;
                    if (other.IsTrigger && other.Serial < trigger.Serial) continue;
                    var otherShape = (RigidBodyShape)proxy;
                    if (shape.RigidBody is not { } bodyA || otherShape.RigidBody is not { } bodyB) continue;
                    if (!NarrowPhase.Overlap(shape, otherShape, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position))
                        continue;
                    contacts.Touch(new ColliderPair(trigger, other), true);
                }
            }
        }
    }

    private void Deliver()
    {
        foreach (var e in contacts.Events)
        {
            var (a, b) = (e.Pair.First, e.Pair.Second);
            // A side disabled or destroyed by an earlier hook of this step gets nothing more.
            if (Gone(a) || Gone(b)) continue;
            switch (e.Kind)
            {
                case ContactKind.TriggerEnter:
                case ContactKind.TriggerStay:
                case ContactKind.TriggerExit:
                    Send(a, b, e.Kind, null);
                    if (!Gone(a) && !Gone(b)) Send(b, a, e.Kind, null);
                    break;
                default:
                    Send(a, b, e.Kind, MakeCollision(a, b, e.Contacts!, flip: false));
                    if (!Gone(a) && !Gone(b)) Send(b, a, e.Kind, MakeCollision(b, a, e.Contacts!, flip: true));
                    break;
            }
        }
        contacts.Events.Clear();
    }

    private bool Gone(Collider c) =>
        c.System != this || c.IsDestroyed || c.IsDestroyQueued || c.GameObject.IsDestroyQueued;

    private static Collision MakeCollision(Collider self, Collider other, ContactSample[] samples, bool flip)
    {
        var points = new ContactPoint[samples.Length];
        var relative = Vector3.Zero;
        for (int i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            // Samples point from the pair's first collider to its second; each side sees a normal pointing at itself.
            var n = flip ? s.Normal : -s.Normal;
            points[i] = new ContactPoint(s.Point, n, self, other, -s.Penetration);
        }
        if (samples.Length > 0) relative = PointVelocity(self, samples[0].Point) - PointVelocity(other, samples[0].Point);
        return new Collision(other, points, relative);
    }

    // Velocities from before the step, so an impact reads as the speed of the blow, not what the solver left.
    private static Vector3 PointVelocity(Collider c, Vector3 point) =>
        c.Host is { } body
            ? body.VelocityBeforeStep + Vector3.Cross(body.AngularVelocityBeforeStep, point - body.CenterBeforeStep)
            : Vector3.Zero;

    private void Send(Collider self, Collider other, ContactKind kind, Collision? collision)
    {
        Dispatch(self.GameObject, other, kind, collision);
        if (self.Host is { } host && host.GameObject != self.GameObject) Dispatch(host.GameObject, other, kind, collision);
    }

    private void Dispatch(GameObject target, Collider other, ContactKind kind, Collision? collision)
    {
        var receivers = target.GetComponents<Behaviour>();
        foreach (var b in receivers)
        {
            if (!b.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case ContactKind.TriggerEnter: b.RunOnTriggerEnter(other); break;
                    case ContactKind.TriggerStay: b.RunOnTriggerStay(other); break;
                    case ContactKind.TriggerExit: b.RunOnTriggerExit(other); break;
                    case ContactKind.CollisionEnter: b.RunOnCollisionEnter(collision!); break;
                    case ContactKind.CollisionStay: b.RunOnCollisionStay(collision!); break;
                    case ContactKind.CollisionExit: b.RunOnCollisionExit(collision!); break;
                }
            }
            catch (Exception ex) when (world is not null)
            {
                world.Report(ex, b);
            }
        }
    }

    private static Matrix4x4 RigidFrame(Transform t) =>
        Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);

    private static Matrix4x4 Inverse(in Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;
}
