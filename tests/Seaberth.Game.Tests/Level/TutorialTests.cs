/*
 * Drives HelpManager, and the CheckCollision and TargetScript behaviours, inside a level scene
 * built by LevelRig. The constructor describes the tutorial's objects in a callback, loads the
 * scene so the tutorial wakes, then clears the sounds made on the way. Tests call the tutorial
 * directly or reach it through the boat controller, the HUD buttons or the notice volume, and
 * check hints, overlay, time scale and played sounds. HelpManager.instance, HelpManager.onlyOnce,
 * Time.TimeScale and the input axes are static state, so tests set the values they start from
 * where it matters.
 */
using System.Numerics;
using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;
using Seaberth.Game.Level;
using Seaberth.Game.Ship;
using static Seaberth.Game.Core.SoundManager;

namespace Seaberth.Game.Tests.Level;

/// <summary>The first level's tutorial in its one second of life, the notice volume and the target pop-up.</summary>
public sealed class TutorialTests : IDisposable
{
    readonly LevelRig _rig = new(frameTime: 0.05f);
    /// <summary>
    /// Filled in by the callback in the constructor, hence null! until the scene has been loaded.
    /// </summary>
    HelpManager _help = null!;
    Camera _radar = null!;
    /// <summary>
    /// Hint objects by the name they were created with, so theory rows can refer to them as
    /// strings.
    /// </summary>
    readonly Dictionary<string, GameObject> _hints = new();

    public TutorialTests()
    {
        // Has to be assigned before Load, since the tutorial reads these references as it wakes.
        _rig.Extra = roots =>
        {
            var views = LevelRig.Root(roots, "CamSwitchManager").AddComponent<CamSwitchManager>();
            _radar = LevelRig.Root(roots, "RadarCam").AddComponent<Camera>();
            // Starts inactive so that a radar found active later was switched on by the code under
            // test.
            _radar.GameObject.SetActive(false);
            views.RadarCam = _radar;

            var tutorial = LevelRig.Root(roots, "HelpManager");
            _help = tutorial.AddComponent<HelpManager>();
            var hud = LevelRig.Root(roots, "TutorialHud");
            // Makes a hidden HUD element and records it by name; storing through the indexer means
            // a repeated name replaces the earlier entry instead of throwing.
            GameObject Hint(string name)
            {
                var hint = LevelRig.Element(hud, name);
                hint.SetActive(false);
                _hints[name] = hint;
                return hint;
            }
            _help.faded = LevelRig.Element(hud, "Faded").AddComponent<Image>();
            // Only the image is disabled, not its object, because OverlayOn reads the image's
            // Enabled flag.
            _help.faded.Enabled = false;
            _help.Throttle = Hint("Throttle");
            _help.Throttle.AddComponent<Scrollbar>();
            _help.Throttle.AddComponent<InputAxisScrollbar>();
            _help.Break = Hint("Break");
            _help.Steer = Hint("Steer");
            _help.Camera = Hint("Camera");
            _help.Horn = Hint("Horn");
            _help.Horn.AddComponent<Image>();
            // Becomes the horn's first child, which the throttle test looks up by index 0.
            LevelRig.Element(_help.Horn, "HornGlow");
            _help.MinMap = Hint("MinMap");
            _help.ParkingHelp = Hint("ParkingHelp");
            _help.SkipButton = Hint("SkipButton");
            _help.PauseBtn = Hint("PauseBtn");
            _help.fuelHelp = Hint("fuelHelp");
            _help.PauseHelp = Hint("PauseHelp");
            _help.collectStarText = Hint("collectStarText");
            _help.starBlankTray = Hint("starBlankTray");
            _help.hornHelp = Hint("hornHelp");
            _help.DamageHelp = Hint("DamageHelp");
            _help.destinationHelp = Hint("destinationHelp");
            _help.introCam = LevelRig.Root(roots, "IntroCam");
            _help.helpColliders = LevelRig.Root(roots, "HelpColliders");
        };
        _rig.Load();
        // Set by hand to the manager in the radar's scene, so the static reference points at this
        // test's CamSwitchManager.
        CamSwitchManager.instance = _radar.GameObject.Scene!.RootObjects.First(r => r.Name == "CamSwitchManager").GetComponent<CamSwitchManager>();
        // Drops whatever sounded during loading, so later checks see only sounds caused by the
        // test.
        _rig.Sounds.Clear();
    }

    public void Dispose() => _rig.Dispose();

    bool Shown(string hint) => _hints[hint].ActiveSelf;

    bool OverlayOn => _help.faded!.Enabled;

    /// <summary>
    /// No step is asked for: loading alone has woken the tutorial, so the first block of checks
    /// runs before any further time passes. After a second the object is destroyed and the static
    /// instance is null again.
    /// </summary>
    [Fact]
    public void Waking_marks_the_tutorial_done_shows_the_whole_hud_and_a_second_later_turns_the_radar_on_and_goes()
    {
        Assert.Equal(1, _rig.Host.World.Store.GetInt("TutorialComplete"));
        foreach (string control in new[] { "starBlankTray", "Camera", "Throttle", "Steer", "Break", "PauseBtn", "Horn" })
            Assert.True(Shown(control), control);
        Assert.False(_help.helpColliders!.ActiveSelf);
        Assert.False(_help.introCam!.ActiveSelf);
        Assert.Same(_help, HelpManager.instance);
        Assert.False(_radar.GameObject.ActiveSelf);

        _rig.Host.RunSeconds(1f);

        Assert.True(_radar.GameObject.ActiveSelf);
        Assert.Null(HelpManager.instance);
        Assert.True(_help.IsDestroyed);
    }

    [Fact]
    public void A_help_volume_reached_after_the_first_second_has_no_tutorial_effect()
    {
        _rig.Host.RunSeconds(1.1f);
        // Waking has already shown this hint, so it is hidden first; otherwise the final check
        // could not tell whether the volume had shown it.
        _hints["Camera"].SetActive(false);

        _rig.Controller.TriggerEntered(new GameObject("CameraHelp"));

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Shown("Camera"));
        Assert.False(_rig.Sounds.Played(Sounds.Notification));
    }

    /// <summary>
    /// Camera, parking and stop slow the game to a tenth of its speed, while the other steps leave
    /// it at full speed.
    /// </summary>
    [Theory]
    [InlineData("fuel", "fuelHelp", 1f)]
    [InlineData("steer", "Steer", 1f)]
    [InlineData("throttle", "Throttle", 1f)]
    [InlineData("camera", "Camera", 0.1f)]
    [InlineData("radar", "MinMap", 1f)]
    [InlineData("horn", "hornHelp", 1f)]
    [InlineData("parking", "ParkingHelp", 0.1f)]
    [InlineData("stop", "Break", 0.1f)]
    [InlineData("star", "collectStarText", 1f)]
    public void Each_step_sounds_dims_the_screen_and_shows_its_hint(string step, string hint, float timeScale)
    {
        // Waking has shown several of these hints, so all are hidden to prove that the step itself
        // shows its own.
        foreach (var h in _hints.Values) h.SetActive(false);

        _help.showTutorial(step);

        Assert.True(Shown(hint));
        Assert.True(OverlayOn);
        Assert.Equal(timeScale, Time.TimeScale);
        Assert.True(_rig.Sounds.Played(Sounds.Notification));
    }

    /// <summary>
    /// Step names are case-sensitive, so "Fuel" does not match "fuel", and an empty or null name is
    /// ignored without an exception.
    /// </summary>
    [Theory]
    [InlineData("Fuel")]
    [InlineData("")]
    [InlineData(null)]
    public void Other_step_names_do_nothing(string? step)
    {
        _help.showTutorial(step!);

        Assert.False(OverlayOn);
        Assert.Empty(_rig.Sounds.AllPlayed);
    }

    /// <summary>
    /// The hint slows time to a tenth, so 0.2 seconds of game time take 2 real ones: after 1.9
    /// seconds only 0.19 have passed, and after 2.1 the count is 0.21.
    /// </summary>
    [Fact]
    public void The_parking_hint_lifts_itself_after_a_fifth_of_a_second_of_game_time()
    {
        _help.showTutorial(TutorialStep.Parking);
        _rig.Host.RunSeconds(1.9f);
        Assert.Equal(HelpManager.HintTimeScale, Time.TimeScale);
        _rig.Host.RunSeconds(0.2f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(OverlayOn);
    }

    [Fact]
    public void The_throttle_step_runs_once_and_the_second_call_is_silent()
    {
        _help.showTutorial(TutorialStep.Throttle);
        // Child 0 is HornGlow: the throttle step puts out both the glow and the horn's own image.
        Assert.False(_help.Horn!.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(_help.Horn.GetComponent<Image>()!.Enabled);
        // Sounds and overlay are reset so that any effect of the second call would be visible.
        _rig.Sounds.Clear();
        _help.SetOverlay(false);

        _help.showTutorial(TutorialStep.Throttle);

        Assert.Empty(_rig.Sounds.AllPlayed);
        Assert.False(OverlayOn);
    }

    /// <summary>
    /// The first close restores time, lifts the overlay and sets the throttle to 1. The second
    /// leaves time and overlay as they are but still sets the throttle. The slow time and overlay
    /// are set by hand because running the stop step itself would end the throttle push, as the
    /// next test shows.
    /// </summary>
    [Fact]
    public void Closing_the_stop_hint_twice_only_pushes_the_throttle_the_second_time()
    {
        Time.TimeScale = HelpManager.HintTimeScale;
        _help.SetOverlay(true);
        _help.HideFaded(TutorialStep.Stop);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(OverlayOn);
        Assert.Equal(1f, Axes.Get(BoatController.ThrottleAxis));

        Time.TimeScale = HelpManager.HintTimeScale;
        _help.SetOverlay(true);
        // Zeroed so that a reading of 1 afterwards must come from the second close.
        Axes.Set(BoatController.ThrottleAxis, 0f);
        _help.HideFaded(TutorialStep.Stop);

        Assert.Equal(HelpManager.HintTimeScale, Time.TimeScale);
        Assert.True(OverlayOn);
        Assert.Equal(1f, Axes.Get(BoatController.ThrottleAxis));
    }

    /// <summary>
    /// Two calls cover both the close that lifts the overlay and the repeat after it; neither may
    /// move the throttle from 0.
    /// </summary>
    [Fact]
    public void After_the_stop_step_closing_a_hint_no_longer_pushes_the_throttle()
    {
        _help.showTutorial(TutorialStep.Stop);
        Axes.Set(BoatController.ThrottleAxis, 0f);

        _help.HideFaded("");
        _help.HideFaded("");

        Assert.Equal(0f, Axes.Get(BoatController.ThrottleAxis));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(OverlayOn);
    }

    /// <summary>
    /// The flag is static, so it outlives the scene: the tutorial of the reloaded level keeps its
    /// overlay on when asked to close it.
    /// </summary>
    [Fact]
    public void The_steering_hint_closes_once_for_the_whole_run_of_the_program()
    {
        _help.SetOverlay(true);
        _help.HideFadedForSteering();
        Assert.False(OverlayOn);
        Assert.True(HelpManager.onlyOnce);

        // A later level's tutorial finds it already closed.
        _rig.Host.LoadScene(LevelRig.SceneName);
        _rig.Host.RunFrame();
        // Read again from the static instance because loading the scene has put a new tutorial in
        // place of the old one.
        var next = HelpManager.instance!;
        next.SetOverlay(true);
        next.HideFadedForSteering();
        Assert.True(next.faded!.Enabled);
    }

    /// <summary>
    /// No frames are run here, so the tutorial's one second is not used up and every click finds it
    /// present.
    /// </summary>
    [Fact]
    public void Hud_buttons_reach_the_tutorial_while_it_is_there()
    {
        Time.TimeScale = HelpManager.HintTimeScale;
        _rig.Run.OnButtonClick("steer");
        Assert.Equal(1f, Time.TimeScale);

        _rig.Run.OnButtonClick("hornBtn");
        Assert.True(_help.isHornAlreadyPressed);
        Assert.True(_rig.Sounds.Played(Sounds.HORN));

        _rig.Run.OnButtonClick("stopBtn");
        Assert.True(_help.isStopAlreadyPressed);

        // PauseBtn was shown on waking, so finding it hidden proves that the click reached the
        // tutorial.
        _rig.Run.OnButtonClick("pNEXT");
        Assert.False(Shown("PauseBtn"));
    }

    /// <summary>
    /// The volume goes by the object's name, so a plain object called Tug is enough to show that
    /// other boats are ignored.
    /// </summary>
    [Fact]
    public void The_notice_volume_brings_the_throttle_in_for_the_speed_boat_only()
    {
        var notice = new GameObject("Notice").AddComponent<CheckCollision>();
        _hints["Throttle"].SetActive(false);

        notice.Entered(new GameObject("Tug"));
        Assert.False(Shown("Throttle"));

        notice.Entered(new GameObject(CheckCollision.SpeedBoatName));
        Assert.True(Shown("Throttle"));
        // Checks only that the rest of the HUD has been scheduled; the next test calls displayUI
        // itself instead of waiting for it.
        Assert.True(notice.IsInvoking(nameof(CheckCollision.displayUI)));
    }

    [Fact]
    public void Bringing_the_hud_in_shows_the_rest_of_the_controls_and_the_radar()
    {
        foreach (var h in _hints.Values) h.SetActive(false);
        // The horn's image is switched off separately from its object, as the throttle step does,
        // so that displayUI has to enable it again.
        _help.Horn!.GetComponent<Image>()!.Enabled = false;

        new GameObject("Notice").AddComponent<CheckCollision>().displayUI();

        foreach (string part in new[] { "starBlankTray", "Camera", "PauseBtn", "PauseHelp", "DamageHelp" })
            Assert.True(Shown(part), part);
        Assert.True(_help.Horn.GetComponent<Image>()!.Enabled);
        Assert.True(_radar.GameObject.ActiveSelf);
        Assert.True(OverlayOn);
        Assert.True(_rig.Sounds.Played(Sounds.Notification));
    }

    [Fact]
    public void The_target_pop_up_stays_four_seconds_then_springs_away()
    {
        var popUp = new GameObject("TargetPopUp").AddComponent<TargetScript>();
        _rig.Host.RunFrame();
        // Taken on the unscaled clock as the routine starts, so the later wait aims at a fixed
        // moment instead of adding up rounded frame runs.
        float start = _rig.Host.World.Time.UnscaledTime;

        popUp.StartRoutine(nameof(TargetScript.showTarget));
        Assert.True(_rig.Sounds.Played(Sounds.INGAMEPOPUP));

        // The two runs bracket the four-second mark: silent at 3.95 seconds, sounded by 4.05.
        _rig.Host.RunSeconds(3.95f);
        Assert.False(_rig.Sounds.Played(Sounds.POPUP));
        _rig.Host.RunSeconds(0.1f);
        Assert.True(_rig.Sounds.Played(Sounds.POPUP));
        // The sound comes before the movement: the scale is still full at 4.4 seconds, has begun
        // to shrink by about 4.6 and reaches zero within two seconds more.
        _rig.Host.RunUntil(() => _rig.Host.World.Time.UnscaledTime >= start + 4.4f);
        Assert.Equal(Vector3.One, popUp.Transform.LocalScale);
        _rig.Host.RunSeconds(0.2f);
        Assert.True(popUp.Transform.LocalScale.X < 1f);
        _rig.Host.RunSeconds(2f);
        Assert.Equal(Vector3.Zero, popUp.Transform.LocalScale);
    }
}
