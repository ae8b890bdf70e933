using System.Numerics;
using Seaberth.Engine.Adverts;
using Seaberth.Engine.Input;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Net;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Store;

namespace Seaberth.Engine.Runtime;

/// <summary>
/// One running game: its scenes, clock, input, saved store and engine systems. A host creates it, makes it
/// <see cref="Current"/> and calls <see cref="Tick"/> once per frame.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? current;

    private readonly List<IWorldSystem> systems = new();
    // The frame loop walks this copy, so a system added from inside a hook joins from the next walk.
    private IWorldSystem[] systemsInOrder = [];
    private readonly FrameLoop loop;
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> posted = new();
    private readonly FaultLog faults = new();

    public World(IIntStore store, ISceneLibrary? library = null)
    {
        Store = store;
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Calls = new CallScheduler(this);
        Destroyer = new Destroyer(this);
        Scenes = new SceneManager(this, library ?? new InlineSceneLibrary());
        Survivors = new Scene(this, "DontDestroyOnLoad", -1);
        Adverts = new NoAdvertService(this);
        Axes.Declare(UI.ControlAxes.GamepadThrottle, UI.ControlAxes.GamepadSteer);
        loop = new FrameLoop(this);
    }

    /// <summary>The world the game thread is running; hosts set it.</summary>
    public static World? Current
    {
        get => current;
        set => current = value;
    }

    public static World Require() =>
        current ?? throw new InvalidOperationException("No world is running on this thread: start a host (or a TestHost) first.");

    public Clock Time { get; } = new();

    public InputState Input { get; } = new();

    public VirtualAxes Axes { get; } = new();

    public ScreenState Screen { get; } = new();

    public ApplicationState Application { get; } = new();

    public Overlay Overlay { get; } = new();

    public IIntStore Store { get; set; }

    /// <summary>Configuration values: addresses, advert units, services (see <see cref="Runtime.Settings"/>).</summary>
    public Settings Settings { get; set; } = Settings.Empty;

    /// <summary>The network for downloads; offline unless the executable gives the world a real one.</summary>
    public IWebClient Web { get; set; } = OfflineWebClient.Instance;

    /// <summary>Downloads kept on disk by address and version; without one every cached download fails plainly.</summary>
    public IDownloadCache Downloads { get; set; } = OfflineDownloadCache.Instance;

    /// <summary>The advertising service; until a host sets one, none (every load fails).</summary>
    public IAdvertService Adverts { get; set; }

    public SceneManager Scenes { get; }

    /// <summary>The layer names of this world's content (its scene library's table).</summary>
    public LayerTable Layers => Scenes.Library.Layers;

    public Scene ActiveScene => Scenes.ActiveScene;

    public ExceptionPolicy Exceptions { get; set; } = ExceptionPolicy.Log;

    /// <summary>True while <see cref="Tick"/> runs a frame.</summary>
    public bool InFrame { get; internal set; }

    public IReadOnlyList<IWorldSystem> Systems => systemsInOrder;

    // The frame loop walks the array itself: through the interface, every walk would box an enumerator.
    internal IWorldSystem[] SystemArray => systemsInOrder;

    internal Scene Survivors { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal CallScheduler Calls { get; }
    internal Destroyer Destroyer { get; }
    internal WorldSlots Slots { get; } = new();

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void Tick(float unscaledDelta)
    {
        var previous = current;
        current = this;
        try
        {
            loop.RunFrame(unscaledDelta);
        }
        finally
        {
            current = previous;
        }
    }

    /// <summary>
    /// Hands work to the game thread from any thread: it runs at the start of the next frame, after input, in the
    /// order posted. Service answers (downloads, adverts) come in this way, so they never touch game state from
    /// their own threads.
    /// </summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        posted.Enqueue(work);
    }

    /// <summary>Runs the work posted before this call; work posted while it runs waits for the next frame.</summary>
    internal void RunPosted()
    {
        for (int count = posted.Count; count > 0 && posted.TryDequeue(out var work); count--)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Report(e, null);
            }
        }
    }

    public void AddSystem(IWorldSystem system)
    {
        int index = systems.FindLastIndex(s => s.Order <= system.Order);
        systems.Insert(index + 1, system);
        systemsInOrder = systems.ToArray();
    }

    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (var s in systems)
            if (s is T match) return match;
        return null;
    }

    public T GetOrAddSystem<T>() where T : class, IWorldSystem, new()
    {
        var found = GetSystem<T>();
        if (found is not null) return found;
        var created = new T();
        AddSystem(created);
        return created;
    }

    /// <summary>Every live root: the active scene's, then those kept across loads.</summary>
    public IEnumerable<GameObject> Roots()
    {
        foreach (var root in ActiveScene.RootObjects) yield return root;
        foreach (var root in Survivors.RootObjects) yield return root;
    }

    public GameObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            string rootName = nameOrPath[..slash];
            foreach (var root in Roots())
            {
                if (root.Name != rootName) continue;
                var found = root.Transform.Find(nameOrPath[(slash + 1)..]);
                if (found is not null && found.GameObject.ActiveInHierarchy) return found.GameObject;
            }
            return null;
        }
        foreach (var root in Roots())
        {
            var found = FindActive(root, o => o.Name == nameOrPath);
            if (found is not null) return found;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in Roots())
        {
            var found = FindActive(root, o => o.Tag == tag);
            if (found is not null) return found;
        }
        return null;
    }

    public IReadOnlyList<GameObject> FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var root in Roots()) CollectActive(root, o => o.Tag == tag, found);
        return found;
    }

    /// <summary>The first component of that type on an active object.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var root in Roots())
        {
            T? match = null;
            FindActive(root, o => (match = o.GetComponent<T>()) is not null);
            if (match is not null) return match;
        }
        return null;
    }

    public IReadOnlyList<T> FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        foreach (var root in Roots())
        {
            var objects = new List<GameObject>();
            CollectActive(root, _ => true, objects);
            foreach (var o in objects) found.AddRange(o.GetComponents<T>());
        }
        return found;
    }

    public void Destroy(EngineObject? target, float delay = 0f) => Destroyer.Request(target, delay);

    public void KeepAcrossLoads(GameObject target)
    {
        var root = target.Transform.Root.GameObject;
        if (root.Scene is null || root.Scene == Survivors) return;
        root.Scene.RemoveRoot(root);
        Survivors.AddRoot(root);
        Lifecycle.SetScene(root, Survivors);
    }

    /// <summary>
    /// Copies an object and its children (a live object or a template) into the active scene, or under
    /// <paramref name="parent"/>. References inside the copied hierarchy point to the copies. The copy wakes
    /// with its pose already set.
    /// </summary>
    public GameObject Instantiate(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var copy = ObjectCloner.Clone(original);
        var t = copy.Transform;
        if (parent is null)
        {
            if (position.HasValue) t.SetPositionAndRotation(position.Value, rotation ?? Quaternion.Identity);
            Lifecycle.AttachRoots(ActiveScene, [copy]);
            return copy;
        }
        if (position.HasValue)
        {
            t.LocalPosition = parent.InverseTransformPoint(position.Value);
            t.LocalRotation = Quaternion.Inverse(parent.Rotation) * (rotation ?? Quaternion.Identity);
        }
        t.SetParent(parent, worldPositionStays: false);
        return copy;
    }

    internal void AttachNew(GameObject gameObject)
    {
        ActiveScene.AddRoot(gameObject);
        gameObject.Scene = ActiveScene;
    }

    /// <summary>Faults the world has carried on from (see <see cref="ExceptionPolicy.Log"/>), repeats included.</summary>
    public int FaultCount => faults.Count;

    /// <summary>Writes the repeat counts of faults that the log has not shown yet; hosts call it as a run ends.</summary>
    public void FlushFaults() => faults.Flush(Time.UnscaledTimeAsDouble);

    /// <summary>Handles an exception from game code or an engine system by the world's policy.</summary>
    internal void Report(Exception e, object? context) => Report(e, context, null);

    private void Report(Exception e, object? context, string? consequence)
    {
        if (Exceptions == ExceptionPolicy.Throw)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        faults.Report(e, context, consequence, Time.UnscaledTimeAsDouble);
    }

    /// <summary>
    /// An engine system could not handle one object's part (a body whose mass or pose breaks the physics): the fault
    /// is reported and the object switched off, so the frame and the rest of the world go on.
    /// </summary>
    internal void SwitchOff(Component part, Exception e)
    {
        var gameObject = part.GameObject;
        Report(e, part, $"'{gameObject.Name}' is switched off");
        gameObject.SetActive(false);
    }

    internal void TickFaults() => faults.Tick(Time.UnscaledTimeAsDouble);

    /// <summary>Runs one hook of every system, each under the exception policy: a system that fails is reported and the next one runs.</summary>
    internal void ForEachSystem<TArgument>(TArgument argument, Action<IWorldSystem, World, TArgument> hook)
    {
        foreach (var system in systemsInOrder)
        {
            try
            {
                hook(system, this, argument);
            }
            catch (Exception e)
            {
                Report(e, system);
            }
        }
    }

    private static GameObject? FindActive(GameObject gameObject, Func<GameObject, bool> match)
    {
        if (!gameObject.ActiveSelf) return null;
        if (match(gameObject)) return gameObject;
        foreach (var child in gameObject.Transform.Children)
        {
            var found = FindActive(child.GameObject, match);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectActive(GameObject gameObject, Func<GameObject, bool> match, List<GameObject> into)
    {
        if (!gameObject.ActiveSelf) return;
        if (match(gameObject)) into.Add(gameObject);
        foreach (var child in gameObject.Transform.Children) CollectActive(child.GameObject, match, into);
    }
}
