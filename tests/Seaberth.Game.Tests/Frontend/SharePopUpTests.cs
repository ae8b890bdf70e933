/*
 * Checks the share pop-up on the ship selection screen: what it shows, what each button opens and
 * grants, and when it closes. Open starts the screen on a chosen ship and presses ShareBtn, so
 * each test begins with the pop-up showing. Results are read from the integer store, the coin and
 * price labels and the list of opened addresses. Balances are compared with the 100000 coins that
 * a new store starts with.
 */
using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Frontend;
using Seaberth.Game.Online;

namespace Seaberth.Game.Tests.Frontend;

public sealed class SharePopUpTests
{
    static readonly Settings Links = new([
        new(OutboundLinks.Store, "https://seaberth.example/"),
        new(OutboundLinks.VideoChannel, "https://seaberth.example/videos"),
        new(OutboundLinks.SocialPage, "https://seaberth.example/community"),
    ]);

    /// <summary>
    /// The test framework makes a new instance of this class for each test case, so coins and flags
    /// never carry over between cases.
    /// </summary>
    readonly MemoryIntStore _store = new();

    ScreenHost Open(int ship = 0)
    {
        // The ship is saved under TruckID before the scene loads, because the screen takes its
        // starting ship from there.
        var ships = new ScreenHost(SceneNames.ShipSelection, store: _store, settings: Links,
            before: () => _store.SetInt("TruckID", ship));
        ships.Click("ShareBtn");
        return ships;
    }

    static SharePopUpAnimation PopUp(ScreenHost ships) => ships.Get<SharePopUpAnimation>("SharePopUp");

    /// <summary>
    /// The result follows the order of this list and not the order on screen, so expected arrays
    /// must keep the same order.
    /// </summary>
    static string[] Visible(ScreenHost ships) =>
        new[] { "youTubeSubscribe", "watchVideo", "rate Us", "closePopUp", "fbLike", "PopUpTitle" }.Where(ships.Shows).ToArray();

    [Fact]
    public void Every_showing_grows_the_buttons_and_hides_subscribe_rate_and_follow_again()
    {
        using var ships = Open();
        // The second pass repeats the checks, which shows that the growth restarts and the hidden
        // buttons are hidden again on reopening.
        for (int showing = 0; showing < 2; showing++)
        {
            Assert.Equal(["watchVideo", "closePopUp", "PopUpTitle"], Visible(ships));
            // One frame after opening, the scale is still under half; 0.8 seconds later it must be
            // exactly one.
            Assert.All(PopUp(ships).buttons, b => Assert.True(b!.Transform.LocalScale.X < 0.5f));
            ships.RunSeconds(0.8f);
            Assert.All(PopUp(ships).buttons, b => Assert.Equal(Vector3.One, b!.Transform.LocalScale));

            // Switched on by hand before closing, so the next pass sees whether opening resets it.
            PopUp(ships).buttons[0]!.SetActive(true);
            ships.Click("closePopUp");
            Assert.False(ships.Shows("SharePopUp"));
            ships.Click("ShareBtn");
        }
    }

    [Theory]
    [InlineData("youTubeSubscribe", "subscriberStatus", 2000, "https://seaberth.example/videos")]
    [InlineData("fbLike", "fbStatus", 1000, "https://seaberth.example/community")]
    public void A_social_button_opens_its_page_marks_its_use_grants_its_coins_and_closes(string button, string status, int coins, string page)
    {
        using var ships = Open();
        for (int use = 1; use <= 2; use++)
        {
            // Called directly, because these two buttons are hidden when the pop-up opens and a
            // click by name would find no active button.
            PopUp(ships).onBtnClick(button);

            Assert.Equal(1, _store.GetInt(status));
            // Coins are granted on each use while the status stays 1: with 2000 coins the total is
            // 102000, then 104000.
            Assert.Equal(100000 + use * coins, _store.GetInt("TotalCoins"));
            Assert.Equal((100000 + use * coins).ToString(), ships.Get<Text>("totalCoinsText").Value);
            Assert.False(ships.Shows("SharePopUp"));
            ships.Click("ShareBtn");
        }
        Assert.Equal([page, page], ships.World.Application.OpenedUrls.Select(u => u.AbsoluteUri));
    }

    /// <summary>
    /// Only "0" pays and unlocks: 100000 + 1500 = 101500. In the other cases the store page still
    /// opens, the status is still saved and the pop-up still closes.
    /// </summary>
    [Theory]
    [InlineData("0", 101500, true)]
    [InlineData("1", 100000, false)]
    [InlineData(null, 100000, false)]
    public void Rating_unlocks_the_second_ship_and_grants_coins_only_when_the_feed_says_so(string? rateId, int coins, bool unlocks)
    {
        using var ships = Open(ship: 1);
        ReadXML.rateme_id = rateId;
        // Confirms that ship 1 starts locked, so a later "Select" can only come from the rating.
        Assert.Equal("8000", ships.Get<Text>("truckPriceText").Value);

        PopUp(ships).onBtnClick("rate Us");

        Assert.Equal(unlocks, SavedProgress.IsShipUnlocked(1));
        Assert.Equal(unlocks ? "Select" : "8000", ships.Get<Text>("truckPriceText").Value);
        Assert.Equal(coins, _store.GetInt("TotalCoins"));
        Assert.Equal(coins.ToString(), ships.Get<Text>("totalCoinsText").Value);
        Assert.Equal(1, _store.GetInt("rateMePopUpStatus"));
        Assert.Equal(["https://seaberth.example/"], ships.World.Application.OpenedUrls.Select(u => u.AbsoluteUri));
        Assert.False(ships.Shows("SharePopUp"));
    }

    [Fact]
    public void Watch_video_closes_the_pop_up_even_with_no_advert_to_show()
    {
        using var ships = Open();

        ships.Click("watchVideo");

        Assert.False(ships.Shows("SharePopUp"));
        Assert.Equal(100000, _store.GetInt("TotalCoins"));
    }

    [Fact]
    public void The_pop_ups_own_video_reward_grants_three_hundred()
    {
        using var ships = Open();

        PopUp(ships).RewardedVideoAdRewardedEvent();

        Assert.Equal("100300", ships.Get<Text>("totalCoinsText").Value);
    }

    /// <summary>
    /// Names are matched exactly: "closeBtn" is not "closePopUp", so it closes nothing.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Subscribe")]
    [InlineData("closeBtn")]
    public void Other_names_do_nothing_and_the_pop_up_stays_open(string? name)
    {
        using var ships = Open();

        PopUp(ships).onBtnClick(name);

        Assert.True(ships.Shows("SharePopUp"));
        Assert.Equal(100000, _store.GetInt("TotalCoins"));
        Assert.Empty(ships.World.Application.OpenedUrls);
    }
}
