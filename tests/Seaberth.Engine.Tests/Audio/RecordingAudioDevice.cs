/*
 * Stands in for a sound device by keeping a table of voices and a journal of calls. Start adds a
 * voice, Change replaces its settings and Stop removes it, so Playing holds the voices not yet
 * stopped. No voice ends by itself here, so one that is gone was stopped by the caller.
 */
using Seaberth.Engine.Audio;

namespace Seaberth.Engine.Tests.Audio;

/// <summary>A device that keeps what it was told, so tests can see what a listener would hear.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private int next;

    public readonly Dictionary<int, (AudioClip Clip, VoiceSettings Settings)> Playing = new();
    public readonly List<string> Journal = new();

    public bool IsAvailable => true;

    public int Start(AudioClip clip, VoiceSettings settings, float offset)
    {
        // Numbers start at 1 and are not reused, so a journal line points to one voice.
        int voice = ++next;
        Playing[voice] = (clip, settings);
        Journal.Add($"start {clip.Name} {settings.Volume:0.##}");
        return voice;
    }

    public void Change(int voice, VoiceSettings settings)
    {
        // A change to a stopped voice is journaled but does not bring it back.
        if (Playing.TryGetValue(voice, out var playing)) Playing[voice] = (playing.Clip, settings);
        Journal.Add($"change {voice} {settings.Volume:0.##}");
    }

    public void Pause(int voice, bool paused) => Journal.Add($"{(paused ? "pause" : "resume")} {voice}");

    public void Stop(int voice)
    {
        Playing.Remove(voice);
        Journal.Add($"stop {voice}");
    }

    public void Update() { }

    public IEnumerable<float> Volumes(string clip) => Playing.Values.Where(p => p.Clip.Name == clip).Select(p => p.Settings.Volume);
}
