using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Props;

/// <summary>A slow camera swing to and fro round a focus, always looking at it: the idle view of a showcase scene.</summary>
public sealed class Drifting : Behaviour
{
    public Vector3 Focus { get; set; }

    public float Radius { get; set; } = 60f;

    public float Height { get; set; } = 18f;

    /// <summary>Where on the circle the swing starts, degrees (0 looks along +z).</summary>
    public float StartAngle { get; set; }

    /// <summary>Half the swing, degrees either side of the start.</summary>
    public float Sweep { get; set; } = 12f;

    /// <summary>Seconds of one full swing.</summary>
    public float Period { get; set; } = 60f;

    protected override void LateUpdate()
    {
        float angle = (StartAngle + Sweep * MathF.Sin(Time.GameTime * 2f * MathF.PI / Period)) * Scalar.Deg2Rad;
        Transform.Position = Focus - new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * Radius + Vector3.UnitY * Height;
        Transform.LookAt(Focus);
    }
}
