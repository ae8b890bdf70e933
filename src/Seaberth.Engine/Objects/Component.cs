/*
 * Links a component to its game object and forwards name, tag, lookups and messages there, so
 * renaming or retagging through one component changes the object for all of them. GameObject makes
 * the link by calling Attach right after construction.
 */
namespace Seaberth.Engine.Objects;

/// <summary>A part of a game object. Created only through <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Null while the constructor runs, because AddComponent creates the instance before it calls
    /// Attach; a constructor or field initializer that reads GameObject, or anything forwarded to
    /// it, throws.
    /// </summary>
    private GameObject? owner;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not on a game object");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public IReadOnlyList<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public IReadOnlyList<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public void SendMessage(string method, object? argument = null) => GameObject.SendMessage(method, argument);

    public void BroadcastMessage(string method, object? argument = null) => GameObject.BroadcastMessage(method, argument);

    internal void Attach(GameObject gameObject) => owner = gameObject;

    /// <summary>
    /// Lets Behaviour ask for an owner without the exception GameObject throws, as when Enabled is
    /// set before Attach.
    /// </summary>
    internal bool HasOwner => owner is not null;
}
