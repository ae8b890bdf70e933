namespace Seaberth.Engine.Runtime;

/// <summary>
/// A value that outlives scenes but not its world: the game's process-wide statics (the selected level, shared
/// flags). A game runs one world, so for a player it is a static; each new world starts from
/// <see cref="Initial"/>, so tests side by side do not share it. With no world running it reads its initial value.
/// </summary>
public sealed class WorldStatic<T>(T initial)
{
    public T Initial { get; } = initial;

    public T Value
    {
        get => World.Current is { } world && world.Slots.TryGet(this, out var stored) ? (T)stored! : Initial;
        set => World.Require().Slots.Set(this, value);
    }

    /// <summary>Sets the value of <paramref name="world"/>, which need not be running yet (a host setting it up).</summary>
    public void Set(World world, T value) => world.Slots.Set(this, value);
}
