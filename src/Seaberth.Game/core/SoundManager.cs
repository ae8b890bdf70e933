using Seaberth.Engine.Audio;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Store;

namespace Seaberth.Game.Core;

/// <summary>
/// The scene's sound catalogue: one source per sound, played by identifier; also the captain's voice,
/// a spare source for one-off level sounds, and the saved music switch.
/// </summary>
public partial class SoundManager : Behaviour
{
    private static readonly WorldInstance<SoundManager> live = new();

    /// <summary>The scene's catalogue, set when it wakes; the last one to wake is used.</summary>
    public static SoundManager? instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    public AudioSource? BgSound;
    public AudioSource? ButtonSound;
    public AudioSource? BuySound;
    public AudioSource? NECSound;
    public AudioSource? PopUpSound;
    public AudioSource? DashSound;
    public AudioSource? HornSound;
    public AudioSource? LevelCompleteSound;
    public AudioSource? LevelFailSound;
    public AudioSource? TransitionSound;
    public AudioSource? WheelRotateSound;
    public AudioSource? ClapSound;
    public AudioSource? ChungEffect;
    public AudioSource? ingameBgSound;
    public AudioSource? ingamePopUpSound;
    public AudioSource? boyScreaming;
    public AudioSource? girlScreaming;
    public AudioSource? boxFall;
    public AudioSource? notificationSound;
    public AudioSource? bugalSound;
    public AudioSource? fireWork;
    public AudioSource? gearShift;
    public AudioSource? collectibleSound;
    public AudioSource? captainsVoice;
    public AudioSource? BeepSound;
    public AudioSource? SeaSound;
    public AudioSource? OtherSoundSrc;

    /// <summary>Departure announcement per level, index = level number − 1.</summary>
    public List<AudioClip?> captainsVoiceClips = NewClipList();
    public List<AudioClip?> captainsArrivalVoiceClips = NewClipList();

    /// <summary>One-off level sounds for <see cref="OtherSoundSrc"/>: 0 the storm, 1 the plane crash.</summary>
    public List<AudioClip?> otherVoiceClips = NewClipList();

    static List<AudioClip?> NewClipList() => Enumerable.Repeat<AudioClip?>(null, 10).ToList();

    enum PlayStyle { Restart, OneShot, UnmuteOneShot }

    protected override void Awake()
    {
        instance = this;
        // The two music loops follow the player's music volume; every other source is an effect.
        foreach (var music in new[] { BgSound, ingameBgSound })
            if (music.IsAlive()) music!.Channel = AudioChannel.Music;
    }

    public void PlayOneShot(Sounds _sound)
    {
        AudioSource? source = SourceFor(_sound);
        if (!source.IsAlive()) return;
        switch (StyleOf(_sound))
        {
            case PlayStyle.Restart:
                source!.Mute = false;
                source.Stop();
                source.Play();
                break;
            case PlayStyle.UnmuteOneShot:
                source!.Mute = false;
                PlayClipOnce(source);
                break;
            default:
                PlayClipOnce(source!);
                break;
        }
    }

    /// <summary>Plays a level's departure (or arrival) announcement on the captain's source; a level without a clip stays silent.</summary>
    public void PlayCaptainsVoice(int speechNo, bool arrival = false) =>
        PlayClipOn(captainsVoice, arrival ? captainsArrivalVoiceClips : captainsVoiceClips, speechNo);

    /// <summary>Plays one of the level's one-off sounds (0 the storm, 1 the plane crash) on the spare source.</summary>
    public void PlayOtherSound(int index) => PlayClipOn(OtherSoundSrc, otherVoiceClips, index);

    static void PlayClipOn(AudioSource? source, List<AudioClip?> clips, int index)
    {
        if (!source.IsAlive() || index < 0 || index >= clips.Count) return;
        source!.Clip = clips[index];
        source.Play();
    }

    /// <summary>Silences a sound's source until a play that clears the flag (only the music and a few effects do).</summary>
    public void muteSound(Sounds _sound)
    {
        switch (_sound)
        {
            case Sounds.BG: case Sounds.BUTTON: case Sounds.BUY: case Sounds.NEC: case Sounds.POPUP:
            case Sounds.DASH: case Sounds.HORN: case Sounds.LCSOUND: case Sounds.LFSOUND: case Sounds.TRANSITION:
            case Sounds.WHEELROTATE: case Sounds.CLAP: case Sounds.CHUNG: case Sounds.INGAMEBG: case Sounds.FIREWORK:
            case Sounds.SEASOUNDEFFECT:
                AudioSource? source = SourceFor(_sound);
                if (source.IsAlive()) source!.Mute = true;
                break;
        }
    }

    /// <summary>
    /// Applies the saved "Music" switch to the main camera's listener, which carries every sound:
    /// 1 turns it on, 0 off, any other value leaves it as it is.
    /// </summary>
    public void CheckMusicStatus()
    {
        int music = SavedStore.GetInt(GameEnums.Music);
        if (music != 0 && music != 1) return;
        AudioListener? listener = Camera.Main?.GetComponent<AudioListener>();
        if (listener.IsAlive()) listener!.Enabled = music == 1;
    }

    static void PlayClipOnce(AudioSource source)
    {
        if (source.Clip != null) source.PlayOneShot(source.Clip);
    }

    static PlayStyle StyleOf(Sounds sound) => sound switch
    {
        Sounds.BG or Sounds.INGAMEBG => PlayStyle.Restart,
        Sounds.BUTTON or Sounds.BUY or Sounds.CLAP or Sounds.FIREWORK => PlayStyle.UnmuteOneShot,
        _ => PlayStyle.OneShot,
    };

    AudioSource? SourceFor(Sounds sound) => sound switch
    {
        Sounds.BG => BgSound,
        Sounds.BUTTON => ButtonSound,
        Sounds.BUY => BuySound,
        Sounds.NEC => NECSound,
        Sounds.POPUP => PopUpSound,
        Sounds.DASH => DashSound,
        Sounds.HORN => HornSound,
        Sounds.LCSOUND => LevelCompleteSound,
        Sounds.LFSOUND => LevelFailSound,
        Sounds.TRANSITION => TransitionSound,
        Sounds.WHEELROTATE => WheelRotateSound,
        Sounds.CLAP => ClapSound,
        Sounds.CHUNG => ChungEffect,
        Sounds.INGAMEBG => ingameBgSound,
        Sounds.INGAMEPOPUP => ingamePopUpSound,
        Sounds.BOYSCREAM => boyScreaming,
        Sounds.GIRLSCREAM => girlScreaming,
        Sounds.BOXFALL => boxFall,
        Sounds.Notification => notificationSound,
        Sounds.BUGAL => bugalSound,
        Sounds.FIREWORK => fireWork,
        Sounds.GEARSHIFT => gearShift,
        Sounds.COLLECTIBLE => collectibleSound,
        Sounds.SEASOUNDEFFECT => SeaSound,
        Sounds.BEEPSOUND => BeepSound,
        _ => null,
    };
}
