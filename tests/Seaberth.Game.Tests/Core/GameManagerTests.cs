/*
 * Checks how GameManager sets up the saved data at a start, stays the only living manager across
 * scene loads, and changes scene after a delay. Each test begins in the Splash scene without a
 * manager; Launch adds one and runs a frame so that it starts. The store belongs to the test class
 * rather than to the host, so Relaunch can replace the host and still find the earlier saves.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Store;
using Seaberth.Game.Core;

namespace Seaberth.Game.Tests.Core;

public sealed class GameManagerTests : IDisposable
{
    readonly MemoryIntStore _store = new();
    readonly InlineSceneLibrary _scenes = new();
    /// <summary>
    /// Not readonly, because Relaunch swaps it; Dispose then releases whichever host is current.
    /// </summary>
    TestHost _host;

    public GameManagerTests()
    {
        _scenes.AddScene("Splash", () => new[] { GameObject.CreateDetached("SplashCanvas") })
            .AddScene("Menu", () => new[] { GameObject.CreateDetached("MenuCanvas") })
            .AddScene("LevelSelection", () => new[] { GameObject.CreateDetached("LevelCanvas") })
            .AddScene("Level1", () =>
            {
                var placed = GameObject.CreateDetached("GameManager");
                // With deleteData set, a placed copy that was allowed to start would wipe the
                // store, which makes an unwanted start visible in the coin balance.
                placed.AddComponent<GameManager>().deleteData = true;
                return new[] { placed, GameObject.CreateDetached("LevelCanvas") };
            });
        _host = new TestHost(_scenes, _store);
        _host.LoadScene("Splash");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The callback runs after the component is added but before the first frame, so the manager
    /// must not act on its settings until that frame.
    /// </summary>
    GameManager Launch(Action<GameManager>? configure = null)
    {
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        configure?.Invoke(manager);
        _host.RunFrame();
        return manager;
    }

    void Relaunch()
    {
        _host.Dispose();
        _host = new TestHost(_scenes, _store);
        _host.LoadScene("Splash");
    }

    /// <summary>
    /// Lists the nine lock values, 0 meaning unlocked. A missing key also counts as unlocked, so
    /// the first-start test checks HasKey separately.
    /// </summary>
    static int[] Locks() => Enumerable.Range(0, 9).Select(i => SavedStore.GetInt("TruckId" + i)).ToArray();

    [Fact]
    public void First_start_writes_the_balance_and_unlocks_only_the_first_ship()
    {
        Launch();

        Assert.Equal(100000, SavedStore.GetInt("TotalCoins"));
        Assert.Equal(new[] { 0, 1, 1, 1, 1, 1, 1, 1, 1 }, Locks());
        Assert.All(Enumerable.Range(0, 9), i => Assert.True(SavedStore.HasKey("TruckId" + i)));
        // TruckID, the chosen ship, differs from the TruckId0 to TruckId8 locks only by case and
        // its lack of a number. It stays unwritten at first, and the template falls back to
        // Player1.
        Assert.False(SavedStore.HasKey("TruckID"));
        Assert.Equal("Player1", SavedProgress.ChosenShipTemplate);
    }

    [Fact]
    public void Starting_again_keeps_what_the_player_has_since_earned()
    {
        Launch();
        SavedStore.SetInt("TotalCoins", 123);
        SavedStore.SetInt("TruckId3", 0);

        Relaunch();
        Launch();

        Assert.Equal(123, SavedStore.GetInt("TotalCoins"));
        Assert.Equal(new[] { 0, 1, 1, 0, 1, 1, 1, 1, 1 }, Locks());
    }

    [Fact]
    public void A_missing_lock_key_is_not_rewritten_once_coins_exist()
    {
        // An existing coin balance alone marks the game as already started, so none of the
        // first-run values are written, lock keys included.
        SavedStore.SetInt("TotalCoins", 50);

        Launch();

        Assert.False(SavedStore.HasKey("TruckId5"));
        Assert.True(SavedProgress.IsShipUnlocked(5));
    }

    [Fact]
    public void The_scene_may_set_another_first_balance()
    {
        Launch(m => m.totalCoinsNumber = 2500);
        Assert.Equal(2500, SavedStore.GetInt("TotalCoins"));
    }

    [Fact]
    public void Delete_data_wipes_every_key_at_each_start_and_writes_the_first_run_values_again()
    {
        // Two of these keys must come back with first-run values and the other two must vanish.
        SavedStore.SetInt("TotalCoins", 7);
        SavedStore.SetInt("TruckId4", 0);
        SavedStore.SetInt("Music", 0);
        SavedStore.SetInt("TotalLevelUnlocked", 6);

        Launch(m => m.deleteData = true);

        Assert.Equal(100000, SavedStore.GetInt("TotalCoins"));
        Assert.Equal(1, SavedStore.GetInt("TruckId4"));
        Assert.False(SavedStore.HasKey("Music"));
        Assert.False(SavedStore.HasKey("TotalLevelUnlocked"));

        // A second round shows that the wipe happens at each start with the flag set, not just
        // once.
        SavedStore.SetInt("TotalCoins", 7);
        Relaunch();
        Launch(m => m.deleteData = true);
        Assert.Equal(100000, SavedStore.GetInt("TotalCoins"));
    }

    [Fact]
    public void Waking_keeps_the_screen_on_and_publishes_the_manager()
    {
        GameManager manager = Launch();

        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
        Assert.Same(manager, GameManager.instance);
    }

    [Fact]
    public void The_manager_outlives_scene_loads()
    {
        GameManager manager = Launch();

        _host.LoadScene("Menu");
        _host.RunFrame();

        Assert.True(manager.IsAlive());
        // The canvas being gone proves that the old scene was really unloaded, so the manager did
        // not survive merely because its scene did.
        Assert.Null(GameObject.Find("SplashCanvas"));
        Assert.NotNull(GameObject.Find("GameManager"));
    }

    [Fact]
    public void A_level_that_places_its_own_manager_keeps_the_living_one_and_drops_its_own()
    {
        GameManager first = Launch();
        // The manager placed in Level1 has deleteData set; had it started, this balance would read
        // 100000 again.
        SavedStore.SetInt("TotalCoins", 123);

        _host.LoadScene("Level1");
        _host.RunFrames(2);

        Assert.Same(first, GameManager.instance);
        Assert.Same(first, Assert.Single(EngineObject.FindObjectsOfType<GameManager>()));
        Assert.Equal(123, SavedStore.GetInt("TotalCoins"));
        // Only the duplicate manager goes; the rest of its scene must stay.
        Assert.NotNull(GameObject.Find("LevelCanvas"));
    }

    [Fact]
    public void A_level_started_on_its_own_keeps_the_manager_it_places()
    {
        // No manager lives yet, so the placed one becomes the instance and must then survive the
        // move to Menu.
        _host.LoadScene("Level1");
        _host.RunFrame();
        _host.LoadScene("Menu");
        _host.RunFrame();

        Assert.True(GameManager.instance.IsAlive());
        Assert.Equal(100000, SavedStore.GetInt("TotalCoins"));
    }

    [Fact]
    public void A_delayed_change_loads_a_tenth_of_a_second_later_and_the_old_scene_stays_till_then()
    {
        GameManager manager = Launch();
        float asked = Time.GameTime;

        manager.StartRoutine(manager.changeScene("LevelSelection"));
        // Stops at the first frame at or past 0.08 seconds, which must still fall short of the 0.1
        // second delay.
        _host.RunUntil(() => Time.GameTime - asked >= 0.08f);

        Assert.Equal("Splash", _host.World.Scenes.ActiveSceneName);
        Assert.NotNull(GameObject.Find("SplashCanvas"));

        _host.RunUntil(() => _host.World.Scenes.ActiveSceneName == "LevelSelection", 30);
        // The wait can only end on a frame, so up to two frames of lateness are allowed.
        Assert.InRange(Time.GameTime - asked, 0.1f, 0.1f + 2 * _host.FrameTime);
    }

    [Fact]
    public void A_delayed_change_survives_its_callers_scene()
    {
        GameManager manager = Launch();
        var caller = new GameObject("PlayButton").AddComponent<Probe>();

        // The manager runs the routine, not the button, so destroying the button one frame into
        // the wait must not cancel it.
        manager.StartRoutine(manager.changeScene("Menu"));
        _host.RunFrame();
        EngineObject.Destroy(caller.GameObject);
        _host.RunSeconds(0.2f);

        Assert.Equal("Menu", _host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_delayed_change_waits_in_game_time_so_a_stopped_clock_holds_it()
    {
        GameManager manager = Launch();
        // With the time scale at zero, game time stands still, and a whole second of frames, ten
        // times the delay, must not trigger the load.
        Time.TimeScale = 0f;

        manager.StartRoutine(manager.changeScene("Menu"));
        _host.RunSeconds(1f);

        Assert.Equal("Splash", _host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_scene_that_brings_its_own_manager_back_keeps_the_one_that_lives_and_never_starts_the_copy()
    {
        _scenes.AddScene("Boot", () => new[] { ManagerObject() });
        _host.LoadScene("Boot");
        _host.RunFrame();
        var first = GameManager.instance;
        SavedStore.SetInt("TotalCoins", 5);

        // Reloading several times would show copies piling up or taking over the instance, and the
        // balance of 5 would be lost if one of them started.
        for (int reload = 0; reload < 3; reload++)
        {
            _host.LoadScene("Boot");
            _host.RunFrame();
        }

        Assert.Same(first, GameManager.instance);
        Assert.Single(_host.World.FindObjectsOfType<GameManager>());
        Assert.Equal(5, SavedStore.GetInt("TotalCoins"));
    }

    /// <summary>
    /// Called from the scene's factory, so each load gets a fresh object, again with deleteData set
    /// to expose a copy that starts.
    /// </summary>
    static GameObject ManagerObject()
    {
        var o = GameObject.CreateDetached("GameManager");
        o.AddComponent<GameManager>().deleteData = true;
        return o;
    }

    /// <summary>
    /// Has no behaviour of its own; it only gives the button object a component.
    /// </summary>
    sealed class Probe : Behaviour;
}
