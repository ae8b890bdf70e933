/*
 * Runs the storm behaviours in a simulated world and reads back sky colours, particle counts,
 * image alpha and audio state. StormLevel wires ocean, sun, sky, bolt and LevelManager together;
 * the tests switch the storm through LevelManager and let time pass with _host. Two theories call
 * the static formulas StormSky.Darkness and Lightning.Flash directly, and the timed tests lean on
 * the same figures. Lightning.current and Lightning.Brightness are static, so they are read
 * without going through the level.
 */
using System.Numerics;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.UI;
using Seaberth.Engine.Waves;
using Seaberth.Game.Level;

namespace Seaberth.Game.Tests.Level;

/// <summary>The storm as the player sees and hears it: the darkening sky, rain under each camera, lightning and thunder.</summary>
public sealed class StormTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so each gets its own world. A
    /// frame lasts 0.02 seconds, which is part of the slack in the timing ranges below.
    /// </summary>
    readonly TestHost _host = new(frameTime: 0.02f);

    public void Dispose() => _host.Dispose();

    float Now => _host.World.Time.GameTime;

    /// <summary>
    /// Wave scale 1 means clear and 5 means full storm, so 3 gives a target of (3 - 1) / 4 = 0.5;
    /// lightning raises the target to 1. From 0.9 the value falls by 0.2 to 0.7, short of the
    /// target. Waves of 0.5 count as clear, and the step from 0.1 stops at 0 instead of
    /// overshooting.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0f)]
    [InlineData(0f, 5f, false, 0.2f)]
    [InlineData(0f, 1f, true, 0.2f)]
    [InlineData(0.5f, 3f, false, 0.5f)]
    [InlineData(0.9f, 3f, false, 0.7f)]
    [InlineData(0.3f, 3f, true, 0.5f)]
    [InlineData(1f, 5f, true, 1f)]
    [InlineData(0.1f, 0.5f, false, 0f)]
    public void The_sky_darkens_toward_the_storm_share_of_the_waves_or_full_storm_in_lightning(float current, float waves, bool lightning, float next)
    {
        // One second at a time: at most a fifth of the way.
        Assert.Equal(next, StormSky.Darkness(current, waves, lightning, dt: 1f), 4);
    }

    sealed class StormLevel
    {
        public readonly LevelManager Events;
        public readonly Ocean Ocean;
        public readonly Sky Sky;
        public readonly Light Sun;
        public readonly StormSky Weather;
        public readonly Lightning Lightning;
        public readonly AudioSource Thunder;

        /// <summary>
        /// The default first strike at 100 seconds lies far beyond the 10.9 seconds of the longest
        /// test that uses it, so no flash disturbs its sky readings.
        /// </summary>
        public StormLevel(float firstStrike = 100f)
        {
            Ocean = new GameObject("Ocean").AddComponent<Ocean>();
            Sun = new GameObject("Sun").AddComponent<Light>();
            Sun.Type = LightType.Directional;
            Sun.Intensity = 1.2f;
            Sky = new GameObject("Sky").AddComponent<Sky>();
            Weather = Sky.GameObject.AddComponent<StormSky>();
            var bolt = new GameObject("Lightning");
            Thunder = bolt.AddComponent<AudioSource>();
            Lightning = bolt.AddComponent<Lightning>();
            Lightning.thunder = new AudioClip("thunder", 5f);
            Lightning.firstStrike = firstStrike;
            Events = new GameObject("LevelManager").AddComponent<LevelManager>();
            Events.OceanObject = Ocean.GameObject;
            Events.lightSound = bolt;
        }
    }

    /// <summary>
    /// Follows one tide up and down against the look taken at the start, so the expected fog, sun
    /// and ambient values are relative to the scene's own.
    /// </summary>
    [Fact]
    public void The_storm_greys_the_sky_as_the_tide_rises_and_clears_it_as_the_tide_falls()
    {
        var level = new StormLevel();
        // The scene's lightning is on for its first tenth of a second; the sky is clear again soon after.
        _host.RunSeconds(0.5f);
        SkyLook clear = SkyLook.Of(level.Sky, level.Sun);
        Assert.Null(Lightning.current);

        level.Events.StormTideOn();
        // Darkness moves a fifth per second, so 2.5 seconds bring it to about 0.5, with the fog
        // part of the way in.
        _host.RunSeconds(2.5f);
        Assert.InRange(level.Weather.darkness, 0.45f, 0.55f);
        Assert.InRange(level.Sky.FogEnd, clear.FogEnd * 0.5f, clear.FogEnd * 0.8f);

        // 5.2 seconds in total pass the five needed for full darkness, so the storm look can be
        // compared exactly. A clear sun of 1.2, for example, drops to 0.36.
        _host.RunSeconds(2.7f);
        Assert.Equal(5f, level.Ocean.WaveHeightScale);
        Assert.Equal(Color.FromHex("#4B5563"), level.Sky.Zenith);
        Assert.Equal(Color.FromHex("#9CA3AF"), level.Sky.Horizon);
        Assert.Equal(35f, level.Sky.FogStart);
        Assert.Equal(320f, level.Sky.FogEnd);
        Assert.Equal(clear.SunIntensity * 0.3f, level.Sun.Intensity, 4);
        Assert.Equal(clear.AmbientSky.G * 0.5f, level.Sky.AmbientSky.G, 4);

        level.Events.StormTideOff();
        _host.RunSeconds(5.2f);
        Assert.Equal(1f, level.Ocean.WaveHeightScale);
        // The whole look is compared without tolerance: blending back must end on the starting
        // values, not merely near them.
        Assert.Equal(clear, SkyLook.Of(level.Sky, level.Sun));
    }

    /// <summary>
    /// Black stands for a change made by some other behaviour. It would be overwritten within the
    /// second if the storm kept writing its clear look while darkness is 0.
    /// </summary>
    [Fact]
    public void Between_storms_the_sky_is_left_as_other_behaviours_set_it()
    {
        var level = new StormLevel();
        _host.RunSeconds(0.5f);
        level.Sky.Zenith = Color.Black;
        _host.RunSeconds(1f);
        Assert.Equal(Color.Black, level.Sky.Zenith);
    }

    /// <summary>
    /// Brightness is 0 before the strike, 1 at the instant it lands, dips to 0.25 and rises again
    /// to 0.8. The second peak stays below 1, which lets the tests below recognise a strike by a
    /// brightness of exactly 1.
    /// </summary>
    [Theory]
    [InlineData(-0.01f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0.07f, 0.25f)]
    [InlineData(0.12f, 0.8f)]
    [InlineData(0.3f, 0.11f)]
    [InlineData(0.6f, 0f)]
    public void A_strike_flickers_twice_and_fades_within_half_a_second(float seconds, float brightness) =>
        Assert.Equal(brightness, Lightning.Flash(seconds), 2);

    [Fact]
    public void Lightning_strikes_every_few_seconds_while_on_each_flash_lighting_the_sky_and_followed_by_thunder()
    {
        var level = new StormLevel(firstStrike: 1f);
        _host.RunSeconds(0.2f);
        level.Events.TurnONLightningEffect();
        // The full storm look worked out from the present sky, used as the baseline that flashes
        // must rise above.
        SkyLook storm = level.Weather.Storm(SkyLook.Of(level.Sky, level.Sun));

        var strikes = new List<float>();
        var thunder = new List<float>();
        float brightest = 0f;
        float on = Now;
        while (Now < on + 30f)
        {
            bool wasPlaying = level.Thunder.IsPlaying;
            _host.RunFrame();
            // The 0.2 second guard keeps one strike from being counted twice should full
            // brightness last more than one frame.
            if (Lightning.Brightness == 1f && (strikes.Count == 0 || Now - strikes[^1] > 0.2f)) strikes.Add(Now);
            if (!wasPlaying && level.Thunder.IsPlaying)
            {
                thunder.Add(Now);
                // Stopping the voice makes the next clap show up as a fresh change from silent to
                // playing.
                level.Thunder.Stop();
            }
            // By six seconds the sky has finished its five-second darkening, so extra blue on the
            // horizon comes from a flash and not from a sky still on its way down.
            if (Now > on + 6f) brightest = MathF.Max(brightest, level.Sky.Horizon.B - storm.Horizon.B);
        }

        Assert.InRange(strikes[0] - on, 0.95f, 1.1f);
        // The first strike comes at about 1 second, leaving 29. Gaps of 9 seconds fit three more
        // strikes (4 in all), gaps of 4 fit seven more (8 in all).
        Assert.InRange(strikes.Count, 4, 8);
        Assert.All(strikes.Zip(strikes.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 3.95f, 9.05f));
        // Every strike's thunder, bar perhaps the last one's, still on its way.
        Assert.InRange(strikes.Count - thunder.Count, 0, 1);
        // The longest delay is shorter than the shortest gap, so pairing by position matches each
        // clap to its own strike; Zip drops a last strike without thunder.
        Assert.All(strikes.Zip(thunder, (s, t) => t - s), delay => Assert.InRange(delay, 0.28f, 2.05f));
        Assert.True(brightest > 0.1f, "the flashes light the storm sky");

        level.Events.OffLightningEffect();
        _host.RunFrame();
        Assert.Equal(0f, Lightning.Brightness);
        // Twelve seconds outlast the longest gap plus the longest delay (9.05 + 2.05), so a strike
        // or clap still pending would have sounded by now.
        _host.RunSeconds(12f);
        Assert.False(level.Thunder.IsPlaying);
    }

    [Fact]
    public void Each_camera_has_its_own_rain_that_falls_only_while_that_camera_draws()
    {
        Camera Camera(string name, Vector3 at)
        {
            var camera = new GameObject(name).AddComponent<Camera>();
            camera.Transform.Position = at;
            new GameObject("Rain").Transform.SetParent(camera.Transform, false);
            camera.Transform.GetChild(0).GameObject.AddComponent<RainLayer>();
            return camera;
        }
        Camera orbit = Camera("OrbitCamera", new Vector3(0f, 5f, -10f)), top = Camera("TopCamera", new Vector3(0f, 120f, 0f));
        top.Enabled = false;
        // The helper above adds no ParticleSystem itself, so this lookup counts on RainLayer to
        // bring one.
        ParticleSystem RainOf(Camera c) => c.Transform.GetChild(0).GetComponent<ParticleSystem>()!;

        _host.RunSeconds(1f);

        ParticleSystem rain = RainOf(orbit);
        Assert.Equal(ParticleRenderMode.Stretched, rain.RenderMode);
        Assert.Equal(ParticleSimulationSpace.World, rain.SimulationSpace);
        Assert.True(rain.Enabled && rain.ParticleCount > 200, $"{rain.ParticleCount} drops");
        Assert.All(rain.Particles, p => Assert.True(rain.WorldVelocity(p).Y < -15f));
        // The camera is at height 5, so the emitter rides 9 units above it.
        Assert.InRange(rain.Transform.Position.Y, 13.9f, 14.1f);
        Assert.False(RainOf(top).Enabled);

        (orbit.Enabled, top.Enabled) = (false, true);
        _host.RunSeconds(1f);
        Assert.False(rain.Enabled);
        Assert.True(RainOf(top).ParticleCount > 200);
    }

    /// <summary>
    /// The strike is due half a second after switching on, so the reading at 0.2 seconds falls
    /// before it.
    /// </summary>
    [Fact]
    public void The_cabin_glare_glows_with_each_strike_and_is_clear_between()
    {
        var level = new StormLevel(firstStrike: 0.5f);
        var glare = new GameObject("Glare");
        var image = glare.AddComponent<Image>();
        glare.AddComponent<LightningGlare>();
        _host.RunSeconds(0.2f);
        level.Events.TurnONLightningEffect();
        _host.RunSeconds(0.2f);
        Assert.Equal(0f, image.Color.A);

        _host.RunUntil(() => Lightning.Brightness == 1f);
        // One more frame lets the glare pick up the new brightness, whichever of the two
        // behaviours updates first.
        _host.RunFrame();
        Assert.InRange(image.Color.A, 0.1f, 0.56f);
        // A flash is over by 0.6 seconds and the next strike is about four seconds away at the
        // earliest, so the glare must be fully clear.
        _host.RunSeconds(0.6f);
        Assert.Equal(0f, image.Color.A);
    }
}
