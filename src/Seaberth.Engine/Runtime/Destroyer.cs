/*
 * Collects destruction requests and carries them out when the frame loop calls Flush, after the
 * frame's other hooks. Delayed requests move into the queue once their time on the scaled clock
 * has come, and DestroyNow skips the queue. Either way, behaviours still enlisted get OnDisable,
 * then those that woke get OnDestroy, and only then is the target marked destroyed and detached.
 */
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Runtime;

/// <summary>Carries out destruction at the end of the frame, or after a delay in scaled time.</summary>
internal sealed class Destroyer
{
    private readonly World world;
    private readonly List<EngineObject> queue = new();
    private readonly List<(EngineObject Target, double Due)> delayed = new();

    public Destroyer(World world) => this.world = world;

    public void Request(EngineObject? target, float delay)
    {
        if (target is null || target.IsDestroyed) return;
        if (target is Transform)
        {
            Log.Line($"Destroying the transform of '{target.Name}' is not allowed; destroy the game object instead.");
            return;
        }
        if (delay > 0f)
        {
            // The target isn't flagged as queued here, so an immediate request can still destroy
            // it sooner; the delayed entry is then ignored when it falls due.
            delayed.Add((target, world.Time.GameTimeAsDouble + delay));
            return;
        }
        if (target.IsDestroyQueued) return;
        target.IsDestroyQueued = true;
        queue.Add(target);
    }

    /// <summary>Destroys everything due, including what the OnDestroy hooks ask to destroy.</summary>
    public void Flush()
    {
        if (delayed.Count > 0)
        {
            double now = world.Time.GameTimeAsDouble;
            // Runs backwards so that RemoveAt doesn't shift entries still to be visited; targets
            // due in the same flush are therefore queued last-added first.
            for (int i = delayed.Count - 1; i >= 0; i--)
            {
                if (delayed[i].Due > now + 1e-9) continue;
                var target = delayed[i].Target;
                delayed.RemoveAt(i);
                Request(target, 0f);
            }
        }
        while (queue.Count > 0)
        {
            // Copied and cleared first because OnDestroy hooks may call Request, which fills the
            // queue for another round of this loop.
            var batch = queue.ToArray();
            queue.Clear();
            foreach (var target in batch) DestroyNow(target);
        }
    }

    public void DestroyNow(EngineObject target)
    {
        // A child queued beside its parent may already have gone with it earlier in the batch.
        if (target.IsDestroyed) return;
        switch (target)
        {
            case GameObject gameObject:
                DestroyObject(gameObject);
                break;
            case Component component:
                DestroyComponent(component);
                break;
        }
    }

    private void DestroyObject(GameObject root)
    {
        var objects = new List<GameObject>();
        Collect(root, objects);
        // From here on a hook that switches any of these back on (a panel showing another as it goes) wakes nothing,
        // and an OnDisable can tell going away from being switched off in play.
        foreach (var gameObject in objects)
        {
            gameObject.Dying = true;
            // The queued flags turn a hook's immediate Request for any of these into a no-op, and
            // keep RunPendingStarts from starting their behaviours.
            gameObject.IsDestroyQueued = true;
            foreach (var component in gameObject.ComponentList) component.IsDestroyQueued = true;
        }

        // A full pass of its own, so OnDisable has run across the whole subtree before the first
        // OnDestroy. The component lists are copied because a hook may change them.
        foreach (var gameObject in objects)
            foreach (var component in gameObject.ComponentList.ToArray())
                if (component is Behaviour { Enlisted: true } b)
                {
                    world.Lifecycle.Delist(b);
                    world.Lifecycle.Call(b, static x => x.RunOnDisable());
                }

        foreach (var gameObject in objects)
            foreach (var component in gameObject.ComponentList.ToArray())
                if (component is Behaviour b) Retire(b);

        // Detached only after the hooks, which can still reach the scene and the parent while they
        // run.
        root.Scene?.RemoveRoot(root);
        root.Transform.RemoveFromParentSilently();
        foreach (var gameObject in objects)
        {
            foreach (var component in gameObject.ComponentList) component.IsDestroyed = true;
            gameObject.IsDestroyed = true;
        }
        // Systems are told once, with the root alone, when the whole subtree already reads as
        // destroyed.
        world.ForEachSystem(root, static (s, w, destroyed) => s.ObjectDestroyed(w, destroyed));
    }

    private void DestroyComponent(Component component)
    {
        component.IsDestroyQueued = true;
        if (component is Behaviour b)
        {
            if (b.Enlisted)
            {
                world.Lifecycle.Delist(b);
                world.Lifecycle.Call(b, static x => x.RunOnDisable());
            }
            Retire(b);
        }
        component.IsDestroyed = true;
        if (component.HasOwner) component.GameObject.RemoveComponent(component);
    }

    /// <summary>
    /// Ends the behaviour's routines and scheduled calls before OnDestroy. One that never woke gets
    /// no OnDestroy, and clearing Awoken before the hook keeps it from running twice.
    /// </summary>
    private void Retire(Behaviour b)
    {
        world.Routines.StopAll(b);
        world.Calls.Cancel(b, null);
        if (b.Awoken)
        {
            b.Awoken = false;
            world.Lifecycle.Call(b, static x => x.RunOnDestroy());
        }
    }

    /// <summary>
    /// Lists a parent before its children, which is also the order in which their hooks run.
    /// </summary>
    private static void Collect(GameObject gameObject, List<GameObject> into)
    {
        into.Add(gameObject);
        foreach (var child in gameObject.Transform.Children) Collect(child.GameObject, into);
    }
}
