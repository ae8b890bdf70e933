namespace Seaberth.Engine.Audio;

/// <summary>No sound output: every voice is refused, so the game runs silently with its timing intact.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public static readonly NullAudioDevice Instance = new();

    public bool IsAvailable => false;

    public int Start(AudioClip clip, VoiceSettings settings, float offset) => 0;

    public void Change(int voice, VoiceSettings settings) { }

    public void Pause(int voice, bool paused) { }

    public void Stop(int voice) { }

    public void Update() { }
}
