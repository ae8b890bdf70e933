using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Level;

/// <summary>
/// Sails the player's ship along a route of points and stops it at the last one, working only the throttle
/// lever and the steering wheel, as a player would: it picks an engine order notch by notch and holds the wheel,
/// and the ship answers through its own controller. It slows for the stop point in good time and comes to rest
/// within <see cref="stopTolerance"/> of it.
/// </summary>
public class Autopilot : Behaviour
{
    /// <summary>The scene object whose children, in order, are the route.</summary>
    public const string RouteName = "AutopilotRoute";

    /// <summary>A ship slower than this (units per second) counts as at rest.</summary>
    public const float AtRest = 0.1f;

    [Transient] public List<Transform> route = new();
    [Transient] public List<Scrollbar> levers = new();
    [Transient] public SteeringWheel? wheel;

    /// <summary>How close to the last point the ship must come to rest, world units.</summary>
    public float stopTolerance = 2f;

    /// <summary>The leg being sailed: 0 from where the autopilot took over to the first point, then point to point.</summary>
    [Transient] public int leg;

    /// <summary>The engine order notch set last.</summary>
    [Transient] public int order = EngineOrders.StopNotch;

    /// <summary>At rest at the stop point; the lever stays at STOP.</summary>
    [Transient] public bool arrived;

    /// <summary>The wheel wanted last, −1 (hard to port) .. 1 (hard to starboard).</summary>
    [Transient] public float helm;

    [Transient] public float remaining;

    /// <summary>
    /// Works out the order and the helm every frame but leaves the lever and the wheel to someone else's hands:
    /// a helmsman at the keys, the mouse or a gamepad sails by its advice.
    /// </summary>
    [Transient] public bool advisesOnly;

    BoatController? ship;
    Rigidbody? body;
    ShipHandling handling;
    Vector3 start;
    float[] runOnFrom = [];
    float lastHeading;
    bool steadied;
    readonly List<Vector3> points = new();

    /// <summary>Takes the controls of <paramref name="shipObject"/> for the route; a second call takes a new route.</summary>
    public static Autopilot Engage(GameObject shipObject, IReadOnlyList<Transform> route, IReadOnlyList<Scrollbar> levers, SteeringWheel? wheel)
    {
        if (route.Count == 0) throw new ArgumentException("a route needs at least one point", nameof(route));
        var pilot = shipObject.GetComponent<Autopilot>() ?? shipObject.AddComponent<Autopilot>();
        pilot.Enabled = true;
        pilot.route = route.ToList();
        pilot.levers = levers.ToList();
        pilot.wheel = wheel;
        pilot.advisesOnly = false;
        pilot.Begin();
        return pilot;
    }

    /// <summary>An autopilot for <paramref name="shipObject"/> that only advises (<see cref="advisesOnly"/>): it touches no control.</summary>
    public static Autopilot Advise(GameObject shipObject, IReadOnlyList<Transform> route)
    {
        var pilot = Engage(shipObject, route, [], null);
        pilot.advisesOnly = true;
        return pilot;
    }

    /// <summary>Hands the controls back: the wheel is let go to centre itself, the lever stays where it is.</summary>
    public void Disengage()
    {
        if (wheel.IsAlive()) wheel!.wheelBeingHeld = false;
        Enabled = false;
    }

    void Begin()
    {
        ship = GetComponent<BoatController>();
        body = GetComponent<Rigidbody>();
        if (ship is null) throw new InvalidOperationException($"{GameObject.Name} has no controller to steer");
        handling = ShipHandling.Of(ship, body, ShipLength(GameObject));
        float dt = Time.FixedDeltaTime;
        runOnFrom = new float[AutopilotRules.FullAhead - AutopilotRules.SlowAhead + 1];
        for (int notch = AutopilotRules.SlowAhead; notch <= AutopilotRules.FullAhead; notch++)
        {
            float thrust = handling.SteadyThrust(EngineOrders.Notches[notch].Axis);
            runOnFrom[notch - AutopilotRules.SlowAhead] = handling.RunOnAfterStop(handling.SteadySpeed(thrust), thrust, dt);
        }
        start = Transform.Position;
        leg = 0;
        arrived = false;
        steadied = false;
    }

    protected override void OnDisable()
    {
        if (!advisesOnly && wheel.IsAlive()) wheel!.wheelBeingHeld = false;
    }

    protected override void Update()
    {
        if (ship is null) return;
        float dt = Time.DeltaTime;
        Vector3 forward = Transform.Forward with { Y = 0f };
        float heading = MathF.Atan2(forward.X, forward.Z) * Scalar.Rad2Deg;
        float turnRate = steadied && dt > 0f ? Scalar.DeltaAngle(lastHeading, heading) / dt : 0f;
        lastHeading = heading;
        steadied = true;
        if (dt <= 0f) return;

        float speed = body is null ? 0f : Vector3.Dot(body.Velocity, forward.LengthSquared() > 0f ? Vector3.Normalize(forward) : Vector3.UnitZ);
        helm = 0f;
        if (!arrived)
        {
            points.Clear();
            foreach (Transform point in route)
                if (point.IsAlive()) points.Add(point.Position);
            if (points.Count == 0) return;

            float length = handling.Length;
            var fix = AutopilotRules.Follow(points, start, leg, Transform.Position, MathF.Max(6f, 0.5f * length), MathF.Max(12f, 1.5f * length));
            leg = fix.Leg;
            remaining = fix.Remaining;
            float error = AutopilotRules.HeadingError(forward, fix.SteerFor - Transform.Position);
            float runOn = handling.RunOnAfterStop(speed, ship.accel, Time.FixedDeltaTime);
            order = AutopilotRules.Order(remaining, speed, runOn, error, stopTolerance, runOnFrom, length);
            // Going astern the rudder works the other way round; hold it amidships.
            helm = speed < -AtRest ? 0f : AutopilotRules.Helm(error, turnRate);
            if (MathF.Abs(remaining) <= stopTolerance && MathF.Abs(speed) < AtRest && order == AutopilotRules.Stop) arrived = true;
        }
        if (arrived)
        {
            order = AutopilotRules.Stop;
            helm = 0f;
        }
        if (advisesOnly) return;
        SetLevers(EngineOrders.Position(order));
        FollowShownWheel();
        if (wheel.IsAlive())
        {
            wheel!.wheelBeingHeld = true;
            wheel.wheelAngle = helm * wheel.maximumSteeringAngle;
        }
    }

    // The ship answers the wheel on show (the cabin view has its own), so that is the one to hold.
    void FollowShownWheel()
    {
        SteeringWheel? shown = SteeringWheel.instance;
        if (!shown.IsAlive() || shown == wheel) return;
        if (wheel.IsAlive()) wheel!.wheelBeingHeld = false;
        wheel = shown;
    }

    void SetLevers(float position)
    {
        foreach (Scrollbar lever in levers)
            if (lever.IsAlive() && lever.Value != position) lever.Value = position;
    }

    /// <summary>The hull's length: its body's measure, or the length of its collider.</summary>
    static float ShipLength(GameObject shipObject)
    {
        if (shipObject.GetComponentInChildren<ShipBody>(includeInactive: true) is { } body) return body.length;
        if (shipObject.GetComponent<BoxCollider>() is { } box) return box.Size.Z;
        return 20f;
    }
}
