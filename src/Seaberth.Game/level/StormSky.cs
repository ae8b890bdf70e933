using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Waves;

namespace Seaberth.Game.Level;

/// <summary>
/// Darkens the sky, the air and the sun as the storm comes: it follows the sea's wave height scale (1 calm, 5
/// storm) and the lightning, so the sky greys over the five seconds the tide rises and clears as it falls, and
/// every strike lights the whole scene for a moment. Between storms it leaves the sky as the scene set it.
/// </summary>
public class StormSky : Behaviour
{
    /// <summary>Seconds for the sky to go from clear to full storm: as long as the tide takes to rise.</summary>
    public const float DarkenSeconds = LevelManager.TideSeconds;

    /// <summary>The sea; the level's ocean when not set.</summary>
    public GameObject? OceanObject;

    /// <summary>The sky; the one on this object, else the scene's, when not set.</summary>
    public Sky? sky;

    /// <summary>The sun; the scene's directional light when not set.</summary>
    public Light? sunLight;

    public Color stormZenith = Color.FromHex("#4B5563");
    public Color stormHorizon = Color.FromHex("#9CA3AF");

    /// <summary>Where the storm's fog starts and where it hides everything, world units.</summary>
    public float stormFogStart = 35f;
    public float stormFogEnd = 320f;

    /// <summary>Share of the clear day's ambient light left under the storm.</summary>
    public float stormAmbient = 0.5f;

    /// <summary>Share of the sun's strength left under the storm.</summary>
    public float stormSun = 0.3f;

    /// <summary>0 clear to 1 full storm.</summary>
    [Transient] public float darkness;

    SkyLook _clear;
    bool _started;
    bool _changed;

    /// <summary>
    /// The next frame's darkness: it heads for the storm share of the wave scale, or for full storm while the
    /// lightning is on, by at most a fifth per second.
    /// </summary>
    public static float Darkness(float current, float waveScale, bool lightning, float dt)
    {
        float target = MathF.Max(Scalar.InverseLerp(LevelManager.CalmWaves, LevelManager.StormWaves, waveScale), lightning ? 1f : 0f);
        return Scalar.MoveTowards(current, target, dt / DarkenSeconds);
    }

    /// <summary>The full storm over a clear look: the storm's sky, its fog close in, the light turned down.</summary>
    public SkyLook Storm(SkyLook clear) => clear with
    {
        Zenith = stormZenith,
        Horizon = stormHorizon,
        AmbientSky = Dimmed(clear.AmbientSky, stormAmbient),
        AmbientGround = Dimmed(clear.AmbientGround, stormAmbient),
        FogColor = clear.FogColor is null ? null : stormHorizon,
        FogStart = stormFogStart,
        FogEnd = stormFogEnd,
        SunIntensity = clear.SunIntensity * stormSun,
    };

    protected override void Start()
    {
        sky ??= GetComponent<Sky>() ?? FindObjectOfType<Sky>();
        sunLight ??= RenderSystem.Of(World.Require()).Sun;
        if (sky is null) return;
        _clear = SkyLook.Of(sky, sunLight);
        _started = true;
    }

    protected override void LateUpdate()
    {
        if (!_started || !sky.IsAlive()) return;
        float waves = Sea()?.WaveHeightScale ?? LevelManager.CalmWaves;
        darkness = Darkness(darkness, waves, Lightning.current is not null, Time.DeltaTime);
        float flash = Lightning.Brightness;
        if (darkness <= 0f && flash <= 0f)
        {
            // Back to clear once, then hands off: other behaviours may tint the sky between storms.
            if (_changed) _clear.ApplyTo(sky!, sunLight);
            _changed = false;
            return;
        }
        SkyLook.Lerp(_clear, Storm(_clear), darkness).Flashed(flash).ApplyTo(sky!, sunLight);
        _changed = true;
    }

    Ocean? Sea() =>
        (OceanObject ?? LevelManager.instance?.OceanObject)?.GetComponent<Ocean>() ?? Ocean.Instance;

    static Color Dimmed(Color c, float share) => new(c.R * share, c.G * share, c.B * share, c.A);
}
