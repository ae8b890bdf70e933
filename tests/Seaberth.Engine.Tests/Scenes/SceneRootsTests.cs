/*
 * Checks the order and membership of a scene's root list as objects are destroyed, parented, kept
 * across loads, unparented or attached in bulk. Both tests start a TestHost and compare the active
 * scene's RootObjects with an expected sequence, one by name and one by the objects themselves.
 * The nested Counter behaviour records wake-ups for the bulk test.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Tests.Scenes;

/// <summary>A scene's root list keeps the order objects became roots in, through every way a root comes and goes.</summary>
public sealed class SceneRootsTests
{
    private static string[] Roots(TestHost host) => host.World.ActiveScene.RootObjects.Select(r => r.Name).ToArray();

    [Fact]
    public void Roots_keep_their_order_as_others_leave_are_parented_kept_across_loads_or_come_back()
    {
        using var host = new TestHost();
        var objects = Enumerable.Range(0, 6).Select(i => new GameObject($"r{i}")).ToArray();

        EngineObject.Destroy(objects[1]);
        host.RunFrame();
        objects[3].Transform.SetParent(objects[0].Transform);
        EngineObject.DontDestroyOnLoad(objects[4]);
        Assert.Equal(["r0", "r2", "r5"], Roots(host));

        // An unparented object joins at the end, so r3 now follows r5 instead of returning to its
        // place between r2 and r5.
        objects[3].Transform.SetParent(null);
        var late = new GameObject("late");
        Assert.Equal(["r0", "r2", "r5", "r3", "late"], Roots(host));
        Assert.Equal(["r4"], host.World.Roots().Select(r => r.Name).Except(Roots(host)));

        // late is a root already, so attaching it again must not list it twice.
        host.World.Lifecycle.AttachRoots(host.World.ActiveScene, [late]);
        Assert.Single(host.World.ActiveScene.RootObjects, r => r == late);
    }

    [Fact]
    public void A_hundred_thousand_roots_attach_in_order_and_all_wake()
    {
        using var host = new TestHost();
        var roots = Enumerable.Range(0, 100_000).Select(i => GameObject.CreateDetached($"buoy {i}")).ToArray();
        foreach (var root in roots) root.AddComponent<Counter>();

        host.World.Lifecycle.AttachRoots(host.World.ActiveScene, roots);

        Assert.Equal(roots, host.World.ActiveScene.RootObjects);
        Assert.All(roots, r => Assert.Equal(1, r.GetComponent<Counter>()!.Awakened));
    }

    private sealed class Counter : Behaviour
    {
        public int Awakened;

        protected override void Awake() => Awakened++;
    }
}
