using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Tests.Hosting.Fixtures;

/// <summary>Quits the game in its fifth frame.</summary>
public class QuitAfterFrames : Behaviour
{
    public const int Frames = 5;

    protected override void Update()
    {
        if (World.Require().Time.FrameCount == Frames) Application.Quit();
    }
}
