using System.Globalization;
using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;

namespace Seaberth.Game.Level;

/// <summary>Writes the player's compass heading, 000 to 359, into a HUD text; 000 is the world's +z, 090 is +x.</summary>
public class HeadingReadout : Behaviour
{
    /// <summary>The text to write; the one on this object when not set.</summary>
    public Text? label;

    /// <summary>The ship; the level's player ship when not set.</summary>
    public GameObject? ship;

    [Transient] GameObject? found;

    /// <summary>The whole-degree heading of a bow direction, 0..359 (359.6 rounds to 000, not 360).</summary>
    public static int Degrees(Vector3 forward)
    {
        if (forward.X * forward.X + forward.Z * forward.Z < 1e-10f) return 0;
        float degrees = MathF.Atan2(forward.X, forward.Z) * Scalar.Rad2Deg;
        return ((int)MathF.Round(degrees) % 360 + 360) % 360;
    }

    public static string Format(int degrees) => degrees.ToString("000", CultureInfo.InvariantCulture) + "°";

    protected override void Update()
    {
        label ??= GetComponent<Text>();
        found = ship ?? PlayerShip.Find(found);
        if (label is null || !found.IsAlive()) return;
        label.Value = Format(Degrees(found!.Transform.Forward));
    }
}
