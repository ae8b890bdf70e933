/*
 * Pins down when the engine calls a behaviour's hooks, and when creation, activation, destruction
 * and scene loads take effect. Most tests put a Recorder on an object, run frames on a TestHost
 * and compare Recorder.Journal with the expected order. Activation calls its hooks at once,
 * whereas destruction and loads requested during a frame wait until that frame is over. The
 * journal is static, so the constructor replaces it before each test and the collection keeps the
 * classes that use it from running in parallel.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;

namespace Seaberth.Engine.Tests.Runtime;

[Collection("journal")]
public class LifecycleTests
{
    public LifecycleTests() => Recorder.Journal = new();

    /// <summary>
    /// The number of physics steps in a frame depends on the frame time, so tests that aren't about
    /// steps drop those entries before comparing.
    /// </summary>
    private static IEnumerable<string> WithoutSteps() => Recorder.Journal.Where(e => !e.EndsWith(":FixedUpdate"));

    /// <summary>
    /// The new object is active, so Awake and OnEnable have already been journalled when this
    /// returns.
    /// </summary>
    private static Recorder Make(string name) => new GameObject(name).AddComponent<Recorder>();

    [Fact]
    public void One_frame_runs_the_hooks_in_order()
    {
        // With this frame time the first frame holds exactly one physics step, so FixedUpdate
        // appears once in the list.
        using var host = new TestHost(frameTime: 0.02f);
        Make("a");
        host.RunFrame();
        Assert.Equal(
            ["a:Awake", "a:OnEnable", "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate", "a:OnOverlay"],
            Recorder.Journal);
    }

    [Fact]
    public void Objects_created_mid_frame_wake_at_once_and_start_before_their_first_update()
    {
        using var host = new TestHost(frameTime: 0.01f);
        var a = Make("a");
        a.OnUpdate = r =>
        {
            // Creates b from inside a's Update in the second frame only, so a third frame is left
            // for b to run in full.
            if (Time.FrameCount == 2) Make("b");
        };
        host.RunFrames(3);
        var journal = Recorder.Journal;
        int created = journal.IndexOf("b:Awake");
        Assert.Equal("b:OnEnable", journal[created + 1]);
        // Recorder writes its entry before it calls OnUpdate, so b:Awake directly after a:Update
        // proves that b woke inside the call that created it.
        Assert.Equal("a:Update", journal[created - 1]);
        Assert.True(journal.IndexOf("b:Start") < journal.IndexOf("b:Update"));
        // Looks at the entries up to the LateUpdate that closes the creating frame's updates: b
        // must not have been updated among them.
        Assert.DoesNotContain("b:Update", journal.Take(journal.IndexOf("a:LateUpdate", created)));
    }

    [Fact]
    public void Deactivation_disables_and_reactivation_enables_without_a_second_awake_or_start()
    {
        using var host = new TestHost();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>();
        host.RunFrame();
        // Drops the entries of the first frame, so that a second Awake or Start would stand out
        // below.
        Recorder.Journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Read before any frame has run: switching off the parent calls the child's OnDisable
        // immediately.
        Assert.Equal(["c:OnDisable"], Recorder.Journal);
        host.RunFrame();
        parent.SetActive(true);
        host.RunFrame();
        Assert.Equal(["c:OnDisable", "c:OnEnable", "c:Update", "c:LateUpdate", "c:OnOverlay"], WithoutSteps());
    }

    [Fact]
    public void A_behaviour_on_an_inactive_object_sleeps_until_the_object_first_activates()
    {
        using var host = new TestHost();
        var o = new GameObject("x");
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        host.RunFrame();
        Assert.Empty(Recorder.Journal);
        // Disabled before the object wakes, which separates the two conditions: Awake needs only
        // an active object, while OnEnable and Start also need an enabled behaviour.
        r.Enabled = false;
        o.SetActive(true);
        Assert.Equal(["x:Awake"], Recorder.Journal);
        host.RunFrame();
        r.Enabled = true;
        host.RunFrame();
        Assert.Equal(["x:Awake", "x:OnEnable", "x:Start", "x:Update", "x:LateUpdate", "x:OnOverlay"], WithoutSteps());
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_then_reads_as_gone()
    {
        using var host = new TestHost();
        var a = Make("a");
        var b = Make("b");
        GameObject? seen = null;
        a.OnUpdate = _ =>
        {
            if (Time.FrameCount != 2) return;
            EngineObject.Destroy(b.GameObject);
            // Looked up right after Destroy and still found, because the object stays in the world
            // until the frame ends.
            seen = GameObject.Find("b");
        };
        host.RunFrames(2);
        Assert.Same(b.GameObject, seen);
        Assert.False(b.IsAlive());
        Assert.False(b.GameObject.IsAlive());
        Assert.Null(GameObject.Find("b"));
        // OnEnable and OnOverlay share the b:On prefix and are filtered out, which leaves only the
        // teardown hooks, in order and once each.
        Assert.Equal(["b:OnDisable", "b:OnDestroy"], Recorder.Journal.Where(e => e.StartsWith("b:On") && e != "b:OnEnable" && e != "b:OnOverlay"));
        // IsAlive can be called on a null reference and answers false, so callers need no separate
        // null check.
        Recorder? never = null;
        Assert.False(never.IsAlive());
    }

    [Fact]
    public void Delayed_destruction_counts_scaled_seconds()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var a = Make("a");
        EngineObject.Destroy(a.GameObject, 0.5f);
        // Four frames of 0.1 s make 0.4 s, just short of the 0.5 s delay.
        host.RunFrames(4);
        Assert.True(a.IsAlive());
        host.World.Time.TimeScale = 0;
        // At time scale zero the scaled clock stands still, so ten more frames bring the object no
        // nearer to its end.
        host.RunFrames(10);
        Assert.True(a.IsAlive());
        host.World.Time.TimeScale = 1;
        // Two frames take the scaled time to 0.6 s, clear of the 0.5 s limit, so rounding can't
        // decide the result.
        host.RunFrames(2);
        Assert.False(a.IsAlive());
    }

    [Fact]
    public void Destroying_a_component_keeps_the_object()
    {
        using var host = new TestHost();
        var a = Make("a");
        host.RunFrame();
        EngineObject.Destroy(a);
        host.RunFrame();
        Assert.False(a.IsAlive());
        Assert.True(a.GameObject.IsAlive());
        Assert.Null(a.GameObject.GetComponent<Recorder>());
    }

    [Fact]
    public void Find_by_name_path_tag_and_type_sees_only_active_objects()
    {
        using var host = new TestHost();
        var ship = new GameObject("Ship") { Tag = "Player" };
        var cam = new GameObject("CamPos");
        cam.Transform.SetParent(ship.Transform);
        // Shares the Player tag with the ship and holds the only Recorder, so a search that took
        // in inactive objects would give a wrong result below.
        var hidden = new GameObject("Hidden") { Tag = "Player" };
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);

        Assert.Same(cam, GameObject.Find("CamPos"));
        Assert.Same(cam, GameObject.Find("Ship/CamPos"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Same(ship, GameObject.FindWithTag("Player"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        // Transform.Find searches from the ship itself, so the path leaves out the ship's own
        // name.
        Assert.Same(cam.Transform, ship.Transform.Find("CamPos"));
    }

    [Fact]
    public void Survivors_live_through_scene_loads_and_the_rest_is_destroyed()
    {
        var library = new InlineSceneLibrary()
            .AddScene("First", () => [GameObject.CreateDetached("keeper"), GameObject.CreateDetached("local")])
            .AddScene("Second", () => [GameObject.CreateDetached("fresh")]);
        using var host = new TestHost(library);
        host.LoadScene("First");
        var keeper = GameObject.Find("keeper")!;
        var local = GameObject.Find("local")!;
        keeper.AddComponent<Recorder>();
        // Must come before the next load, which destroys the objects of the old scene that aren't
        // marked this way.
        EngineObject.DontDestroyOnLoad(keeper);
        host.RunFrame();

        host.LoadScene("Second");
        // TestHost.LoadScene has finished the switch when it returns, so no frame is needed before
        // these checks.
        Assert.Equal("Second", host.World.Scenes.ActiveSceneName);
        Assert.True(keeper.IsAlive());
        Assert.False(local.IsAlive());
        Assert.NotNull(GameObject.Find("fresh"));
        Assert.Same(keeper, GameObject.Find("keeper"));
        Assert.Equal("First", library.SceneNames[0]);
        Assert.Equal("First", host.World.Scenes.FirstScene);
        // An unknown scene name is reported by the return value and not by an exception.
        Assert.False(host.World.Scenes.LoadScene("Nowhere"));
    }

    [Fact]
    public void A_load_asked_for_mid_frame_happens_after_the_frame()
    {
        var library = new InlineSceneLibrary()
            .AddScene("A", () => { var o = GameObject.CreateDetached("a"); o.AddComponent<Recorder>(); return [o]; })
            .AddScene("B", () => [GameObject.CreateDetached("b")]);
        using var host = new TestHost(library);
        host.LoadScene("A");
        var a = GameObject.Find("a")!.GetComponent<Recorder>()!;
        // Asks the world's own scene manager from inside Update, as game code would. The request
        // is only noted here, which is why a still gets its LateUpdate in this frame.
        a.OnUpdate = r => r.GameObject.Scene!.World.Scenes.LoadScene("B");
        host.RunFrame();
        Assert.Contains("a:LateUpdate", Recorder.Journal);
        Assert.Equal("B", host.World.Scenes.ActiveSceneName);
        Assert.False(a.IsAlive());
    }

    [Fact]
    public void A_scene_that_fails_to_build_leaves_the_current_scene_running()
    {
        var library = new InlineSceneLibrary()
            .AddScene("Good", () => [GameObject.CreateDetached("keeper")])
            .AddScene("Broken", () => throw new SceneLoadException("scenes/Broken.json", "$.objects[0]", "broken"));
        using var host = new TestHost(library);
        host.LoadScene("Good");
        // The builder's exception reaches the caller, and Good survives, so the new scene has to
        // be built before the old one is torn down.
        Assert.Throws<SceneLoadException>(() => host.LoadScene("Broken"));
        Assert.Equal("Good", host.World.Scenes.ActiveSceneName);
        Assert.NotNull(GameObject.Find("keeper"));
    }

    [Fact]
    public void An_object_destroyed_in_its_own_awake_never_starts()
    {
        using var host = new TestHost();
        var duplicate = new GameObject("duplicate");
        // AddComponent on an active object would call Awake before OnAwake could be assigned.
        // Keeping the object inactive delays Awake until SetActive(true).
        duplicate.SetActive(false);
        duplicate.AddComponent<Recorder>().OnAwake = r => EngineObject.Destroy(r.GameObject);
        duplicate.SetActive(true);
        host.RunFrame();
        Assert.False(duplicate.IsAlive());
        Assert.DoesNotContain("duplicate:Start", Recorder.Journal);
        Assert.DoesNotContain("duplicate:Update", Recorder.Journal);
    }
}
