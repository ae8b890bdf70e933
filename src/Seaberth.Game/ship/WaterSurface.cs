using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;

namespace Seaberth.Game.Ship;

/// <summary>Marks a water volume: its collider becomes a trigger, so hulls pass into it and only report it.</summary>
public class WaterSurface : Behaviour
{
    protected override void Start()
    {
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.IsTrigger = true;
    }
}
