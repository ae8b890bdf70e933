using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Game.Level;

namespace Seaberth.Game.Tests.Level;

public sealed class PairCountTests : IDisposable
{
    readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Pairs beginning (+) and ending (−) with one object, and when the ship meets it ('M') or leaves it ('L'):
    /// a hull, bow and stern sailing into a volume and out of it, a bow nudging in and out on its own, the bow
    /// backing out while the hull is still in, and an end with nothing begun.
    /// </summary>
    [Theory]
    [InlineData("+++---", "M....L")]
    [InlineData("+-+-", "MLML")]
    [InlineData("++-+--", "M....L")]
    [InlineData("-+-", ".ML")]
    public void The_ship_meets_an_object_at_its_first_pair_and_leaves_it_at_its_last(string pairs, string meetings)
    {
        var counts = new PairCount();
        var volume = new GameObject("Volume");

        string seen = string.Concat(pairs.Select(p => p == '+' ? (counts.Begin(volume) ? 'M' : '.') : (counts.End(volume) ? 'L' : '.')));

        Assert.Equal(meetings, seen);
    }

    [Fact]
    public void An_object_removed_while_touching_is_met_afresh_by_whatever_takes_its_place()
    {
        var counts = new PairCount();
        var buoy = new GameObject("Buoy");
        counts.Begin(buoy);
        counts.Begin(buoy);
        EngineObject.Destroy(buoy);
        _host.RunFrame();

        var next = new GameObject("Buoy");
        Assert.True(counts.Begin(next));
        Assert.Equal(0, counts.PairsWith(buoy));
    }
}
