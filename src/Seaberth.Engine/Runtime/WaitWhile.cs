namespace Seaberth.Engine.Runtime;

/// <summary>Yielded by a routine: resume on the first frame the condition no longer holds.</summary>
public sealed record WaitWhile(Func<bool> Condition);
