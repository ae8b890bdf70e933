using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Waves;

/// <summary>
/// The level's sea: one per level, reached through <see cref="Instance"/>. Answers water height and choppiness (the
/// waves' sideways x displacement) at world (x, z), from the nearest grid sample (fast) or interpolated (accurate),
/// and hands the renderer the same waves through <see cref="Uniforms"/>. Switched off (disabled), it is still water
/// at height 0. The sea runs on scaled game time, so it stops while the game is paused.
/// </summary>
public sealed class Ocean : Behaviour
{
    private Vector2 wind = new(2f, 1f);
    private float tileSize = 128f;
    private int resolution = 128;
    private WaveField? sampled;
    private float lastX, lastZ;
    private Clock? clock;

    private static readonly WorldInstance<Ocean> live = new();

    /// <summary>The ocean of the running level: the last one to wake in the current world, until it is destroyed.</summary>
    public static Ocean? Instance => live.Value;

    /// <summary>Multiplies every wave's height: 1 for calm water, 5 for a storm.</summary>
    public float WaveHeightScale { get; set; } = 1f;

    /// <summary>Multiplies the sideways lean of the crests; 0 or less means the waves are not choppy.</summary>
    public float ChoppinessScale { get; set; } = 1f;

    /// <summary>Wind over the water (x, z). Waves run with it; changing its direction reshapes the sea.</summary>
    public Vector2 Wind
    {
        get => wind;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
            bool turned = Heading(value) != Heading(wind);
            wind = value;
            if (turned) sampled = null;
        }
    }

    /// <summary>Side of the square the wave pattern repeats on, in world units.</summary>
    public float TileSize
    {
        get => tileSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "the tile size must be a positive number");
            tileSize = value;
            sampled = null;
        }
    }

    /// <summary>Grid samples along each side of the tile; a power of two.</summary>
    public int Resolution
    {
        get => resolution;
        set
        {
            if (value < 2 || (value & (value - 1)) != 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "the resolution must be a power of two, at least 2");
            resolution = value;
            sampled = null;
        }
    }

    /// <summary>Heights may be queried in a frame where this is 1; otherwise callers reuse their last results.</summary>
    [Transient]
    public int BuoyancyCheck { get; set; } = 1;

    /// <summary>The flag is 1 on every n-th frame (1: every frame), to thin out height queries when they cost too much.</summary>
    public int BuoyancyCheckInterval { get; set; } = 1;

    /// <summary>Seconds of wave motion shown now.</summary>
    public float Time => clock?.GameTime ?? 0f;

    public WaveSet Waves => Field.Waves;

    private WaveField Field => sampled ??= new WaveField(WaveSet.ForWind(wind, tileSize), resolution);

    /// <summary>Water height at (x, z) from the nearest grid sample.</summary>
    public float HeightFast(float x, float z)
    {
        lastX = x;
        lastZ = z;
        if (!Enabled) return 0f;
        var f = Current();
        return f.HeightNearest(x, z) * WaveHeightScale;
    }

    /// <summary>Water height at (x, z), interpolated between grid samples.</summary>
    public float HeightAccurate(float x, float z)
    {
        lastX = x;
        lastZ = z;
        if (!Enabled) return 0f;
        return Current().HeightInterpolated(x, z) * WaveHeightScale;
    }

    /// <summary>Sideways (x) displacement of the waves at (x, z), nearest sample; 0 when not choppy.</summary>
    public float ChoppinessFast(float x, float z) =>
        Enabled && ChoppinessScale > 0f ? Current().ShiftNearest(x, z) * WaveHeightScale * ChoppinessScale : 0f;

    /// <summary>Sideways (x) displacement of the waves at (x, z), interpolated; 0 when not choppy.</summary>
    public float ChoppinessAccurate(float x, float z) =>
        Enabled && ChoppinessScale > 0f ? Current().ShiftInterpolated(x, z) * WaveHeightScale * ChoppinessScale : 0f;

    /// <summary>Choppiness (nearest sample) at the point of the latest height query.</summary>
    public float LastChoppinessFast => ChoppinessFast(lastX, lastZ);

    /// <summary>Choppiness (interpolated) at the point of the latest height query.</summary>
    public float LastChoppinessAccurate => ChoppinessAccurate(lastX, lastZ);

    /// <summary>The exact surface displacement of the point resting at (x, z): what the shader draws.</summary>
    public Vector3 Displacement(float x, float z) =>
        Enabled ? Waves.Displacement(x, z, Time, WaveHeightScale, ChoppinessScale > 0f ? ChoppinessScale : 0f) : Vector3.Zero;

    /// <summary>What the ocean shader needs this frame (still water when switched off).</summary>
    public WaveUniforms Uniforms =>
        Waves.ToUniforms(Time, Enabled ? WaveHeightScale : 0f, ChoppinessScale > 0f ? ChoppinessScale : 0f);

    protected override void Awake()
    {
        clock = GameObject.Scene?.World.Time;
        live.Value = this;
    }

    protected override void Update()
    {
        int interval = Math.Max(1, BuoyancyCheckInterval);
        int frame = clock?.FrameCount ?? 0;
        BuoyancyCheck = frame % interval == 0 ? 1 : 0;
    }

    private WaveField Current()
    {
        var f = Field;
        f.Advance(clock?.GameTime ?? 0f);
        return f;
    }

    private static float Heading(Vector2 v) => v.LengthSquared() > 1e-8f ? MathF.Atan2(v.Y, v.X) : 0f;
}
