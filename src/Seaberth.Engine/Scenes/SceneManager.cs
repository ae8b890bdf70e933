using Seaberth.Engine.Logging;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Scenes;

/// <summary>
/// Loads scenes by name. A load replaces the active scene, except the objects kept across loads. Asked for
/// during a frame, it happens after that frame's deferred destruction, so the rest of the frame sees the old scene.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private string? requested;
    // Set while a load runs, so that a load asked for by a hook during it follows it instead of cutting into it.
    private bool loading;

    internal SceneManager(World world, ISceneLibrary library)
    {
        this.world = world;
        Library = library;
        ActiveScene = new Scene(world, "", -1);
    }

    public ISceneLibrary Library { get; }

    public Scene ActiveScene { get; private set; }

    public string ActiveSceneName => ActiveScene.Name;

    public IReadOnlyList<string> SceneNames => Library.SceneNames;

    public string? FirstScene => Library.SceneNames.Count > 0 ? Library.SceneNames[0] : null;

    /// <summary>The scene name a load has been asked for and not yet carried out.</summary>
    public string? PendingLoad => requested;

    public event Action<Scene>? SceneLoaded;

    /// <summary>Asks for a scene; false (and a log line) when there is no scene of that name.</summary>
    public bool LoadScene(string name)
    {
        if (!Library.HasScene(name))
        {
            Log.Line($"Scene '{name}' couldn't be loaded because it is not in the scene list.");
            return false;
        }
        requested = name;
        if (!world.InFrame && !loading) LoadRequested();
        return true;
    }

    /// <summary>
    /// A host's first load, now: <paramref name="name"/>, or the first scene of the list when null (nothing when there
    /// is no list). No scene of that name throws <see cref="ArgumentException"/> naming the scenes there are; a
    /// document that fails to build throws <see cref="SceneLoadException"/>.
    /// </summary>
    public void Start(string? name)
    {
        name ??= FirstScene;
        if (name is null) return;
        if (!Library.HasScene(name))
        {
            string known = SceneNames.Count > 0 ? string.Join(", ", SceneNames) : "none";
            throw new ArgumentException($"there is no scene named \"{name}\" (the scenes are: {known})");
        }
        LoadNow(name);
    }

    /// <summary>
    /// A host's load between frames: a document that fails to build throws to the host whatever the exception
    /// policy, so a headless run can fail. Loads that hooks ask for meanwhile follow as usual.
    /// </summary>
    internal void LoadNow(string name)
    {
        if (world.InFrame || loading) throw new InvalidOperationException("a host loads a scene between frames");
        loading = true;
        try
        {
            requested = null;
            Replace(name);
        }
        finally
        {
            loading = false;
        }
        LoadRequested();
    }

    internal void LoadRequested()
    {
        if (loading) return;
        loading = true;
        try
        {
            while (requested is not null)
            {
                string name = requested;
                requested = null;
                try
                {
                    Replace(name);
                }
                catch (SceneLoadException e) when (world.Exceptions == ExceptionPolicy.Log)
                {
                    Log.Line(e.Message);
                }
            }
        }
        finally
        {
            loading = false;
        }
    }

    private void Replace(string name)
    {
        var previous = World.Current;
        World.Current = world;
        try
        {
            // Built first, detached: a broken document throws here and the current scene carries on.
            var roots = Library.BuildScene(name);

            var old = ActiveScene;
            // Objects that OnDisable or OnDestroy hooks create now join the old scene, and go with it.
            while (old.RootObjects.Any(r => !r.IsDestroyed))
            {
                foreach (var root in old.RootObjects.ToArray()) world.Destroyer.DestroyNow(root);
                world.Destroyer.Flush();
            }
            world.ForEachSystem(old, static (s, w, unloaded) => s.SceneUnloaded(w, unloaded));

            int index = -1;
            for (int i = 0; i < Library.SceneNames.Count; i++)
                if (Library.SceneNames[i] == name) index = i;
            var scene = new Scene(world, name, index);
            ActiveScene = scene;
            world.Lifecycle.AttachRoots(scene, roots);
            SceneLoaded?.Invoke(scene);
        }
        finally
        {
            World.Current = previous;
        }
    }
}
