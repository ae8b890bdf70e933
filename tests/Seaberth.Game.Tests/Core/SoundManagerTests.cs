/*
 * Checks that SoundManager plays, mutes and restarts the right AudioSource for each Sounds value,
 * and that the music setting drives the main camera's listener. The constructor builds a full
 * catalogue, one named source per field, and keeps the same sources in a dictionary by enum value.
 * Tests act through the manager and then look at the sources directly, including those that should
 * have stayed untouched.
 */
using Seaberth.Engine.Audio;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Store;
using Seaberth.Game.Core;
using static Seaberth.Game.Core.SoundManager;

namespace Seaberth.Game.Tests.Core;

public sealed class SoundManagerTests : IDisposable
{
    readonly TestHost _host = new();
    readonly SoundManager _sounds;
    readonly Dictionary<Sounds, AudioSource> _sources = new();

    /// <summary>
    /// The order must follow the Sounds enum, since entry i is filed under (Sounds)i. Two swapped
    /// names would make the playing tests look at the wrong source.
    /// </summary>
    internal static readonly string[] SourceFields =
    {
        nameof(SoundManager.BgSound), nameof(SoundManager.ButtonSound), nameof(SoundManager.BuySound), nameof(SoundManager.NECSound), nameof(SoundManager.PopUpSound), nameof(SoundManager.DashSound),
        nameof(SoundManager.HornSound), nameof(SoundManager.LevelCompleteSound), nameof(SoundManager.LevelFailSound), nameof(SoundManager.TransitionSound),
        nameof(SoundManager.WheelRotateSound), nameof(SoundManager.ClapSound), nameof(SoundManager.ChungEffect), nameof(SoundManager.ingameBgSound), nameof(SoundManager.ingamePopUpSound),
        nameof(SoundManager.boyScreaming), nameof(SoundManager.girlScreaming), nameof(SoundManager.boxFall), nameof(SoundManager.notificationSound), nameof(SoundManager.bugalSound),
        nameof(SoundManager.fireWork), nameof(SoundManager.gearShift), nameof(SoundManager.collectibleSound), nameof(SoundManager.SeaSound), nameof(SoundManager.BeepSound),
    };

    public SoundManagerTests()
    {
        _host.World.AddSystem(new AudioSystem());
        var catalogue = new GameObject("SoundManager");
        // The manager wakes here, on an active object, before any source field is filled; the loop
        // below assigns them afterwards.
        _sounds = catalogue.AddComponent<SoundManager>();
        for (int i = 0; i < SourceFields.Length; i++)
        {
            var holder = new GameObject(SourceFields[i]);
            holder.Transform.SetParent(catalogue.Transform);
            AudioSource source = holder.AddComponent<AudioSource>();
            source.Clip = new AudioClip(SourceFields[i], 2f);
            // GetField finds only public members by default, so a field made private would return
            // null and fail here, in every test of the class.
            typeof(SoundManager).GetField(SourceFields[i])!.SetValue(_sounds, source);
            _sources[(Sounds)i] = source;
        }
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Taken from the enum itself, so a new Sounds value is tested at once and fails until
    /// SourceFields has an entry for it.
    /// </summary>
    public static TheoryData<Sounds> AllSounds => new(Enum.GetValues<Sounds>());

    [Fact]
    public void Waking_publishes_the_catalogue()
    {
        Assert.Same(_sounds, instance);
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Each_sound_plays_on_its_own_source_only(Sounds sound)
    {
        _sounds.PlayOneShot(sound);

        Assert.True(_sources[sound].IsPlaying);
        Assert.All(_sources.Where(p => p.Key != sound), p => Assert.False(p.Value.IsPlaying));
    }

    /// <summary>
    /// The 25 sources have indices 0 to 24, so 25 is the first value past the end.
    /// </summary>
    [Theory]
    [InlineData(25)]
    [InlineData(-1)]
    [InlineData(1000)]
    public void Values_outside_the_catalogue_do_nothing(int value)
    {
        _sounds.PlayOneShot((Sounds)value);
        Assert.All(_sources.Values, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void Menu_music_played_again_restarts_from_the_beginning()
    {
        _sounds.PlayOneShot(Sounds.BG);
        // Moves playback off zero first; otherwise the final check of the time would pass without
        // any restart.
        _host.RunFrames(30);
        Assert.True(_sources[Sounds.BG].Time > 0f);

        _sounds.PlayOneShot(Sounds.BG);

        Assert.True(_sources[Sounds.BG].IsPlaying);
        Assert.Equal(0f, _sources[Sounds.BG].Time);
    }

    /// <summary>
    /// The flag tells whether the mute outlives a play. Six sounds clear it and ten keep it;
    /// together with the nine in the next test, these cover the whole enum.
    /// </summary>
    [Theory]
    [InlineData(Sounds.BG, false)]
    [InlineData(Sounds.BUTTON, false)]
    [InlineData(Sounds.BUY, false)]
    [InlineData(Sounds.CLAP, false)]
    [InlineData(Sounds.INGAMEBG, false)]
    [InlineData(Sounds.FIREWORK, false)]
    [InlineData(Sounds.NEC, true)]
    [InlineData(Sounds.POPUP, true)]
    [InlineData(Sounds.DASH, true)]
    [InlineData(Sounds.HORN, true)]
    [InlineData(Sounds.LCSOUND, true)]
    [InlineData(Sounds.LFSOUND, true)]
    [InlineData(Sounds.TRANSITION, true)]
    [InlineData(Sounds.WHEELROTATE, true)]
    [InlineData(Sounds.CHUNG, true)]
    [InlineData(Sounds.SEASOUNDEFFECT, true)]
    public void A_mute_lasts_until_a_play_that_clears_it(Sounds sound, bool stillMuted)
    {
        _sounds.muteSound(sound);
        // Confirms that the mute took hold, so the rows expecting false can't pass on a sound that
        // was never muted.
        Assert.True(_sources[sound].Mute);

        _sounds.PlayOneShot(sound);

        Assert.Equal(stillMuted, _sources[sound].Mute);
    }

    [Theory]
    [InlineData(Sounds.INGAMEPOPUP)]
    [InlineData(Sounds.BOYSCREAM)]
    [InlineData(Sounds.GIRLSCREAM)]
    [InlineData(Sounds.BOXFALL)]
    [InlineData(Sounds.Notification)]
    [InlineData(Sounds.BUGAL)]
    [InlineData(Sounds.GEARSHIFT)]
    [InlineData(Sounds.COLLECTIBLE)]
    [InlineData(Sounds.BEEPSOUND)]
    public void Sounds_outside_the_mute_list_cannot_be_muted(Sounds sound)
    {
        _sounds.muteSound(sound);
        Assert.False(_sources[sound].Mute);
    }

    /// <summary>
    /// Setting 0 switches the listener off and 1 switches it on. Anything else leaves it as it was,
    /// which is why 2 is tried from both states.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, true)]
    [InlineData(2, false, false)]
    [InlineData(-1, true, true)]
    public void Music_setting_switches_the_main_cameras_listener(int music, bool before, bool after)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        AudioListener listener = camera.AddComponent<AudioListener>();
        listener.Enabled = before;
        SavedStore.SetInt(GameEnums.Music, music);

        _sounds.CheckMusicStatus();

        Assert.Equal(after, listener.Enabled);
    }

    [Fact]
    public void Music_setting_without_a_main_camera_leaves_every_other_listener_alone()
    {
        // This camera lacks the MainCamera tag, so the listener must stay on even though the
        // setting says off.
        var radarCamera = new GameObject("RadarCam");
        radarCamera.AddComponent<Camera>();
        AudioListener listener = radarCamera.AddComponent<AudioListener>();
        SavedStore.SetInt(GameEnums.Music, 0);

        _sounds.CheckMusicStatus();

        Assert.True(listener.Enabled);
        Assert.Equal(0, SavedStore.GetInt(GameEnums.Music));
    }

    [Fact]
    public void A_sound_whose_source_is_missing_is_skipped_without_touching_the_others()
    {
        // Only the manager's field is cleared. The dictionary still holds the horn's source, so
        // the final check covers that one as well.
        _sounds.HornSound = null;

        _sounds.PlayOneShot(Sounds.HORN);
        _sounds.muteSound(Sounds.HORN);

        Assert.All(_sources.Values, source => Assert.False(source.IsPlaying || source.Mute, $"{source.GameObject.Name} was played or muted"));
    }
}
