/*
 * Checks that a system added while a frame is running is left out of that frame. Recruiting asks
 * for Counting in every update, so the first frame adds it with no update and the next two give it
 * one each. The repeated requests must also find the existing system, leaving a single Counting in
 * the world.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Tests.Runtime;

public class SystemTests
{
    private sealed class Counting : IWorldSystem
    {
        public int Updates;
        public void Update(World world) => Updates++;
    }

    private sealed class Recruiting : IWorldSystem
    {
        public int Order => -1;
        public void Update(World world) => world.GetOrAddSystem<Counting>();
    }

    [Fact]
    public void A_system_added_from_a_hook_joins_from_the_next_frame()
    {
        using var host = new TestHost();
        host.World.AddSystem(new Recruiting());
        host.RunFrame();
        var counting = host.World.GetSystem<Counting>()!;
        Assert.Equal(0, counting.Updates);
        host.RunFrames(2);
        Assert.Equal(2, counting.Updates);
        Assert.Single(host.World.Systems, s => s is Counting);
    }
}
