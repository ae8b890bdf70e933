/*
 * Checks that a WaveField, which answers height and sideways shift queries from a grid of samples,
 * agrees with the exact surface that WaveSet.Displacement works out. Tests first advance a field
 * to a moment, then query it and compare with the exact result for that same moment, both scales
 * being 1. Others check the WaveSet itself: its headings, its steepness limit, and the uniforms
 * that must match the declarations in the GLSL source.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Waves;

namespace Seaberth.Engine.Tests.Waves;

public class WaveFieldTests
{
    private static readonly WaveSet Sea = WaveSet.ForWind(new Vector2(2f, 1f));

    [Theory]
    [InlineData(0f)]
    [InlineData(3.7f)]
    [InlineData(120.25f)]
    public void Grid_samples_are_the_exact_displacement_at_their_points(float time)
    {
        var field = new WaveField(Sea, 64);
        field.Advance(time);
        // The strides of 7 and 5 reach odd and even indices on both axes, testing 10 by 13 points
        // instead of all 4096.
        for (int i = 0; i < 64; i += 7)
        for (int j = 0; j < 64; j += 5)
        {
            // Whole multiples of the spacing land on samples, so interpolation has nothing to
            // blend and must give the same height as the nearest sample.
            float x = i * field.Spacing, z = j * field.Spacing;
            var exact = Sea.Displacement(x, z, time, 1f, 1f);
            Assert.Equal(exact.Y, field.HeightNearest(x, z), 3);
            Assert.Equal(exact.X, field.ShiftNearest(x, z), 3);
            Assert.Equal(exact.Y, field.HeightInterpolated(x, z), 3);
        }
    }

    [Fact]
    public void Between_samples_the_nearest_one_answers_fast_and_interpolation_stays_close_to_the_exact_surface()
    {
        var field = new WaveField(Sea);
        field.Advance(10f);
        // The fixed seed gives the same 500 points on each run, spread from -200 to 200 so that
        // negative coordinates are covered too.
        var random = new Random(7);
        float worstAccurate = 0f;
        for (int n = 0; n < 500; n++)
        {
            float x = (float)random.NextDouble() * 400f - 200f, z = (float)random.NextDouble() * 400f - 200f;
            // Rebuilds the sample point that should answer: an x of 2.6 spacings, for instance,
            // rounds to 3 spacings.
            float nx = MathF.Round(x / field.Spacing) * field.Spacing, nz = MathF.Round(z / field.Spacing) * field.Spacing;
            Assert.Equal(Sea.Displacement(nx, nz, 10f, 1f, 1f).Y, field.HeightNearest(x, z), 3);
            worstAccurate = MathF.Max(worstAccurate, MathF.Abs(Sea.Displacement(x, z, 10f, 1f, 1f).Y - field.HeightInterpolated(x, z)));
        }
        Assert.True(worstAccurate < 0.02f, $"interpolation strayed {worstAccurate}");
    }

    [Fact]
    public void Samples_follow_each_moment_asked_for_even_when_moments_alternate()
    {
        // Fixed steps and frames ask at different times within one frame; a sample worked out for one moment must
        // never answer for another, nor a query between samples mix moments.
        var field = new WaveField(Sea, 64);
        // These points must lie on samples of the 64 grid, or the four-decimal match with the
        // exact surface would fail; a change of tile size or resolution may need new points.
        var points = new[] { (0f, 0f), (6f, 14f), (-30f, 78f), (120f, -2f) };
        // Moments 1 and 1.02 come back after another one, so a sample kept from the wrong moment
        // would be caught.
        foreach (float time in new[] { 1f, 1.0166f, 1f, 1.02f, 1.0333f, 1.02f })
        {
            field.Advance(time);
            foreach (var (x, z) in points)
            {
                var exact = Sea.Displacement(x, z, time, 1f, 1f);
                Assert.Equal(exact.Y, field.HeightNearest(x, z), 4);
                Assert.Equal(exact.X, field.ShiftInterpolated(x, z), 4);
                // Halfway along x between two samples a linear blend is their plain average:
                // heights 0.2 and 0.4 must give 0.3.
                float between = field.HeightInterpolated(x + field.Spacing / 2f, z);
                float expected = (exact.Y + Sea.Displacement(x + field.Spacing, z, time, 1f, 1f).Y) / 2f;
                Assert.Equal(expected, between, 4);
            }
        }
    }

    [Fact]
    public void The_pattern_repeats_on_its_tile_in_both_directions()
    {
        var field = new WaveField(Sea);
        field.Advance(2f);
        foreach (var (x, z) in new[] { (3.3f, 7.9f), (-50.5f, 12f), (200f, -300.25f) })
        {
            // Each axis is shifted alone here, so a fault in wrapping one of them can't hide
            // behind the other.
            Assert.Equal(field.HeightInterpolated(x, z), field.HeightInterpolated(x + Sea.TileSize, z), 4);
            Assert.Equal(field.HeightInterpolated(x, z), field.HeightInterpolated(x, z - Sea.TileSize), 4);
            Assert.Equal(Sea.Displacement(x, z, 2f, 1f, 1f).Y, Sea.Displacement(x + Sea.TileSize, z + Sea.TileSize, 2f, 1f, 1f).Y, 3);
        }
    }

    [Fact]
    public void The_sea_moves_with_time_and_is_the_same_for_the_same_wind()
    {
        var a = new WaveField(WaveSet.ForWind(new Vector2(2f, 1f)));
        // This wind has the same direction as the first at twice the strength. The heights are
        // compared without tolerance, so strength must not alter the waves.
        var b = new WaveField(WaveSet.ForWind(new Vector2(4f, 2f)));
        a.Advance(5f);
        b.Advance(5f);
        Assert.Equal(a.HeightNearest(10f, 20f), b.HeightNearest(10f, 20f));
        float before = a.HeightNearest(10f, 20f);
        a.Advance(6f);
        Assert.NotEqual(before, a.HeightNearest(10f, 20f));
        Assert.NotEqual(WaveSet.ForWind(new Vector2(0f, 1f)).Waves[0], WaveSet.ForWind(new Vector2(1f, 0f)).Waves[0]);
    }

    [Fact]
    public void Waves_run_with_the_wind_and_crests_do_not_fold_over_even_in_a_storm()
    {
        var sea = WaveSet.ForWind(new Vector2(0f, 3f));
        Assert.True(sea.Waves[0].DirectionZ > 0.9f, sea.Waves[0].ToString());
        // Crests start to fold once the summed steepness times wave number times amplitude reaches
        // 1, the worst case being all waves peaking together. With the factors 5 and 1.3
        // multiplying to 6.5, the plain sum has to stay below about 0.154.
        float sharpness = sea.Waves.Sum(w => w.Steepness * w.WaveNumber * w.Amplitude);
        Assert.True(sharpness * 5f * 1.3f < 1f, $"storm sharpness {sharpness * 5f * 1.3f}");
        Assert.InRange(sea.Waves.Sum(w => w.Amplitude), 0.3f, 1.5f);
    }

    [Fact]
    public void No_two_waves_share_a_wave_vector_whatever_the_wind()
    {
        for (int degrees = 0; degrees < 360; degrees += 3)
        {
            float a = degrees * MathF.PI / 180f;
            var sea = WaveSet.ForWind(new Vector2(MathF.Cos(a), MathF.Sin(a)));
            // A wave vector is direction times wave number. Rounding to four decimals makes nearly
            // equal vectors count as duplicates, which Distinct would then drop from the count.
            var vectors = sea.Waves.Select(w => (MathF.Round(w.DirectionX * w.WaveNumber, 4), MathF.Round(w.DirectionZ * w.WaveNumber, 4)));
            Assert.Equal(sea.Waves.Count, vectors.Distinct().Count());
        }
    }

    [Fact]
    public void The_shader_uniforms_carry_every_wave_and_name_the_glsl_declarations()
    {
        var u = Sea.ToUniforms(3f, 5f, 1f);
        // The arrays have the full MaxWaves length, matching WAVE_COUNT in the shader, however
        // many waves the set holds.
        Assert.Equal(WaveSet.MaxWaves, u.WaveA.Length);
        for (int i = 0; i < Sea.Waves.Count; i++)
        {
            var w = Sea.Waves[i];
            Assert.Equal(new Vector4(w.DirectionX, w.DirectionZ, w.WaveNumber, w.AngularFrequency), u.WaveA[i]);
            Assert.Equal(new Vector4(w.Amplitude, w.Phase, w.Steepness, 0f), u.WaveB[i]);
        }
        var glsl = File.ReadAllText(ContentRoot.Resolve("shaders/waves.glsl") ?? throw new FileNotFoundException("content/shaders/waves.glsl"));
        Assert.Contains($"#define WAVE_COUNT {WaveSet.MaxWaves}", glsl);
        // The bracket or semicolon after the name accepts both arrays and single values, but not a
        // longer name that merely begins the same way.
        foreach (var name in new[] { WaveUniforms.WaveAName, WaveUniforms.WaveBName, WaveUniforms.TimeName,
                     WaveUniforms.HeightScaleName, WaveUniforms.ChoppinessName })
            Assert.Matches($@"uniform \w+ {name}[\[;]", glsl);
        Assert.Contains("vec3 waveDisplacement(vec2 p)", glsl);
    }

    /// <summary>
    /// Zero has its own case because the usual bit test, n &amp; (n - 1), lets it through as a
    /// power of two.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(100)]
    public void A_resolution_that_is_not_a_power_of_two_is_refused(int resolution) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new WaveField(Sea, resolution));

}
