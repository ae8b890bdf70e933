/*
 * Drives a player ship through whole host frames, so axis and wheel input, thrust and rigid body
 * motion are checked together. The constructor builds the wheel, then the ship, and runs one
 * frame; each test then sets an input, lets simulated time pass and reads the pose. Height, pitch
 * and roll are frozen and gravity is off, so the hull can only slide level and yaw.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Ship;

/// <summary>The controller pushing a real rigid body (held level, without the sea) through the engine's loop.</summary>
public sealed class BoatControllerPhysicsTests : IDisposable
{
    readonly TestHost _host = new();
    readonly BoatController _ship;
    readonly Rigidbody _body;
    readonly SteeringWheel _wheel;

    public BoatControllerPhysicsTests()
    {
        _wheel = new GameObject("Wheel").AddComponent<SteeringWheel>();
        var go = new GameObject("Player1(Clone)");
        _body = go.AddComponent<Rigidbody>();
        _body.Mass = 8f;
        _body.Drag = 2f;
        _body.AngularDrag = 2f;
        _body.UseGravity = false;
        _body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        go.AddComponent<BoxCollider>().Size = new Vector3(5f, 2f, 12f);
        _ship = go.AddComponent<BoatController>();
        _ship.isPlayer = true;
        _host.RunFrame();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// Thrust grows by 0.5 a step, so 100 takes 200 steps, or 4 s at 0.02 s a step; 6 s leaves time
    /// at the ceiling. The X bound catches sideways drift.
    /// </summary>
    [Fact]
    public void Full_throttle_drives_the_ship_along_its_bow()
    {
        Axes.Set("Vertical", 1f);

        _host.RunSeconds(6f);

        Assert.Equal(100f, _ship.accel);
        Assert.True(_ship.Transform.Position.Z > 5f, $"only reached z = {_ship.Transform.Position.Z}");
        Assert.InRange(MathF.Abs(_ship.Transform.Position.X), 0f, 0.5f);
    }

    [Fact]
    public void Astern_throttle_backs_the_ship()
    {
        Axes.Set("Vertical", -1f);

        _host.RunSeconds(4f);

        Assert.Equal(-30f, _ship.accel);
        Assert.True(_ship.Transform.Position.Z < -1f, $"only reached z = {_ship.Transform.Position.Z}");
    }

    /// <summary>
    /// With the throttle untouched, the turn comes from the wheel alone. The upper bound of 90 also
    /// rejects a turn to port, which would read as just under 360.
    /// </summary>
    [Fact]
    public void A_positive_wheel_turns_the_bow_to_starboard_even_when_stopped()
    {
        _wheel.wheelAngle = 200f;
        _wheel.wheelBeingHeld = true;

        _host.RunSeconds(3f);

        float heading = _ship.Transform.EulerAngles.Y;
        Assert.InRange(heading, 1f, 90f);
    }
}
