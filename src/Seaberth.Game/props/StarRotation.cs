using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Props;

/// <summary>Turns a pickup or an ornament about its own axes at set rates.</summary>
public class StarRotation : Behaviour
{
    /// <summary>Degrees per second about each axis.</summary>
    public int x_rot;
    public int y_rot;
    public int z_rot;

    protected override void Update()
    {
        float t = Time.DeltaTime;
        Transform.Rotate(new Vector3(x_rot * t, y_rot * t, z_rot * t), Space.Self);
    }
}
