/*
 * Plays the end of a run and the pause menu in a level built by LevelRig, then checks the texts,
 * stars, buttons, saved progress and time scale. The constructor adds a pause menu to the rig's
 * scene; a test then loads the level, sets the run's values and activates a screen, in that order,
 * because the screen works from the values it finds. Show returns the moment of activation, and
 * the timed checks are measured from it. Progress is read from the world's store, so tests that
 * start from earlier progress write to the store before they load.
 */
using System.Numerics;
using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Tweens;
using Seaberth.Game.Core;
using Seaberth.Game.Frontend;
using Seaberth.Game.Level;
using Seaberth.Game.Ship;
using static Seaberth.Game.Core.SoundManager;

namespace Seaberth.Game.Tests.Level;

public sealed class ResultsScreensTests : IDisposable
{
    /// <summary>
    /// The saved total the tests expect before a win has been added; the later sums build on it.
    /// </summary>
    const int FirstRunCoins = 100000;

    /// <summary>
    /// One frame lasts 0.05 seconds, so an event can be seen up to one frame late. The tolerance of
    /// 0.051 in the timing checks comes from this.
    /// </summary>
    readonly LevelRig _rig = new(frameTime: 0.05f);
    Pause _pause = null!;
    PauseKey _key = null!;

    public ResultsScreensTests()
    {
        // The callback fills _pause and _key, so both fields are null until the rig has run it.
        // Tests may use them only after Load.
        _rig.Extra = roots =>
        {
            var menu = LevelRig.Root(roots, "PauseMenu");
            _pause = menu.AddComponent<Pause>();
            _pause.PauseMenu = LevelRig.Scaled0(LevelRig.Element(menu, "Panel"));
            _pause.homeBtn = LevelRig.Scaled0(LevelRig.Element(menu, "Home"));
            _pause.retryBtn = LevelRig.Scaled0(LevelRig.Element(menu, "Retry"));
            _pause.resumeBtn = LevelRig.Scaled0(LevelRig.Element(menu, "Resume"));
            // The menu starts inactive, so the component that listens for Escape sits on a root of
            // its own and can still react while the menu is closed.
            menu.SetActive(false);
            _key = LevelRig.Root(roots, "PauseKey").AddComponent<PauseKey>();
            _key.pauseMenu = _pause;
        };
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Unscaled time goes on while the game is slowed or paused, so waits measured with it still
    /// end when TimeScale is 0.
    /// </summary>
    float Now => _rig.Host.World.Time.UnscaledTime;

    int SavedCoins => _rig.Host.World.Store.GetInt("TotalCoins");

    int Unlocked => _rig.Host.World.Store.GetInt("TotalLevelUnlocked");

    /// <summary>
    /// The small slack absorbs rounding in the summed frame times; without it a sum that falls just
    /// short would cost one more frame of 0.05 seconds.
    /// </summary>
    void RunTo(float seconds) => _rig.Host.RunUntil(() => Now >= seconds - 1e-4f);

    /// <summary>
    /// The coins are set between loading and showing: a load starts a new run, and the stars and
    /// totals are worked out from the coins once the screen is shown.
    /// </summary>
    float ShowComplete(int coins)
    {
        _rig.Load();
        _rig.Run.coins = coins;
        return Show(_rig.CompleteScreen);
    }

    /// <summary>Shows a screen; it starts at the next frame. Returns the time it was shown.</summary>
    float Show(GameObject screen)
    {
        screen.SetActive(true);
        float shown = Now;
        _rig.Host.RunFrame();
        return shown;
    }

    [Fact]
    public void The_complete_screen_stops_the_engines_shows_three_stars_counts_up_and_saves_the_total_once()
    {
        _rig.Load();
        _rig.MainLever.Value = 1f;
        Axes.Set(BoatController.ThrottleAxis, 1f);
        // With the bonus of 50 that the run brings along, 300 coins make the expected total of
        // 350.
        _rig.Run.coins = 300;
        _rig.Sounds.Clear();
        float start = Show(_rig.CompleteScreen);

        Assert.Equal(0f, Axes.Get(BoatController.ThrottleAxis));
        Assert.Equal(0.5f, _rig.MainLever.Value);
        Assert.Equal(0.5f, _rig.CabinLever.Value);
        Assert.Equal(350, _rig.Run.total_coins);
        Assert.Equal("50", _rig.CompleteTexts[2].Value);
        Assert.True(_rig.Sounds.Played(Sounds.LCSOUND));
        Assert.Equal(1, Unlocked);

        var shown = new float[3];
        float countStart = 0f;
        // Read after the screen's first frame, to show that the total is saved only later, when
        // the count starts, and not on opening.
        int coinsBefore = SavedCoins;
        while (Now < start + 8f)
        {
            _rig.Host.RunFrame();
            // A time of 0 means not seen yet, so each star keeps the time of the first frame in
            // which it was active. The count's start is caught in the same way, by its text no
            // longer being empty.
            for (int i = 0; i < 3; i++)
                if (shown[i] == 0f && _rig.Stars[i].ActiveSelf) shown[i] = Now - start;
            if (countStart == 0f && _rig.CompleteTexts[0].Value != "") countStart = Now - start;
        }

        Assert.Equal(FirstRunCoins, coinsBefore);
        Assert.Equal(1f, shown[0], 0.051f);
        Assert.Equal(1.5f, shown[1], 0.051f);
        Assert.Equal(2f, shown[2], 0.051f);
        Assert.Equal(3f, countStart, 0.051f);
        // The loop has run for 8 seconds, well past the end of the count, so a second save would
        // show here as more than 350 added.
        Assert.Equal(FirstRunCoins + 350, SavedCoins);
        Assert.Equal("300", _rig.CompleteTexts[0].Value);
        Assert.Equal("350", _rig.CompleteTexts[1].Value);
        Assert.All(_rig.CompleteButtons, b => Assert.Equal(Vector3.One, b.Transform.LocalScale));
        Assert.True(_rig.Sounds.Played(Sounds.BUGAL));
    }

    /// <summary>
    /// The first star comes after 1 second and each further one half a second later; the count
    /// follows a second after the last. Two stars end at 1.5, so the count starts at 2.5. The
    /// limits are inclusive: 200 coins still give two stars and 201 give three. The total is
    /// checked one frame before and one frame after that moment, which shows it is saved when the
    /// count starts, not when it ends.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2f)]
    [InlineData(100, 1, 2f)]
    [InlineData(200, 2, 2.5f)]
    [InlineData(201, 3, 3f)]
    public void Stars_follow_the_coins_and_the_count_starts_a_second_after_the_last(int coins, int stars, float countAt)
    {
        float start = ShowComplete(coins);

        RunTo(start + countAt - 0.05f);
        Assert.Equal(FirstRunCoins, SavedCoins);
        RunTo(start + countAt + 0.05f);
        Assert.Equal(FirstRunCoins + coins + _rig.Run.bonus_coins, SavedCoins);
        Assert.Equal(stars, _rig.Stars.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void A_run_without_coins_shows_0_and_starts_the_total_count_once()
    {
        _rig.Load();
        _rig.Run.bonus_coins = 0;
        float start = Show(_rig.CompleteScreen);

        // The highest number is kept over all frames, because extra tweens could have ended before
        // a single check at the end.
        int most = 0;
        while (Now < start + 6f)
        {
            _rig.Host.RunFrame();
            most = Math.Max(most, Tween.Count(_rig.CompleteScreen));
        }

        // The score count and one total count side by side, not a total count per update.
        Assert.Equal(2, most);
        Assert.Equal("0", _rig.CompleteTexts[0].Value);
        Assert.Equal("0", _rig.CompleteTexts[1].Value);
        Assert.Equal(FirstRunCoins, SavedCoins);
        Assert.All(_rig.CompleteButtons, b => Assert.Equal(Vector3.One, b.Transform.LocalScale));
    }

    [Fact]
    public void Without_a_game_manager_the_coins_are_not_saved()
    {
        _rig.Load();
        EngineObject.Destroy(_rig.Manager.GameObject);
        // The frame lets the destruction take effect before the screen looks for a manager. The
        // count still runs to 350 on screen; only the stored total stays as it was.
        _rig.Host.RunFrame();
        _rig.Run.coins = 300;
        Show(_rig.CompleteScreen);

        _rig.Host.RunSeconds(8f);

        Assert.Equal(FirstRunCoins, SavedCoins);
        Assert.Equal("350", _rig.CompleteTexts[1].Value);
    }

    /// <summary>
    /// Progress only rises: finishing level 1 with 3 stored leaves 3. Level 9 is ignored, not cut
    /// down to 8, as the last row shows: 2 stays 2.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3)]
    [InlineData(3, 1, 3)]
    [InlineData(5, 5, 5)]
    [InlineData(0, 1, 1)]
    [InlineData(8, 9, 8)]
    [InlineData(2, 9, 2)]
    public void Completing_a_level_raises_the_progress_to_it_never_past_8(int stored, int level, int after)
    {
        _rig.Host.World.Store.SetInt("TotalLevelUnlocked", stored);
        LevelSelectionScript.levelIndexNo = level;

        ShowComplete(100);

        Assert.Equal(after, Unlocked);
    }

    /// <summary>
    /// The higher of the old and the new stars is kept: 100 coins earn one star and leave a best of
    /// 2, while 200 coins raise a best of 1 to 2.
    /// </summary>
    [Theory]
    [InlineData(0, 300, 3)]
    [InlineData(2, 100, 2)]
    [InlineData(1, 200, 2)]
    [InlineData(3, 0, 3)]
    public void The_complete_screen_keeps_the_best_stars_of_the_level(int best, int coins, int after)
    {
        LevelSelectionScript.levelIndexNo = 3;
        // With 0 nothing is written, so that row covers a level that has no saved stars at all.
        if (best > 0) _rig.Host.World.Store.SetInt(SavedProgress.BestStarsKey(3), best);

        ShowComplete(coins);

        Assert.Equal(after, SavedProgress.BestStars(3));
        Assert.Equal(0, SavedProgress.BestStars(1));
    }

    /// <summary>
    /// Levels up to 8 lead to the next one. From 9 on the same level is loaded again, so 10 stays
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(1, "Level2", 2)]
    [InlineData(4, "Level5", 5)]
    [InlineData(8, "Level9", 9)]
    [InlineData(9, "Level9", 9)]
    [InlineData(10, "Level10", 10)]
    public void Next_loads_the_following_level_and_stays_from_level_9_on(int level, string scene, int selected)
    {
        LevelSelectionScript.levelIndexNo = level;
        ShowComplete(100);

        _rig.Complete.OnButtonClick("NEXT");
        _rig.Host.RunFrame();

        Assert.Equal(scene, _rig.Host.World.Scenes.ActiveSceneName);
        Assert.Equal(selected, LevelSelectionScript.levelIndexNo);
    }

    /// <summary>
    /// Names must match in case, and an unknown name or null does nothing. NEXT differs by screen:
    /// the failed screen goes to ShipSelection, the complete screen to the following level.
    /// </summary>
    [Theory]
    [InlineData(true, "HOME", "Menu")]
    [InlineData(true, "RETRY", LevelRig.SceneName)]
    [InlineData(true, "Next", "")]
    [InlineData(true, null, "")]
    [InlineData(false, "HOME", "Menu")]
    [InlineData(false, "RETRY", LevelRig.SceneName)]
    [InlineData(false, "NEXT", "ShipSelection")]
    [InlineData(false, "home", "")]
    public void Results_buttons_leave_the_level_at_normal_speed(bool complete, string? button, string scene)
    {
        _rig.Load();
        var before = _rig.Run;
        Show(complete ? _rig.CompleteScreen : _rig.FailedScreen);
        // The game is slowed first, so that going back to normal speed can be seen when a button
        // leaves the level, and the slow speed staying when it does not.
        Time.TimeScale = HelpManager.HintTimeScale;

        if (complete) _rig.Complete.OnButtonClick(button!);
        else _rig.Failed.OnButtonClick(button!);
        _rig.Host.RunFrame();

        bool left = scene != "";
        Assert.Equal(left ? scene : LevelRig.SceneName, _rig.Host.World.Scenes.ActiveSceneName);
        // RETRY loads the scene that is already active, so its name cannot show the reload; a new
        // IngameUiManager instance does.
        Assert.Equal(left, !ReferenceEquals(before, IngameUiManager.instance));
        Assert.Equal(left ? 1f : HelpManager.HintTimeScale, Time.TimeScale);
    }

    [Fact]
    public void Retrying_a_won_level_and_winning_again_adds_its_coins_again()
    {
        ShowComplete(200);
        _rig.Host.RunSeconds(4f);
        Assert.Equal(FirstRunCoins + 250, SavedCoins);

        _rig.Complete.OnButtonClick("RETRY");
        _rig.Host.RunFrame();
        // The retry has made a new run, so the coins are set again. Each win adds 200 and the
        // bonus of 50, and 4 seconds are enough because the count for two stars starts at 2.5.
        _rig.Run.coins = 200;
        Show(_rig.CompleteScreen);
        _rig.Host.RunSeconds(4f);

        Assert.Equal(FirstRunCoins + 500, SavedCoins);
    }

    [Fact]
    public void The_failed_screen_shows_the_runs_message_and_pops_its_buttons_in()
    {
        _rig.Load();
        _rig.MainLever.Value = 0.9f;
        _rig.Run.levelFailText = IngameUiManager.EngineBurstText;
        _rig.Sounds.Clear();

        _rig.FailedScreen.SetActive(true);

        // No frame has run since the activation, so the message, the centred lever and the sound
        // must all come from the activation itself. The message therefore has to be set on the run
        // beforehand.
        Assert.Equal(IngameUiManager.EngineBurstText, _rig.FailedText.Value);
        Assert.Equal(0.5f, _rig.MainLever.Value);
        Assert.True(_rig.Sounds.Played(Sounds.LFSOUND));
        _rig.Host.RunSeconds(2f);
        Assert.Equal(Vector3.One, _rig.Failed.retryBtn!.Transform.LocalScale);
        Assert.Equal(Vector3.One, _rig.Failed.homeBtn!.Transform.LocalScale);
        Assert.Equal(Vector3.One, _rig.Failed.levelfailedPopUp!.Transform.LocalScale);

        _rig.Failed.showLevelfailedText(null);
        Assert.Equal("", _rig.FailedText.Value);
    }

    [Fact]
    public void The_pause_menu_stops_time_only_once_its_resume_button_is_in_and_resume_brings_it_back()
    {
        _rig.Load();
        _pause.Show();

        _rig.Host.RunSeconds(1f);
        Assert.Equal(1f, Time.TimeScale);
        // Forty frames of 0.05 seconds allow 2 more seconds. Time must stop only when the resume
        // button has reached full size, or the menu would freeze half open.
        _rig.Host.RunUntil(() => Time.TimeScale == 0f, maxFrames: 40);
        Assert.Equal(Vector3.One, _pause.resumeBtn!.Transform.LocalScale);
        float fuel = _rig.Run.newValue;
        _rig.Host.RunSeconds(5f);
        Assert.Equal(fuel, _rig.Run.newValue);

        _pause.Resume();
        // Resume restores the speed at once, before any frame; the menu then shrinks and is
        // switched off within the next second.
        Assert.Equal(1f, Time.TimeScale);
        _rig.Host.RunSeconds(1f);
        Assert.False(_pause.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, _pause.PauseMenu!.Transform.LocalScale);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Escape_opens_and_closes_the_pause_menu()
    {
        _rig.Load();

        PressEscape();
        Assert.True(_pause.GameObject.ActiveSelf);
        _rig.Host.RunSeconds(2f);
        Assert.Equal(0f, Time.TimeScale);

        PressEscape();
        Assert.Equal(1f, Time.TimeScale);
        _rig.Host.RunSeconds(1f);
        Assert.False(_pause.GameObject.ActiveSelf);
    }

    [Fact]
    public void Closing_the_pause_menu_before_it_is_in_leaves_the_game_running()
    {
        _rig.Load();

        PressEscape();
        _rig.Host.RunSeconds(0.5f);
        PressEscape();
        // The wait goes well past the moment at which an opening menu would stop time, so a stop
        // still pending from the first press would show up here.
        _rig.Host.RunSeconds(3f);

        Assert.False(_pause.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Escape_does_not_open_the_pause_menu_once_the_run_is_over()
    {
        _rig.Load();
        _rig.Run.isGameOver = true;

        PressEscape();

        Assert.False(_pause.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The key is held for one frame and then released, so that the next call counts as a new press
    /// and not as a key held down.
    /// </summary>
    void PressEscape()
    {
        _rig.Host.World.Input.SetKey(Key.Escape, true);
        _rig.Host.RunFrame();
        _rig.Host.World.Input.SetKey(Key.Escape, false);
    }
}
