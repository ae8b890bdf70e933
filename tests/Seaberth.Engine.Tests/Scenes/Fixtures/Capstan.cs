using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Tests.Scenes.Fixtures;

/// <summary>A component the engine cannot create: it has no constructor without parameters.</summary>
public class Capstan(int turns) : Behaviour
{
    public int Turns { get; } = turns;
}
