using Seaberth.Engine.Objects;

namespace Seaberth.Game.Props;

/// <summary>Marks an object that a two-finger pinch would zoom; it has no work of its own, so scenes that place it play unchanged.</summary>
public class PinchZoom : Behaviour
{
}
