using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Audio;

/// <summary>
/// Plays sound from an object. <see cref="Play"/> (re)starts <see cref="Clip"/> from the beginning;
/// <see cref="PlayOneShot"/> plays a clip once over whatever already sounds, without touching <see cref="Clip"/>.
/// A muted source keeps playing in silence. The playing state advances with the <see cref="AudioSystem"/> in
/// real time, so the same frames give the same answers with or without a sound device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<Voice> voices = new();
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Scalar.Clamp01(value);
    }

    /// <summary>Playback speed: 2 is twice as fast and an octave up. Negative values count as their size.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Which of the player's volumes this source follows: music or sound effects.</summary>
    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    /// <summary>Starts <see cref="Clip"/> whenever the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0 plays flat; 1 fades with distance from the listener and pans by direction.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Within this distance a spatial sound is at full volume; beyond it, it fades as distance grows.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a spatial sound fades no further.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>True while the clip or any one-shot sounds (muted or not); false while paused with nothing else playing.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var v in voices)
                if (!v.Paused) return true;
            return false;
        }
    }

    /// <summary>Seconds into <see cref="Clip"/> of the current play, 0 when it is not playing.</summary>
    /// <remarks>Playback state: documents do not set it and copies do not carry it.</remarks>
    [Transient]
    public float Time
    {
        get => Main?.Position ?? 0f;
        set
        {
            if (Main is { } main) main.Position = Math.Clamp(value, 0f, main.Clip.Length);
        }
    }

    /// <summary>How loud the source's clip would sound now, 0..1: 0 when muted or when no listener is active.</summary>
    public float AudibleVolume => Loudness(1f, Registry()?.ActiveListener);

    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        StopVoice(Main);
        voices.Add(new Voice { Clip = Clip });
        Enlist();
    }

    /// <summary>Plays <paramref name="clip"/> once at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        voices.Add(new Voice { Clip = clip, OneShot = true, VolumeScale = Math.Max(0f, volumeScale) });
        Enlist();
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        foreach (var v in voices) StopDevice(v);
        voices.Clear();
    }

    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    private Voice? Main
    {
        get
        {
            foreach (var v in voices)
                if (!v.OneShot) return v;
            return null;
        }
    }

    private void SetPaused(bool paused)
    {
        if (Main is { } main && main.Paused != paused)
        {
            main.Paused = paused;
            var registry = Registry();
            if (main.DeviceVoice != 0 && registry?.System is { } system) system.Device.Pause(main.DeviceVoice, paused);
        }
    }

    private void StopVoice(Voice? voice)
    {
        if (voice is null) return;
        StopDevice(voice);
        voices.Remove(voice);
    }

    private void StopDevice(Voice voice)
    {
        if (voice.DeviceVoice == 0) return;
        Registry()?.PendingStops.Add(voice.DeviceVoice);
        voice.DeviceVoice = 0;
    }

    private void Enlist()
    {
        var registry = AudioRegistry.Require(WorldOf(this));
        if (!registry.Sounding.Contains(this)) registry.Sounding.Add(this);
    }

    private AudioRegistry? Registry() => AudioRegistry.For(WorldOf(this));

    /// <summary>Loudness of one voice: mute, listener, volume, scale and distance all applied.</summary>
    internal float Loudness(float volumeScale, AudioListener? listener)
    {
        if (Mute || listener is null) return 0f;
        float loudness = volume * volumeScale;
        if (SpatialBlend > 0f)
        {
            float distance = Vector3.Distance(Transform.Position, listener.Transform.Position);
            float near = Math.Max(1e-3f, MinDistance);
            float clamped = Math.Clamp(distance, near, Math.Max(near, MaxDistance));
            loudness *= Scalar.LerpUnclamped(1f, near / clamped, Scalar.Clamp01(SpatialBlend));
        }
        return Scalar.Clamp01(loudness);
    }

    internal float Pan(AudioListener? listener)
    {
        if (SpatialBlend <= 0f || listener is null) return 0f;
        var towards = Transform.Position - listener.Transform.Position;
        if (towards.LengthSquared() < 1e-8f) return 0f;
        return Vector3.Dot(Vector3.Normalize(towards), listener.Transform.Right) * Scalar.Clamp01(SpatialBlend);
    }

    /// <summary>
    /// One frame of playback: starts device voices for new sounds, sends changed settings, moves every voice on
    /// by <paramref name="seconds"/> and ends those that ran out. False when nothing sounds any more.
    /// </summary>
    internal bool Advance(float seconds, AudioSystem system, AudioListener? listener)
    {
        var device = system.Device;
        float rate = MathF.Abs(Pitch);
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            bool loops = Loop && !v.OneShot;
            if (v.Fresh)
                v.Fresh = false;
            else if (!v.Paused)
                v.Position += seconds * rate;

            float length = v.Clip.Length;
            if (v.Position >= length)
            {
                if (loops && length > 0f)
                {
                    v.Position %= length;
                }
                else
                {
                    StopDevice(v);
                    voices.RemoveAt(i);
                    continue;
                }
            }

            var settings = new VoiceSettings(Loudness(v.VolumeScale, listener) * system.MasterVolume * system.VolumeOf(Channel), rate, Pan(listener), loops);
            if (v.DeviceVoice == 0 && device.IsAvailable && !v.Paused)
            {
                v.DeviceVoice = device.Start(v.Clip, settings, v.Position);
                v.Sent = settings;
            }
            else if (v.DeviceVoice != 0 && settings != v.Sent)
            {
                device.Change(v.DeviceVoice, settings);
                v.Sent = settings;
            }
        }
        return voices.Count > 0;
    }

    internal static World? WorldOf(Component component) => component.GameObject.Scene?.World ?? World.Current;
}
