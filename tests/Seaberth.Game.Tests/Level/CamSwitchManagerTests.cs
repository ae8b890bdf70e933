/*
 * Checks which cameras, overlay, radar rectangle, ship body and controls are on for each value of
 * the view counter. LevelViews builds the scene with its switcher, and Show hands the switcher a
 * counter value, after which the tests read the state of the scene objects. The switcher keeps
 * what the last view left behind, so several tests call Show twice to prove that a view undoes the
 * one before it or that a bad value disturbs nothing.
 */
using Seaberth.Engine.Logging;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Game.Level;

namespace Seaberth.Game.Tests.Level;

public sealed class CamSwitchManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the views start from the
    /// freshly woken state and no case inherits another's counter.
    /// </summary>
    readonly LevelViews _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void Waking_enables_the_orbit_hides_the_cabin_overlay_shows_the_radar_and_takes_the_placed_ships_cabin_camera()
    {
        Assert.True(_level.Orbit.Enabled);
        Assert.False(_level.CabinCanvas.ActiveSelf);
        Assert.True(_level.RadarCamera.GameObject.ActiveSelf);
        Assert.Same(_level.Switcher, CamSwitchManager.instance);
        Assert.Same(_level.CabinCamera.GameObject, _level.Switcher.cabin_camera);
        Assert.Same(_level.OrbitCamera.GameObject, _level.Switcher.OrbitCamera);
    }

    [Fact]
    public void The_cabin_view_keeps_the_placed_ships_body_in_sight_when_the_scene_names_no_part_to_hide()
    {
        // This level replaces the shared one for the test: its scene leaves BodyMesh null, and the
        // cabin view must then skip the hiding instead of failing.
        using var level = new LevelViews(sceneNamesBody: false);

        level.Show(1);

        Assert.Null(level.Switcher.BodyMesh);
        Assert.True(level.Body.Enabled, "the bridge view looks out over the ship's own bow");
        Assert.True(level.CabinCamera.Enabled);
    }

    /// <summary>
    /// Values 0 and 2 expect the same picture; only 1 hides the ship's body and controls and moves
    /// the radar from the corner to the strip.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, float, bool> Views => new()
    {
        // camCount, orbit camera, cabin camera and overlay, top camera, radar viewport y, ship body and main controls
        { 0, true, false, false, 0.6f, true },
        { 1, false, true, false, 0.04f, false },
        { 2, true, false, false, 0.6f, true },
        { 3, false, false, true, 0.6f, true },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Each_counter_value_switches_to_its_view(int camCount, bool orbit, bool cabin, bool top, float radarY, bool shipAndControls)
    {
        _level.Show(camCount);

        Assert.Equal(orbit, _level.OrbitCamera.Enabled);
        Assert.True(_level.Orbit.Enabled, "the orbit keeps following with its camera off");
        Assert.Equal(cabin, _level.CabinCamera.GameObject.ActiveSelf);
        Assert.Equal(cabin, _level.CabinCamera.Enabled);
        Assert.Equal(cabin, _level.CabinCanvas.ActiveSelf);
        Assert.Equal(top, _level.TopCamera.GameObject.ActiveSelf);
        // The exact float comparison works because the row carries the same literal 0.6f, so it
        // picks the whole rectangle while the next line pins its Y.
        Assert.Equal(radarY == 0.6f ? CamSwitchManager.RadarCorner : CamSwitchManager.RadarStrip, _level.RadarCamera.Rect);
        Assert.Equal(radarY, _level.RadarCamera.Rect.Y);
        Assert.Equal(shipAndControls, _level.Body.Enabled);
        Assert.All(_level.Controls, c => Assert.Equal(shipAndControls, c.ActiveSelf));
    }

    [Fact]
    public void Leaving_the_cabin_view_brings_back_the_body_the_controls_and_the_radar_corner()
    {
        _level.Show(1);
        _level.Show(2);

        Assert.True(_level.Body.Enabled);
        Assert.All(_level.Controls, c => Assert.True(c.ActiveSelf));
        Assert.Equal(new Rect(0.8f, 0.6f, 1f, 0.3f), _level.RadarCamera.Rect);
        Assert.False(_level.CabinCamera.Enabled);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_counter_outside_the_four_views_changes_nothing(int camCount)
    {
        // Starting from the cabin view makes a wrong fallback visible: dropping to view 0 would
        // turn the orbit camera on and put the radar back in its corner.
        _level.Show(1);

        _level.Show(camCount);

        Assert.False(_level.OrbitCamera.Enabled);
        Assert.True(_level.CabinCamera.Enabled);
        Assert.Equal(CamSwitchManager.RadarStrip, _level.RadarCamera.Rect);
    }

    [Fact]
    public void Hiding_the_main_controls_logs_once_per_control()
    {
        using LogCapture log = Log.Capture();

        // The argument is the state the controls are given, so false is what hides them; two
        // controls give two log lines.
        _level.Switcher.HideMainUI(false);

        Assert.All(_level.Controls, c => Assert.False(c.ActiveSelf));
        Assert.Equal(["InLoop", "InLoop"], log.Lines);
    }

    [Fact]
    public void In_the_tutorial_the_controls_are_left_alone_and_the_top_view_resumes_time_and_clears_the_camera_hint()
    {
        // A non-null HelpManager.instance is what tells the switcher that the tutorial is running.
        HelpManager tutorial = LevelViews.Dormant<HelpManager>("HelpManager");
        tutorial.Camera = new GameObject("Camera");
        HelpManager.instance = tutorial;
        Time.TimeScale = 0.1f;

        _level.Show(1);
        Assert.All(_level.Controls, c => Assert.True(c.ActiveSelf));
        Assert.Equal(0.1f, Time.TimeScale);
        Assert.True(tutorial.Camera.ActiveSelf);

        // Only the top view ends the slowed hint: view 1 left the scale at 0.1 and the hint
        // showing, while view 3 sets the scale to 1 and hides the hint.
        _level.Show(3);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(tutorial.Camera.ActiveSelf);
        Assert.True(_level.TopCamera.GameObject.ActiveSelf);
    }
}
