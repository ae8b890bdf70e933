using System.Numerics;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Core;
using Seaberth.Game.Props;

namespace Seaberth.Builder.Kit;

/// <summary>The scene's cameras: the main view, which carries the audio listener, and the radar's top-down view.</summary>
public static class Cameras
{
    /// <summary>The main camera, tagged so <see cref="Camera.Main"/> finds it, with the scene's one audio listener.</summary>
    public static Camera MainView(float fieldOfView, float farClip, float? nearClip = null)
    {
        var main = GameObject.CreateDetached("Main Camera");
        main.Tag = Camera.MainCameraTag;
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        if (nearClip is { } near) camera.NearClipPlane = near;
        camera.FarClipPlane = farClip;
        main.AddComponent<AudioListener>();
        return camera;
    }

    /// <summary>
    /// The main view of a showcase scene: it swings slowly to and fro round <paramref name="focus"/>,
    /// <paramref name="radius"/> out and <paramref name="height"/> up, starting <paramref name="startAngle"/> round
    /// from behind it (degrees) and sweeping <paramref name="sweep"/> either side over <paramref name="period"/> seconds.
    /// </summary>
    public static GameObject Showcase(Vector3 focus, float radius, float height, float startAngle, float sweep, float period)
    {
        var camera = MainView(fieldOfView: 50f, farClip: 2000f, nearClip: 0.3f);
        var drift = camera.GameObject.AddComponent<Drifting>();
        drift.Focus = focus;
        drift.Radius = radius;
        drift.Height = height;
        drift.StartAngle = startAngle;
        drift.Sweep = sweep;
        drift.Period = period;
        // Where the swing starts, so the first frame drawn after the scene loads already shows the focus.
        float angle = startAngle * MathF.PI / 180f;
        camera.Transform.LocalPosition = focus - new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * radius + Vector3.UnitY * height;
        camera.Transform.LookAt(focus);
        return camera.GameObject;
    }

    /// <summary>Where the radar draws: the top-right strip of the screen, the level's usual place for it.</summary>
    public static readonly Rect RadarCorner = new(0.8f, 0.6f, 1f, 0.3f);

    /// <summary>
    /// The radar "RadarCam": looking straight down from <paramref name="position"/>, orthographic,
    /// <paramref name="halfHeight"/> world units from its centre to the top edge, over a navy panel in
    /// <see cref="RadarCorner"/>. It draws the radar layer's markers and, unless told otherwise, the scenery of
    /// the default layer too, as a chart; never the sea.
    /// </summary>
    public static Camera Radar(Vector3 position, float halfHeight, int cullingMask = (1 << Layers.Default) | (1 << GameLayers.Radar))
    {
        var radar = GameObject.CreateDetached("RadarCam");
        radar.Transform.LocalPosition = position;
        radar.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var camera = radar.AddComponent<Camera>();
        camera.Depth = 1f;
        camera.Rect = RadarCorner;
        camera.Orthographic = true;
        camera.OrthographicSize = halfHeight;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Palette.Panel;
        camera.CullingMask = cullingMask;
        camera.FarClipPlane = position.Y * 2f;
        return camera;
    }
}
