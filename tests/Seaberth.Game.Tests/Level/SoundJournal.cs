using Seaberth.Engine.Audio;
using Seaberth.Engine.Objects;
using Seaberth.Game.Core;
using Seaberth.Game.Tests.Core;
using static Seaberth.Game.Core.SoundManager;

namespace Seaberth.Game.Tests.Level;

/// <summary>
/// A sound catalogue whose every source has a clip, so a test can ask which sounds have played since it last
/// cleared the journal. With no audio system in the world a played voice stays playing until cleared.
/// </summary>
internal sealed class SoundJournal
{
    readonly Dictionary<Sounds, AudioSource> _sources = new();

    public readonly SoundManager Manager;
    public readonly AudioSource Captain;
    public readonly AudioSource Other;

    /// <summary>Builds the catalogue under <paramref name="root"/> (detached, for a scene document, or live).</summary>
    public SoundJournal(GameObject root)
    {
        Manager = root.AddComponent<SoundManager>();
        for (int i = 0; i < SoundManagerTests.SourceFields.Length; i++)
        {
            AudioSource source = Child(root, SoundManagerTests.SourceFields[i]);
            typeof(SoundManager).GetField(SoundManagerTests.SourceFields[i])!.SetValue(Manager, source);
            _sources[(Sounds)i] = source;
        }
        Captain = Child(root, "captainsVoice");
        Other = Child(root, "OtherSoundSrc");
        Manager.captainsVoice = Captain;
        Manager.OtherSoundSrc = Other;
        for (int i = 0; i < 2; i++)
        {
            Manager.captainsVoiceClips[i] = new AudioClip("departure" + i, 30f);
            Manager.captainsArrivalVoiceClips[i] = new AudioClip("arrival" + i, 30f);
            Manager.otherVoiceClips[i] = new AudioClip(i == 0 ? "storm" : "crash", 30f);
        }
    }

    static AudioSource Child(GameObject root, string name)
    {
        var holder = root.Scene is null ? GameObject.CreateDetached(name) : new GameObject(name);
        holder.Transform.SetParent(root.Transform);
        var source = holder.AddComponent<AudioSource>();
        source.Clip = new AudioClip(name, 30f);
        return source;
    }

    public bool Played(Sounds sound) => _sources[sound].IsPlaying;

    public IEnumerable<Sounds> AllPlayed => _sources.Where(p => p.Value.IsPlaying).Select(p => p.Key);

    public void Clear()
    {
        foreach (var source in _sources.Values) source.Stop();
        Captain.Stop();
        Other.Stop();
    }
}
