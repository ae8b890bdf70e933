using Seaberth.Engine.Objects;
using Seaberth.Engine.Scenes;

namespace Seaberth.Engine.Runtime;

/// <summary>
/// Keeps every behaviour's wake, enable and disable in step with its object's place and active state, and keeps
/// the hook lists the frame loop walks.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World world;
    private readonly List<Behaviour> pendingStart = new();

    public readonly BehaviourList FixedUpdaters = new(BehaviourTraits.FixedUpdate);
    public readonly BehaviourList Updaters = new(BehaviourTraits.Update);
    public readonly BehaviourList LateUpdaters = new(BehaviourTraits.LateUpdate);
    public readonly BehaviourList OverlayPainters = new(BehaviourTraits.Overlay);

    public Lifecycle(World world) => this.world = world;

    /// <summary>Brings a whole subtree up to date after an activation, parenting or attach change.</summary>
    public void Refresh(GameObject gameObject)
    {
        foreach (var component in gameObject.ComponentList.ToArray())
            if (component is Behaviour b) Refresh(b);
        foreach (var child in gameObject.Transform.Children.ToArray())
            Refresh(child.GameObject);
    }

    public void Refresh(Behaviour b)
    {
        if (b.IsDestroyed || !b.HasOwner) return;
        var gameObject = b.GameObject;
        if (gameObject.Dying) return;
        if (!b.Awoken && gameObject.ActiveInHierarchy)
        {
            b.Awoken = true;
            Call(b, static x => x.RunAwake());
        }

        bool active = gameObject.ActiveInHierarchy;
        bool wanted = b.Enabled && active && !b.IsDestroyed;
        if (wanted && !b.Enlisted)
        {
            b.Enlisted = true;
            Enlist(b);
            if (!b.Started) pendingStart.Add(b);
            Call(b, static x => x.RunOnEnable());
        }
        else if (!wanted && b.Enlisted)
        {
            Delist(b);
            Call(b, static x => x.RunOnDisable());
        }
        if (!active && b.Routines is { Count: > 0 }) world.Routines.StopAll(b);
    }

    public void ComponentAdded(Component component)
    {
        if (component is Behaviour b) Refresh(b);
    }

    /// <summary>After a parent change: the object takes its new parent's scene (a root keeps its own).</summary>
    public void Reparented(GameObject gameObject)
    {
        var parent = gameObject.Transform.Parent;
        var oldScene = gameObject.Scene;
        var newScene = parent is null ? oldScene : parent.GameObject.Scene;
        if (parent is null) newScene?.AddRoot(gameObject);
        else oldScene?.RemoveRoot(gameObject);
        if (newScene != oldScene) SetScene(gameObject, newScene);
        Refresh(gameObject);
    }

    /// <summary>Places detached roots in a scene: all become findable first, then all wake, in order.</summary>
    public void AttachRoots(Scene scene, IReadOnlyList<GameObject> roots)
    {
        foreach (var root in roots)
        {
            if (root.Transform.Parent is not null)
                throw new InvalidOperationException($"'{root.Name}' is not a root object");
            scene.AddRoot(root);
            SetScene(root, scene);
        }
        foreach (var root in roots)
            if (!root.IsDestroyed) Refresh(root);
    }

    public static void SetScene(GameObject gameObject, Scene? scene)
    {
        gameObject.Scene = scene;
        foreach (var child in gameObject.Transform.Children)
            SetScene(child.GameObject, scene);
    }

    /// <summary>Runs Start for every enabled behaviour that has not started, including ones those Starts create.</summary>
    public void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var b in batch)
            {
                // A behaviour disabled before its start is queued again when it is next enabled.
                if (b.Started || !b.Enlisted || b.IsDestroyed) continue;
                // Destroyed before its first frame (a duplicate singleton removing itself in Awake): it never starts.
                if (b.IsDestroyQueued || b.GameObject.IsDestroyQueued) continue;
                b.Started = true;
                Call(b, static x => x.RunStart());
            }
        }
    }

    public void Delist(Behaviour b)
    {
        if (!b.Enlisted) return;
        b.Enlisted = false;
        FixedUpdaters.Remove(b);
        Updaters.Remove(b);
        LateUpdaters.Remove(b);
        OverlayPainters.Remove(b);
    }

    private void Enlist(Behaviour b)
    {
        var traits = BehaviourTraits.For(b.GetType());
        if (traits[BehaviourTraits.FixedUpdate]) FixedUpdaters.Add(b);
        if (traits[BehaviourTraits.Update]) Updaters.Add(b);
        if (traits[BehaviourTraits.LateUpdate]) LateUpdaters.Add(b);
        if (traits[BehaviourTraits.Overlay]) OverlayPainters.Add(b);
    }

    public void Call(Behaviour b, Action<Behaviour> hook)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            world.Report(e, b);
        }
    }
}
