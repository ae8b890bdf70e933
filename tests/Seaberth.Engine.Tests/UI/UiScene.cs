using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Tests.UI;

/// <summary>A test world with an overlay canvas, the event system and helpers to place elements and work the pointer.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1280, int height = 720)
    {
        Host = new TestHost();
        Host.World.Screen.Width = width;
        Host.World.Screen.Height = height;
        Events = new UiEventSystem();
        Host.World.AddSystem(Events);
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    public TestHost Host { get; }

    public UiEventSystem Events { get; }

    public Canvas Canvas { get; }

    /// <summary>An element of <paramref name="size"/> whose centre sits <paramref name="position"/> from its parent's centre.</summary>
    public RectTransform Element(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent ?? Canvas.Transform, worldPositionStays: false);
        var rect = gameObject.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public T Element<T>(string name, Vector2 position, Vector2 size, Transform? parent = null) where T : Component, new() =>
        Element(name, position, size, parent).GameObject.AddComponent<T>();

    /// <summary>Feeds the input layer (top-left origin, y down) as a window would, then runs a frame.</summary>
    public void Mouse(Vector2 inputPosition, bool down)
    {
        Host.World.Input.SetPointerPosition(inputPosition);
        Host.World.Input.SetPointerButton(0, down);
        Host.RunFrame();
    }

    /// <summary>Mouse position for a UI point (bottom-left origin, y up).</summary>
    public Vector2 FromUi(Vector2 ui) => new(ui.X, Host.World.Screen.Height - ui.Y);

    public void Tap(Vector2 ui)
    {
        Mouse(FromUi(ui), true);
        Mouse(FromUi(ui), false);
    }

    public void Dispose() => Host.Dispose();
}
