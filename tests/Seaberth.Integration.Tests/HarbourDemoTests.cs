/*
 * Loads the demo harbour into a headless host, drives it with key states and button presses, runs
 * frames and reads the results back from the scene's own components. xUnit makes a new instance of
 * the class for each test, so the constructor gives each one a freshly loaded scene and Dispose
 * takes its host down. Scene objects are found by name or type through static lookups, which have
 * something to find only once the scene is loaded. Tests of movement compare a position or heading
 * taken before the frames with one taken after them.
 */
using System.Numerics;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;
using Seaberth.Engine.Waves;
using Seaberth.Game.Core;
using Seaberth.Game.Ship;

namespace Seaberth.Integration.Tests;

/// <summary>The shipped demo harbour, played headless: the game's own ship, controls and HUD.</summary>
public sealed class HarbourDemoTests : IDisposable
{
    private readonly TestHost host = new(GameSetup.For(new MemoryIntStore(), WorldSetup.CreateLibrary(ContentRoot.Find())));

    public HarbourDemoTests()
    {
        host.World.AddSystem(new UiEventSystem());
        host.World.AddSystem(new AudioSystem());
        host.LoadScene("HarbourDemo");
        // The tests take the chosen ship and the singletons as present from here on, so the scene
        // gets three frames before any of them looks.
        host.RunFrames(3);
    }

    public void Dispose() => host.Dispose();


    private static SeaTrial Driver => EngineObject.FindObjectOfType<SeaTrial>()!;

    private static GameObject Ship => Driver.playerObj!;

    [Fact]
    public void The_chosen_ship_is_placed_at_the_spawn_point_and_the_harbour_has_its_cameras_sea_and_sounds()
    {
        var spawn = GameObject.Find("PlayerPos")!.Transform;
        Assert.StartsWith("Player1", Ship.Name);
        // Height is left out because the ship floats: a spawn at (10, 5) and a ship at (10.3, 5.4)
        // are 0.5 apart and pass, whatever the sea is doing.
        Assert.True(Vector2.Distance(new(spawn.Position.X, spawn.Position.Z), new(Ship.Transform.Position.X, Ship.Transform.Position.Z)) < 1f);
        Assert.True(Ship.GetComponent<BoatController>()!.IsActiveAndEnabled);
        Assert.True(Ship.GetComponent<BoatController>()!.isPlayer);
        Assert.True(Ship.GetComponent<Buoyancy>()!.IsActiveAndEnabled);

        Assert.NotNull(Camera.Main);
        var radar = GameObject.Find("RadarCam")!.GetComponent<Camera>()!;
        Assert.True(radar.Orthographic);
        Assert.False(radar.SeesLayer(Layers.Water));
        Assert.True(radar.SeesLayer(GameLayers.Radar));
        Assert.False(Camera.Main!.SeesLayer(GameLayers.Radar));
        Assert.NotNull(Ocean.Instance);
        Assert.Equal("HORN", SoundManager.instance?.HornSound?.Clip?.Name);
        Assert.Contains(RenderSystem.Of(host.World).Renderers, r => r.IsVisible);
    }

    [Fact]
    public void Keys_work_the_lever_and_the_wheel_and_the_ship_answers_both()
    {
        var lever = GameObject.Find("Canvas/MainViewScroll")!.GetComponent<Scrollbar>()!;
        var wheel = GameObject.Find("Canvas/SteeringWheel")!.GetComponent<SteeringWheel>()!;
        var start = Ship.Transform.Position;
        float heading = Ship.Transform.EulerAngles.Y;

        // W is held for one second and D for all nine. The lever has to keep its setting after W
        // is let go, while the wheel is read with D still down.
        host.World.Input.SetKey(Key.W, true);
        host.World.Input.SetKey(Key.D, true);
        host.RunSeconds(1f);
        host.World.Input.SetKey(Key.W, false);
        host.RunSeconds(8f);

        Assert.True(lever.Value > InputAxisScrollbar.Centre);
        Assert.True(Axes.Get(BoatController.ThrottleAxis) > 0f);
        Assert.True(wheel.GetAngle() > 0.5f, "a wheel turned clockwise steers to starboard");
        var run = Ship.Transform.Position - start;
        // The dot product with X counts only progress along that axis, so sideways drift cannot
        // make up the ten units.
        Assert.True(Vector3.Dot(run, Vector3.UnitX) > 10f, $"the ship only moved {run}");
        // The signed difference makes the direction count: from 350 to 20 degrees is +30 and
        // passes, from 20 to 350 is -30 and fails.
        Assert.InRange(DeltaAngle(heading, Ship.Transform.EulerAngles.Y), 10f, 180f);

        host.World.Input.SetKey(Key.D, false);
        host.RunSeconds(2f);
        Assert.Equal(0f, wheel.wheelAngle);
    }

    [Fact]
    public void The_camera_and_horn_buttons_go_to_the_drivers_button_handler()
    {
        var horn = SoundManager.instance!.HornSound!;

        GameObject.Find("Canvas/camBtn")!.GetComponent<Button>()!.Press();
        GameObject.Find("Canvas/hornBtn")!.GetComponent<Button>()!.Press();

        // No frame is run after the presses, so both handlers must have acted within Press itself.
        Assert.Equal(1, Driver.view);
        Assert.True(horn.IsPlaying);
    }

    [Fact]
    public void The_lever_handle_is_drawn_over_its_track_and_no_engine_order_sits_under_it()
    {
        var ui = host.World.GetOrAddSystem<UiEventSystem>();
        var track = GameObject.Find("Canvas/MainViewScroll")!.GetComponent<Image>()!;
        var handle = GameObject.Find("Canvas/MainViewScroll/Handle")!.GetComponent<Image>()!;
        var order = ui.DrawOrder.ToList();

        // A later place in the list means drawn on top. A handle missing from the list gets index
        // -1 and fails too.
        Assert.True(order.IndexOf(handle) > order.IndexOf(track));
        var bounds = handle.RectTransform.ScreenBounds;
        Assert.True(bounds.Height > 10f && bounds.Width > 10f, $"the handle is {bounds}");
        foreach (var name in new[] { "FULL AHEAD", "HALF AHEAD", "STOP", "HALF ASTERN", "FULL ASTERN" })
        {
            var plate = GameObject.Find("Canvas/MainViewScroll/" + name)!.GetComponent<RectTransform>()!.ScreenBounds;
            Assert.True(plate.X >= track.RectTransform.ScreenBounds.XMax, $"{name} at {plate} overlaps the track");
        }
    }

    [Fact]
    public void Crates_and_buoys_ride_the_waves_and_the_moored_ship_stays_at_her_berth()
    {
        var crates = EngineObject.FindObjectsOfType<Buoyancy>().Where(b => b.GameObject.Name == "Crate").ToList();
        var buoys = EngineObject.FindObjectsOfType<Boyant>();
        var moored = GameObject.Find("Moored")!.Transform;
        var berth = moored.Position;
        var ocean = Ocean.Instance!;
        // The lows start at the largest float and the highs at the smallest, so the first sample
        // replaces both.
        float lowest = float.MaxValue, highest = float.MinValue, buoyLow = float.MaxValue, buoyHigh = float.MinValue;

        for (int frame = 0; frame < 60 * 20; frame++)
        {
            host.RunFrame();
            // The first 120 of the 1200 frames are left out, so that settling after the load does
            // not count as riding the waves.
            if (frame < 120) continue;
            foreach (var crate in crates)
            {
                var p = crate.Transform.Position;
                // Measured against the surface at the crate's own spot, so the swell cancels out:
                // a crate at 0.4 where the sea stands at 0.9 gives -0.5.
                float above = p.Y - ocean.HeightAccurate(p.X, p.Z);
                (lowest, highest) = (MathF.Min(lowest, above), MathF.Max(highest, above));
            }
            // The buoy is judged by its world height instead, because here the movement itself is
            // what has to show.
            float y = buoys[0].Transform.Position.Y;
            (buoyLow, buoyHigh) = (MathF.Min(buoyLow, y), MathF.Max(buoyHigh, y));
        }

        Assert.Equal(6, crates.Count);
        Assert.True(lowest > -1.2f && highest < 0.6f, $"crates rode from {lowest} to {highest} against the surface");
        // Up.Y is the cosine of the tilt, so 0.7 allows a lean of about 45 degrees.
        Assert.All(crates, c => Assert.True(c.Transform.Up.Y > 0.7f, $"a crate capsized: up = {c.Transform.Up}"));
        Assert.Equal(5, buoys.Count);
        Assert.True(buoyHigh - buoyLow > 0.2f, $"the buoy stayed between {buoyLow} and {buoyHigh}");
        Assert.True(Vector3.Distance(berth, moored.Position) < 3f, $"the moored ship drifted from {berth} to {moored.Position}");
    }

    [Fact]
    public void The_liner_reaches_every_waypoint_of_her_ring_and_starts_the_next_lap()
    {
        var liner = GameObject.Find("Liner")!.GetComponent<BoatController>()!;
        var reached = new List<int> { liner.index };
        // Stops once the list holds one entry more than there are waypoints, which is a full lap
        // and the first step of the next, or after 400 seconds.
        for (int second = 0; second < 400 && reached.Count <= liner.wayPoint.Length; second++)
        {
            host.RunSeconds(1f);
            // Sampled once a second, so a waypoint held for less than that could be missed and
            // would break the sequence below.
            if (liner.index != reached[^1]) reached.Add(liner.index);
        }

        int n = liner.wayPoint.Length;
        // With four waypoints and a start at 2, the list must read 2, 3, 0, 1, 2.
        Assert.Equal(Enumerable.Range(0, n + 1).Select(i => (reached[0] + i) % n), reached);
    }

    private static float DeltaAngle(float from, float to)
    {
        // The remainder keeps the sign of the difference, so it lies between -360 and 360 and one
        // turn added or taken away gives the shorter way round: 350 to 10 is -340, which becomes
        // 20.
        float d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
