namespace Seaberth.Engine.Tests.Scenes.Fixtures;

/// <summary>An asset type provided by a test resolver.</summary>
public sealed class Chart(string name)
{
    public string Name { get; } = name;
}
