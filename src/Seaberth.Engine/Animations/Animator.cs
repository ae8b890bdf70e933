using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Animations;

/// <summary>
/// An animation controller on an object: it sits in one state at a time, playing that state's clip, and moves on
/// when a named trigger is set. A set trigger stays set until a transition uses it.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? Controller;
    public float Speed = 1f;

    readonly HashSet<string> _triggers = new();
    AnimatorState? _state;
    ClipPlayback? _current;
    ClipPlayback? _fadingOut;

    /// <summary>The name of the current state; empty before the controller has entered one.</summary>
    public string CurrentStateName => _state?.Name ?? "";

    public bool IsInState(string name) => _state?.Name == name;

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Jumps straight to a state by name; false when the controller has none of that name.</summary>
    public bool Play(string stateName)
    {
        var state = Controller?.Find(stateName);
        if (state is null) return false;
        Enter(state, 0f);
        return true;
    }

    protected override void OnEnable() => Animations?.Register(this);

    protected override void OnDisable() => Animations?.Unregister(this);

    AnimationSystem? Animations => (GameObject.Scene?.World ?? World.Current)?.GetOrAddSystem<AnimationSystem>();

    internal void Tick(float dt)
    {
        if (Controller is null) return;
        if (_state is null)
        {
            var entry = Controller.Entry;
            if (entry is null) return;
            Enter(entry, 0f);
        }
        var next = NextTransition();
        if (next is not null)
        {
            var to = Controller.Find(next.To);
            if (to is not null) Enter(to, next.Duration);
        }
        dt *= Speed;
        _fadingOut?.Advance(dt);
        _current?.Advance(dt);
        _fadingOut?.Apply(Transform);
        _current?.Apply(Transform);
        if (_fadingOut is { Weight: <= 0f }) _fadingOut = null;
    }

    AnimatorTransition? NextTransition()
    {
        foreach (var t in Controller!.AnyState)
            if (t.Trigger.Length > 0 && _triggers.Remove(t.Trigger)) return t;
        foreach (var t in _state!.Transitions)
        {
            if (t.Trigger.Length > 0)
            {
                if (_triggers.Remove(t.Trigger)) return t;
            }
            else if (_current is null || _current.Clip.WrapMode != WrapMode.Loop && _current.Time >= _current.Clip.Duration)
            {
                return t;
            }
        }
        return null;
    }

    void Enter(AnimatorState state, float fade)
    {
        _state = state;
        _fadingOut = fade > 0f ? _current : null;
        _fadingOut?.FadeTo(0f, fade);
        if (state.Clip is null) { _current = null; return; }
        _current = new ClipPlayback(state.Clip) { Speed = state.Speed };
        if (fade > 0f)
        {
            _current.Weight = 0f;
            _current.FadeTo(1f, fade);
        }
    }
}
