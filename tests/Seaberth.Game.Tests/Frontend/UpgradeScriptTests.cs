/*
 * Checks the ship selection screen: browsing, buying, unlocking by videos, leaving for other
 * scenes, and the camera that follows the ship shown. Ships opens the screen on an in-memory
 * store, and Browse moves along the fleet by pressing the arrows. Outcomes are read from the
 * store, the labels and which objects are active. Three kinds of key matter: TruckID holds the
 * chosen ship, TruckId followed by a number holds that ship's lock, and the Train counts hold the
 * videos still to watch.
 */
using System.Numerics;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Frontend;
using Seaberth.Game.Online;

namespace Seaberth.Game.Tests.Frontend;

public sealed class UpgradeScriptTests
{
    static ScreenHost Ships(Action<MemoryIntStore>? fill = null, MemoryIntStore? store = null)
    {
        // Assigned before the lambda runs, so the fill and the host work on the same store. A test
        // that checks saved values passes its own store in.
        store ??= new MemoryIntStore();
        // After the game manager's first-run coins and locks, as a player's store would hold them.
        return new ScreenHost(SceneNames.ShipSelection, before: () => fill?.Invoke(store), store: store);
    }

    static UpgradeScript Screen(ScreenHost host) => host.Get<UpgradeScript>("ShipCanvas");

    static string Price(ScreenHost host) => host.Get<Text>("truckPriceText").Value;

    /// <summary>
    /// Positive steps go right and negative ones left, one frame per press. Stepping past either
    /// end throws, because the arrow there is hidden.
    /// </summary>
    static void Browse(ScreenHost host, int steps)
    {
        for (int i = 0; i < Math.Abs(steps); i++) host.Click(steps > 0 ? "rightArrow" : "leftArrow");
    }

    [Fact]
    public void The_first_visit_shows_the_free_first_ship_and_writes_the_video_counts()
    {
        var store = new MemoryIntStore();
        using var ships = Ships(store: store);

        Assert.Equal(0, Screen(ships).truckIndex);
        Assert.Equal("Free", Price(ships));
        Assert.False(ships.Shows("leftArrow"));
        Assert.True(ships.Shows("rightArrow"));
        Assert.True(ships.Shows("playBtn"));
        Assert.False(ships.Shows("buyBtn"));
        Assert.True(ships.Shows("Info0") && ships.Shows("Ship0"));
        Assert.Equal("100000", ships.Get<Text>("totalCoinsText").Value);
        Assert.Equal(0, store.GetInt("RateDone"));
        // Train numbers start at 1 while ship numbers start at 0: Train4, with 7 videos, belongs
        // to ship 3. The free ship needs none.
        Assert.Equal(new[] { 0, 3, 5, 7, 9 }, Enumerable.Range(1, 5).Select(n => store.GetInt($"Train{n}_video_count")));
        Assert.False(ships.Shows("VideoCounter"));
    }

    [Theory]
    [InlineData(1, false, "8000")]
    [InlineData(3, true, "Select")]
    [InlineData(8, false, "160000")]
    public void The_label_shows_the_price_of_a_locked_ship_and_select_for_an_unlocked_one(int ship, bool unlocked, string label)
    {
        // Zero under this key means unlocked. The key differs only in letter case from TruckID,
        // which holds the chosen ship.
        using var ships = Ships(s => { if (unlocked) s.SetInt("TruckId" + ship, 0); });

        Browse(ships, ship);

        Assert.Equal(label, Price(ships));
        Assert.Equal(!unlocked, ships.Shows("buyBtn"));
        Assert.Equal(unlocked, ships.Shows("playBtn"));
        Assert.Equal(ship < 8, ships.Shows("rightArrow"));
        Assert.True(ships.Shows("Info" + ship));
        Assert.False(ships.Shows("Info" + (ship - 1)));
    }

    /// <summary>
    /// Ship 2 costs 15000. Exactly that leaves 0, one more leaves 1, and 14999 is refused and stays
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(15000, 0, true)]
    [InlineData(15001, 1, true)]
    [InlineData(14999, 14999, false)]
    public void Buying_needs_the_whole_price(int coins, int left, bool bought)
    {
        var store = new MemoryIntStore();
        using var ships = Ships(s => s.SetInt("TotalCoins", coins), store);
        var sounds = ships.World.FindObjectsOfType<SoundManager>().Single();
        Browse(ships, 2);

        ships.Click("buyBtn");

        Assert.Equal(left, store.GetInt("TotalCoins"));
        if (bought) Assert.Equal(left.ToString(), ships.Get<Text>("totalCoinsText").Value);
        Assert.Equal(bought, SavedProgress.IsShipUnlocked(2));
        // The choice is saved by the purchase. After a refusal the key is still absent, which also
        // shows that browsing to the ship saved nothing.
        Assert.Equal(bought, store.HasKey("TruckID"));
        Assert.Equal(bought, sounds.BuySound!.IsPlaying);
        Assert.Equal(!bought, sounds.NECSound!.IsPlaying);
        Assert.Equal(bought ? "Select" : "15000", Price(ships));
    }

    [Fact]
    public void A_bought_ship_stays_chosen_after_back_and_browsing_alone_never_changes_the_choice()
    {
        var store = new MemoryIntStore();
        using (var ships = Ships(store: store))
        {
            Browse(ships, 3);
            ships.Click("buyBtn");
            // Moves on to ship 5 without buying it, so the saved choice must still be ship 3 after
            // going back.
            Browse(ships, 2);
            ships.Click("BackButton");
            // The scene does not change on the press itself, so a little time has to pass first.
            ships.RunSeconds(0.15f);
            Assert.Equal(SceneNames.Menu, ships.Scene);
        }
        Assert.Equal(0, store.GetInt("TruckId3"));
        Assert.Equal(3, store.GetInt("TruckID"));

        // A new host on the same store stands for the next launch. Its manager starts again and
        // must leave the purchase and the choice as they are.
        using var again = Ships(store: store);
        Assert.Equal(3, Screen(again).truckIndex);
        Assert.Equal(3, upgradeCameraScript.instance!.camIndex);
        Assert.True(again.Shows("Ship3"));
    }

    [Fact]
    public void Play_saves_the_ship_shown_and_moves_on_to_level_selection()
    {
        var store = new MemoryIntStore();
        // Ship 5 has to be unlocked first, because the play button is hidden for a locked ship.
        using var ships = Ships(s => s.SetInt("TruckId5", 0), store);
        Browse(ships, 5);

        ships.Click("playBtn");

        Assert.Equal(5, store.GetInt("TruckID"));
        Assert.True(ships.Shows("Leaving") && ships.Shows("Leaving2"));
        ships.RunSeconds(0.15f);
        Assert.Equal(SceneNames.LevelSelection, ships.Scene);
    }

    [Theory]
    [InlineData(0, "leftArrow", 0)]
    [InlineData(8, "rightArrow", 8)]
    [InlineData(4, "rightArrow", 5)]
    public void The_arrows_never_pass_the_first_or_last_ship(int from, string arrow, int to)
    {
        using var ships = Ships(s => s.SetInt("TruckID", from));

        // The handler is called directly because the arrow is hidden at the end of the fleet,
        // where a click by name would throw. This tests the limit itself and not just the hidden
        // button.
        Screen(ships).onButtonClick(arrow);

        Assert.Equal(to, Screen(ships).truckIndex);
        Assert.Equal(to, upgradeCameraScript.instance!.camIndex);
        Assert.Equal(to > 0, ships.Shows("leftArrow"));
        Assert.Equal(to < 8, ships.Shows("rightArrow"));
    }

    /// <summary>
    /// The saved number is limited to 0 to 8, so 12 shows ship 8 and -3 shows ship 0.
    /// </summary>
    [Theory]
    [InlineData(12, 8)]
    [InlineData(-3, 0)]
    public void A_saved_choice_outside_the_fleet_shows_the_nearest_ship(int saved, int shown)
    {
        using var ships = Ships(s => s.SetInt("TruckID", saved));

        Assert.Equal(shown, Screen(ships).truckIndex);
        Assert.True(ships.Shows("Info" + shown));
    }

    [Fact]
    public void The_last_video_for_a_ship_unlocks_it()
    {
        var store = new MemoryIntStore();
        using var ships = Ships(s => s.SetInt("TruckID", 2), store);
        // Set after the screen has opened and written its own counts. Train3 belongs to ship 2, so
        // one more reward takes it from 1 to 0 and unlocks the ship.
        store.SetInt("Train3_video_count", 1);

        Screen(ships).GetRewardAd();

        Assert.Equal(0, store.GetInt("Train3_video_count"));
        Assert.True(SavedProgress.IsShipUnlocked(2));
        Assert.Equal("Select", Price(ships));
    }

    /// <summary>
    /// Ships 3 and 4 show the counts of Train4 and Train5. Ship 1 is unlocked, and ship 6 is locked
    /// but has no video count, so neither shows a counter.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, null)]
    [InlineData(3, true, true, "Watch 7 Videos to Unlock!")]
    [InlineData(4, true, true, "Watch 9 Videos to Unlock!")]
    [InlineData(6, true, false, null)]
    public void The_video_counter_shows_only_for_a_locked_ship_that_videos_unlock(int ship, bool locked, bool counter, string? text)
    {
        using var ships = Ships(s => { if (!locked) s.SetInt("TruckId" + ship, 0); });
        Browse(ships, ship);

        Assert.Equal(counter, ships.Shows("VideoCounter"));
        if (text is not null) Assert.Equal(text, ships.Get<Text>("videoad_count_text").Value);
    }

    static AdManager Adverts(ScreenHost ships)
    {
        var adverts = new GameObject("AdManager").AddComponent<AdManager>();
        // The screen's video request depends on an advert manager, so the new one is made the
        // shared instance and given a frame before a test uses it.
        AdManager.Instance = adverts;
        ships.Host.RunFrame();
        return adverts;
    }

    [Fact]
    public void A_rewarded_video_asked_for_here_counts_for_the_ship_shown_when_its_reward_arrives()
    {
        var store = new MemoryIntStore();
        using var ships = Ships(store: store);
        var adverts = Adverts(ships);
        Browse(ships, 1);

        ships.Click("RewardWatch");
        // Asking only starts the wait; the count changes when the reward arrives, here a frame
        // later, going from 3 to 2.
        Assert.True(Screen(ships).IsWaitingForVideo);
        ships.Host.RunFrame();
        Screen(ships).RewardedVideoWatched();

        Assert.False(Screen(ships).IsWaitingForVideo);
        Assert.Equal(2, store.GetInt("Train2_video_count"));
        Assert.Equal("Watch 2 Videos to Unlock!", ships.Get<Text>("videoad_count_text").Value);
    }

    [Fact]
    public void Coins_alone_and_a_reward_after_the_player_moved_on_count_no_video()
    {
        var store = new MemoryIntStore();
        using var ships = Ships(store: store);
        var adverts = Adverts(ships);
        Browse(ships, 1);
        ships.Click("RewardWatch");

        // Adds the advert's coins without reporting a watched video. The screen must still be
        // waiting afterwards, so a larger balance is not taken for a reward.
        SavedProgress.AddCoins(adverts.rewardAmount);
        ships.Host.RunFrame();
        Assert.True(Screen(ships).IsWaitingForVideo);
        // Opening the fortune wheel is the player moving on. The reward that arrives afterwards
        // leaves the count at 3.
        ships.Click("SpinBtn");
        Screen(ships).RewardedVideoWatched();

        Assert.Equal(3, store.GetInt("Train2_video_count"));
    }

    [Fact]
    public void Reward_watch_asks_for_nothing_on_a_ship_videos_cannot_unlock()
    {
        using var ships = Ships();
        // An advert manager is present, so the request is refused because of the ship and not for
        // want of adverts.
        Adverts(ships);
        Browse(ships, 6);

        ships.Click("RewardWatch");

        Assert.False(Screen(ships).IsWaitingForVideo);
    }

    [Fact]
    public void The_fortune_wheel_mutes_the_menu_music_until_it_closes()
    {
        using var ships = Ships();
        var music = ships.World.FindObjectsOfType<SoundManager>().Single().BgSound!;

        ships.Click("SpinBtn");
        Assert.True(ships.Shows("FortuneWheel"));
        Assert.True(music.Mute);
        ships.Click("fortuneWheelBackBtn");

        Assert.False(ships.Shows("FortuneWheel"));
        Assert.False(music.Mute);
        // The music is muted and not stopped, so it is still playing when the wheel closes.
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Download_now_opens_the_feeds_link_and_grants_three_thousand()
    {
        var store = new MemoryIntStore();
        using var ships = Ships(store: store);
        using var log = Log.Capture();

        // No link is set yet, so the press only logs. The final balance of 103000 shows that it
        // granted nothing and that the second request paid 3000 once.
        ships.Click("downloadOtherGame");
        Assert.Equal(["download now pressed", "The cross-promotion feed has given no download link; nothing was opened."], log.Lines);

        ReadXML.downloadNow_gotolink = "https://games.example/boat";
        Screen(ships).showdownloadNowBtn();

        Assert.Equal(["https://games.example/boat"], ships.World.Application.OpenedUrls.Select(u => u.AbsoluteUri));
        Assert.Equal(103000, store.GetInt("TotalCoins"));
        Assert.Equal("103000", ships.Get<Text>("totalCoinsText").Value);
    }

    [Fact]
    public void The_camera_glides_to_the_next_viewpoint_without_overshooting()
    {
        using var ships = Ships();
        var camera = ships.Find("Main Camera")!.Transform;
        // Lets the camera settle at the first viewpoint, so the glide is measured from a known
        // start at X = 0.
        ships.RunSeconds(3f);
        Assert.Equal(0f, camera.Position.X, 1);

        ships.Click("rightArrow");
        var distances = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            ships.Host.RunFrame();
            distances.Add(Vector3.Distance(camera.Position, new Vector3(40f, 8f, -20f)));
        }

        // The distance to the target may stay equal but never grow. A camera that ran past the
        // viewpoint would move away again and break the order.
        Assert.Equal(distances.OrderDescending(), distances);
        Assert.InRange(distances[^1], 0f, 0.05f);
        // The viewpoints are about 40 apart along X, so more than 30 left after the first measured
        // frame rules out a jump.
        Assert.True(distances[0] > 30f);
    }
}
