using System.Numerics;

namespace Seaberth.Game.Tests.Level;

/// <summary>Every ship, the real prefab afloat in the headless physics, can be brought to rest from slow ahead with one notch.</summary>
public sealed class BerthingTests
{
    public static TheoryData<int> Ships => new(Enumerable.Range(1, 9));

    [Theory]
    [MemberData(nameof(Ships))]
    public void From_slow_ahead_STOP_brings_the_ship_to_rest_inside_two_units_and_the_parking_accepts_its_thrust(int ship)
    {
        using var sea = new OpenWater(ship);
        sea.Order("SLOW AHEAD");
        sea.Host.RunSeconds(20f);
        Assert.InRange(sea.Speed, 0.7f, 2f);
        Vector3 stoppedAt = sea.Position;

        sea.Order("STOP");
        int frames = sea.Host.RunUntil(() => sea.Speed < 0.1f, maxFrames: 150);

        float run = Vector2.Distance(new Vector2(stoppedAt.X, stoppedAt.Z), new Vector2(sea.Position.X, sea.Position.Z));
        Assert.True(run < 2f, $"ship {ship} ran on {run:0.00} units in {frames * 0.02f:0.0} s");
        Assert.InRange(sea.Controller.accel, -10f, 10f);
        Assert.Equal(0f, sea.Controller.m_verticalInput);
    }
}
