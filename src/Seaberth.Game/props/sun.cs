using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

#pragma warning disable CS8981 // the class keeps the lower-case name its scenes give it

namespace Seaberth.Game.Props;

/// <summary>Circles its object round the world origin about the world x axis: a sun or moon crossing the sky.</summary>
public class sun : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float RotationSpeed;

    protected override void Update() => Transform.RotateAround(Vector3.Zero, Vector3.UnitX, RotationSpeed * Time.DeltaTime);
}
