using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Desktop.Demo;

/// <summary>Rides the demo sea: follows the surface height and leans with its slope under the object.</summary>
public sealed class Floating : Behaviour
{
    public HarbourSea? Sea { get; set; }

    /// <summary>Height of the object's origin above the surface.</summary>
    public float Draft { get; set; }

    /// <summary>Half-length and half-width over which the slope is felt; long hulls lean less.</summary>
    public Vector2 Footprint { get; set; } = new(1f, 1f);

    public float Heading { get; set; }

    protected override void Update()
    {
        if (Sea is null) return;
        float t = Time.GameTime;
        var p = Transform.Position;
        var forward = new Vector3(MathF.Sin(Heading * Scalar.Deg2Rad), 0f, MathF.Cos(Heading * Scalar.Deg2Rad));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        float bow = Sea.HeightAt(p.X + forward.X * Footprint.Y, p.Z + forward.Z * Footprint.Y, t);
        float stern = Sea.HeightAt(p.X - forward.X * Footprint.Y, p.Z - forward.Z * Footprint.Y, t);
        float starboard = Sea.HeightAt(p.X + right.X * Footprint.X, p.Z + right.Z * Footprint.X, t);
        float port = Sea.HeightAt(p.X - right.X * Footprint.X, p.Z - right.Z * Footprint.X, t);
        float height = (bow + stern + starboard + port) * 0.25f;
        float pitch = MathF.Atan2(stern - bow, 2f * Footprint.Y) * Scalar.Rad2Deg;
        float roll = MathF.Atan2(starboard - port, 2f * Footprint.X) * Scalar.Rad2Deg;
        Transform.SetPositionAndRotation(new Vector3(p.X, height + Draft, p.Z), Rotations.FromEuler(new Vector3(pitch, Heading, roll)));
    }
}
