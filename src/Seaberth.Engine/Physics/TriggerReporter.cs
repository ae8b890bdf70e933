using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Physics;

/// <summary>A development aid for trigger volumes: logs who enters and who leaves.</summary>
public sealed class TriggerReporter : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => Log.Line($"{Name}: {other.Name} entered");

    protected override void OnTriggerExit(Collider other) => Log.Line($"{Name}: {other.Name} left");
}
