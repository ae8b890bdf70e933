using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Demo;

/// <summary>Steams at a set speed and turn, so the demo harbour has traffic; floats through <see cref="Floating"/>.</summary>
public sealed class Cruising : Behaviour
{
    public float Speed { get; set; } = 4f;

    /// <summary>Degrees per second of turn; positive turns to starboard.</summary>
    public float TurnRate { get; set; } = 2f;

    protected override void Update()
    {
        var floating = GetComponent<Floating>();
        float dt = Time.DeltaTime;
        if (floating is not null) floating.Heading = Scalar.Repeat(floating.Heading + TurnRate * dt, 360f);
        float heading = (floating?.Heading ?? Transform.EulerAngles.Y) * Scalar.Deg2Rad;
        Transform.Position += new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * Speed * dt;
    }
}
