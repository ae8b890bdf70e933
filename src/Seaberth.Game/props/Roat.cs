using Seaberth.Engine.Objects;

namespace Seaberth.Game.Props;

/// <summary>Marks an object that a drag would turn; it has no work of its own, so scenes that place it play unchanged.</summary>
public class Roat : Behaviour
{
}
