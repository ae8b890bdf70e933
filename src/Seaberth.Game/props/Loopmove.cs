using System.Numerics;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Props;

/// <summary>
/// Carries its object from waypoint to waypoint at a steady speed: lifts, ferries, moving platforms. At the last
/// waypoint it heads for the first again, and unless it loops it stops there. The player's ship (the object
/// tagged "Player" that carries the body of whichever of its colliders touches) is put under the mover's parent
/// while it touches and back at the scene root when it leaves.
/// </summary>
public class Loopmove : Behaviour
{
    public Transform?[] waypoints = [];

    /// <summary>How near a waypoint counts as reached, world units.</summary>
    public float waypointRadius = 1f;

    public bool loop;

    /// <summary>World units per second.</summary>
    public float speed = 2f;

    /// <summary>The waypoint being headed for.</summary>
    public int targetwaypoint;

    [Transient] public Transform? _transform;

    // Collider pairs in touch per rider: a ship with several colliders on the deck leaves when the last one does.
    readonly Dictionary<GameObject, int> _riders = new();
    Vector3[] _points = [];

    /// <summary>One frame of travel.</summary>
    public readonly record struct Leg(Vector3 Position, int Target, bool Stop);

    /// <summary>
    /// The frame's move: a target reached within <paramref name="radius"/> gives way to the next; passing the last
    /// goes back to the first and, without <paramref name="loop"/>, stops the mover after this frame's step. The
    /// step goes straight at the target by at most <paramref name="maxStep"/>, never past it.
    /// </summary>
    public static Leg Step(Vector3 position, IReadOnlyList<Vector3> points, int target, float radius, bool loop, float maxStep)
    {
        bool stop = false;
        if (Vector3.Distance(position, points[target]) <= radius)
        {
            target++;
            if (target >= points.Count)
            {
                target = 0;
                stop = !loop;
            }
        }
        return new Leg(Vectors.MoveTowards(position, points[target], maxStep), target, stop);
    }

    protected override void Start() => _transform = Transform;

    protected override void Update()
    {
        if (waypoints.Length == 0) return;
        // An index from the scene beyond the path starts it from the first waypoint.
        if (targetwaypoint < 0 || targetwaypoint >= waypoints.Length) targetwaypoint = 0;
        if (_points.Length != waypoints.Length) _points = new Vector3[waypoints.Length];
        for (int i = 0; i < waypoints.Length; i++)
        {
            if (!waypoints[i].IsAlive())
            {
                Log.Line($"Loopmove on {Name}: waypoint {i} is missing; the mover stops.");
                Enabled = false;
                return;
            }
            _points[i] = waypoints[i]!.Position;
        }
        Transform own = _transform ??= Transform;
        Leg leg = Step(own.Position, _points, targetwaypoint, waypointRadius, loop, speed * Time.DeltaTime);
        own.Position = leg.Position;
        targetwaypoint = leg.Target;
        if (leg.Stop) Enabled = false;
    }

    protected override void OnCollisionEnter(Collision collision) => RiderTouched(Vehicle(collision));

    protected override void OnCollisionExit(Collision collision) => RiderLeft(Vehicle(collision));

    // The tag and the move belong to the object carrying the body: a ship touching with its bow box rides whole,
    // rather than its bow box being taken off it.
    static GameObject Vehicle(Collision collision) => collision.Collider.AttachedRigidbody?.GameObject ?? collision.GameObject;

    internal void RiderTouched(GameObject rider)
    {
        if (!rider.CompareTag(VehicleContact.PlayerTag)) return;
        // A rider removed while aboard never reports leaving.
        foreach (GameObject gone in _riders.Keys.Where(k => !k.IsAlive()).ToArray()) _riders.Remove(gone);
        int pairs = _riders.GetValueOrDefault(rider);
        _riders[rider] = pairs + 1;
        if (pairs == 0) rider.Transform.SetParent(Transform.Parent, worldPositionStays: true);
    }

    internal void RiderLeft(GameObject rider)
    {
        if (!_riders.TryGetValue(rider, out int pairs)) return;
        if (pairs > 1)
        {
            _riders[rider] = pairs - 1;
            return;
        }
        _riders.Remove(rider);
        if (rider.IsAlive()) rider.Transform.SetParent(null, worldPositionStays: true);
    }
}
