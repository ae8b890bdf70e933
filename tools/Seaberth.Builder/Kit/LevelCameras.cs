using System.Numerics;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Core;
using Seaberth.Game.Level;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Kit;

/// <summary>
/// A level's views of the player's ship, apart from the bridge camera that each ship carries: the orbit camera
/// that trails it from behind or beside, the top camera of a lost run, and the radar's top-down chart in the
/// corner with its markers. The ship is placed when the level wakes, so the top camera and the radar ride on
/// <see cref="FollowPlayerShip"/> rather than on the ship. The orbit and top cameras carry their rain as their
/// first child, which the storm's lightning shows and hides.
/// </summary>
public static class LevelCameras
{
    /// <summary>What the world cameras draw: everything but the radar's markers and chart.</summary>
    public const int WorldMask = Layers.Everything & ~(1 << GameLayers.Radar) & ~(1 << GameLayers.Invisible);

    public const float FarClip = 2600f;

    /// <summary>The radar looks down from this height over the ship; its markers lie at <see cref="Radar.MarkerHeight"/>.</summary>
    public const float RadarHeight = 400f;

    /// <summary>Half the radar's height in world units: every near marker (up to 670 out) is on it.</summary>
    public const float RadarHalfHeight = 700f;

    /// <summary>How far out from the radar's centre the rim markers of far targets stand, as a share of its half height.</summary>
    public const float RimShare = 0.9f;

    /// <summary>The top view's height over the ship, looking straight down at it.</summary>
    public const float TopViewHeight = 70f;

    /// <summary>
    /// "OrbitCamera": the main camera with the scene's one audio listener, a 55° view (the ships' anchors are worked
    /// out for it), and the orbit that a drag across the middle of the screen swings round.
    /// </summary>
    public static Camera Orbit(Vector3 start)
    {
        var camera = Cameras.MainView(fieldOfView: 55f, farClip: FarClip);
        camera.GameObject.Name = "OrbitCamera";
        camera.CullingMask = WorldMask;
        camera.Transform.LocalPosition = start;
        camera.GameObject.AddComponent<Game.Level.Orbit>().swipeEachFrame = true;
        Rain(camera.GameObject);
        return camera;
    }

    /// <summary>The top camera, hidden until a lost run switches to it: straight down over the ship.</summary>
    public static Camera Top()
    {
        var top = GameObject.CreateDetached("TopCamera");
        top.Transform.LocalPosition = new Vector3(0f, TopViewHeight, 0f);
        top.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var camera = top.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = FarClip;
        camera.CullingMask = WorldMask;
        top.AddComponent<FollowPlayerShip>();
        Rain(top);
        top.SetActive(false);
        return camera;
    }

    /// <summary>The radar's parts: its camera, and the marker manager at the radar's centre.</summary>
    public sealed record RadarParts(GameObject Rig, Camera Camera, Radar Radar);

    /// <summary>
    /// The radar rig over the ship: "RadarCam" looking down, orthographic, drawing only the radar layer (the
    /// markers, the chart and the ship's own arrow) in the top-right strip over the other cameras; the
    /// <see cref="Radar"/> at marker height with its helper; and the ship's arrow, turning with her heading.
    /// </summary>
    /// <param name="halfHeight">
    /// World units from the radar's centre to its top edge. A level whose targets all lie closer than
    /// <see cref="RadarHalfHeight"/> to wherever the ship can be may draw it closer in, for a larger chart.
    /// </param>
    public static RadarParts Radar(GameObject medalMarker, GameObject berthMarker, float halfHeight = RadarHalfHeight)
    {
        var rig = GameObject.CreateDetached("RadarRig");
        rig.Transform.LocalPosition = new Vector3(0f, RadarHeight, 0f);
        rig.AddComponent<FollowPlayerShip>();

        var camera = Cameras.Radar(Vector3.Zero, halfHeight, cullingMask: 1 << GameLayers.Radar);
        camera.Transform.SetParent(rig.Transform, false);
        camera.Rect = CamSwitchManager.RadarCorner;
        camera.Depth = 2f;
        // From the rig down to just under the chart.
        camera.FarClipPlane = RadarHeight - Chart.Height + 20f;

        var centre = Group(rig.Transform, "Radar", new Vector3(0f, Game.Level.Radar.MarkerHeight - RadarHeight, 0f));
        var radar = centre.AddComponent<Radar>();
        radar.starPrefab = medalMarker;
        radar.radarPrefab = berthMarker;
        radar.switchDistance = RimShare * halfHeight;
        radar.helpTransform = Group(centre.Transform, "helpTransform").Transform;

        // The ship's arrow rides just under the markers, so a marker over the ship is never hidden by it.
        var arrow = Group(null, "ShipArrow", new Vector3(0f, Game.Level.Radar.MarkerHeight - 6f, 0f));
        arrow.Layer = GameLayers.Radar;
        arrow.AddComponent<FollowPlayerShip>().turnWithShip = true;
        var white = Chart.Ink(Palette.Ink);
        float size = halfHeight / 8f;
        Part(arrow.Transform, "Hull", PrimitiveType.Box, Vector3.Zero, new(size * 0.45f, 1f, size), white);
        Part(arrow.Transform, "Bow", PrimitiveType.Box, new(0f, 0f, size * 0.5f), new(size * 0.32f, 1f, size * 0.32f), white, new(0f, 45f, 0f));
        arrow.Transform.SetParent(rig.Transform, true);
        return new RadarParts(rig, camera, radar);
    }

    /// <summary>A camera's rain: off in fair weather; the lightning switches it on with the storm.</summary>
    static void Rain(GameObject camera)
    {
        var rain = Group(camera.Transform, "Rain");
        rain.AddComponent<RainLayer>();
        rain.SetActive(false);
    }
}
