/*
 * Finds by reflection which frame-loop hooks a behaviour type overrides, so that Lifecycle enlists
 * a behaviour only in the lists it needs. The constants index the returned flags, the hook names
 * and a behaviour's Slots alike, so their order must stay in step.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Runtime;

/// <summary>Which per-step and per-frame hooks a behaviour type overrides, looked up once per type.</summary>
internal static class BehaviourTraits
{
    public const int FixedUpdate = 0;
    public const int Update = 1;
    public const int LateUpdate = 2;
    public const int Overlay = 3;

    private static readonly string[] hooks = ["FixedUpdate", "Update", "LateUpdate", "OnOverlay"];
    private static readonly ConcurrentDictionary<Type, bool[]> cache = new();

    /// <summary>
    /// The cached array itself is returned and shared by later callers, so treat it as read-only.
    /// </summary>
    public static bool[] For(Type type) => cache.GetOrAdd(type, static t =>
    {
        var result = new bool[hooks.Length];
        for (int i = 0; i < hooks.Length; i++)
        {
            for (var k = t; k is not null && k != typeof(Behaviour); k = k.BaseType)
            {
                var method = k.GetMethod(hooks[i], BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
                // A method that only shares the name, such as one declared `new`, has a different
                // base definition and doesn't count.
                if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                {
                    result[i] = true;
                    break;
                }
            }
        }
        return result;
    });
}
