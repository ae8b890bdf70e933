namespace Seaberth.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> and its relatives read their vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the next physics step; heavier bodies respond less.</summary>
    Force,

    /// <summary>A continuous acceleration over the next step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant change of momentum; heavier bodies respond less.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
