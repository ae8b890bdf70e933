using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;

namespace Seaberth.Game.Demo;

/// <summary>Rides the level's ocean: follows the surface height and leans with its slope under the object.</summary>
public sealed class Floating : Behaviour
{
    /// <summary>Height of the object's origin above the surface.</summary>
    public float Draft { get; set; }

    /// <summary>Half-width and half-length over which the slope is felt; long hulls lean less.</summary>
    public Vector2 Footprint { get; set; } = new(1f, 1f);

    public float Heading { get; set; }

    protected override void LateUpdate()
    {
        if (Engine.Waves.Ocean.Instance is not { } sea || !sea.IsAlive()) return;
        var p = Transform.Position;
        var forward = new Vector3(MathF.Sin(Heading * Scalar.Deg2Rad), 0f, MathF.Cos(Heading * Scalar.Deg2Rad));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        float Height(Vector3 at) => sea.HeightAccurate(at.X - sea.ChoppinessAccurate(at.X, at.Z), at.Z);
        float bow = Height(p + forward * Footprint.Y), stern = Height(p - forward * Footprint.Y);
        float starboard = Height(p + right * Footprint.X), port = Height(p - right * Footprint.X);
        float height = (bow + stern + starboard + port) * 0.25f;
        float pitch = MathF.Atan2(stern - bow, 2f * Footprint.Y) * Scalar.Rad2Deg;
        float roll = MathF.Atan2(starboard - port, 2f * Footprint.X) * Scalar.Rad2Deg;
        Transform.SetPositionAndRotation(p with { Y = height + Draft }, Rotations.FromEuler(new Vector3(pitch, Heading, roll)));
    }
}
