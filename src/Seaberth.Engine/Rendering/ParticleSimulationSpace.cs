namespace Seaberth.Engine.Rendering;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the system's object (a fuel sparkle on a pickup).</summary>
    Local,
    /// <summary>Particles stay where they were emitted (a wake behind a moving ship).</summary>
    World,
}
