using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Waves;

namespace Seaberth.Game.Ship;

/// <summary>Floats a light prop without physics: each frame its height is the water height plus a fixed offset.</summary>
public class Boyant : Behaviour
{
    public Ocean? ocean;
    public float buoyancy;
    public bool hasChoppy;
    public Vector3 oldPos;

    protected override void Start()
    {
        ocean = Ocean.Instance;
        hasChoppy = ocean is not null && ocean.ChoppinessScale > 0f;
        oldPos = Transform.Position;
    }

    protected override void Update()
    {
        if (ocean is null) return;
        if (ocean.BuoyancyCheck != 1)
        {
            Transform.Position = oldPos;
            return;
        }
        var p = Transform.Position;
        float c0 = hasChoppy ? ocean.ChoppinessAccurate(p.X, p.Z) : 0f;
        p.Y = ocean.HeightAccurate(p.X - c0, p.Z) + buoyancy;
        Transform.Position = p;
        oldPos = p;
    }
}
