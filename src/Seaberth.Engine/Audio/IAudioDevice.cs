namespace Seaberth.Engine.Audio;

/// <summary>
/// The sound output a window backend provides. The <see cref="AudioSystem"/> decides what plays, how loud and
/// for how long; a device only renders voices. Voices are numbered by the device; 0 means none.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when there is no output; such a device plays nothing.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a clip <paramref name="offset"/> seconds in; returns the voice, or 0 when it cannot be played.</summary>
    int Start(AudioClip clip, VoiceSettings settings, float offset);

    void Change(int voice, VoiceSettings settings);

    void Pause(int voice, bool paused);

    void Stop(int voice);

    /// <summary>Once per frame, for streaming and for releasing finished voices.</summary>
    void Update();
}
