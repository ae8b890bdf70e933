using System.Numerics;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Objects;

/// <summary>Anything that lives in a world and can be destroyed: game objects and their components.</summary>
public abstract class EngineObject
{
    /// <summary>True once the end-of-frame destruction has removed this object.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// True from a Destroy call (or a scene unload taking the object down) until the destruction is carried out, and
    /// after: so an OnDisable hook can tell an object going away from one switched off in play.
    /// </summary>
    public bool IsDestroyQueued { get; internal set; }

    public abstract string Name { get; set; }

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f) => World.Require().Destroy(target, delay);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target) => World.Require().KeepAcrossLoads(target);

    public static GameObject Instantiate(GameObject original) =>
        World.Require().Instantiate(original, null, null, null);

    public static GameObject Instantiate(GameObject original, Transform? parent) =>
        World.Require().Instantiate(original, null, null, parent);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Require().Instantiate(original, position, rotation, parent);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = World.Require().Instantiate(original.GameObject, null, null, parent);
        return (T)copy.ComponentList[original.GameObject.IndexOfComponent(original)];
    }

    public static T? FindObjectOfType<T>() where T : class => World.Require().FindObjectOfType<T>();

    public static IReadOnlyList<T> FindObjectsOfType<T>() where T : class => World.Require().FindObjectsOfType<T>();

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
