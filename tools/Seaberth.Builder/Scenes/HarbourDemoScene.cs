using Seaberth.Builder.Documents;
using Seaberth.Game.Demo;

namespace Seaberth.Builder.Scenes;

/// <summary>The demo harbour, still built by the game's own demo code.</summary>
public sealed class HarbourDemoScene : SceneDocument
{
    public override string Name => HarbourDemo.SceneName;

    protected override void Build(Workshop workshop)
    {
        HarbourDemo.Build(workshop.Sound("HORN"));
        foreach (var root in Seaberth.Engine.Runtime.World.Require().ActiveScene.RootObjects.ToList())
            workshop.Add(root);
    }
}
