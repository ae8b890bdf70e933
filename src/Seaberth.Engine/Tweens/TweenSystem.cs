using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;

namespace Seaberth.Engine.Tweens;

/// <summary>
/// Runs every tween of one world after the behaviours' Update, in scaled game time (a time scale of 0 freezes
/// them). Requests made during a frame, including from tween callbacks, join the run at the next update.
/// </summary>
public sealed class TweenSystem : IWorldSystem
{
    readonly List<TweenRun> _runs = new();
    readonly List<TweenRun> _incoming = new();
    bool _updating;

    /// <summary>True after <see cref="PauseAll"/>: nothing advances, delays included, until <see cref="ResumeAll"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Tweens waiting or running, on every object.</summary>
    public int Count => CountLive(_runs) + CountLive(_incoming);

    internal void Add(TweenRun run) => _incoming.Add(run);

    public void PauseAll() => IsPaused = true;
    public void ResumeAll() => IsPaused = false;

    public void Pause(GameObject target) => SetPaused(target, true);
    public void Resume(GameObject target) => SetPaused(target, false);

    /// <summary>Ends every tween on the object where it stands, without completion calls.</summary>
    public void Stop(GameObject target) => StopWhere(r => r.Target == target);

    public void Stop(GameObject target, TweenKind kind) => StopWhere(r => r.Target == target && r.Kind == kind);

    public void StopAll() => StopWhere(_ => true);

    /// <summary>Tweens waiting or running on one object.</summary>
    public int CountOn(GameObject target)
    {
        int n = 0;
        foreach (var r in _runs) if (!r.Finished && r.Target == target) n++;
        foreach (var r in _incoming) if (!r.Finished && r.Target == target) n++;
        return n;
    }

    public bool IsRunning(GameObject target, TweenKind kind)
    {
        foreach (var r in _runs) if (!r.Finished && r.Started && r.Target == target && r.Kind == kind) return true;
        return false;
    }

    public void Update(World world)
    {
        if (_incoming.Count > 0)
        {
            _runs.AddRange(_incoming);
            _incoming.Clear();
        }
        if (IsPaused) { Compact(); return; }

        float scaled = world.Time.DeltaTime, unscaled = world.Time.UnscaledDeltaTime;
        _updating = true;
        try
        {
            // Index loop: callbacks may stop or replace runs in this list while it is walked.
            for (int i = 0; i < _runs.Count; i++)
            {
                var run = _runs[i];
                if (run.Finished || run.Paused) continue;
                if (!run.Target.IsAlive()) { run.Cancel(); continue; }
                float dt = run.Step(scaled, unscaled);
                if (!run.Started)
                {
                    if (!run.CountDelay(ref dt)) continue;
                    if (!TakeOver(run)) { run.Cancel(); continue; }
                    run.Begin();
                    if (!run.Target.IsAlive()) { run.Cancel(); continue; }
                }
                run.Advance(dt);
            }
        }
        finally
        {
            _updating = false;
        }
        Compact();
    }

    public void ObjectDestroyed(World world, GameObject destroyed)
    {
        Stop(destroyed);
    }

    public void SceneUnloaded(World world, Scene scene) => StopWhere(r => !r.Target.IsAlive() || r.Target.Scene == scene);

    // A starting move, rotation or scale replaces a running one of its kind on the object; a repeat of a
    // running request with the very same parameters is dropped instead. Value tweens run side by side.
    bool TakeOver(TweenRun starting)
    {
        if (starting.Kind == TweenKind.Value) return true;
        foreach (var other in _runs)
        {
            if (other == starting || other.Finished || !other.Started) continue;
            if (other.Target != starting.Target || other.Kind != starting.Kind) continue;
            if (other.Method == starting.Method && other.Args.SameAs(starting.Args)) return false;
        }
        foreach (var other in _runs)
        {
            if (other == starting || other.Finished || !other.Started) continue;
            if (other.Target == starting.Target && other.Kind == starting.Kind) other.Cancel();
        }
        return true;
    }

    void SetPaused(GameObject target, bool paused)
    {
        foreach (var r in _runs) if (r.Target == target) r.Paused = paused;
        foreach (var r in _incoming) if (r.Target == target) r.Paused = paused;
    }

    void StopWhere(Func<TweenRun, bool> match)
    {
        foreach (var r in _runs) if (match(r)) r.Cancel();
        foreach (var r in _incoming) if (match(r)) r.Cancel();
        if (!_updating) Compact();
    }

    void Compact()
    {
        _runs.RemoveAll(static r => r.Finished);
        _incoming.RemoveAll(static r => r.Finished);
    }

    static int CountLive(List<TweenRun> runs)
    {
        int n = 0;
        foreach (var r in runs) if (!r.Finished) n++;
        return n;
    }
}
