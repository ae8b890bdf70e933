/*
 * Gives the names distinct bits so that they combine: "Horn, Flag" is 1 + 4 = 5.
 */
namespace Seaberth.Engine.Tests.Scenes.Fixtures;

[Flags]
public enum Signals
{
    None = 0,
    Horn = 1,
    Light = 2,
    Flag = 4,
}
