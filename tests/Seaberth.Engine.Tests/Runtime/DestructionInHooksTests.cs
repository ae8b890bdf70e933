/*
 * Covers hooks that bring something to life while the hierarchy around them is being torn down.
 * Small behaviours act in OnDisable or OnDestroy, by activating a sibling object or starting a
 * routine, and the tests then destroy their owner directly or by loading an empty scene. Some
 * frames are run afterwards, and counters raised by Update or by the routine show whether anything
 * went on running. The tests keep their own references to the components, because those must still
 * be readable after destruction.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Scenes;

namespace Seaberth.Engine.Tests.Runtime;

/// <summary>Hooks that switch things back on while their own hierarchy is being destroyed.</summary>
public class DestructionInHooksTests
{
    /// <summary>The common panel pattern: when this one goes, show the other.</summary>
    public class ShowOnDisable : Behaviour
    {
        public GameObject? show;

        protected override void OnDisable() => show?.SetActive(true);
    }

    public class ShowOnDestroy : Behaviour
    {
        public GameObject? show;

        protected override void OnDestroy() => show?.SetActive(true);
    }

    /// <summary>Starts a routine on itself as it goes: a last fade, say.</summary>
    public class RoutineOnDestroy : Behaviour
    {
        public int steps;

        protected override void OnDestroy() => StartRoutine(Count());

        /// <summary>
        /// Endless on purpose: steps rises by one at each resume, so a routine that outlived its
        /// owner would show as a growing count.
        /// </summary>
        private System.Collections.IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    public class Counter : Behaviour
    {
        public int updates;

        protected override void Update() => updates++;
    }

    [Theory]
    [InlineData(nameof(ShowOnDisable), false)]
    [InlineData(nameof(ShowOnDisable), true)]
    [InlineData(nameof(ShowOnDestroy), false)]
    [InlineData(nameof(ShowOnDestroy), true)]
    public void A_behaviour_switched_on_by_a_hook_of_its_dying_hierarchy_dies_with_it(string hook, bool byLoad)
    {
        // Captured while the scene is built, since the object it sits on is inactive later and
        // GameObject.Find sees only active objects.
        Counter? counter = null;
        var library = new InlineSceneLibrary()
            .AddScene("Panels", () =>
            {
                var root = GameObject.CreateDetached("Canvas");
                // The hidden panel comes first, so it has been passed over when the other one's hook shows it.
                var hidden = GameObject.CreateDetached("Hidden");
                hidden.Transform.SetParent(root.Transform);
                counter = hidden.AddComponent<Counter>();
                var shown = GameObject.CreateDetached("Shown");
                shown.Transform.SetParent(root.Transform);
                if (hook == nameof(ShowOnDisable)) shown.AddComponent<ShowOnDisable>().show = hidden;
                else shown.AddComponent<ShowOnDestroy>().show = hidden;
                return [root];
            })
            .AddScene("Empty", () => []);
        using var host = new TestHost(library);
        host.LoadScene("Panels");
        host.RunFrame();
        // Hidden has to run a frame first and be switched off afterwards, so that its counter has
        // already started when the hook enables it again.
        GameObject.Find("Hidden")!.SetActive(false);
        // Taken while Hidden is inactive, so any later rise can only come from the hook having
        // revived it.
        int before = counter!.updates;

        if (byLoad) host.LoadScene("Empty");
        else EngineObject.Destroy(GameObject.Find("Canvas"));
        // Destroy takes effect at the end of a frame, so the first frame carries it out and the
        // others would expose a surviving Update.
        host.RunFrames(3);

        Assert.False(counter.IsAlive());
        Assert.Equal(before, counter.updates);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("component")]
    [InlineData("load")]
    public void A_routine_started_as_its_owner_is_destroyed_does_not_outlive_it(string destroyed)
    {
        RoutineOnDestroy? dying = null;
        var library = new InlineSceneLibrary()
            .AddScene("One", () =>
            {
                var o = GameObject.CreateDetached("Fader");
                dying = o.AddComponent<RoutineOnDestroy>();
                return [o];
            })
            .AddScene("Empty", () => []);
        using var host = new TestHost(library);
        host.LoadScene("One");
        host.RunFrame();

        if (destroyed == "load") host.LoadScene("Empty");
        else EngineObject.Destroy(destroyed == "object" ? dying!.GameObject : dying!);
        host.RunFrames(3);

        Assert.False(dying.IsAlive());
        // StartRoutine runs a routine up to its first yield at once, so one step is allowed, and
        // none if the start is refused. Two or more would mean that it was resumed after its owner
        // went.
        Assert.InRange(dying!.steps, 0, 1);
    }
}
