using Seaberth.Engine.Objects;

namespace Seaberth.Game.Demo;

/// <summary>Keeps a flat radar marker high above its target, turned with the target's heading.</summary>
public sealed class RadarBlip : Behaviour
{
    public Transform? Target { get; set; }

    public float Height { get; set; } = 320f;

    protected override void LateUpdate()
    {
        if (!Target.IsAlive()) return;
        var p = Target!.Position;
        Transform.Position = p with { Y = Height };
        Transform.EulerAngles = new System.Numerics.Vector3(90f, Target.EulerAngles.Y, 0f);
    }
}
