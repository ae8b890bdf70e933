using Seaberth.Engine.Hosting;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Tests.Hosting.Fixtures;

/// <summary>A host that shows its frames somewhere a person can close: it counts them, and stops after <paramref name="openFor"/>.</summary>
public sealed class ClosingWindow(TestHost inner, int openFor) : IWorldHost
{
    public int FramesShown { get; private set; }

    public World World => inner.World;

    public float FrameTime => inner.FrameTime;

    public void Start(string? scene) => inner.Start(scene);

    public void RunFrame()
    {
        if (FramesShown == openFor) throw new OperationCanceledException("the window was closed");
        inner.RunFrame();
        FramesShown++;
    }
}
