using System.Numerics;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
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

    /// <summary>Swings <paramref name="camera"/> slowly to and fro round <paramref name="focus"/>, looking at it.</summary>
    public static Drifting Drift(Camera camera, Vector3 focus, float radius, float height, float startAngle, float sweep, float period)
    {
        var drift = camera.GameObject.AddComponent<Drifting>();
        drift.Focus = focus;
        drift.Radius = radius;
        drift.Height = height;
        drift.StartAngle = startAngle;
        drift.Sweep = sweep;
        drift.Period = period;
        return drift;
    }
}
