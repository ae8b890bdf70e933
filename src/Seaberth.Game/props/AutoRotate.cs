using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Props;

/// <summary>Spins its object about its own axes at set rates, and can be put back as it started.</summary>
public class AutoRotate : Behaviour
{
    /// <summary>Degrees per second about each axis.</summary>
    public int x_speed;
    public int y_speed;
    public int z_speed;

    /// <summary>The rotation at start.</summary>
    [Transient] public Quaternion current_rotation = Quaternion.Identity;

    protected override void Start() => current_rotation = Transform.Rotation;

    protected override void Update()
    {
        float t = Time.DeltaTime;
        Transform.Rotate(new Vector3(x_speed * t, y_speed * t, z_speed * t), Space.Self);
    }

    /// <summary>For scene events: back to the rotation it started with.</summary>
    public void ResetPosition() => Transform.Rotation = current_rotation;
}
