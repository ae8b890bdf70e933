using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Animations;

/// <summary>
/// The legacy animation player: named clips of keyframed local poses played by name, switched at once with
/// <see cref="Play(string)"/> or blended with <see cref="CrossFade"/>. Poses are applied after the behaviours' Update.
/// </summary>
public sealed class Animation : Behaviour
{
    /// <summary>The clips this player knows, by <see cref="AnimationClip.Name"/>.</summary>
    public List<AnimationClip> Clips = new();
    /// <summary>The clip <see cref="Play()"/> and <see cref="PlayAutomatically"/> start; the first clip when empty.</summary>
    public string DefaultClip = "";
    public bool PlayAutomatically = true;

    // Oldest first: newer playbacks are blended over older ones.
    readonly List<ClipPlayback> _playing = new();

    public bool IsPlaying() => _playing.Count > 0;

    public bool IsPlaying(string name)
    {
        foreach (var p in _playing)
            if (p.Clip.Name == name && p.TargetWeight > 0f) return true;
        return false;
    }

    /// <summary>The newest clip playing at full target weight, or null.</summary>
    public string? CurrentClipName
    {
        get
        {
            for (int i = _playing.Count - 1; i >= 0; i--)
                if (_playing[i].TargetWeight > 0f) return _playing[i].Clip.Name;
            return null;
        }
    }

    public AnimationClip? GetClip(string name) => Clips.Find(c => c.Name == name);

    public void AddClip(AnimationClip clip)
    {
        Clips.RemoveAll(c => c.Name == clip.Name);
        Clips.Add(clip);
    }

    public bool Play() => Clips.Count > 0 && Play(DefaultClip.Length > 0 ? DefaultClip : Clips[0].Name);

    /// <summary>Stops every other clip and plays this one; a clip already playing alone keeps its time. False for an unknown name.</summary>
    public bool Play(string name) => Begin(name, 0f);

    /// <summary>Fades this clip in and every other one out over <paramref name="fadeSeconds"/>. False for an unknown name.</summary>
    public bool CrossFade(string name, float fadeSeconds = 0.3f) => Begin(name, fadeSeconds);

    public void Stop() => _playing.Clear();

    public void Stop(string name) => _playing.RemoveAll(p => p.Clip.Name == name);

    protected override void OnEnable() => Animations?.Register(this);

    protected override void OnDisable() => Animations?.Unregister(this);

    AnimationSystem? Animations => (GameObject.Scene?.World ?? World.Current)?.GetOrAddSystem<AnimationSystem>();

    protected override void Start()
    {
        if (PlayAutomatically && !IsPlaying()) Play();
    }

    internal void Tick(float dt)
    {
        for (int i = 0; i < _playing.Count; i++) _playing[i].Advance(dt);
        foreach (var p in _playing) p.Apply(Transform);
        _playing.RemoveAll(p => p.Ended || (p.TargetWeight <= 0f && p.Weight <= 0f));
    }

    bool Begin(string name, float fadeSeconds)
    {
        var clip = GetClip(name);
        if (clip is null) return false;
        var existing = _playing.Find(p => p.Clip == clip);
        if (fadeSeconds <= 0f)
        {
            _playing.RemoveAll(p => p != existing);
            if (existing is null || existing.Ended) { _playing.Clear(); _playing.Add(new ClipPlayback(clip)); }
            else existing.FadeTo(1f, 0f);
            return true;
        }
        foreach (var p in _playing)
            if (p != existing) p.FadeTo(0f, fadeSeconds);
        if (existing is null || existing.Ended)
        {
            if (existing is not null) _playing.Remove(existing);
            existing = new ClipPlayback(clip) { Weight = 0f };
            _playing.Add(existing);
        }
        else
        {
            // Bring it to the top of the blend so it wins as its weight rises.
            _playing.Remove(existing);
            _playing.Add(existing);
        }
        existing.FadeTo(1f, fadeSeconds);
        return true;
    }
}
