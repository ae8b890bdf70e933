using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Tests.Scenes.Fixtures;

/// <summary>A component whose constructor fails.</summary>
public class JammedWinch : Behaviour
{
    public JammedWinch() => throw new InvalidOperationException("the winch is jammed");
}
