/*
 * Forwards static calls to the current world's PhysicsSystem, which holds the state, so settings
 * made here belong to that world alone.
 */
using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Physics;

/// <summary>Queries and settings of the current world's physics.</summary>
public static class Physics
{
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>
    /// Looked up on each access, not cached, so a change of current world takes effect at the next
    /// call.
    /// </summary>
    private static PhysicsSystem System => World.Require().GetOrAddSystem<PhysicsSystem>();

    /// <summary>(0, −9.81, 0) unless changed.</summary>
    public static Vector3 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    /// <summary>Whether ray casts hit triggers; off by default.</summary>
    public static bool QueriesHitTriggers
    {
        get => System.QueriesHitTriggers;
        set => System.QueriesHitTriggers = value;
    }

    /// <summary>
    /// The direction is normalised first: (0, 0, 5) with maxDistance 10 still reaches 10 units. A
    /// zero direction or negative maxDistance returns false with a default hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        System.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        System.Raycast(origin, direction, out _, maxDistance, layerMask);
}
