/*
 * Checks that values kept in static fields through WorldInstance and WorldStatic belong to a world
 * and not to the process. Manager publishes itself in such a slot from Awake, and the tests follow
 * the slot through scene unloads, destruction, parallel worlds and the end of a world.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;

namespace Seaberth.Engine.Tests.Runtime;

public class WorldSlotsTests
{
    private sealed class Manager : Behaviour
    {
        private static readonly WorldInstance<Manager> live = new();
        public static Manager? instance { get => live.Value; set => live.Value = value; }
        protected override void Awake() => instance = this;
    }

    private static readonly WorldStatic<int> selected = new(0);

    [Fact]
    public void An_instance_is_gone_once_its_object_is_destroyed_or_its_scene_unloads()
    {
        var library = new InlineSceneLibrary();
        library.AddScene("A", () =>
        {
            var m = GameObject.CreateDetached("m");
            m.AddComponent<Manager>();
            return [m];
        });
        library.AddScene("B", () => []);
        using var host = new TestHost(library);

        host.LoadScene("A");
        Assert.NotNull(Manager.instance);
        // Manager never clears its slot, so the null that follows must come from the slot noticing
        // that the object went with scene A.
        host.LoadScene("B");
        Assert.Null(Manager.instance);

        var m = new GameObject("m").AddComponent<Manager>();
        Assert.Same(m, Manager.instance);
        EngineObject.Destroy(m.GameObject);
        // The frame lets the requested destruction complete before the slot is read.
        host.RunFrame();
        Assert.Null(Manager.instance);
    }

    [Fact]
    public void Each_world_sees_its_own_instances_and_statics_even_side_by_side()
    {
        var seen = new (Manager? Mine, Manager? Seen, int Level)[8];
        // Each iteration hosts a world of its own and writes only its own array element, so the
        // results need no lock and are asserted after the loop.
        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            using var host = new TestHost();
            var mine = new GameObject("m" + i).AddComponent<Manager>();
            // The level is i + 1, so that no world writes the initial 0 and a lost write would
            // show.
            selected.Value = i + 1;
            for (int frame = 0; frame < 50; frame++) host.RunFrame();
            seen[i] = (mine, Manager.instance, selected.Value);
        });
        for (int i = 0; i < seen.Length; i++)
        {
            Assert.Same(seen[i].Mine, seen[i].Seen);
            Assert.Equal(i + 1, seen[i].Level);
        }
    }

    [Fact]
    public void A_new_world_starts_from_the_initial_values_and_no_world_reads_them_too()
    {
        using (new TestHost())
        {
            selected.Value = 7;
            new GameObject("m").AddComponent<Manager>();
        }
        // With the host disposed there is no world, and reading gives the initial value instead of
        // the 7 set inside.
        Assert.Equal(0, selected.Value);
        Assert.Null(Manager.instance);
        using (new TestHost())
        {
            Assert.Equal(0, selected.Value);
            Assert.Null(Manager.instance);
        }
    }
}
