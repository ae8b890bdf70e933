/*
 * Keeps a load that its setter guards.
 */
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Tests.Scenes.Fixtures;

/// <summary>A component whose setter refuses some values.</summary>
public class Winch : Behaviour
{
    private float _load;

    public float Load
    {
        get => _load;
        // The throw comes before the assignment, so a refused -1 leaves the old load; NaN fails
        // the comparison and is refused too.
        set => _load = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "a load cannot be negative");
    }
}
