/*
 * Forwards to the clock of the world current on this thread, so the values follow whichever world
 * is being ticked; every property throws when there is none. Only the fixed step length and the
 * time scale can be set.
 */
namespace Seaberth.Engine.Runtime;

/// <summary>The running world's clock, for behaviours.</summary>
public static class Time
{
    public static float DeltaTime => World.Require().Time.DeltaTime;

    public static float UnscaledDeltaTime => World.Require().Time.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => World.Require().Time.FixedDeltaTime;
        set => World.Require().Time.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => World.Require().Time.TimeScale;
        set => World.Require().Time.TimeScale = value;
    }

    public static float GameTime => World.Require().Time.GameTime;

    public static float UnscaledTime => World.Require().Time.UnscaledTime;

    public static int FrameCount => World.Require().Time.FrameCount;
}
