using System.Globalization;
using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.UI;

namespace Seaberth.Game.Level;

/// <summary>Writes the player's speed through the water in knots into a HUD text: ahead positive, astern negative.</summary>
public class SpeedReadout : Behaviour
{
    /// <summary>Knots in one world unit (a metre) per second.</summary>
    public const float KnotsPerUnit = 1.943844f;

    /// <summary>The text to write; the one on this object when not set.</summary>
    public Text? label;

    /// <summary>The ship; the level's player ship when not set.</summary>
    public GameObject? ship;

    [Transient] GameObject? found;

    /// <summary>Signed speed along the bow in knots.</summary>
    public static float Knots(Vector3 velocity, Vector3 forward)
    {
        Vector3 flat = new(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-8f) return 0f;
        return Vector3.Dot(velocity, Vector3.Normalize(flat)) * KnotsPerUnit;
    }

    /// <summary>One decimal and "kn"; a ship all but stopped reads 0.0, never −0.0.</summary>
    public static string Format(float knots)
    {
        float shown = MathF.Round(knots, 1);
        if (shown == 0f) shown = 0f;
        return shown.ToString("0.0", CultureInfo.InvariantCulture) + " kn";
    }

    protected override void Update()
    {
        label ??= GetComponent<Text>();
        found = ship ?? PlayerShip.Find(found);
        if (label is null || !found.IsAlive()) return;
        Vector3 velocity = found!.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        label.Value = Format(Knots(velocity, found.Transform.Forward));
    }
}
