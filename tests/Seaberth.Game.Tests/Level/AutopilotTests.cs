/*
 * Sails ships 1, 5 and 9 through a bend in open water with the autopilot switched on and off by
 * script steps. RouteIn builds the route object, Run parses JSON steps and plays them on the same
 * host, and the long test then advances that host frame by frame while it samples lever and wheel.
 * The route and the ship must both be in the scene before the engage step runs, since that step
 * fails when either is missing.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Game.Level;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Level;

public sealed class AutopilotTests
{
    /// <summary>North out of the berth, a turn to starboard onto east, and a stop point at the end: about 440 units.</summary>
    static readonly Vector3[] Route = [new(0f, 0f, 80f), new(0f, 0f, 200f), new(100f, 0f, 260f), new(220f, 0f, 260f)];

    static void RouteIn(OpenWater sea)
    {
        // The engage step looks for the route under this name, and the points hang below it as
        // children in sailing order.
        var route = new GameObject(Autopilot.RouteName);
        for (int i = 0; i < Route.Length; i++)
        {
            var point = new GameObject("Point" + i);
            point.Transform.SetParent(route.Transform, false);
            point.Transform.Position = Route[i];
        }
    }

    static void Run(OpenWater sea, string steps) =>
        new ScriptRunner(sea.Host, TextWriter.Null).Run(Script.Parse(steps, "test", LevelScriptSteps.All));

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    public void Engaged_by_a_script_it_sails_the_route_by_lever_and_wheel_and_stops_at_the_last_point(int ship)
    {
        using var sea = new OpenWater(ship);
        RouteIn(sea);
        var orders = new HashSet<string>();
        float mostHelm = 0f;

        Run(sea, """[{"autopilot": true}]""");
        var pilot = sea.Ship.GetComponent<Autopilot>()!;
        // At 50 frames a second this allows 200 s, so a ship that misses the end fails the
        // assertion below instead of looping for ever.
        for (int frame = 0; frame < 200 * 50 && !pilot.arrived; frame++)
        {
            sea.Host.RunFrame();
            orders.Add(EngineOrders.NameAt(sea.Lever.Value));
            mostHelm = MathF.Max(mostHelm, MathF.Abs(sea.Wheel.GetAngle()));
        }
        // Arrival is flagged while the ship may still carry way, so it gets five seconds to settle
        // before its rest position is measured.
        sea.Host.RunSeconds(5f);

        Vector3 end = Route[^1];
        float miss = Vector2.Distance(new Vector2(sea.Position.X, sea.Position.Z), new Vector2(end.X, end.Z));
        Assert.True(pilot.arrived, $"ship {ship} still {pilot.remaining:0.0} units short after 200 s, at {sea.Position}");
        Assert.True(miss < 3f, $"ship {ship} came to rest {miss:0.0} units from the stop point");
        Assert.True(MathF.Abs(sea.Speed) < 0.1f);
        Assert.Equal("STOP", EngineOrders.NameAt(sea.Lever.Value));
        Assert.InRange(sea.Controller.accel, -10f, 10f);
        Assert.Contains("FULL AHEAD", orders);
        Assert.Contains("SLOW AHEAD", orders);
        Assert.True(mostHelm > 0.3f, "the wheel was hardly turned through the bend");
        Assert.InRange(MathF.Abs(Scalar(sea.Heading - 90f)), 0f, 10f);

        // Switching off has to let go of the wheel as well as disable the component.
        Run(sea, """[{"autopilot": false}]""");
        Assert.False(sea.Wheel.wheelBeingHeld);
        Assert.False(pilot.Enabled);
    }

    /// <summary>
    /// Wraps a difference to within half a turn of zero: a heading of -275 less 90 is -365, which
    /// becomes -5 and passes as five degrees off east.
    /// </summary>
    static float Scalar(float degrees) => Engine.Maths.Scalar.DeltaAngle(0f, degrees);

    [Theory]
    [InlineData(false, true, "there is no object named \"AutopilotRoute\"")]
    [InlineData(true, false, "there is no player ship to steer")]
    public void Engaging_without_a_route_or_a_ship_fails_the_step_saying_what_is_missing(bool route, bool ship, string expected)
    {
        using var sea = new OpenWater(1);
        if (route) RouteIn(sea);
        if (!ship) EngineObject.Destroy(sea.Ship);
        sea.Host.RunFrame();

        var error = Assert.Throws<ScriptException>(() => Run(sea, """[{"autopilot": true}]"""));

        Assert.Contains(expected, error.Message);
    }
}
