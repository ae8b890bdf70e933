/*
 * Runs the house advert service through loads, interstitials, rewarded cards and banners in a
 * simulated world. Each test builds a HouseRig, loads an advert, shows it, then steps frames and
 * reads the journal, the log or the scene. While a full-screen advert is up the application is
 * suspended, so many tests check that flag on both sides of a close. Time moves in steps of 0.05
 * seconds, and the waits are chosen to fall clearly before or after a limit.
 */
using System.Numerics;
using Seaberth.Engine.Adverts;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Tests.Adverts;

public class HouseAdvertServiceTests
{
    [Fact]
    public void A_load_answers_after_its_delay_of_real_time_even_while_the_game_is_paused()
    {
        using var rig = new HouseRig(new HouseAdvertOptions { LoadDelay = 0.5f });
        // Game time stands still at scale 0, so the load can only finish if its delay counts real
        // time.
        rig.World.Time.TimeScale = 0f;
        IRewardedAdvert? loaded = null;
        rig.Service.LoadRewarded("unit", AdvertRequest.Default, (ad, _) => loaded = ad);

        // Nine frames make 0.45 s, just short of the 0.5 s delay; two more bring it to 0.55 s.
        rig.Host.RunSeconds(0.45f);
        Assert.Null(loaded);
        rig.Host.RunSeconds(0.1f);
        Assert.NotNull(loaded);
        Assert.True(loaded.CanShowAd());
        Assert.Contains("ferry", loaded.ResponseInfo);
    }

    /// <summary>
    /// The columns are failure rate, unit, whether there are cards, and the expected error, where
    /// null means the load succeeds. An empty unit is a bad request, while having no cards counts
    /// as no fill.
    /// </summary>
    public static TheoryData<double, string, bool, AdvertErrorKind?> Refusals => new()
    {
        { 0.0, "unit", true, null },
        { 1.0, "unit", true, AdvertErrorKind.NoFill },
        { 0.0, "", true, AdvertErrorKind.InvalidRequest },
        { 0.0, "unit", false, AdvertErrorKind.NoFill },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Loads_fail_at_the_failure_rate_without_a_unit_or_without_cards(double failureRate, string unit, bool withCards, AdvertErrorKind? expected)
    {
        using var log = Log.Capture();
        // Null makes the rig use its own two cards; an empty list is kept as it is and leaves the
        // service with nothing to show.
        using var rig = new HouseRig(new HouseAdvertOptions { LoadDelay = 0f, FailureRate = failureRate }, withCards ? null : []);
        var answers = new List<(object? Ad, AdvertError? Error)>();
        rig.Service.LoadInterstitial(unit, AdvertRequest.Default, (ad, error) => answers.Add((ad, error)));
        rig.Service.LoadRewarded(unit, AdvertRequest.Default, (ad, error) => answers.Add((ad, error)));
        // A banner load takes no callback, so its failure can only be seen in the log and in the
        // missing Banner object.
        rig.Service.CreateBanner(unit, AdvertSize.Banner, AdvertPosition.Top).Load(AdvertRequest.Default);
        rig.Host.RunFrames(2);

        Assert.Equal(2, answers.Count);
        Assert.All(answers, a =>
        {
            Assert.Equal(expected, a.Error?.Kind);
            // An answer carries either an advert or an error, never both and never neither.
            Assert.Equal(expected is null, a.Ad is not null);
        });
        var bannerFailure = log.Lines.Where(l => l.StartsWith("Banner ad failed to load: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(expected is null ? 0 : 1, bannerFailure.Count);
        Assert.Equal(expected is null, rig.World.Find(HouseAdvertCanvas.RootName + "/Banner") is not null);
    }

    [Fact]
    public void An_interstitial_holds_the_game_can_be_closed_after_a_second_and_closes_itself_after_five()
    {
        using var rig = new HouseRig();
        var world = rig.World;
        // A game button where the advert will cover it.
        var hud = new GameObject("Hud").AddComponent<Canvas>();
        var under = new GameObject("Under");
        under.Transform.SetParent(hud.Transform, false);
        under.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 200f);
        under.AddComponent<Image>();
        int gamePresses = 0;
        under.AddComponent<Button>().OnClick += () => gamePresses++;

        var advert = rig.LoadInterstitial();
        // Taken before Show so that the exact comparison further down proves game time did not
        // move at all under the advert.
        double gameTime = world.Time.GameTimeAsDouble;
        advert.Show();
        rig.Host.RunFrame();
        Assert.Equal(["opened"], rig.Journal);
        Assert.True(world.Application.Suspended);

        // The advert covers the button, so this tap must not reach the game; the same tap counts
        // once the advert is gone.
        rig.Tap(under.Transform);
        // With the frame already run this makes 0.85 s, before the close button is due at one
        // second. The next wait reaches 1.15 s, and the four seconds after that pass the five at
        // which the advert closes itself.
        rig.Host.RunSeconds(0.8f);
        Assert.Equal(0, gamePresses);
        Assert.Null(rig.CloseButton);
        rig.Host.RunSeconds(0.3f);
        Assert.NotNull(rig.CloseButton);
        Assert.Equal(gameTime, world.Time.GameTimeAsDouble);

        rig.Host.RunSeconds(4f);
        Assert.Equal(["opened", "closed"], rig.Journal);
        Assert.False(world.Application.Suspended);
        Assert.False(rig.Service.IsShowingFullScreen);
        rig.Host.RunFrame();
        Assert.True(world.Time.GameTimeAsDouble > gameTime);
        rig.Tap(under.Transform);
        Assert.Equal(1, gamePresses);

        // An interstitial shows once: a second Show must neither open it again nor raise another
        // close.
        advert.Show();
        rig.Host.RunSeconds(1f);
        Assert.Equal(["opened", "closed"], rig.Journal);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("back key")]
    public void A_full_screen_advert_closes_at_the_players_word_once_it_may(string how)
    {
        using var rig = new HouseRig();
        rig.LoadInterstitial().Show();
        // Escape comes about half a second in, too early to close anything. The key is released
        // again so that the later press is a new one.
        rig.Host.RunSeconds(0.5f);
        rig.World.Input.SetKey(Input.Key.Escape, true);
        rig.Host.RunFrame();
        rig.World.Input.SetKey(Input.Key.Escape, false);
        Assert.True(rig.Service.IsShowingFullScreen);

        rig.Host.RunSeconds(1f);
        // By now more than 1.5 s have passed, so both ways out are open.
        if (how == "close button") rig.Tap(rig.CloseButton!);
        else rig.World.Input.SetKey(Input.Key.Escape, true);
        rig.Host.RunFrames(2);

        Assert.Equal(["opened", "closed"], rig.Journal);
        Assert.False(rig.World.Application.Suspended);
    }

    /// <summary>
    /// A negative time means the player never closes the card. The second case stops just short of
    /// the full length, to show that nearly watched earns nothing.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(HouseAdvertService.RewardedSeconds - 0.2f, false)]
    [InlineData(-1f, true)]
    public void A_rewarded_card_earns_only_when_watched_to_the_end(float closeAfter, bool earns)
    {
        using var rig = new HouseRig();
        var advert = rig.LoadRewarded();
        advert.Show(reward => rig.Journal.Add($"earned {reward.Amount}"));
        // The advert is used up as soon as Show is called, before any frame has run.
        Assert.False(advert.CanShowAd());
        rig.Host.RunFrame();
        Assert.True(rig.World.Application.Suspended);

        if (closeAfter >= 0f)
        {
            rig.Host.RunSeconds(closeAfter);
            rig.Tap(rig.CloseButton!);
        }
        // Runs past the full length and the earned notice in every case, so a reward wrongly paid
        // after an early close would still land in the journal. When earned, the reward must come
        // before the close.
        rig.Host.RunSeconds(HouseAdvertService.RewardedSeconds + HouseAdvertService.EarnedSeconds + 0.5f);

        Assert.Equal(earns ? ["earned 1", "closed"] : ["closed"], rig.Journal);
        Assert.False(rig.World.Application.Suspended);
    }

    [Fact]
    public void A_rewarded_advert_shows_once_and_not_over_another()
    {
        using var rig = new HouseRig();
        var first = rig.LoadRewarded();
        var second = rig.LoadRewarded();
        first.Show(_ => { });
        second.Show(_ => { });
        rig.Host.RunFrame();
        Assert.Equal(["failed ScreenBusy"], rig.Journal);
        // Being refused because the screen is busy does not use the advert up.
        Assert.True(second.CanShowAd());

        // Destroying the advert on screen lets the game go on but raises no close event, as the
        // journal below has none. Showing it afterwards fails as already shown.
        first.Destroy();
        Assert.False(rig.World.Application.Suspended);
        first.Show(_ => { });
        rig.Host.RunSeconds(10f);
        Assert.Equal(["failed ScreenBusy", "failed AlreadyShown"], rig.Journal);
    }

    [Fact]
    public void Instant_adverts_open_and_close_at_once_count_as_watched_and_never_hold_the_game()
    {
        using var rig = new HouseRig(new HouseAdvertOptions { LoadDelay = 0f, Instant = true });
        rig.LoadInterstitial().Show();
        var rewarded = rig.LoadRewarded();
        rewarded.Show(_ => rig.Journal.Add("earned"));
        // Checked both before and after the frame, since a hold that lasted only until the next
        // frame would slip past a single check.
        Assert.False(rig.World.Application.Suspended);
        rig.Host.RunFrame();

        // The first two entries are the interstitial's and the last two the rewarded card's, whose
        // opening the rig does not record.
        Assert.Equal(["opened", "closed", "earned", "closed"], rig.Journal);
        Assert.False(rig.World.Application.Suspended);
        Assert.False(rig.World.Time.Suspended);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Banners_sit_centred_on_their_edge_and_keep_clear_of_the_corners_and_side_edges(int width, int height)
    {
        using var rig = new HouseRig(width: width, height: height);
        var top = (HouseBanner)rig.Service.CreateBanner("unit", AdvertSize.Banner, AdvertPosition.Top);
        var bottom = (HouseBanner)rig.Service.CreateBanner("unit", AdvertSize.Banner, AdvertPosition.Bottom);
        top.Load(AdvertRequest.Default);
        bottom.Load(AdvertRequest.Default);
        rig.Host.RunFrames(2);

        // The interface scales with the screen height against 720, so at 1080 the 468 by 60 banner
        // covers 702 by 90 pixels. The tightest case is 1024 by 768: the banner starts at about
        // 262 and the limit is 256.
        float scale = height / 720f;
        foreach (var (banner, atTop) in new[] { (top, true), (bottom, false) })
        {
            var bounds = banner.Strip!.GetComponent<RectTransform>()!.ScreenBounds;
            Assert.Equal(width / 2f, bounds.Center.X, 1);
            Assert.Equal(468f * scale, bounds.Width, 1);
            Assert.Equal(60f * scale, bounds.Height, 1);
            // Screen y grows upwards, so the top banner touches the full height and the bottom one
            // touches 0.
            Assert.Equal(atTop ? height : 0f, atTop ? bounds.YMax : bounds.Y, 1);
            // Each side keeps 240 reference pixels, where the lever (left edge), the round buttons and gauges (right
            // edge) and the wheel's disc (210 across, 45 from the bottom-right corner) sit.
            Assert.True(bounds.X >= 240f * scale && bounds.XMax <= width - 240f * scale, $"banner spans {bounds.X}..{bounds.XMax}");
        }
    }

    [Fact]
    public void A_banner_shows_when_loaded_hides_and_goes_and_one_destroyed_while_loading_never_shows()
    {
        using var rig = new HouseRig(new HouseAdvertOptions { LoadDelay = 0.5f });
        var banner = (HouseBanner)rig.Service.CreateBanner("unit", AdvertSize.Banner, AdvertPosition.Bottom);
        banner.Load(AdvertRequest.Default);
        // The first 0.3 s end before the 0.5 s delay and the second 0.3 s after it.
        rig.Host.RunSeconds(0.3f);
        Assert.Null(banner.Strip);
        rig.Host.RunSeconds(0.3f);
        Assert.True(banner.Strip!.ActiveInHierarchy);
        Assert.Equal("ferry", banner.Card!.Name);

        // One refresh period moves the banner on to the next card in the list.
        rig.Host.RunSeconds(HouseAdvertService.BannerRefreshSeconds);
        Assert.Equal("flagship", banner.Card!.Name);
        // Held here so that its state can still be asked after the banner is hidden and destroyed.
        var strip = banner.Strip!;
        banner.Hide();
        Assert.False(strip.ActiveInHierarchy);
        banner.Destroy();
        rig.Host.RunFrame();
        Assert.True(strip.IsDestroyed);

        var early = (HouseBanner)rig.Service.CreateBanner("unit", AdvertSize.Banner, AdvertPosition.Top);
        early.Load(AdvertRequest.Default);
        // Destroyed with its load still under way; the second that follows is twice the delay, so
        // a load left running would have put a strip up.
        early.Destroy();
        rig.Host.RunSeconds(1f);
        Assert.Null(early.Strip);
        Assert.Null(rig.World.Find(HouseAdvertCanvas.RootName + "/Banner"));
    }

    [Fact]
    public void The_advert_canvas_outlives_scene_loads_and_draws_over_every_other_canvas()
    {
        var scenes = new Seaberth.Engine.Scenes.InlineSceneLibrary().AddScene("Next", () => [GameObject.CreateDetached("Thing")]);
        using var rig = new HouseRig(scenes: scenes);
        var banner = (HouseBanner)rig.Service.CreateBanner("unit", AdvertSize.Banner, AdvertPosition.Top);
        banner.Load(AdvertRequest.Default);
        rig.Host.RunFrames(2);
        rig.Host.LoadScene("Next");
        // The high sorting order gives the advert canvas a rival, and it must still come last in
        // the event system's list.
        new GameObject("GameCanvas").AddComponent<Canvas>().SortingOrder = 1000;
        rig.Host.RunFrame();

        Assert.True(banner.Strip!.ActiveInHierarchy);
        Assert.Same(rig.World.Find(HouseAdvertCanvas.RootName)!.GetComponent<Canvas>(), rig.Events.Canvases[^1]);
    }
}
