using Seaberth.Engine.Objects;

namespace Seaberth.Game.Props;

/// <summary>A path container in the scene: the waypoints a walker follows, in order.</summary>
public class PathManager : Behaviour
{
    public Transform[] waypoints = [];
}
