/*
 * Opens one front-end scene in a fresh world and gives tests short ways to look things up, press
 * buttons and let time pass. The constructor does the set-up in a fixed order: systems and
 * settings, then the manager and its first frame, then the caller's preparation, then the scene
 * and one frame. Lookups go by object name through the world, and pressing a button runs a frame
 * so that its effects can be checked at once. Disposing it disposes the host.
 */
using Seaberth.Engine.Audio;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;

namespace Seaberth.Game.Tests.Frontend;

/// <summary>One front-end screen of <see cref="FrontendScenes"/> in a test world, with the game manager of the first scene.</summary>
internal sealed class ScreenHost : IDisposable
{
    public ScreenHost(string scene, Action? before = null, IIntStore? store = null, bool withManager = true, Settings? settings = null)
    {
        Host = new TestHost(FrontendScenes.Library(), store);
        World.AddSystem(new UiEventSystem());
        World.AddSystem(new AudioSystem());
        World.Settings = settings ?? Settings.Empty;
        if (withManager)
        {
            Manager = new GameObject("GameManager").AddComponent<GameManager>();
            Host.RunFrame();
        }
        // Runs after the manager's first frame and before the scene loads, so values a test stores
        // here replace the manager's and are in place when the screen starts.
        before?.Invoke();
        Host.LoadScene(scene);
        Host.RunFrame();
    }

    public TestHost Host { get; }

    public World World => Host.World;

    public GameManager? Manager { get; }

    /// <summary>
    /// A missing object and a missing component both throw with the name, so a mistyped name fails
    /// here and not as a later null.
    /// </summary>
    public T Get<T>(string name) where T : class =>
        World.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no active {name} with a {typeof(T).Name}");

    public GameObject? Find(string name) => World.Find(name);

    public bool Shows(string name) => World.Find(name) is not null;

    /// <summary>Presses the named button as a tap would and runs the frame.</summary>
    public void Click(string name)
    {
        Get<Button>(name).Press();
        Host.RunFrame();
    }

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public string Scene => World.Scenes.ActiveSceneName;

    public void Dispose() => Host.Dispose();
}
