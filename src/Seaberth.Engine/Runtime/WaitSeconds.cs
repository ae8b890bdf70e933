namespace Seaberth.Engine.Runtime;

/// <summary>Yielded by a routine: resume after this many scaled seconds (never while the time scale is 0).</summary>
public sealed record WaitSeconds(float Seconds);
