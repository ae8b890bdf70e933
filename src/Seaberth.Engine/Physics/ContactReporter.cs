/*
 * Runs one pass per physics step. FindCollisions and FindTriggerOverlaps record touching pairs in
 * the tracker, which compares them with the previous step and lists events; Deliver then calls the
 * hooks on both sides. The tracker's pairs persist between steps, while its events last for one
 * report. Hooks can disable or destroy colliders, so delivery checks both sides again before each
 * send.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Physics;

/// <summary>
/// After each step: reads Jitter's contacts and tests triggers for overlap, turns them into enter, stay and exit
/// events through a <see cref="ContactTracker"/>, and calls the contact hooks (the pair rules are written on
/// <see cref="PhysicsSystem"/>).
/// </summary>
internal sealed class ContactReporter(PhysicsSystem system)
{
    /// <summary>How far apart Jitter may keep a contact and we still call it touching.</summary>
    private const float TouchTolerance = 0.02f;

    private readonly ContactTracker contacts = new();
    private readonly List<IDynamicTreeProxy> candidates = [];

    /// <summary>
    /// The order matters: BeginStep opens a new stamp, both searches must touch their pairs under
    /// it, and EndStep treats a pair without that stamp as ended. Hooks run last, when the event
    /// list is complete.
    /// </summary>
    public void Report()
    {
        contacts.BeginStep();
        FindCollisions();
        FindTriggerOverlaps();
        contacts.EndStep();
        Deliver();
    }

    /// <summary>
    /// Changes the tracker's pairs but not its event list, so a call made from a hook does not
    /// disturb the loop in Deliver.
    /// </summary>
    public void Forget(Collider collider) => contacts.Forget(collider);

    public void Clear() => contacts.Clear();

    private void FindCollisions()
    {
        var all = system.Space.RawData.Contacts;
        for (int i = 0; i < all.Length; i++)
        {
            ref var cd = ref all[i];
            // The low four bits say which of the four contact slots are in use: a mask of 0101
            // reads slots 0 and 2.
            uint used = cd.UsageMask & 0xF;
            if (used == 0) continue;
            if (!system.ShapeOwners.TryGetValue(cd.Key.Key1, out var first) || !system.ShapeOwners.TryGetValue(cd.Key.Key2, out var second)) continue;
            var a = first.Collider;
            var b = second.Collider;
            // One collider may own several shapes, and contact between them is no event.
            if (a == b) continue;
            var pair = new ColliderPair(a, b);
            // The pair is ordered by Serial, which may differ from Jitter's order. Samples must
            // point from First to Second, so the normal is negated when the two orders disagree.
            bool flip = !ReferenceEquals(pair.First, a);
            JVector p1 = cd.Body1.Data.Position, p2 = cd.Body2.Data.Position;
            for (int k = 0; k < 4; k++)
            {
                if ((used & (1u << k)) == 0) continue;
                ref var contact = ref Slot(ref cd, k);
                JVector on1 = p1 + contact.RelativePosition1;
                JVector on2 = p2 + contact.RelativePosition2;
                Vector3 n = contact.Normal;
                // Positive when the surfaces overlap, negative when there is a gap. A gap of 0.01
                // still counts as touching, while one of 0.03 is skipped; if every point is
                // skipped the pair is not touched and exits.
                float penetration = Vector3.Dot((Vector3)on1 - on2, n);
                if (penetration < -TouchTolerance) continue;
                var point = ((Vector3)on1 + on2) * 0.5f;
                contacts.Touch(pair, false, new ContactSample(point, flip ? -n : n, penetration));
            }
        }
    }

    /// <summary>
    /// Returns a reference, so reading a slot does not copy the contact.
    /// </summary>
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
        // By index: through the read-only list interface every step would box an enumerator.
        var colliders = system.Colliders;
        for (int c = 0; c < colliders.Count; c++)
        {
            var trigger = colliders[c];
            if (!trigger.IsTrigger || trigger.Shapes.Count == 0) continue;
            foreach (var shape in trigger.Shapes)
            {
                candidates.Clear();
                var box = shape.WorldBoundingBox;
                // The tree compares bounding boxes only, so its results are candidates that still
                // need the exact overlap test below.
                system.Space.DynamicTree.Query(candidates, box);
                foreach (var proxy in candidates)
                {
                    if (proxy is not IColliderShape { Collider: var other } || other == trigger || other.System != system) continue;
                    // Two static colliders raise no trigger events, and neither do two colliders
                    // on the same rigid body.
                    if (trigger.Host is null && other.Host is null) continue;
                    if (trigger.Host is not null && trigger.Host == other.Host) continue;
                    // Two triggers find each other, so only the earlier registered one reports:
                    // with serials 3 and 7 the pair is recorded while visiting 3 and skipped while
                    // visiting 7.
                    if (other.IsTrigger && other.Serial < trigger.Serial) continue;
                    var otherShape = (RigidBodyShape)proxy;
                    if (shape.RigidBody is not { } bodyA || otherShape.RigidBody is not { } bodyB) continue;
                    if (!NarrowPhase.Overlap(shape, otherShape, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position))
                        continue;
                    // Several overlapping shapes may touch the same pair again within a step; the
                    // tracker still lists one event for it.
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
                    // The first send may have run a hook that removed either side, so both are
                    // checked again.
                    if (!Gone(a) && !Gone(b)) Send(b, a, e.Kind, null);
                    break;
                default:
                    // Collision events carry an array even on exit, where it is empty, so an exit
                    // reports no points and zero relative velocity.
                    Send(a, b, e.Kind, MakeCollision(a, b, e.Contacts!, flip: false));
                    if (!Gone(a) && !Gone(b)) Send(b, a, e.Kind, MakeCollision(b, a, e.Contacts!, flip: true));
                    break;
            }
        }
        contacts.Events.Clear();
    }

    /// <summary>
    /// A collider counts as gone once it has left this physics system, or once it or its object is
    /// destroyed or queued for destruction.
    /// </summary>
    private bool Gone(Collider c) =>
        c.System != system || c.IsDestroyed || c.IsDestroyQueued || c.GameObject.IsDestroyQueued;

    private static Collision MakeCollision(Collider self, Collider other, ContactSample[] samples, bool flip)
    {
        var points = new ContactPoint[samples.Length];
        var relative = Vector3.Zero;
        for (int i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            // Samples point from the pair's first collider to its second; each side sees a normal pointing at itself.
            var n = flip ? s.Normal : -s.Normal;
            // Separation is the negated penetration, so an overlap of 0.01 reads as -0.01.
            points[i] = new ContactPoint(s.Point, n, self, other, -s.Penetration);
        }
        // Uses the first sample only, as this side's velocity minus the other's. A collider
        // without a host counts as standing still.
        if (samples.Length > 0) relative = PointVelocity(self, samples[0].Point) - PointVelocity(other, samples[0].Point);
        return new Collision(other, points, relative);
    }

    // Velocities from before the step, so an impact reads as the speed of the blow, not what the solver left.
    private static Vector3 PointVelocity(Collider c, Vector3 point) =>
        c.Host is { } body
            ? body.VelocityBeforeStep + Vector3.Cross(body.AngularVelocityBeforeStep, point - body.CenterBeforeStep)
            : Vector3.Zero;

    /// <summary>
    /// The collider's own object hears first, then the rigid body's object if it is a different
    /// one, so a parent body also learns of its child colliders' contacts.
    /// </summary>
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
            // Checked inside the loop because an earlier receiver's hook may have disabled this
            // one.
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
            catch (Exception ex) when (system.GameWorld is not null)
            {
                // One failing hook is reported and the remaining receivers still run. Without a
                // game world the filter does not match and the exception leaves Report.
                system.GameWorld.Report(ex, b);
            }
        }
    }
}
