using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Props;

/// <summary>Spins its object about its own vertical axis: the falling aeroplane, a turning beacon.</summary>
public class AutoRotator : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public int speed = 10;

    protected override void Update() => Transform.Rotate(new Vector3(0f, speed * Time.DeltaTime, 0f), Space.Self);
}
