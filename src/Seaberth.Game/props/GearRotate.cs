using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Props;

/// <summary>A gear wheel that keeps turning backwards about its own z axis.</summary>
public class GearRotate : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public const float Rate = -20f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, Rate * Time.DeltaTime), Space.Self);
}
