/*
 * Plays a whole level on LevelRig and checks the run manager: ship placement, fuel, hull damage,
 * the failed screen, captain's announcements, the eye blink and the buttons. A test sets its
 * inputs on the rig or in the store first, because Load reads them, then advances the host and
 * looks at gauges, screens and flags. Moments are measured on the unscaled clock through Now and
 * RunTo, so they keep advancing when a test slows or stops game time. Fuel and hull failures meet
 * in the same delayed failed screen and differ in the message and in what happens to the ship.
 */
using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Store;
using Seaberth.Game.Frontend;
using Seaberth.Game.Level;
using Seaberth.Game.Ship;
using static Seaberth.Game.Core.SoundManager;

namespace Seaberth.Game.Tests.Level;

public sealed class IngameUiManagerTests : IDisposable
{
    /// <summary>
    /// Twenty frames a second keep runs of 200 s short, at the price that a moment is known only to
    /// 0.05 s; the tolerances below allow for that.
    /// </summary>
    readonly LevelRig _rig = new(frameTime: 0.05f);

    public void Dispose() => _rig.Dispose();

    float Now => _rig.Host.World.Time.UnscaledTime;

    /// <summary>
    /// The small margin absorbs rounding in the summed frame times, which could otherwise cost one
    /// extra frame.
    /// </summary>
    void RunTo(float seconds) => _rig.Host.RunUntil(() => Now >= seconds - 1e-4f);

    /// <summary>
    /// The stored index counts from zero, so 2 gives Player3. A missing, negative or too large
    /// index falls back to Player1.
    /// </summary>
    [Theory]
    [InlineData(null, "Player1")]
    [InlineData(2, "Player3")]
    [InlineData(12, "Player1")]
    [InlineData(-1, "Player1")]
    public void The_chosen_ship_is_placed_at_the_spawn_point_ready_to_sail(int? chosen, string template)
    {
        if (chosen is int index) _rig.Host.World.Store.SetInt("TruckID", index);

        _rig.Load();

        Assert.StartsWith(template, _rig.Ship.Name);
        Assert.Equal(5f, _rig.Ship.Transform.Position.X, 3);
        Assert.Equal(-20f, _rig.Ship.Transform.Position.Z, 3);
        Assert.True(_rig.Controller.Enabled);
        Assert.True(_rig.Ship.GetComponent<Buoyancy>()!.Enabled);
        Assert.False(_rig.Controller.blastEffect!.ActiveSelf);
        Assert.Same(_rig.Run, IngameUiManager.instance);
        Assert.False(_rig.CompleteScreen.ActiveSelf);
        Assert.False(_rig.FailedScreen.ActiveSelf);
    }

    /// <summary>
    /// Zero means that no level was selected, and the scene then supplies its own number, 1; a
    /// selection already made is kept.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 4)]
    public void A_level_opened_directly_plays_as_the_level_its_scene_is(int selected, int played)
    {
        LevelSelectionScript.levelIndexNo = selected;

        _rig.Load();

        Assert.Equal(played, LevelSelectionScript.levelIndexNo);
    }

    /// <summary>
    /// A full tank lasts 200 s of game time. At scale 1, 100 s burn half of it; at 0.01, 200 s on
    /// the clock are only 2 s of game time and burn 0.01; at 0 nothing burns.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f, 0.5f)]
    [InlineData(0.01f, 200f, 0.99f)]
    [InlineData(0f, 60f, 1f)]
    public void Fuel_burns_with_game_time_whatever_the_throttle(float timeScale, float seconds, float left)
    {
        _rig.Host.World.Time.TimeScale = timeScale;
        _rig.Load();

        RunTo(seconds);

        Assert.Equal(left, _rig.Run.newValue, 3);
        Assert.Equal(left, _rig.FuelBar.FillAmount, 3);
        Assert.Equal(FuelTank.NormalColour, _rig.FuelBar.Color);
        Assert.False(_rig.Run.isGameOver);
    }

    [Fact]
    public void A_full_tank_turns_red_after_140_s_and_runs_dry_at_200_s_with_the_fuel_message()
    {
        _rig.Load();

        // The gauge turns red when 0.3 is left: 140 of 200 s burnt.
        _rig.Host.RunUntil(() => _rig.FuelBar.Color == FuelTank.LowColour);
        Assert.InRange(Now, 139.9f, 140.1f);

        _rig.Host.RunUntil(() => _rig.Run.isGameOver);
        Assert.InRange(Now, 199.9f, 200.1f);
        Assert.True(_rig.Run.isFuelOver);

        // The two runs bracket the delay between running dry and the failed screen: still hidden
        // after 3.45 s, showing after 3.55 s.
        _rig.Host.RunSeconds(3.45f);
        Assert.False(_rig.FailedScreen.ActiveSelf);
        _rig.Host.RunSeconds(0.1f);
        Assert.True(_rig.FailedScreen.ActiveSelf);
        Assert.Equal(IngameUiManager.FuelOverText, _rig.FailedText.Value);
        Assert.Equal(IngameUiManager.TopView, _rig.Run.camCount);
        // Out of fuel, not broken: the ship keeps its controls and its buoyancy.
        Assert.True(_rig.Controller.Enabled);
        Assert.False(_rig.Controller.blastEffect!.ActiveSelf);
    }

    [Fact]
    public void A_refuel_fills_the_tank_and_the_gauge_turns_white_again()
    {
        _rig.Load();
        // The tank is set directly, so a frame has to pass before the gauge takes over the value
        // and its colour.
        _rig.Run.newValue = 0.1f;
        _rig.Host.RunFrame();
        Assert.Equal(FuelTank.LowColour, _rig.FuelBar.Color);

        _rig.Run.Refueling();
        _rig.Host.RunFrame();

        Assert.Equal(1f, _rig.FuelBar.FillAmount, 2);
        Assert.Equal(FuelTank.NormalColour, _rig.FuelBar.Color);
    }

    [Fact]
    public void An_empty_hull_bursts_the_engine_shows_the_blast_and_leaves_the_ship_dead_in_the_water()
    {
        _rig.Load();

        // One full unit of damage empties the gauge, but the run is declared over only in the next
        // frame's update.
        _rig.Run.damageControl(1f);
        _rig.Host.RunFrame();
        Assert.True(_rig.Run.isGameOver);
        Assert.False(_rig.Run.isFuelOver);

        _rig.Host.RunSeconds(1.5f);
        Assert.True(_rig.Controller.blastEffect!.ActiveSelf);
        Assert.False(_rig.Controller.Enabled);
        Assert.False(_rig.Ship.GetComponent<Buoyancy>()!.Enabled);
        Assert.Equal(IngameUiManager.TopView, _rig.Run.camCount);
        Assert.False(_rig.FailedScreen.ActiveSelf);

        // Together with the 1.5 s above this makes 3.55 s, so the screen comes as late as after a
        // fuel failure, with the blast in between.
        _rig.Host.RunSeconds(2.05f);
        Assert.True(_rig.FailedScreen.ActiveSelf);
        Assert.Equal(IngameUiManager.EngineBurstText, _rig.FailedText.Value);
    }

    [Fact]
    public void Fuel_and_hull_running_out_in_one_frame_give_the_fuel_message()
    {
        _rig.Load();
        // One frame burns 0.05 / 200 = 0.00025, far more than this, so the tank runs dry in the
        // same frame in which the empty hull is noticed. Fuel must win, which also means no blast.
        _rig.Run.newValue = 1e-6f;
        _rig.Run.damageControl(1f);

        _rig.Host.RunSeconds(4f);

        Assert.True(_rig.Run.isFuelOver);
        Assert.Equal(IngameUiManager.FuelOverText, _rig.Run.levelFailText);
        Assert.Equal(IngameUiManager.FuelOverText, _rig.FailedText.Value);
        Assert.False(_rig.Controller.blastEffect!.ActiveSelf);
    }

    [Fact]
    public void A_run_already_over_burns_no_fuel_and_never_fails()
    {
        _rig.Load();
        // This is fuel for 2 s, so ten seconds would drain it and raise the failed screen if the
        // finished run were still counted.
        _rig.Run.newValue = 0.01f;
        _rig.Run.isGameOver = true;

        _rig.Host.RunSeconds(10f);

        Assert.Equal(0.01f, _rig.Run.newValue);
        Assert.False(_rig.FailedScreen.ActiveSelf);
    }

    [Fact]
    public void A_value_shown_on_the_fuel_gauge_leaves_the_tank_alone_and_exactly_zero_fails_on_fuel()
    {
        _rig.Load();

        // The call changes the gauge and its colour but not newValue. Zero is the exception: it
        // sets isFuelOver at once and starts the delayed failure, while isGameOver is still false
        // when the call returns.
        _rig.Run.fuelBarValue(0.2f);
        Assert.Equal(0.2f, _rig.FuelBar.FillAmount);
        Assert.Equal(FuelTank.LowColour, _rig.FuelBar.Color);
        Assert.True(_rig.Run.newValue > 0.99f);

        _rig.Run.fuelBarValue(0f);
        Assert.True(_rig.Run.isFuelOver);
        Assert.False(_rig.Run.isGameOver);
        _rig.Host.RunSeconds(3.6f);
        Assert.True(_rig.FailedScreen.ActiveSelf);
    }

    /// <summary>The first game time, to the frame, at which each part of an announcement happened.</summary>
    Dictionary<string, float> Watch(float until)
    {
        var seen = new Dictionary<string, float>();
        void Mark(string what, bool happened)
        {
            // Only the first sighting is kept, since a set trigger or a playing voice stays true
            // over many frames.
            if (happened && !seen.ContainsKey(what)) seen[what] = Now;
        }
        while (Now < until)
        {
            _rig.Host.RunFrame();
            Mark("beep", _rig.Sounds.Played(Sounds.BEEPSOUND));
            Mark("down", _rig.PopUp.IsTriggerSet(IngameUiManager.PopUpIn));
            Mark("voice", _rig.Sounds.Captain.IsPlaying);
            Mark("up", _rig.PopUp.IsTriggerSet(IngameUiManager.PopUpOut));
            // The text itself is part of the key, so a line is stamped when it first appears and a
            // later return of the same text changes nothing.
            Mark("text:" + _rig.Speech.Value, true);
        }
        return seen;
    }

    [Fact]
    public void The_departure_announcement_keeps_its_timeline()
    {
        // The timing has to be set before Load, which starts the announcement.
        _rig.CaptainVoiceTiming = 2;
        _rig.Load();
        float start = Now;

        var seen = Watch(until: 20f);

        // T = 2 and three lines: beep 1 s, pop-up 3 s, voice and first line 4 s, a line every 4 s, out at 16 s.
        AssertAt(1f, seen["beep"] - start);
        AssertAt(3f, seen["down"] - start);
        AssertAt(4f, seen["voice"] - start);
        AssertAt(4f, seen["text:Welcome aboard."] - start);
        AssertAt(8f, seen["text:We leave the berth now."] - start);
        AssertAt(12f, seen["text:Enjoy the crossing."] - start);
        AssertAt(16f, seen["up"] - start);
        Assert.Equal("", _rig.Speech.Value);
        Assert.Equal("departure0", _rig.Sounds.Captain.Clip!.Name);
    }

    [Fact]
    public void The_arrival_announcement_has_no_beep_and_its_own_lines()
    {
        _rig.CaptainVoiceTiming = 2;
        // With no departure lines the opening announcement puts up no text and leaves the pop-up
        // in, so it cannot mix with the arrival.
        _rig.DepartureLines = [];
        _rig.Load();
        RunTo(5f);
        // The departure has already beeped and set the pop-up trigger by now; left in place, both
        // would be marked in the first watched frame.
        _rig.Sounds.Clear();
        _rig.PopUp.ResetTrigger(IngameUiManager.PopUpIn);
        float start = Now;

        _rig.Run.StartRoutine(_rig.Run.playCaptainsArrivalVoice(0));
        var seen = Watch(until: start + 14f);

        Assert.False(seen.ContainsKey("beep"));
        AssertAt(3f, seen["down"] - start);
        // Two lines of 4 s each, starting at 4 s, put the pop-up's exit at 12 s.
        AssertAt(4f, seen["text:We are arriving."] - start);
        AssertAt(8f, seen["text:Stand by to berth."] - start);
        AssertAt(12f, seen["up"] - start);
        Assert.Equal("arrival0", _rig.Sounds.Captain.Clip!.Name);
    }

    // Within one frame of the expected moment.
    static void AssertAt(float expected, float actual) => Assert.Equal(expected, actual, 0.051f);

    /// <summary>
    /// Both cases have no lines, one in the level's own entry and one at index 7, which has no
    /// entry. The pop-up still comes down, and within 30 s nothing sends it out again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_announcement_without_lines_leaves_the_pop_up_in(bool levelWithoutEntry)
    {
        _rig.DepartureLines = [];
        if (levelWithoutEntry) LevelSelectionScript.levelIndexNo = 7;
        _rig.Load();

        var seen = Watch(until: 30f);

        Assert.True(seen.ContainsKey("down"));
        Assert.False(seen.ContainsKey("up"));
    }

    [Fact]
    public void The_eye_blink_is_black_at_3_s_and_clear_again_at_6_s()
    {
        _rig.Load();
        _rig.Host.RunSeconds(20f);
        float start = Now;
        // The samples trace the curve: clear until about 1 s, darkening to black by 3 s, black
        // until about 4 s, then fading to clear by 6 s. They sit 0.05 s or more off the corners so
        // that one frame of lag does not matter.
        _rig.Run.screenEyesBlinkEffect();

        float Opacity() => _rig.Black.Color.A;
        RunTo(start + 0.95f);
        Assert.Equal(0f, Opacity());
        RunTo(start + 2.9f);
        Assert.InRange(Opacity(), 0.5f, 0.999f);
        RunTo(start + 3.05f);
        Assert.Equal(1f, Opacity());
        RunTo(start + 3.95f);
        Assert.Equal(1f, Opacity());
        RunTo(start + 5.5f);
        Assert.InRange(Opacity(), 0.001f, 0.5f);
        RunTo(start + 6.05f);
        Assert.Equal(0f, Opacity());
        Assert.Equal(new Color(0f, 0f, 0f, 0f), _rig.Black.Color);
    }

    /// <summary>
    /// Names are matched by case, so "PRETRY" and null do nothing and leave the scale at 0.01. The
    /// four known buttons set it back to 1, and pHOME alone changes the scene name.
    /// </summary>
    [Theory]
    [InlineData("pRETRY", 1f, LevelRig.SceneName)]
    [InlineData("pHOME", 1f, "Menu")]
    [InlineData("pCLOSE", 1f, LevelRig.SceneName)]
    [InlineData("pNEXT", 1f, LevelRig.SceneName)]
    [InlineData("PRETRY", 0.01f, LevelRig.SceneName)]
    [InlineData(null, 0.01f, LevelRig.SceneName)]
    public void Pause_buttons_restore_normal_time_before_they_leave(string? button, float timeScale, string scene)
    {
        _rig.Load();
        var run = _rig.Run;
        Time.TimeScale = IngameUiManager.SlowMotion;

        run.OnButtonClick(button!);
        // The scene change is looked for only after a frame has run. A retry ends in a scene of
        // the same name, so only a different run instance proves the reload.
        _rig.Host.RunFrame();

        Assert.Equal(timeScale, Time.TimeScale);
        Assert.Equal(scene, _rig.Host.World.Scenes.ActiveSceneName);
        // A restart builds a new run from the scene: full tank, counter at 0.
        if (button == "pRETRY") Assert.NotSame(run, IngameUiManager.instance);
    }

    [Fact]
    public void The_slow_down_button_clicks_and_slows_the_game_a_hundredfold_and_the_horn_sounds()
    {
        _rig.Load();
        // Sounds from loading are dropped so that the button and horn checks see only these two
        // calls.
        _rig.Sounds.Clear();

        _rig.Run.OnPause();
        _rig.Run.OnButtonClick("hornBtn");

        Assert.Equal(0.01f, Time.TimeScale);
        Assert.True(_rig.Sounds.Played(Sounds.BUTTON));
        Assert.True(_rig.Sounds.Played(Sounds.HORN));
    }

    [Fact]
    public void Four_presses_of_the_camera_button_bring_the_counter_back_to_0()
    {
        _rig.Load();
        var counts = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            _rig.Run.SwitchCamCount();
            counts.Add(_rig.Run.camCount);
        }
        Assert.Equal(new[] { 1, 2, 3, 0, 1 }, counts);
    }

    [Fact]
    public void Damage_lowers_the_hull_gauge_in_single_precision()
    {
        _rig.Load();
        for (int i = 0; i < 5; i++) _rig.Run.damageControl(0.2f);
        // The remainder 2^-25 is above zero, so the frame after five hits does not end the run;
        // the sixth hit brings the gauge to exactly 0.
        Assert.Equal(2.9802322e-8f, _rig.DamageBar.FillAmount);
        _rig.Host.RunFrame();
        Assert.False(_rig.Run.isGameOver);

        _rig.Run.damageControl(0.2f);
        _rig.Host.RunFrame();
        Assert.Equal(0f, _rig.DamageBar.FillAmount);
        Assert.True(_rig.Run.isGameOver);
    }
}
