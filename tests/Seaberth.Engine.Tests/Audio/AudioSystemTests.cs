/*
 * Checks the AudioSystem as a whole: how it behaves with no sound device, and how the master,
 * music and effects volumes combine. The first class listens to the shared log while a sound plays
 * on the null device. The second puts one source on each channel and reads from a
 * RecordingAudioDevice the volumes that arrive after a frame.
 */
using Seaberth.Engine.Audio;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Tests.Audio;

// One collection with the other sound tests: the log is shared, and they make systems of their own.
[Collection("audio")]
public class AudioSystemTests
{
    private const string NoDevice = "No audio device; the game runs without sound.";

    [Fact]
    public void Without_a_device_the_game_says_so_once_and_plays_on_in_silence()
    {
        var lines = new List<string>();
        void Sink(string line)
        {
            // The lock keeps the list whole if a line is logged from another thread.
            lock (lines) lines.Add(line);
        }
        Log.AddSink(Sink);
        try
        {
            using var host = new TestHost();
            var system = new AudioSystem(NullAudioDevice.Instance);
            host.World.AddSystem(system);
            new GameObject("Camera").AddComponent<AudioListener>();
            var source = new GameObject("Horn").AddComponent<AudioSource>();
            source.PlayOneShot(AudioClip.Silence("HORN", 0.5f));
            host.RunSeconds(0.25f);
            Assert.True(source.IsPlaying);
            host.RunSeconds(0.5f);
            Assert.False(source.IsPlaying);
        }
        finally
        {
            // Taken off even when an assertion fails, or the sink would stay on the shared log for
            // later tests.
            Log.RemoveSink(Sink);
        }
        lock (lines) Assert.Single(lines, l => l == NoDevice);
    }
}

[Collection("audio")]
public class AudioChannelTests
{
    /// <summary>
    /// The last row shows the limits: 2 is held to 1 and -1 to 0, so the music is heard at the full
    /// master volume of 0.8 and the effects at 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 0.5f, 0.25f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(2f, -1f, 1f, 0f)]
    public void Music_and_effects_follow_their_own_volume_over_the_master(float music, float effects, float heardMusic, float heardEffects)
    {
        using var host = new TestHost();
        var device = new RecordingAudioDevice();
        var system = new AudioSystem(device) { MasterVolume = 0.8f, MusicVolume = music, EffectsVolume = effects };
        host.World.AddSystem(system);
        new GameObject("Camera").AddComponent<AudioListener>();
        var song = new GameObject("Music").AddComponent<AudioSource>();
        song.Channel = AudioChannel.Music;
        song.Clip = AudioClip.Silence("BG", 5f);
        song.Play();
        // Channel is left at its default, which must be the effects channel for the horn to follow
        // EffectsVolume.
        var horn = new GameObject("Horn").AddComponent<AudioSource>();
        horn.PlayOneShot(AudioClip.Silence("HORN", 5f));
        host.RunFrame();

        Assert.Equal(0.8f * heardMusic, Assert.Single(device.Volumes("BG")), 4);
        Assert.Equal(0.8f * heardEffects, Assert.Single(device.Volumes("HORN")), 4);

        system.MusicVolume = 0.1f;
        host.RunFrame();
        // 0.8 * 0.1 = 0.08 on the voice that is already playing; a new setting must not start a
        // second one.
        Assert.Equal(0.08f, Assert.Single(device.Volumes("BG")), 4);
    }
}
