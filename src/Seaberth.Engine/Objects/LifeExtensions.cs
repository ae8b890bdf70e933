namespace Seaberth.Engine.Objects;

public static class LifeExtensions
{
    /// <summary>
    /// False for a reference that is not set or whose object has been destroyed: the one test callers need
    /// before touching something another part of the game may have removed.
    /// </summary>
    public static bool IsAlive(this EngineObject? target) => target is not null && !target.IsDestroyed;
}
