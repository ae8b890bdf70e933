using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Frontend;

/// <summary>A waiting icon that spins about its forward axis, 300 degrees a second.</summary>
public class loadingWheel : Behaviour
{
    public const float DegreesPerSecond = 300f;

    protected override void Update() => Transform.Rotate(0f, 0f, -DegreesPerSecond * Time.DeltaTime);
}
