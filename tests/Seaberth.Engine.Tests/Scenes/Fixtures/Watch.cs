using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Tests.Scenes.Fixtures;

/// <summary>Notes on waking what its fields and references held, to show a scene is whole before it wakes.</summary>
public class Watch : Behaviour
{
    public int number;
    public Watch? other;

    [Transient]
    public string seenOnWake = "";

    [Transient]
    public bool woke;

    protected override void Awake()
    {
        woke = true;
        seenOnWake = other == null ? $"{number}" : $"{number}->{other.GameObject.Name}:{other.number}";
    }
}
