/*
 * Plays engine clips through Raylib and tracks every started voice by an integer id. Start either
 * opens a stream or makes an alias of a cached whole sound, registers the voice and applies its
 * settings through Change. Update has to run regularly: it refills streams, restarts looping
 * sounds and releases finished one-shots. Stop and Dispose free voices through Release, while the
 * whole sounds stay cached until Dispose.
 */
using Raylib_cs;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Logging;

namespace Seaberth.Desktop;

/// <summary>
/// Sound out through Raylib. Short clips are loaded whole and played as independent copies, so one-shots can
/// overlap; long ones (music, speech) are streamed from their files so they can start part-way in.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const float StreamLongerThan = 8f;

    /// <summary>
    /// Keyed by clip identity; a null value records a load that failed, so Whole does not try it
    /// again.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound?> loaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = new();
    // The engine starts a voice again each frame until one sounds; a clip that cannot be loaded is tried once.
    private readonly HashSet<AudioClip> refused = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Ids begin at 1 because Start returns 0 when nothing plays.
    /// </summary>
    private int nextVoice = 1;

    private sealed class Voice
    {
        public Sound? Copy;
        public Music? Stream;
        public bool Loop;
        public bool Paused;
    }

    public RaylibAudioDevice()
    {
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
    }

    public bool IsAvailable { get; }

    public unsafe int Start(AudioClip clip, VoiceSettings settings, float offset)
    {
        if (!IsAvailable || refused.Contains(clip)) return 0;
        var voice = new Voice { Loop = settings.Loop };
        // Only a clip with a path and more than 8 seconds long is streamed; one of exactly 8
        // seconds, or one held as samples, is loaded whole and starts at its beginning whatever
        // the offset.
        if (clip.Path is { } path && clip.Length > StreamLongerThan)
        {
            var music = Raylib.LoadMusicStream(path);
            if (!Raylib.IsMusicValid(music)) return Refuse(clip);
            music.Looping = settings.Loop;
            Raylib.PlayMusicStream(music);
            if (offset > 0f) Raylib.SeekMusicStream(music, offset);
            voice.Stream = music;
        }
        else
        {
            if (Whole(clip) is not { } sound) return Refuse(clip);
            // An alias shares the cached sound's sample data but has its own playback state, which
            // lets copies overlap.
            var copy = Raylib.LoadSoundAlias(sound);
            Raylib.PlaySound(copy);
            voice.Copy = copy;
        }
        int id = nextVoice++;
        voices[id] = voice;
        // The voice must already be in the dictionary, because Change finds it by id.
        Change(id, settings);
        return id;
    }

    public void Change(int voice, VoiceSettings settings)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Loop = settings.Loop;
        // Maps -1..1 onto 1..0, reversed: -1 gives 1, 0 gives 0.5 and 1 gives 0.
        float pan = Math.Clamp(0.5f - settings.Pan * 0.5f, 0f, 1f);
        if (v.Copy is { } s)
        {
            Raylib.SetSoundVolume(s, settings.Volume);
            Raylib.SetSoundPitch(s, MathF.Max(settings.Pitch, 0.01f));
            Raylib.SetSoundPan(s, pan);
        }
        else if (v.Stream is { } m)
        {
            // Music is a struct, so the looping flag is set on a copy that must be stored back for
            // later updates to see it.
            var music = m;
            music.Looping = settings.Loop;
            v.Stream = music;
            Raylib.SetMusicVolume(music, settings.Volume);
            Raylib.SetMusicPitch(music, MathF.Max(settings.Pitch, 0.01f));
            Raylib.SetMusicPan(music, pan);
        }
    }

    public void Pause(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        v.Paused = paused;
        if (v.Copy is { } s)
        {
            if (paused) Raylib.PauseSound(s);
            else Raylib.ResumeSound(s);
        }
        else if (v.Stream is { } m)
        {
            if (paused) Raylib.PauseMusicStream(m);
            else Raylib.ResumeMusicStream(m);
        }
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void Update()
    {
        // Removing entries inside this loop is allowed: Dictionary.Remove does not invalidate a
        // running enumeration in modern .NET.
        foreach (var (id, v) in voices)
        {
            // A paused sound also reports that it is not playing, so without this check it would
            // be restarted or released.
            if (v.Paused) continue;
            if (v.Stream is { } m) Raylib.UpdateMusicStream(m);
            else if (v.Copy is { } s && !Raylib.IsSoundPlaying(s))
            {
                if (v.Loop) Raylib.PlaySound(s);
                else
                {
                    voices.Remove(id);
                    Release(v);
                }
            }
        }
    }

    private unsafe Sound? Whole(AudioClip clip)
    {
        if (loaded.TryGetValue(clip, out var known)) return known;
        Sound? sound = null;
        if (clip.Path is { } path)
        {
            var s = Raylib.LoadSound(path);
            if (Raylib.IsSoundValid(s)) sound = s;
        }
        else if (clip.Samples is { Length: > 0 } samples)
        {
            fixed (float* data = samples)
            {
                // The count is in frames, not single values: 88200 samples in 2 channels make
                // 44100. The array stays pinned while Raylib copies from it.
                var wave = new Wave
                {
                    SampleCount = (uint)(samples.Length / Math.Max(1, clip.Channels)),
                    SampleRate = (uint)clip.Frequency,
                    SampleSize = 32,
                    Channels = (uint)clip.Channels,
                    Data = data,
                };
                var s = Raylib.LoadSoundFromWave(wave);
                if (Raylib.IsSoundValid(s)) sound = s;
            }
        }
        loaded[clip] = sound;
        return sound;
    }

    private int Refuse(AudioClip clip)
    {
        refused.Add(clip);
        Log.Line($"Could not play {clip}.");
        return 0;
    }

    private static void Release(Voice v)
    {
        if (v.Copy is { } s)
        {
            Raylib.StopSound(s);
            Raylib.UnloadSoundAlias(s);
        }
        if (v.Stream is { } m)
        {
            Raylib.StopMusicStream(m);
            Raylib.UnloadMusicStream(m);
        }
    }

    public void Dispose()
    {
        // Aliases go before the sounds whose sample data they share, and the device closes last.
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var sound in loaded.Values)
            if (sound is { } s) Raylib.UnloadSound(s);
        loaded.Clear();
        if (IsAvailable) Raylib.CloseAudioDevice();
    }
}
