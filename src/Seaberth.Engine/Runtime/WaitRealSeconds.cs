namespace Seaberth.Engine.Runtime;

/// <summary>Yielded by a routine: resume after this many unscaled seconds, whatever the time scale.</summary>
public sealed record WaitRealSeconds(float Seconds);
