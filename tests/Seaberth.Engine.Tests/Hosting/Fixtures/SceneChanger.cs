using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Store;

namespace Seaberth.Engine.Tests.Hosting.Fixtures;

/// <summary>Saves a marker when it starts, then loads <see cref="next"/> after <see cref="after"/> seconds.</summary>
public class SceneChanger : Behaviour
{
    public string next = "";
    public float after;

    protected override void Start()
    {
        SavedStore.SetInt("privacy", 1);
        Invoke(nameof(Go), after);
    }

    public void Go() => World.Require().Scenes.LoadScene(next);
}
