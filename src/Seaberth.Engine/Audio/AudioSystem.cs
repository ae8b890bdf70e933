using Seaberth.Engine.Logging;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Audio;

/// <summary>
/// Keeps every source's playing state in step with time and tells the device what to sound. Time is the
/// world's unscaled frame time: sound goes on at real speed when the game is slowed or paused. Without a device
/// (or with one that is not available) everything runs the same, in silence, after one line in the log.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    private float musicVolume = 1f;
    private float effectsVolume = 1f;

    public AudioSystem() : this(null)
    {
    }

    public AudioSystem(IAudioDevice? device)
    {
        Device = device ?? NullAudioDevice.Instance;
        if (!Device.IsAvailable) Log.Line("No audio device; the game runs without sound.");
    }

    public IAudioDevice Device { get; }

    /// <summary>Loudness applied over everything, 0..1.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Loudness of the music sources, 0..1, over the master volume.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = Level(value);
    }

    /// <summary>Loudness of every other source, 0..1, over the master volume.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = Level(value);
    }

    public float VolumeOf(AudioChannel channel) => channel == AudioChannel.Music ? musicVolume : effectsVolume;

    /// <summary>True when an enabled listener is active in <paramref name="world"/>, so sound can be heard.</summary>
    public static bool CanHear(World world) => AudioRegistry.For(world)?.ActiveListener is not null;

    public void Update(World world)
    {
        var registry = AudioRegistry.Require(world);
        registry.System = this;
        foreach (var voice in registry.PendingStops) Device.Stop(voice);
        registry.PendingStops.Clear();

        var listener = registry.ActiveListener;
        float seconds = world.Time.UnscaledDeltaTime;
        var sounding = registry.Sounding;
        for (int i = sounding.Count - 1; i >= 0; i--)
        {
            var source = sounding[i];
            if (source.IsDestroyed || !source.Advance(seconds, this, listener)) sounding.RemoveAt(i);
        }
        foreach (var voice in registry.PendingStops) Device.Stop(voice);
        registry.PendingStops.Clear();
        Device.Update();
    }

    private static float Level(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
