using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;

namespace Seaberth.Engine.Objects;

/// <summary>
/// A named node of a scene: a transform, a tag, a layer, an active switch and components.
/// An object built by a scene loader or copied by Instantiate starts detached (in no scene, no lifecycle) until
/// the world attaches it; <c>new GameObject()</c> joins the current world's active scene at once.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private string name;
    private bool activeSelf = true;
    private int layer;

    /// <summary>Creates an object at the root of the current world's active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, attach: true)
    {
    }

    private GameObject(string name, bool attach)
    {
        this.name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        if (attach) World.Require().AttachNew(this);
    }

    /// <summary>Creates an object in no scene, for loaders and templates; it gets no lifecycle until attached.</summary>
    public static GameObject CreateDetached(string name = "GameObject") => new(name, attach: false);

    public override string Name
    {
        get => name;
        set => name = value ?? "";
    }

    public string Tag { get; set; } = Untagged;

    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "a layer is 0 to 31");
    }

    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null while detached (a template or an object being built).</summary>
    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself, every parent active, and living in a scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed || Scene is null) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        Scene?.World.Lifecycle.Refresh(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        if (type == typeof(Transform))
            throw new InvalidOperationException($"'{name}' already has its transform");
        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"cannot create {type.Name}"));
        component.Attach(this);
        components.Add(component);
        Scene?.World.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public IReadOnlyList<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) found.Add(match);
        return found;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is not null) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject.activeSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public IReadOnlyList<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) found.Add(match);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(found, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Calls the method of that name on every behaviour of this object; a missing receiver is not an error.</summary>
    public void SendMessage(string method, object? argument = null)
    {
        // By index: a receiver may add components; those added now hear the next message.
        for (int i = 0, count = components.Count; i < count && i < components.Count; i++)
            if (components[i] is Behaviour b && !b.IsDestroyed) MethodCache.TryCall(b, method, argument);
    }

    /// <summary>Like <see cref="SendMessage"/>, for this object and every active descendant.</summary>
    public void BroadcastMessage(string method, object? argument = null)
    {
        if (Scene is not null && !ActiveInHierarchy) return;
        SendMessage(method, argument);
        foreach (var child in Transform.Children.ToArray())
            if (child.GameObject.activeSelf) child.GameObject.BroadcastMessage(method, argument);
    }

    /// <summary>The first active object with that name, or the object at a "Parent/Child" path.</summary>
    public static GameObject? Find(string nameOrPath) => World.Require().Find(nameOrPath);

    public static GameObject? FindWithTag(string tag) => World.Require().FindWithTag(tag);

    public static IReadOnlyList<GameObject> FindGameObjectsWithTag(string tag) => World.Require().FindAllWithTag(tag);

    internal IReadOnlyList<Component> ComponentList => components;

    internal int IndexOfComponent(Component component) => components.IndexOf(component);

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void SetActiveSilently(bool value) => activeSelf = value;

    /// <summary>Set while the end-of-frame destruction takes this object down; its lifecycle no longer changes.</summary>
    internal bool Dying;

    /// <summary>The scene whose root list holds this object, and where in it (see <see cref="Scene.RootObjects"/>).</summary>
    internal Scene? RootOf;
    internal int RootSlot = -1;
}
