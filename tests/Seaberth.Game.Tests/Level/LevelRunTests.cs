/*
 * Plays a run to each of three endings: parked in the target, out of fuel, and wrecked on a wall.
 * The constructor only stores a callback, so the medal, fuel and target exist once a test has
 * called Load. Each test then sets the throttle axis, and where needed the fuel, steps frames
 * until a condition holds, and reads the run, the ship, the screens or the store.
 */
using System.Numerics;
using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Game.Level;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Level;

/// <summary>
/// Whole runs of the small test level with real physics: the ship sails out of its spawn point along +z,
/// past a medal and a fuel canister, into the parking target, or into a wall.
/// </summary>
public sealed class LevelRunTests : IDisposable
{
    readonly LevelRig _rig = new(frameTime: 0.05f);
    GameObject _medal = null!, _fuel = null!;

    /// <summary>
    /// Along z the ship starts at -20, the medal covers -6 to -4, the fuel 4 to 6, and the target
    /// 20 to 120, which is 70 with 50 either way.
    /// </summary>
    public LevelRunTests() => _rig.Extra = roots =>
    {
        _medal = Trigger(roots, "Medal", "Medal", z: -5f, length: 2f);
        _fuel = Trigger(roots, "FuelCan", "Fuel", z: 5f, length: 2f);
        Trigger(roots, Parking.VolumeName, GameObject.Untagged, z: 70f, length: 100f);
    };

    public void Dispose() => _rig.Dispose();

    static GameObject Trigger(List<GameObject> roots, string name, string tag, float z, float length)
    {
        var volume = LevelRig.Root(roots, name);
        volume.Tag = tag;
        volume.Transform.Position = new Vector3(5f, 0f, z);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(8f, 4f, length);
        // A trigger reports the overlap without stopping the ship; as a solid box it would block
        // the way.
        box.IsTrigger = true;
        return volume;
    }

    void Throttle(float value) => Axes.Set(BoatController.ThrottleAxis, value);

    [Fact]
    public void Sailing_past_the_medal_and_the_fuel_and_stopping_in_the_target_wins_and_saves()
    {
        _rig.Load();
        // Starting half full makes the refill visible: burning alone could never bring the tank
        // above 0.95.
        _rig.Run.newValue = 0.5f;
        Throttle(1f);

        _rig.Host.RunUntil(() => _rig.Ship.Transform.Position.Z > 15f, maxFrames: 2000);
        // Thrust is cut 5 units short of the target, because parking counts only with the thrust
        // under its limit; the ship coasts in.
        Throttle(0f);
        Assert.True(_medal.IsDestroyed);
        Assert.True(_fuel.IsDestroyed);
        Assert.Equal(100, _rig.Run.coins);
        Assert.True(_rig.Run.newValue > 0.95f);

        _rig.Host.RunUntil(() => _rig.Run.isGameOver, maxFrames: 2000);
        Assert.True(MathF.Abs(_rig.Controller.accel) < Parking.ThrustLimit);
        Assert.InRange(_rig.Ship.Transform.Position.Z, 20f, 120f);
        Assert.Equal(Parking.ParkedTint, _rig.Parking.Material.GetColor("_TintColor"));

        _rig.Host.RunUntil(() => _rig.CompleteScreen.ActiveSelf, maxFrames: 100);
        _rig.Host.RunSeconds(5f);
        Assert.Equal(100000 + 100 + _rig.Run.bonus_coins, _rig.Host.World.Store.GetInt("TotalCoins"));
        Assert.Equal(1, _rig.Host.World.Store.GetInt("TotalLevelUnlocked"));
        Assert.False(_rig.FailedScreen.ActiveSelf);
    }

    [Fact]
    public void Running_the_tank_dry_at_sea_fails_with_the_fuel_message()
    {
        _rig.Load();
        // A full tank lasts 200 s, so 0.02 lasts about 4 s, or 80 frames, well within the 200
        // allowed.
        _rig.Run.newValue = 0.02f;
        Throttle(1f);

        _rig.Host.RunUntil(() => _rig.FailedScreen.ActiveSelf, maxFrames: 200);

        Assert.Equal(IngameUiManager.FuelOverText, _rig.FailedText.Value);
        Assert.False(_rig.CompleteScreen.ActiveSelf);
    }

    [Fact]
    public void Ramming_an_untagged_wall_bursts_the_engine_and_fails()
    {
        // Adding with += keeps the medal, fuel and target callback; a plain assignment would drop
        // them. The wall's near face is at z = -1, past the medal and before the fuel.
        _rig.Extra += roots =>
        {
            var wall = LevelRig.Root(roots, "Breakwater");
            wall.Transform.Position = new Vector3(5f, 0f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(30f, 6f, 2f);
        };
        _rig.Load();
        Throttle(1f);

        _rig.Host.RunUntil(() => _rig.Run.isGameOver, maxFrames: 2000);
        Assert.Equal(0f, _rig.DamageBar.FillAmount);
        Assert.Equal(HullDamage.WreckDrag, _rig.Body.Drag);
        // The test left the axis at 1, so a zero here shows that the wreck itself released the
        // throttle.
        Assert.Equal(0f, Axes.Get(BoatController.ThrottleAxis));

        _rig.Host.RunUntil(() => _rig.FailedScreen.ActiveSelf, maxFrames: 100);
        Assert.Equal(IngameUiManager.EngineBurstText, _rig.FailedText.Value);
        Assert.True(_rig.Controller.blastEffect!.ActiveSelf);
        Assert.False(_rig.Controller.Enabled);
    }
}
