namespace Seaberth.Engine.Runtime;

/// <summary>A world's time: frame and physics-step durations, the process-wide time scale and the game clock.</summary>
public sealed class Clock
{
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;
    private float frameDelta;

    /// <summary>Seconds of a physics step, in scaled time.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "the step must be positive");
    }

    /// <summary>1 in normal play, 0 while paused. Scales frame time, scheduled calls, routines' waits and physics.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), "the time scale must be a finite number of at least 0");
    }

    /// <summary>The longest frame the clock accepts; a longer one (a stall) counts as this long.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>At most this many physics steps run in one frame; time beyond them is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Scaled seconds of this frame (0 while suspended), or of the physics step while one runs.</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : Suspended ? 0f : frameDelta * timeScale;

    public float UnscaledDeltaTime => frameDelta;

    /// <summary>Scaled seconds since the world started (the physics clock while a step runs).</summary>
    public float GameTime => (float)(InFixedStep ? FixedTimeAsDouble : GameTimeAsDouble);

    public double GameTimeAsDouble { get; private set; }

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public double UnscaledTimeAsDouble { get; private set; }

    public double FixedTimeAsDouble { get; internal set; }

    public int FrameCount { get; private set; }

    /// <summary>Physics steps run since the world started.</summary>
    public long FixedStepCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>True for a frame run while the application is suspended: no scaled time passes in it.</summary>
    public bool Suspended { get; private set; }

    internal double Accumulator;

    internal void BeginFrame(float unscaledDelta, bool suspended)
    {
        frameDelta = float.IsFinite(unscaledDelta) ? Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime) : 0f;
        Suspended = suspended;
        FrameCount++;
        UnscaledTimeAsDouble += frameDelta;
        double scaled = suspended ? 0.0 : (double)frameDelta * timeScale;
        GameTimeAsDouble += scaled;
        Accumulator += scaled;
    }
}
