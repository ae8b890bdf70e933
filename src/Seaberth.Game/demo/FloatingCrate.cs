using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;

namespace Seaberth.Game.Demo;

/// <summary>
/// Holds a loose crate on the level's ocean with a damped spring at each bottom corner, so the demo has
/// something the physics engine moves.
/// </summary>
public sealed class FloatingCrate : Behaviour
{
    public float Spring { get; set; } = 30f;

    public float Damping { get; set; } = 4f;

    protected override void FixedUpdate()
    {
        if (Engine.Waves.Ocean.Instance is not { } sea || GetComponent<Rigidbody>() is not { } body) return;
        var half = Transform.LossyScale * 0.5f;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)])
        {
            var corner = Transform.TransformPoint(new Vector3(x * 0.5f, -0.5f, z * 0.5f));
            float depth = sea.HeightAccurate(corner.X, corner.Z) - corner.Y;
            if (depth <= 0f) continue;
            float lift = Spring * MathF.Min(depth, half.Y * 2f) - Damping * body.GetPointVelocity(corner).Y;
            body.AddForceAtPosition(new Vector3(0f, lift * body.Mass * 0.25f, 0f), corner);
        }
    }
}
