using System.Numerics;
using Seaberth.Engine.Maths;

namespace Seaberth.Builder.Kit;

/// <summary>A level's weather at the start: the sun's direction, colour and strength, and the sea's waves and wind.</summary>
public sealed record LevelWeather(Vector3 Sun, Color SunColour, float SunIntensity, float WaveHeight, float Choppiness, Vector2 Wind)
{
    /// <summary>A sunny harbour morning: warm sun from the south-west and well up, a light breeze, a small sea.</summary>
    public static readonly LevelWeather Fair = new(new Vector3(48f, 35f, 0f), new Color(1f, 0.96f, 0.88f), 0.8f, 0.8f, 0.8f, new Vector2(1.2f, 0.8f));
}
