/*
 * Plays clips through AudioSource in a running world and checks when a source counts as playing,
 * where it is in its clip and how loud it is. Each test builds a Rig, which adds an AudioSystem
 * and a listener to a TestHost, takes sources from it and then runs the host, since playback moves
 * on only as frames run. Without a device the tests read the source's own state; with a
 * RecordingAudioDevice they read the volumes that reached the voices.
 */
using System.Numerics;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Tests.Audio;

[Collection("audio")]
public class AudioSourceTests
{
    /// <summary>
    /// The clips have a name and a length but no samples. The run times in the tests are chosen
    /// around these 10 s and 0.25 s.
    /// </summary>
    private static readonly AudioClip Music = new("BG", 10f);
    private static readonly AudioClip Click = new("BUTTON", 0.25f);

    private sealed class Rig : IDisposable
    {
        public Rig(IAudioDevice? device = null)
        {
            // The game objects are not told which world they belong to, so the host and its world
            // are made before the listener.
            Host = new TestHost();
            Host.World.AddSystem(new AudioSystem(device));
            Listener = new GameObject("Main Camera").AddComponent<AudioListener>();
        }

        public TestHost Host { get; }

        public AudioListener Listener { get; }

        public AudioSource Source(AudioClip? clip = null, bool loop = false)
        {
            var source = new GameObject("Source").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = loop;
            return source;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_one_shot_plays_for_its_length_over_the_clip()
    {
        using var rig = new Rig();
        var source = rig.Source(Music, loop: true);
        source.Play();
        source.PlayOneShot(Click);
        Assert.True(source.IsPlaying);

        rig.Host.RunSeconds(2f);
        Assert.True(source.IsPlaying);
        // After 2 s the 0.25 s click is long over and the music still loops. The one-shot has not
        // taken the place of Clip.
        Assert.Same(Music, source.Clip);

        source.Stop();
        Assert.False(source.IsPlaying);

        // With no Clip set, IsPlaying depends on the one-shot alone: true at 0.2 s, false at 0.3
        // s.
        var effects = rig.Source();
        effects.PlayOneShot(Click);
        rig.Host.RunSeconds(0.2f);
        Assert.True(effects.IsPlaying);
        rig.Host.RunSeconds(0.1f);
        Assert.False(effects.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_clip_from_the_beginning()
    {
        using var rig = new Rig();
        var source = rig.Source(Music);
        source.Play();
        rig.Host.RunSeconds(3f);
        Assert.InRange(source.Time, 2.9f, 3.1f);

        source.Play();
        // No frame has run since the second Play, so the time is exactly 0 and needs no tolerance.
        Assert.Equal(0f, source.Time);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(false, 10.5f, false)]
    [InlineData(true, 10.5f, true)]
    public void A_clip_ends_unless_it_loops(bool loop, float after, bool playing)
    {
        using var rig = new Rig();
        var source = rig.Source(Music, loop);
        source.Play();
        rig.Host.RunSeconds(after);
        Assert.Equal(playing, source.IsPlaying);
        // 10.5 s into a looping 10 s clip is about 0.5 s into its second round.
        if (loop) Assert.InRange(source.Time, 0f, 1f);
    }

    [Fact]
    public void Playback_goes_on_in_real_time_when_the_game_is_paused()
    {
        using var rig = new Rig();
        // Game time stands still at scale 0, so the click can end only if playback counts unscaled
        // time.
        rig.Host.World.Time.TimeScale = 0f;
        var source = rig.Source();
        source.PlayOneShot(Click);
        rig.Host.RunSeconds(0.5f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_muted_source_plays_on_in_silence_until_unmuted()
    {
        using var rig = new Rig();
        var source = rig.Source(Music);
        source.Mute = true;
        source.Play();
        source.PlayOneShot(Click);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.AudibleVolume);

        source.Mute = false;
        // No frame runs between the change and the read, so AudibleVolume must follow Mute at
        // once.
        Assert.Equal(1f, source.AudibleVolume);
    }

    [Fact]
    public void A_disabled_listener_silences_every_source_and_enabling_it_restores_them()
    {
        using var rig = new Rig();
        var music = rig.Source(Music);
        var effects = rig.Source(Click);
        effects.Volume = 0.5f;
        music.Play();

        rig.Listener.Enabled = false;
        Assert.Equal(0f, music.AudibleVolume);
        // This source was never played: AudibleVolume tells how loud it would be heard, whether or
        // not it is playing.
        Assert.Equal(0f, effects.AudibleVolume);
        Assert.True(music.IsPlaying);
        Assert.False(AudioSystem.CanHear(rig.Host.World));

        rig.Listener.Enabled = true;
        Assert.Equal(1f, music.AudibleVolume);
        Assert.Equal(0.5f, effects.AudibleVolume);
    }

    [Fact]
    public void Without_any_listener_nothing_is_heard()
    {
        using var rig = new Rig();
        EngineObject.Destroy(rig.Listener.GameObject);
        // Runs a frame so that the destroyed listener is gone before the volume is read.
        rig.Host.RunFrame();
        var source = rig.Source(Music);
        source.Play();
        Assert.Equal(0f, source.AudibleVolume);
    }

    [Fact]
    public void Play_on_awake_starts_with_the_source_and_disabling_stops_it()
    {
        using var rig = new Rig();
        var gameObject = new GameObject("Sea");
        // The object stays inactive until Clip and PlayOnAwake are set, because waking is the
        // moment at which they are read.
        gameObject.SetActive(false);
        var source = gameObject.AddComponent<AudioSource>();
        source.Clip = Music;
        source.PlayOnAwake = true;
        Assert.False(source.IsPlaying);

        gameObject.SetActive(true);
        Assert.True(source.IsPlaying);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // Play on a disabled source does nothing, and raises no error either.
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Nothing_to_play_is_no_error()
    {
        using var rig = new Rig();
        var source = rig.Source();
        source.Play();
        source.PlayOneShot(null);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_place_and_resume_goes_on_from_it()
    {
        using var rig = new Rig();
        var source = rig.Source(Music);
        source.Play();
        rig.Host.RunSeconds(1f);
        source.Pause();
        float at = source.Time;
        rig.Host.RunSeconds(1f);
        Assert.False(source.IsPlaying);
        // The times must match exactly, as a paused source does not move at all in the second that
        // passes.
        Assert.Equal(at, source.Time);
        source.UnPause();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_device_hears_what_the_rules_say()
    {
        var device = new RecordingAudioDevice();
        using var rig = new Rig(device);
        var music = rig.Source(Music, loop: true);
        music.Volume = 0.8f;
        music.Play();
        var nec = rig.Source(Click);
        nec.Mute = true;
        nec.PlayOneShot(Click);
        rig.Host.RunFrame();
        Assert.Equal([0.8f], device.Volumes("BG"));
        // A muted one-shot still gets a voice, at volume 0, instead of being left out.
        Assert.Equal([0f], device.Volumes("BUTTON"));

        rig.Listener.Enabled = false;
        // The device learns of the listener's change when a frame runs, so each change here is
        // followed by one.
        rig.Host.RunFrame();
        Assert.Equal([0f], device.Volumes("BG"));

        rig.Listener.Enabled = true;
        rig.Host.RunSeconds(0.5f);
        Assert.Equal([0.8f], device.Volumes("BG"));
        // The 0.25 s click ended during the half second, and its voice must have been stopped, not
        // just silenced.
        Assert.Empty(device.Volumes("BUTTON"));

        music.Play();
        rig.Host.RunFrame();
        // Playing again must stop the old voice, or the device would hold two for the same source.
        Assert.Single(device.Volumes("BG"));
        EngineObject.Destroy(music.GameObject);
        rig.Host.RunFrames(2);
        Assert.Empty(device.Playing);
    }

    [Fact]
    public void A_spatial_sound_fades_with_distance_and_pans_to_its_side()
    {
        using var rig = new Rig();
        var horn = rig.Source(Click);
        horn.SpatialBlend = 1f;
        horn.MinDistance = 5f;
        horn.Transform.Position = new Vector3(20f, 0f, 0f);

        // Beyond MinDistance the volume falls as MinDistance / distance, here 5 / 20 = 0.25. The
        // later position, 3 away, lies inside MinDistance and gives full volume.
        Assert.Equal(0.25f, horn.AudibleVolume, 4);
        Assert.Equal(1f, horn.Pan(rig.Listener), 4);
        horn.Transform.Position = new Vector3(0f, 0f, 3f);
        Assert.Equal(1f, horn.AudibleVolume, 4);
    }
}
