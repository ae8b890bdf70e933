/*
 * Holds one world's path tweens in a list and advances them by the world's frame time. A killed
 * tween stays listed until Update or SceneUnloaded sweeps it out, so Count, On and ForEachOn skip
 * killed entries themselves. Kill, Pause and Play for an object go through ForEachOn and return
 * how many tweens they reached.
 */
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;

namespace Seaberth.Engine.Paths;

/// <summary>Advances every path tween of one world after the behaviours' Update and routines.</summary>
public sealed class PathTweenSystem : IWorldSystem
{
    readonly List<PathTween> _tweens = new();

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (!t.IsKilled) n++;
            return n;
        }
    }

    public PathTween Create(Transform target, PathDescription path, float durationOrSpeed, PathTweenOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(path);
        var tween = new PathTween(target, path, durationOrSpeed, options ?? new PathTweenOptions());
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// Runs lazily over the live list, so creating a tween while a caller is still enumerating
    /// makes the next step throw.
    /// </summary>
    public IEnumerable<PathTween> On(GameObject target)
    {
        foreach (var t in _tweens)
            if (!t.IsKilled && t.Target.IsAlive() && t.Target.GameObject == target) yield return t;
    }

    public int Kill(GameObject target) => ForEachOn(target, t => t.Kill());
    public int Pause(GameObject target) => ForEachOn(target, t => t.Pause());
    public int Play(GameObject target) => ForEachOn(target, t => t.Play());

    public void Update(World world)
    {
        float dt = world.Time.DeltaTime;
        // Index loop: a completion handler may create or kill tweens.
        for (int i = 0; i < _tweens.Count; i++) _tweens[i].Update(dt);
        // Removal waits for the end of the loop because taking entries out earlier would shift the
        // indices and skip a tween. Count is read on each pass, so a tween created by a handler
        // also gets this frame's time.
        _tweens.RemoveAll(static t => t.IsKilled);
    }

    public void ObjectDestroyed(World world, GameObject destroyed)
    {
        Kill(destroyed);
    }

    public void SceneUnloaded(World world, Scene scene)
    {
        foreach (var t in _tweens)
            if (!t.Target.IsAlive() || t.Target.GameObject.Scene == scene) t.Kill();
        _tweens.RemoveAll(static t => t.IsKilled);
    }

    int ForEachOn(GameObject target, Action<PathTween> action)
    {
        int n = 0;
        foreach (var t in _tweens)
        {
            if (t.IsKilled || !t.Target.IsAlive() || t.Target.GameObject != target) continue;
            action(t);
            n++;
        }
        return n;
    }
}
