using Seaberth.Engine.Audio;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Level;

/// <summary>
/// The lightning of a storm, on the level's lightning object: while the object is shown it strikes every few
/// seconds, each strike a double flicker of light followed a moment later by thunder from the object's own sound
/// source. The sky, the fog and the cabin view's glare light up from <see cref="Brightness"/>.
/// </summary>
public class Lightning : Behaviour
{
    private static readonly WorldInstance<Lightning> live = new();

    /// <summary>The lightning that is on now; null while the level's lightning is off.</summary>
    public static Lightning? current => live.Value;

    /// <summary>How bright the flash is now, 0 (dark) to 1, wherever it is read.</summary>
    public static float Brightness => current?.flash ?? 0f;

    /// <summary>One strike's thunder.</summary>
    public AudioClip? thunder;

    /// <summary>Seconds from the lightning coming on to its first strike.</summary>
    public float firstStrike = 1.5f;

    /// <summary>Seconds between strikes, drawn between these two.</summary>
    public float minInterval = 4f;
    public float maxInterval = 9f;

    /// <summary>Seconds from a flash to its thunder, drawn between these two: the strike's distance.</summary>
    public float minThunderDelay = 0.3f;
    public float maxThunderDelay = 2f;

    /// <summary>Seeds the strikes' timing, so a level's storm plays the same each time.</summary>
    public int seed;

    [Transient] public float flash;

    Random? _random;
    float _untilStrike;
    float _sinceStrike = float.PositiveInfinity;
    float _thunderIn = -1f;
    float _thunderVolume;

    /// <summary>
    /// The flash a strike gives <paramref name="seconds"/> after it: a bright flicker, a dip, a second flicker,
    /// then a quick fade to nothing by about half a second.
    /// </summary>
    public static float Flash(float seconds) => seconds switch
    {
        < 0f => 0f,
        < 0.05f => 1f,
        < 0.1f => 0.25f,
        < 0.16f => 0.8f,
        < 0.5f => 0.8f * MathF.Exp(-(seconds - 0.16f) / 0.07f),
        _ => 0f,
    };

    protected override void OnEnable()
    {
        live.Value = this;
        _random ??= new Random(seed);
        _untilStrike = firstStrike;
        _sinceStrike = float.PositiveInfinity;
        _thunderIn = -1f;
    }

    protected override void OnDisable()
    {
        flash = 0f;
        if (live.Value == this) live.Value = null;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _sinceStrike += dt;
        _untilStrike -= dt;
        if (_untilStrike <= 0f) Strike();
        flash = Flash(_sinceStrike);
        if (_thunderIn < 0f) return;
        _thunderIn -= dt;
        if (_thunderIn < 0f) Thunder();
    }

    /// <summary>A strike now; also for scene events.</summary>
    public void Strike()
    {
        _sinceStrike = 0f;
        flash = Flash(0f);
        _untilStrike = Scalar.Lerp(minInterval, maxInterval, Draw());
        float distance = Draw();
        _thunderIn = Scalar.Lerp(minThunderDelay, maxThunderDelay, distance);
        // Far strikes roll in later and softer.
        _thunderVolume = 1f - 0.5f * distance;
    }

    void Thunder()
    {
        if (thunder is not null && GetComponent<AudioSource>() is { } source) source.PlayOneShot(thunder, _thunderVolume);
    }

    float Draw() => (float)(_random ??= new Random(seed)).NextDouble();
}
