/*
 * Chooses whether Transform's moves and turns use own or world axes.
 */
namespace Seaberth.Engine.Objects;

public enum Space
{
    Self,
    World,
}
