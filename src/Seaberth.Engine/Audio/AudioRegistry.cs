using System.Runtime.CompilerServices;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Audio;

/// <summary>The listeners and sounding sources of one world, and the device voices waiting to be stopped.</summary>
internal sealed class AudioRegistry
{
    private static readonly ConditionalWeakTable<World, AudioRegistry> registries = new();

    public readonly List<AudioListener> Listeners = new();
    public readonly List<AudioSource> Sounding = new();
    public readonly List<int> PendingStops = new();

    /// <summary>The system that last ran for this world, for sources that must reach the device at once.</summary>
    public AudioSystem? System;

    public static AudioRegistry? For(World? world) =>
        world is not null && registries.TryGetValue(world, out var registry) ? registry : null;

    public static AudioRegistry Require(World? world) =>
        registries.GetValue(world ?? throw new InvalidOperationException("Sound needs a running world."), static _ => new AudioRegistry());

    /// <summary>The first active, enabled listener, or null when nothing can be heard.</summary>
    public AudioListener? ActiveListener
    {
        get
        {
            foreach (var listener in Listeners)
                if (!listener.IsDestroyed && listener.IsActiveAndEnabled) return listener;
            return null;
        }
    }
}
