using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;

namespace Seaberth.Integration.Tests.FrontEnd;

/// <summary>
/// A person at the shipped game, headless, from the first scene: with a keyboard (Tab to a button, Enter, Escape)
/// or a mouse (a click at a button's place on the screen), or by a script. Bad layout shows up here: a button
/// covered by something else never gets the click, one left out of reach never gets the focus.
/// </summary>
internal sealed class Player : IDisposable
{
    public Player(IIntStore? store = null)
    {
        Store = store ?? new MemoryIntStore();
        Host = new HeadlessHost(GameSetup.For(Store, WorldSetup.CreateLibrary(ContentRoot.Find())) with { Exceptions = ExceptionPolicy.Throw });
        Host.Start(null);
    }

    public IIntStore Store { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public string Scene => World.Scenes.ActiveSceneName;

    public KeyboardNavigation Navigation => World.GetOrAddSystem<KeyboardNavigation>();

    /// <summary>The names of the buttons Tab walks through now, in order.</summary>
    public IReadOnlyList<string> FocusOrder => Navigation.Candidates.Select(b => b.Name).ToList();

    public void Seconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds / Host.FrameTime));

    public void Press(Key key)
    {
        World.Input.SetKey(key, true);
        Host.RunFrame();
        World.Input.SetKey(key, false);
        Host.RunFrame();
    }

    /// <summary>Tabs to the named button (never more than a screenful of presses) and presses Enter.</summary>
    public void Choose(string button)
    {
        for (int presses = 0; !(Navigation.FocusVisible && Navigation.Focused?.Name == button); presses++)
        {
            Assert.True(presses < 30, $"Tab never reached {button} in {Scene}; the order is {string.Join(", ", FocusOrder)}");
            Press(Key.Tab);
        }
        Press(Key.Enter);
    }

    /// <summary>Clicks the middle of the named button with the mouse, where it is on the screen now.</summary>
    public void Click(string button)
    {
        var target = World.Find(button) ?? throw new InvalidOperationException($"no {button} is showing in {Scene}");
        var centre = target.GetComponent<RectTransform>()!.ScreenBounds.Center;
        // UI points count up from the bottom of the screen; the pointer's from the top.
        World.Input.SetPointerPosition(new Vector2(centre.X, World.Screen.Height - centre.Y));
        World.Input.SetPointerButton(0, true);
        Host.RunFrame();
        World.Input.SetPointerButton(0, false);
        Host.RunFrame();
    }

    public void WaitFor(string scene, float seconds = 1f)
    {
        for (int frames = 0; Scene != scene; frames++)
        {
            Assert.True(frames < seconds / Host.FrameTime, $"still in {Scene}, not {scene}");
            Host.RunFrame();
        }
    }

    /// <summary>Whether an object of that name is showing.</summary>
    public bool Shows(string name) => World.Find(name) is not null;

    public void Dispose() => Host.Dispose();
}
