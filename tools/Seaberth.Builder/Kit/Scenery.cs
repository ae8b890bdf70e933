using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Waves;

namespace Seaberth.Builder.Kit;

/// <summary>Sky, sun and sea: what every outdoor scene starts with.</summary>
public static class Scenery
{
    /// <summary>The fair-weather sky with its ambient light and haze (the sky's own defaults).</summary>
    public static GameObject Sky()
    {
        var sky = GameObject.CreateDetached("Sky");
        sky.AddComponent<Sky>();
        return sky;
    }

    /// <summary>The harbour's sun: warm, from the south-west and well up.</summary>
    public static GameObject Sun() => Sun(new Vector3(48f, 35f, 0f), new Color(1f, 0.96f, 0.88f), 0.75f);

    public static GameObject Sun(Vector3 euler, Color colour, float intensity)
    {
        var sun = GameObject.CreateDetached("Sun");
        sun.Transform.LocalEulerAngles = euler;
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = colour;
        light.Intensity = intensity;
        return sun;
    }

    /// <summary>The scene's one ocean, on the water layer.</summary>
    public static GameObject Ocean(float waveHeight, float choppiness, Vector2 wind)
    {
        var sea = GameObject.CreateDetached("Ocean");
        sea.Layer = Layers.Water;
        var ocean = sea.AddComponent<Ocean>();
        ocean.WaveHeightScale = waveHeight;
        ocean.ChoppinessScale = choppiness;
        ocean.Wind = wind;
        return sea;
    }
}
