using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Runtime;

/// <summary>
/// The live instance of a manager in the running world, for a game's static <c>instance</c> properties. It reads null
/// when no world runs, and from the moment its component is destroyed, which its scene's unload does; it never
/// reaches into another world.
/// </summary>
/// <example><code>
/// static readonly WorldInstance&lt;SoundManager&gt; live = new();
/// public static SoundManager? instance { get => live.Value; set => live.Value = value; }
/// </code></example>
public sealed class WorldInstance<T> where T : Component
{
    public T? Value
    {
        get
        {
            if (World.Current is not { } world || !world.Slots.TryGet(this, out var stored)) return null;
            if (stored is T live && !live.IsDestroyed) return live;
            world.Slots.Remove(this);
            return null;
        }
        set
        {
            if (value is null)
            {
                World.Current?.Slots.Remove(this);
                return;
            }
            World.Require().Slots.Set(this, value);
        }
    }
}
