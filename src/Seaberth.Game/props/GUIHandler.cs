using System.Globalization;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;
using Seaberth.Game.Level;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Props;

/// <summary>
/// Development aid: the speed and rudder angle of the level's ship. The ship is the one the level run placed; its
/// rudder is its controller's first motor, whose turn about its own vertical axis is the rudder angle. Hidden
/// with the other aids; without a placed ship the labels keep what they show.
/// </summary>
public class GUIHandler : Behaviour
{
    /// <summary>World units per second to knots, as the read-out counts them.</summary>
    public const float Knots = 1.95f;

    public Text? speedText;
    public Text? rudderText;

    protected override void Update()
    {
        bool shown = DevelopmentAids.AreShown;
        if (speedText.IsAlive()) speedText!.Enabled = shown;
        if (rudderText.IsAlive()) rudderText!.Enabled = shown;

        GameObject? ship = IngameUiManager.instance?.playerObj;
        if (!ship.IsAlive() || ship!.GetComponent<Rigidbody>() is not { } body) return;
        if (speedText.IsAlive()) speedText!.Value = SpeedLabel(body.Velocity.Length());
        if (RudderAngle(ship) is { } rudder && rudderText.IsAlive()) rudderText!.Value = RudderLabel(rudder);
    }

    public static string SpeedLabel(float unitsPerSecond) =>
        "SPEED: " + string.Format(CultureInfo.InvariantCulture, "{0:0.0}", unitsPerSecond * Knots) + "kts";

    public static string RudderLabel(float degrees) =>
        "RUDDER: " + string.Format(CultureInfo.InvariantCulture, "{0:0.0}", degrees) + "°";

    /// <summary>The first motor's turn, from −180 to 180 degrees (starboard positive); null without one.</summary>
    static float? RudderAngle(GameObject ship)
    {
        if (ship.GetComponent<BoatController>() is not { } controller || controller.m_motors.Count == 0) return null;
        GameObject? motor = controller.m_motors[0];
        return motor.IsAlive() ? Scalar.DeltaAngle(0f, motor!.Transform.LocalEulerAngles.Y) : null;
    }

    /// <summary>For a button: plays the scene again from its start.</summary>
    public void ResetScene()
    {
        var scenes = World.Require().Scenes;
        scenes.LoadScene(scenes.ActiveSceneName);
    }
}
