using Seaberth.Engine.Objects;

namespace Seaberth.Game.Props;

/// <summary>Removes its object a set time after it starts: spent effects, passing debris.</summary>
public class DestroyTimed : Behaviour
{
    /// <summary>Seconds of scaled time.</summary>
    public float time = 5f;

    protected override void Start() => Destroy(GameObject, time);
}
