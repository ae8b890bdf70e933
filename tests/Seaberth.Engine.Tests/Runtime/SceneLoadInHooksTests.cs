using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;

namespace Seaberth.Engine.Tests.Runtime;

/// <summary>Scene loads asked for, and objects made, by hooks that run while a load is under way.</summary>
public class SceneLoadInHooksTests
{
    /// <summary>Asks for a load in its Awake or OnDestroy, or leaves an updating object behind from OnDestroy.</summary>
    public class Hooks : Behaviour
    {
        public string? loadInAwake;
        public string? loadInOnDestroy;
        public bool spawnInOnDestroy;

        protected override void Awake()
        {
            if (loadInAwake is not null) World.Require().Scenes.LoadScene(loadInAwake);
        }

        protected override void OnDestroy()
        {
            if (loadInOnDestroy is not null) World.Require().Scenes.LoadScene(loadInOnDestroy);
            if (spawnInOnDestroy) new GameObject("left behind").AddComponent<Ticker>();
        }
    }

    /// <summary>Counts the frames it runs in while its scene is not the one shown.</summary>
    public class Ticker : Behaviour
    {
        public static readonly List<Ticker> All = new();
        public int strayFrames;

        protected override void Awake() => All.Add(this);

        protected override void Update()
        {
            if (GameObject.Scene != World.Require().ActiveScene) strayFrames++;
        }
    }

    public static TheoryData<string, string?, string, string[]> Cases => new()
    {
        // hooks on scene A's object, what the host loads after A, the scene it ends in, scenes loaded in order
        { "awake:B", null, "B", ["A", "B"] },
        { "destroy:C", "B", "C", ["A", "B", "C"] },
        { "spawn", "B", "B", ["A", "B"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_load_asked_for_by_a_hook_during_a_load_follows_it_and_nothing_of_the_old_scene_keeps_running(
        string hooks, string? second, string final, string[] loaded)
    {
        var library = new InlineSceneLibrary()
            .AddScene("A", () =>
            {
                var o = GameObject.CreateDetached("a");
                var h = o.AddComponent<Hooks>();
                if (hooks.StartsWith("awake:")) h.loadInAwake = hooks[6..];
                if (hooks.StartsWith("destroy:")) h.loadInOnDestroy = hooks[8..];
                h.spawnInOnDestroy = hooks == "spawn";
                o.AddComponent<Ticker>();
                return [o, GameObject.CreateDetached("a2")];
            })
            .AddScene("B", () => [GameObject.CreateDetached("b")])
            .AddScene("C", () => [GameObject.CreateDetached("c")]);
        using var host = new TestHost(library);
        var seen = new List<string>();
        host.World.Scenes.SceneLoaded += s => seen.Add(s.Name);
        Ticker.All.Clear();

        host.LoadScene("A");
        host.RunFrame();
        if (second is not null) host.LoadScene(second);
        host.RunFrames(3);

        Assert.Equal(final, host.World.Scenes.ActiveSceneName);
        Assert.Equal(loaded, seen);
        Assert.NotNull(GameObject.Find(final.ToLowerInvariant()));
        Assert.NotEmpty(Ticker.All);
        Assert.All(Ticker.All, t => Assert.Equal(0, t.strayFrames));
    }
}
