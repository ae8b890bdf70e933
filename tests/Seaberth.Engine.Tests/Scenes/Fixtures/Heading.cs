/*
 * Numbers the compass points from 0 at North, so 1 in a document means East.
 */
namespace Seaberth.Engine.Tests.Scenes.Fixtures;

public enum Heading
{
    North,
    East,
    South,
    West,
}
