/*
 * Cloning takes two passes over one map from each source object to its copy. CopyTree first builds
 * every object and component and fills the map; only then does CopyData copy component values, so
 * a reference finds its copy wherever the target sits in the tree. CopyValue decides for each
 * value whether it is remapped, copied or shared. The members to copy are found by reflection in
 * BuildPlan and cached by type in plans.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Seaberth.Engine.Objects;

/// <summary>
/// Copies an object hierarchy, detached. A component copy carries its scene data: public fields, non-public
/// fields marked <see cref="SerializedAttribute"/>, and public read-write properties, unless marked
/// <see cref="TransientAttribute"/>. References to objects and components inside the hierarchy are pointed at
/// their copies; references outside it, and assets, are shared. Arrays, lists and [Serializable] records are copied.
/// </summary>
internal static class ObjectCloner
{
    private sealed record Plan(FieldInfo[] Fields, PropertyInfo[] Properties);

    private static readonly ConcurrentDictionary<Type, Plan> plans = new();

    public static GameObject Clone(GameObject original)
    {
        // Compares by identity, so a component type that overrides Equals cannot make two sources
        // share one entry.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, null, map);
        // Transforms are skipped because CopyTree has already set their local values and parent
        // links.
        foreach (var (source, target) in map)
            if (source is Component c && c is not Transform) CopyData(c, (Component)target, map);
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = GameObject.CreateDetached(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveSilently(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        var t = copy.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        // The root is passed a null parent, so its copy is a root even when the original was a
        // child.
        parent?.AddChildDetached(t);

        foreach (var component in source.ComponentList)
        {
            // CreateDetached has already made the transform, and AddComponent throws if asked for
            // another.
            if (component is Transform || component.IsDestroyed) continue;
            // The copy is in no scene yet, so adding a component here starts no lifecycle.
            map[component] = copy.AddComponent(component.GetType());
        }
        foreach (var child in source.Transform.Children)
            if (!child.IsDestroyed) CopyTree(child.GameObject, t, map);
        return copy;
    }

    private static void CopyData(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        // Enabled is declared on Behaviour, where BuildPlan stops, so it has to be copied by hand.
        if (source is Behaviour sb && target is Behaviour tb) tb.Enabled = sb.Enabled;
        var plan = plans.GetOrAdd(source.GetType(), BuildPlan);
        // Fields go first, so a property setter that runs afterwards on the copy sees the copied
        // fields.
        foreach (var field in plan.Fields)
            field.SetValue(target, CopyValue(field.GetValue(source), map));
        foreach (var property in plan.Properties)
            property.SetValue(target, CopyValue(property.GetValue(source), map));
    }

    private static Plan BuildPlan(Type type)
    {
        var fields = new List<FieldInfo>();
        var properties = new List<PropertyInfo>();
        // Walks up one declaring type at a time because reflection on a derived type does not
        // return the private fields of its bases. Stopping at Behaviour and Component keeps owner,
        // lifecycle state and forwarded members such as Tag out of the plan.
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Backing fields of auto-properties are compiler-generated and skipped; their
                // values travel through the property instead, if both accessors are public.
                if (f.IsInitOnly || f.IsDefined(typeof(TransientAttribute)) || f.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializedAttribute))) fields.Add(f);
            }
            foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (p.GetIndexParameters().Length > 0 || p.IsDefined(typeof(TransientAttribute))) continue;
                if (p.GetMethod is { IsPublic: true } && p.SetMethod is { IsPublic: true }) properties.Add(p);
            }
        }
        return new Plan(fields.ToArray(), properties.ToArray());
    }

    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject reference:
                // A miss means the target lies outside the hierarchy or was already destroyed when
                // the tree was copied.
                return map.TryGetValue(reference, out var copy) ? copy : reference;
            case string or Delegate:
                return value;
            case Array array:
            {
                var elementType = array.GetType().GetElementType()!;
                // Such elements hold no references to remap, so a flat clone is enough.
                if (elementType.IsPrimitive || elementType.IsEnum) return array.Clone();
                var result = Array.CreateInstance(elementType, array.Length);
                for (int i = 0; i < array.Length; i++) result.SetValue(CopyValue(array.GetValue(i), map), i);
                return result;
            }
        }
        var type = value.GetType();
        // The boxed value is assigned whole; its fields are not visited.
        if (type.IsValueType) return value;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            // The count is only the capacity: for three items the list starts empty with room for
            // three, then Add fills it in order.
            var result = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source) result.Add(CopyValue(item, map));
            return result;
        }
        // A class lacking the attribute or a public parameterless constructor falls through and is
        // shared. Fields not copied below keep what that constructor gave them.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var result = Activator.CreateInstance(type)!;
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
                if (!f.IsInitOnly) f.SetValue(result, CopyValue(f.GetValue(value), map));
            return result;
        }
        return value;
    }
}
