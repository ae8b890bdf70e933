/*
 * Checks the two radar displays by building a small world in a TestHost, running a few frames and
 * reading back the markers. For the Radar component a test first creates tagged targets, then
 * calls MakeRadar, which wires the component and runs one frame, so the marker lists are already
 * filled when it returns. The lists radarObjects and borderObjects run in parallel: the same index
 * in both belongs to the same target. RadarDisplay is tested apart from that, once through a whole
 * scene with a ship, a canvas and tracked objects, and once through its MapPoint function alone.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Level;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Level;

public sealed class RadarTests : IDisposable
{
    /// <summary>
    /// Field initializers run in the order they are written, so the host stands before the two
    /// templates below create their objects. xUnit makes a new instance of the class for each case,
    /// so no markers carry over between cases.
    /// </summary>
    readonly TestHost _host = new();
    readonly GameObject _star = Template("Star marker");
    readonly GameObject _berth = Template("Parking marker");

    public void Dispose() => _host.Dispose();

    static GameObject Template(string name)
    {
        var template = GameObject.CreateDetached(name);
        // The child is there for the layer test, which reads GetChild(0) of each marker to see
        // that a layer change reaches below the root.
        new GameObject("Face").Transform.SetParent(template.Transform, false);
        return template;
    }

    static GameObject Target(string tag, Vector3 at)
    {
        var target = new GameObject(tag) { Tag = tag };
        target.Transform.Position = at;
        return target;
    }

    /// <summary>
    /// Every reference is set before the frame is run, because callers read the marker lists as
    /// soon as this returns. The radar and its helper start at the same point, 320 up, which is the
    /// height the tests expect for markers that lie over their targets.
    /// </summary>
    Radar MakeRadar(float switchDistance = 200f)
    {
        var radar = new GameObject("Radar").AddComponent<Radar>();
        radar.Transform.Position = new Vector3(0f, 320f, 0f);
        radar.starPrefab = _star;
        radar.radarPrefab = _berth;
        radar.switchDistance = switchDistance;
        radar.helpTransform = new GameObject("RadarHelper").Transform;
        radar.helpTransform.Position = radar.Transform.Position;
        _host.RunFrame();
        return radar;
    }

    /// <summary>
    /// The limit is inclusive and ignores height: the target at (670, 3, 0) still counts as near,
    /// though its straight-line distance from the radar at (0, 320, 0) is about 741. Past the limit
    /// the rim marker lies at switchDistance from the radar towards the target, here (200, 320, 0).
    /// </summary>
    [Theory]
    [InlineData(670f, true)]
    [InlineData(670.01f, false)]
    public void A_target_up_to_670_away_shows_its_own_marker_and_beyond_only_the_rim_marker(float away, bool near)
    {
        Target("Medal", new Vector3(away, 3f, 0f));
        Radar radar = MakeRadar();

        GameObject own = radar.radarObjects[0]!, rim = radar.borderObjects[0]!;
        Assert.Equal(near ? GameLayers.Radar : GameLayers.Invisible, own.Layer);
        Assert.Equal(near ? GameLayers.Invisible : GameLayers.Radar, rim.Layer);
        Assert.All(new[] { own, rim }, m => Assert.Equal(m.Layer, m.Transform.GetChild(0).GameObject.Layer));
        Assert.Equal(new Vector3(away, 320f, 0f), own.Transform.Position);
        if (!near) Assert.True(Vector3.Distance(new Vector3(200f, 320f, 0f), rim.Transform.Position) < 1e-3f, $"rim at {rim.Transform.Position}");
    }

    /// <summary>
    /// Medals come before parking places in both lists, so index 0 is the medal and index 1 the
    /// berth. A medal's markers are its children and go with it, while a berth's marker has no
    /// parent and only takes over its x and z.
    /// </summary>
    [Fact]
    public void Markers_lie_flat_high_above_their_targets_medal_markers_riding_on_the_medal()
    {
        GameObject medal = Target("Medal", new Vector3(10f, 2f, 20f));
        GameObject berth = Target("Parking", new Vector3(-30f, 0f, 400f));
        Radar radar = MakeRadar();

        Assert.Equal(2, radar.radarObjects.Count);
        Assert.Equal(2, radar.borderObjects.Count);
        Assert.Same(medal.Transform, radar.radarObjects[0]!.Transform.Parent);
        Assert.Same(medal.Transform, radar.borderObjects[0]!.Transform.Parent);
        Assert.Null(radar.radarObjects[1]!.Transform.Parent);
        Assert.Equal(new Vector3(-30f, 320f, 400f), radar.radarObjects[1]!.Transform.Position);
        Assert.Equal(90f, radar.radarObjects[1]!.Transform.EulerAngles.X, 3);
        Assert.NotSame(berth, radar.radarObjects[1]);
    }

    [Fact]
    public void Collecting_a_medal_in_the_middle_drops_its_pair_and_keeps_the_lists_aligned()
    {
        GameObject[] medals = [Target("Medal", new Vector3(100f, 0f, 0f)), Target("Medal", new Vector3(0f, 0f, 900f)), Target("Medal", new Vector3(-100f, 0f, 0f))];
        // At 800 this target is far, while both medals that remain are near at 100. If the lists
        // slipped by one after the removal, the berth could be judged by a medal's distance and
        // lose its rim marker.
        Target("Parking", new Vector3(0f, 0f, -800f));
        Radar radar = MakeRadar();

        EngineObject.Destroy(medals[1]);
        _host.RunFrame();
        _host.RunFrame();

        Assert.Equal(3, radar.radarObjects.Count);
        Assert.Equal(3, radar.borderObjects.Count);
        for (int i = 0; i < 2; i++) Assert.Same(radar.radarObjects[i]!.Transform.Parent, radar.borderObjects[i]!.Transform.Parent);
        Assert.Equal(new[] { medals[0].Transform, medals[2].Transform }, radar.radarObjects.Take(2).Select(m => m!.Transform.Parent));
        // The parking place, now third, is still judged far and pinned to the rim.
        Assert.Equal(GameLayers.Radar, radar.borderObjects[2]!.Layer);
    }

    [Fact]
    public void Collecting_the_medal_whose_markers_are_last_ends_the_pass_and_an_empty_radar_idles()
    {
        Target("Medal", new Vector3(0f, 0f, 50f));
        Target("Medal", new Vector3(0f, 0f, 40f));
        Radar radar = MakeRadar();
        // The medal is looked up from the last marker, so the test does not depend on the order in
        // which the radar finds two objects with the same tag.
        GameObject lastMedal = radar.radarObjects[^1]!.Transform.Parent!.GameObject;

        EngineObject.Destroy(lastMedal);
        _host.RunFrame();
        _host.RunFrame();
        Assert.Single(radar.radarObjects);
        Assert.Single(radar.borderObjects);

        EngineObject.Destroy(radar.radarObjects[0]!.Transform.Parent!.GameObject);
        _host.RunFrames(2);
        Assert.Empty(radar.radarObjects);
        Assert.Empty(radar.borderObjects);
    }

    [Fact]
    public void A_tracked_object_is_on_the_display_from_its_first_frame_until_it_is_destroyed()
    {
        _host.World.AddSystem(new UiEventSystem());
        var ship = new GameObject("Player1(Clone)");
        ship.AddComponent<BoatController>().isPlayer = true;
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        var map = new GameObject("MiniMap");
        map.Transform.SetParent(canvas.Transform, false);
        map.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 200f);
        map.AddComponent<RadarDisplay>().range = 300f;
        var icon = new GameObject("BuoyIcon").AddComponent<Image>();
        var buoy = Target("Buoy", new Vector3(150f, 0f, 0f));
        buoy.AddComponent<RadarTrackedObject>().markerImage = icon;
        // This target gets no markerImage, so it also checks that an icon is made without one.
        var fuel = Target("Fuel", new Vector3(0f, 0f, -900f));
        fuel.AddComponent<RadarTrackedObject>();
        _host.RunFrame();

        var entries = RadarMarkerRegistry.Current.Entries;
        Assert.Equal(2, entries.Count);
        // The reference is taken while the entry exists, since the entry is gone after the buoy is
        // destroyed and the icon must still be checked then.
        GameObject buoyIcon = entries.Single(e => e.Target == buoy).Icon;
        Assert.NotSame(icon.GameObject, buoyIcon);
        Assert.NotNull(buoyIcon.GetComponent<Image>());
        Assert.Same(map.Transform, buoyIcon.Transform.Parent);
        // Half the map's width is 100 and the range is 300, so 150 east gives 150 / 300 * 100 =
        // 50. The fuel 900 south would give -300 and is held at the edge, -100.
        Assert.Equal(new Vector2(50f, 0f), buoyIcon.GetComponent<RectTransform>()!.AnchoredPosition);
        GameObject fuelIcon = entries.Single(e => e.Target == fuel).Icon;
        Assert.Equal(new Vector2(0f, -100f), fuelIcon.GetComponent<RectTransform>()!.AnchoredPosition);

        EngineObject.Destroy(buoy);
        _host.RunFrame();

        Assert.Single(RadarMarkerRegistry.Current.Entries);
        Assert.True(buoyIcon.IsDestroyed);
    }

    /// <summary>
    /// With heading 90 a target to the east is straight ahead (0, 0.5) and one to the north is to
    /// the left (-0.5, 0). The last row divides to (-3, 1) and is then scaled by its larger side to
    /// (-1, 0.3333), which keeps the direction; clamping each axis on its own would give (-1, 1).
    /// </summary>
    [Theory]
    [InlineData(150f, 0f, 0f, 0.5f, 0f)]
    [InlineData(150f, 0f, 90f, 0f, 0.5f)]
    [InlineData(0f, 150f, 90f, -0.5f, 0f)]
    [InlineData(-900f, 300f, 0f, -1f, 0.3333f)]
    public void The_display_places_offsets_heading_up_and_pulls_far_ones_to_its_edge(float east, float north, float heading, float x, float y)
    {
        Vector2 p = RadarDisplay.MapPoint(new Vector2(east, north), heading, 300f);

        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
    }
}
