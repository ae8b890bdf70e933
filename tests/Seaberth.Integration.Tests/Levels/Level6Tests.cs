using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Game.Core;
using Seaberth.Game.Level;

namespace Seaberth.Integration.Tests.Levels;

/// <summary>
/// The airfield level as it ships: the autopilot sails every kind of hull along the coast while the airliner takes
/// off, crosses ahead of her clear above, crashes into the sea ahead and burns there (its wreck coming to rest on
/// the sea bed), and brings her round the wreck to the marina with the hull whole; the canister off the field is
/// what gets her there; a ship left at the quay runs dry.
/// </summary>
public sealed class Level6Tests : IDisposable
{
    private readonly LevelRun level = new();

    public void Dispose() => level.Dispose();

    /// <summary>What the airliner did while the ship sailed on.</summary>
    private sealed class FlightLog
    {
        public Vector3 Parked;
        public bool Rolled;
        public float? ShipToCrossing;
        public float? ShipToCrash;
        public float LowestPlane = float.MaxValue;
        public bool SpunAsItFell;
        public bool SecondExplosion;
        public float ClosestToShip = float.MaxValue;

        public void Watch(LevelRun level)
        {
            var plane = GameObject.Find("Plane");
            if (plane is null) return;
            var at = plane.Transform.Position;
            var ship = level.Position;
            Rolled |= Vector3.Distance(at, Parked) > 1f;
            // Where the ship was when the airliner flew over her line along the coast, and when it came down.
            if (ShipToCrossing is null && at.Z < ship.Z && Rolled) ShipToCrossing = at.X - ship.X;
            var crash = plane.GetComponent<PlaneCrashManager>()!;
            if (ShipToCrash is null && crash.Explosion!.ActiveSelf) ShipToCrash = Vector3.Distance(at with { Y = 0f }, ship with { Y = 0f });
            LowestPlane = MathF.Min(LowestPlane, at.Y);
            SpunAsItFell |= plane.GetComponent<Seaberth.Game.Props.AutoRotator>()!.Enabled && !plane.GetComponent<Rigidbody>()!.IsKinematic;
            SecondExplosion |= crash.Explosion1!.ActiveInHierarchy;
            // In the air and on the way down; sunk, it lies on the sea bed far below any keel.
            if (at.Y > -3f) ClosestToShip = MathF.Min(ClosestToShip, Vector3.Distance(at, ship));
        }
    }

    public static TheoryData<int> Ships => new(1, 5, 9);

    [Theory]
    [MemberData(nameof(Ships))]
    public void The_airliner_crashes_ahead_of_the_ship_and_the_autopilot_steers_round_the_wreck_to_the_marina(int ship)
    {
        level.Load("Level6", ship);
        var flight = new FlightLog { Parked = GameObject.Find("Plane")!.Transform.Position };
        level.EngageAutopilot();

        level.SailUntilOver(400f, () => flight.Watch(level));
        Assert.True(level.Run.isGameOver, $"ship {ship} had not parked: {level.Where}");
        level.RunSeconds(IngameUiManager.CompleteScreenDelay + 8f);

        Assert.False(level.Run.isFuelOver, $"ship {ship} ran dry: {level.Where}");
        Assert.True(LevelRun.Shown("LevelCompleteScreen"), $"ship {ship}: {level.Where}");
        Assert.True(level.Run.damageBar!.FillAmount > 0.99f, $"ship {ship} knocked something on the way: {level.Where}");
        Assert.True(flight.Rolled, "the airliner took off");
        Assert.True(flight.ShipToCrossing > 80f, $"the airliner crossed the ship's line {flight.ShipToCrossing:0} ahead of her");
        Assert.InRange(flight.ShipToCrash ?? 0f, 150f, 450f);
        Assert.True(flight.SpunAsItFell, "the airliner spun as it fell");
        Assert.True(flight.LowestPlane < -10f, $"the airliner only came down to {flight.LowestPlane:0.0}");
        Assert.InRange(GameObject.Find("Plane")!.Transform.Position.Y, -32f, -25f);
        Assert.True(flight.SecondExplosion, "the wreck burned on the water");
        Assert.True(flight.ClosestToShip > 60f, $"the airliner flew or fell within {flight.ClosestToShip:0} of the ship");
        Assert.Equal(300, level.Run.coins);
        Assert.Equal(LevelRun.FirstRunCoins + 300 + level.Run.bonus_coins, level.Store.GetInt(SavedProgress.TotalCoinsKey));
        Assert.Equal(6, level.Store.GetInt(GameEnums.TotalLevelUnlocked));
    }

    [Fact]
    public void A_ship_left_at_the_quay_runs_out_of_fuel_with_the_airliner_still_on_its_stand()
    {
        level.Load("Level6");
        var parked = GameObject.Find("Plane")!.Transform.Position;

        level.RunSeconds(FuelTank.Full / FuelTank.BurnPerSecond + IngameUiManager.TopViewDelay + IngameUiManager.FailedScreenDelay + 1f);

        Assert.True(level.Run.isFuelOver);
        Assert.True(LevelRun.Shown("LevelFailedScreen"));
        Assert.Equal(IngameUiManager.FuelOverText, level.FailedMessage);
        Assert.Equal(0, level.Store.GetInt(GameEnums.TotalLevelUnlocked));
        Assert.Equal(parked, GameObject.Find("Plane")!.Transform.Position);
    }
}
