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
            Log.RemoveSink(Sink);
        }
        lock (lines) Assert.Single(lines, l => l == NoDevice);
    }
}
