using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Frontend;

/// <summary>A waiting icon on a screen canvas that turns about the screen's z axis, 100 degrees a second.</summary>
public class LoadingRotate : Behaviour
{
    public const float DegreesPerSecond = 100f;

    // A UI element's rectangle turns with its transform.
    protected override void Update() => Transform.Rotate(0f, 0f, -DegreesPerSecond * Time.DeltaTime);
}
