/*
 * Supplies the script step that turns the autopilot on or off. The handler gathers the ship, the
 * route's points, the throttle levers and the steering wheel from the world, then passes them to
 * the autopilot in a single call at the end. Each missing piece throws a ScriptException naming
 * what is absent, so a failed step never leaves the autopilot engaged with half its inputs.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Level;

/// <summary>
/// The game's own script steps. <c>{"autopilot": true}</c> hands the player's ship to the autopilot on the
/// scene's "AutopilotRoute"; <c>{"autopilot": false}</c> hands the controls back.
/// </summary>
public static class LevelScriptSteps
{
    public static readonly IReadOnlyList<CustomStep> All =
    [
        new("autopilot", CustomStepValue.Boolean, Autopilot),
    ];

    static void Autopilot(World world, ScriptStep step)
    {
        GameObject? ship = PlayerShip.Find();
        // Letting go comes before the checks, so switching off with no ship, or with no autopilot
        // on it, does nothing instead of failing the script.
        if (!step.Down)
        {
            ship?.GetComponent<Level.Autopilot>()?.Disengage();
            return;
        }
        string scene = world.Scenes.ActiveSceneName;
        if (ship is null) throw new ScriptException($"there is no player ship to steer in scene \"{scene}\"");
        GameObject route = GameObject.Find(Level.Autopilot.RouteName)
            ?? throw new ScriptException($"there is no object named \"{Level.Autopilot.RouteName}\" in scene \"{scene}\"");
        // Child order is route order. Inactive children are left out, so a route whose points are
        // all switched off counts as empty and fails below.
        var points = route.Transform.Children.Where(c => c.GameObject.ActiveInHierarchy).ToList();
        if (points.Count == 0) throw new ScriptException($"\"{Level.Autopilot.RouteName}\" has no points; its children are the route, in order");
        var levers = ThrottleLevers(world);
        if (levers.Count == 0) throw new ScriptException($"there is no throttle lever in scene \"{scene}\"");
        // The scene is searched only when no wheel has registered itself as the instance.
        SteeringWheel wheel = (SteeringWheel.instance ?? EngineObject.FindObjectOfType<SteeringWheel>())
            ?? throw new ScriptException($"there is no steering wheel in scene \"{scene}\"");
        Level.Autopilot.Engage(ship, points, levers, wheel);
    }

    /// <summary>Every lever bound to the throttle axis, shown or not (the cabin view hides the main one).</summary>
    static List<Scrollbar> ThrottleLevers(World world)
    {
        var levers = new List<Scrollbar>();
        foreach (GameObject root in world.Roots())
            foreach (InputAxisScrollbar binding in root.GetComponentsInChildren<InputAxisScrollbar>(includeInactive: true))
                if (binding.axis == BoatController.ThrottleAxis && binding.GetComponent<Scrollbar>() is { } lever) levers.Add(lever);
        return levers;
    }
}
