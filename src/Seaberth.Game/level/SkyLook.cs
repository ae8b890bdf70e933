using Seaberth.Engine.Maths;
using Seaberth.Engine.Rendering;

namespace Seaberth.Game.Level;

/// <summary>What the weather sets of the sky and the light: the sky's colours, its ambient light, the fog and the sun's strength.</summary>
public readonly record struct SkyLook(
    Color Zenith, Color Horizon, Color AmbientSky, Color AmbientGround, Color? FogColor, float FogStart, float FogEnd, float SunIntensity)
{
    public static SkyLook Of(Sky sky, Light? sun) =>
        new(sky.Zenith, sky.Horizon, sky.AmbientSky, sky.AmbientGround, sky.FogColor, sky.FogStart, sky.FogEnd, sun?.Intensity ?? 0f);

    public void ApplyTo(Sky sky, Light? sun)
    {
        sky.Zenith = Zenith;
        sky.Horizon = Horizon;
        sky.AmbientSky = AmbientSky;
        sky.AmbientGround = AmbientGround;
        sky.FogColor = FogColor;
        sky.FogStart = FogStart;
        sky.FogEnd = FogEnd;
        if (sun is not null) sun.Intensity = SunIntensity;
    }

    /// <summary>The way from <paramref name="a"/> (at 0) to <paramref name="b"/> (at 1); a fog colour that only one sets fades from the other's horizon.</summary>
    public static SkyLook Lerp(SkyLook a, SkyLook b, float t) => new(
        Color.Lerp(a.Zenith, b.Zenith, t),
        Color.Lerp(a.Horizon, b.Horizon, t),
        Color.Lerp(a.AmbientSky, b.AmbientSky, t),
        Color.Lerp(a.AmbientGround, b.AmbientGround, t),
        a.FogColor is null && b.FogColor is null ? null : Color.Lerp(a.FogColor ?? a.Horizon, b.FogColor ?? b.Horizon, t),
        Scalar.Lerp(a.FogStart, b.FogStart, t),
        Scalar.Lerp(a.FogEnd, b.FogEnd, t),
        Scalar.Lerp(a.SunIntensity, b.SunIntensity, t));

    /// <summary>The flash's colour: a pale blue-white.</summary>
    public static readonly Color Glare = new(0.85f, 0.9f, 1f);

    /// <summary>This look under a lightning flash of <paramref name="brightness"/> (0 to 1): sky, air and sun lit by the glare.</summary>
    public SkyLook Flashed(float brightness)
    {
        if (brightness <= 0f) return this;
        return this with
        {
            Zenith = Brighter(Zenith, 0.7f * brightness),
            Horizon = Brighter(Horizon, 0.7f * brightness),
            AmbientSky = Brighter(AmbientSky, 0.8f * brightness),
            AmbientGround = Brighter(AmbientGround, 0.5f * brightness),
            FogColor = FogColor is { } fog ? Brighter(fog, 0.6f * brightness) : null,
            SunIntensity = SunIntensity + 1.2f * brightness,
        };
    }

    static Color Brighter(Color c, float share) => new(
        MathF.Min(1f, c.R + Glare.R * share), MathF.Min(1f, c.G + Glare.G * share), MathF.Min(1f, c.B + Glare.B * share), c.A);
}
