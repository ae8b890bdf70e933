/*
 * Checks how saved settings become working ones: PlayerSettings.Apply reads the store and passes
 * quality to the renderer and volumes to the audio system. The last test checks that SoundManager
 * sorts its sources into the music and effects channels on waking.
 */
using Seaberth.Engine.Audio;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Store;
using Seaberth.Game.Core;

namespace Seaberth.Game.Tests.Core;

public sealed class PlayerSettingsTests : IDisposable
{
    readonly MemoryIntStore _store = new();
    readonly TestHost _host;

    public PlayerSettingsTests() => _host = new TestHost(store: _store);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Null leaves the key unwritten. Values outside 0 to 2 fall back to Medium rather than to the
    /// nearest end, so 3 does not become High.
    /// </summary>
    [Theory]
    [InlineData(null, GraphicsQuality.Medium)]
    [InlineData(0, GraphicsQuality.Low)]
    [InlineData(1, GraphicsQuality.Medium)]
    [InlineData(2, GraphicsQuality.High)]
    [InlineData(3, GraphicsQuality.Medium)]
    [InlineData(-1, GraphicsQuality.Medium)]
    public void The_saved_quality_reaches_the_renderer_with_anything_unknown_as_medium(int? saved, GraphicsQuality quality)
    {
        if (saved is int q) _store.SetInt(GameEnums.Quality, q);

        PlayerSettings.Apply();

        Assert.Equal(quality, PlayerSettings.Quality(_store));
        Assert.Equal(quality, RenderSystem.Of(_host.World).Quality);
    }

    /// <summary>
    /// Unlike quality, volumes are held to the nearest end: 250 reads as 100 and -5 as 0. A saved
    /// 40 reaches the audio system as 0.4.
    /// </summary>
    [Theory]
    [InlineData(null, 100)]
    [InlineData(40, 40)]
    [InlineData(250, 100)]
    [InlineData(-5, 0)]
    public void Volumes_read_in_percent_full_when_never_set_and_held_to_range(int? saved, int percent)
    {
        var audio = new AudioSystem();
        _host.World.AddSystem(audio);
        if (saved is int v) _store.SetInt(PlayerSettings.EffectsVolumeKey, v);

        PlayerSettings.Apply();

        Assert.Equal(percent, PlayerSettings.EffectsVolume);
        Assert.Equal(percent / 100f, audio.EffectsVolume, 4);
        // No music volume was saved, so it stays full whatever the effects key holds.
        Assert.Equal(1f, audio.MusicVolume);
    }

    [Fact]
    public void The_two_music_loops_follow_the_music_volume_and_the_rest_the_effects()
    {
        var catalogue = new GameObject("SoundManager");
        // Switched off while the sources are assigned, because the channels are set on waking; an
        // active object would wake with these fields still empty.
        catalogue.SetActive(false);
        var sounds = catalogue.AddComponent<SoundManager>();
        sounds.BgSound = new GameObject("BG").AddComponent<AudioSource>();
        sounds.ingameBgSound = new GameObject("INGAMEBG").AddComponent<AudioSource>();
        sounds.HornSound = new GameObject("HORN").AddComponent<AudioSource>();

        catalogue.SetActive(true);

        Assert.Equal(AudioChannel.Music, sounds.BgSound.Channel);
        Assert.Equal(AudioChannel.Music, sounds.ingameBgSound.Channel);
        Assert.Equal(AudioChannel.Effects, sounds.HornSound.Channel);
    }
}
